using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// A rock tile. It has no hooks of its own: shells recognise it by its tag "Rock"; only the fire
/// of a player's tank above tank level 3 breaks it, everything else stops against it.
/// </summary>
public sealed class Rock : Component
{
}
