namespace TankBattle.Platform;

/// <summary>
/// Every action the game and the interface know, by name, in the order they were defined. The
/// interface defines its own (the four focus moves, confirm, back); the game adds its own at
/// start-up. The bindings the player chose are applied by name from the desktop settings.
/// </summary>
public static class InputActions
{
    static readonly List<InputAction> Defined = new();

    public static IReadOnlyList<InputAction> All => Defined;

    // the interface's own: the D-pad and the left stick move the focus as the arrow keys do
    public static readonly InputAction FocusUp = Define("MenuUp", new[] { Key.Up }, new[] { PadButton.Up });
    public static readonly InputAction FocusDown = Define("MenuDown", new[] { Key.Down }, new[] { PadButton.Down });
    public static readonly InputAction FocusLeft = Define("MenuLeft", new[] { Key.Left }, new[] { PadButton.Left });
    public static readonly InputAction FocusRight = Define("MenuRight", new[] { Key.Right }, new[] { PadButton.Right });
    public static readonly InputAction Confirm = Define("Confirm", new[] { Key.Enter, Key.Space }, new[] { PadButton.A });
    public static readonly InputAction Back = Define("Back", new[] { Key.Escape }, new[] { PadButton.B });

    /// <summary>Defines an action with its default binding; defining a name again returns the first one.</summary>
    public static InputAction Define(string name, Key[] keys, PadButton[] buttons)
    {
        var known = Find(name);
        if (known != null) return known;
        var action = new InputAction(name, keys, buttons);
        Defined.Add(action);
        return action;
    }

    public static InputAction Find(string name) => Defined.FirstOrDefault(a => a.Name == name);

    /// <summary>Every action back to its default binding.</summary>
    public static void ResetAll()
    {
        foreach (var a in Defined) a.ResetToDefaults();
    }
}
