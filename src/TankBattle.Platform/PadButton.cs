namespace TankBattle.Platform;

/// <summary>
/// A gamepad button as the game reads it, on whichever pad it was pressed: the face buttons by
/// their common letters (A at the bottom, B on the right), Start and Back, the D-pad (which the
/// left stick also presses) and the two shoulder buttons.
/// </summary>
public enum PadButton { A, B, X, Y, Start, Back, Up, Down, Left, Right, LB, RB }
