namespace TankBattle.Platform;

/// <summary>
/// Something the player does (drive up, fire, go back in a menu) with the keys and pad buttons
/// that do it. Each action has its default binding and the player's own, which a settings screen
/// changes and desktop.json keeps. Read it like a key: held, pressed this frame, released.
/// </summary>
public sealed class InputAction
{
    public string Name { get; }
    public IReadOnlyList<Key> DefaultKeys { get; }
    public IReadOnlyList<PadButton> DefaultButtons { get; }
    public List<Key> Keys { get; } = new();
    public List<PadButton> Buttons { get; } = new();

    internal InputAction(string name, Key[] keys, PadButton[] buttons)
    {
        Name = name;
        DefaultKeys = keys;
        DefaultButtons = buttons;
        ResetToDefaults();
    }

    // read several times every frame: plain loops, no enumerator objects
    public bool Held => AnyKey(Input.GetKey) || AnyButton(Input.GetPad);
    public bool Pressed => AnyKey(Input.GetKeyDown) || AnyButton(Input.GetPadDown);
    /// <summary>Let go this frame: something bound came up and nothing bound is held any more.</summary>
    public bool Released => !Held && (AnyKey(Input.GetKeyUp) || AnyButton(Input.GetPadUp));

    bool AnyKey(Func<Key, bool> state)
    {
        for (int i = 0; i < Keys.Count; i++) if (state(Keys[i])) return true;
        return false;
    }

    bool AnyButton(Func<PadButton, bool> state)
    {
        for (int i = 0; i < Buttons.Count; i++) if (state(Buttons[i])) return true;
        return false;
    }

    public bool IsDefault => Keys.SequenceEqual(DefaultKeys) && Buttons.SequenceEqual(DefaultButtons);

    public void ResetToDefaults()
    {
        Keys.Clear();
        Keys.AddRange(DefaultKeys);
        Buttons.Clear();
        Buttons.AddRange(DefaultButtons);
    }

    public override string ToString() => Name;
}
