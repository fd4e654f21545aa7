using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>
/// The game's own actions with their default keys and pad buttons, in the order the settings
/// screen lists them; the menus' focus moves, confirm and back are the interface's
/// (<see cref="InputActions"/>). The player's bindings replace these from desktop.json.
/// </summary>
public static class ControlActions
{
    public static readonly InputAction DriveUp = InputActions.Define("DriveUp", new[] { Key.Up, Key.W }, new[] { PadButton.Up });
    public static readonly InputAction DriveDown = InputActions.Define("DriveDown", new[] { Key.Down, Key.S }, new[] { PadButton.Down });
    public static readonly InputAction DriveLeft = InputActions.Define("DriveLeft", new[] { Key.Left, Key.A }, new[] { PadButton.Left });
    public static readonly InputAction DriveRight = InputActions.Define("DriveRight", new[] { Key.Right, Key.D }, new[] { PadButton.Right });
    public static readonly InputAction Fire = InputActions.Define("Fire", new[] { Key.Space }, new[] { PadButton.A });
    public static readonly InputAction Pause = InputActions.Define("Pause", new[] { Key.Escape, Key.P }, new[] { PadButton.Start });
    public static readonly InputAction Minimap = InputActions.Define("Minimap", new[] { Key.M }, new[] { PadButton.Y });
    public static readonly InputAction NextPage = InputActions.Define("NextPage", new[] { Key.PageDown }, new[] { PadButton.RB });
    public static readonly InputAction PreviousPage = InputActions.Define("PreviousPage", new[] { Key.PageUp }, new[] { PadButton.LB });

    /// <summary>Every action the player can bind, the game's and the menus'.</summary>
    public static IReadOnlyList<InputAction> All => new[]
    {
        DriveUp, DriveDown, DriveLeft, DriveRight, Fire, Pause, Minimap, NextPage, PreviousPage,
        InputActions.FocusUp, InputActions.FocusDown, InputActions.FocusLeft, InputActions.FocusRight,
        InputActions.Confirm, InputActions.Back,
    };
}
