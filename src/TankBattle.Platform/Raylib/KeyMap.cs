using System.Numerics;
using Raylib_cs;

namespace TankBattle.Platform.Raylib;

/// <summary>Which device keys and gamepad buttons stand for each of the game's keys and pad buttons.</summary>
public static class KeyMap
{
    /// <summary>Every key of the game with its keyboard key.</summary>
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Device)> Keyboard = BuildKeyboard();

    /// <summary>The game's key for a keyboard key, for the keys the game knows.</summary>
    public static readonly IReadOnlyDictionary<KeyboardKey, Key> FromDevice = Keyboard.ToDictionary(k => k.Device, k => k.Key);

    static List<(Key, KeyboardKey)> BuildKeyboard()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.F11, KeyboardKey.F11), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Shift, KeyboardKey.LeftShift), (Key.Shift, KeyboardKey.RightShift), (Key.F3, KeyboardKey.F3), (Key.F12, KeyboardKey.F12),
        };
        // letters share their names; digits are D0..D9 here and Zero..Nine on the device
        for (char c = 'A'; c <= 'Z'; c++) map.Add((Enum.Parse<Key>(c.ToString()), Enum.Parse<KeyboardKey>(c.ToString())));
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        for (int d = 0; d < 10; d++) map.Add((Enum.Parse<Key>("D" + d), Enum.Parse<KeyboardKey>(digits[d])));
        return map;
    }

    /// <summary>The device's gamepad buttons as the game's pad buttons.</summary>
    public static readonly IReadOnlyList<(GamepadButton Device, PadButton Button)> Gamepad = new[]
    {
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.Up), (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left), (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.LeftTrigger1, PadButton.LB), (GamepadButton.RightTrigger1, PadButton.RB),
    };

    /// <summary>How far the stick must lean before it counts as an arrow key.</summary>
    public const float StickDeadZone = 0.5f;

    /// <summary>The D-pad directions the left stick holds; the device's stick y grows downwards.</summary>
    public static IEnumerable<PadButton> StickButtons(Vector2 stick)
    {
        if (stick.X <= -StickDeadZone) yield return PadButton.Left;
        if (stick.X >= StickDeadZone) yield return PadButton.Right;
        if (stick.Y <= -StickDeadZone) yield return PadButton.Up;
        if (stick.Y >= StickDeadZone) yield return PadButton.Down;
    }
}
