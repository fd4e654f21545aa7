using System.Numerics;
using Raylib_cs;

namespace TankBattle.Platform.Raylib;

/// <summary>Which device keys and gamepad buttons stand for each of the game's keys.</summary>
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
            (Key.Shift, KeyboardKey.LeftShift), (Key.Shift, KeyboardKey.RightShift), (Key.F3, KeyboardKey.F3),
        };
        // letters share their names; digits are D0..D9 here and Zero..Nine on the device
        for (char c = 'A'; c <= 'Z'; c++) map.Add((Enum.Parse<Key>(c.ToString()), Enum.Parse<KeyboardKey>(c.ToString())));
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        for (int d = 0; d < 10; d++) map.Add((Enum.Parse<Key>("D" + d), Enum.Parse<KeyboardKey>(digits[d])));
        return map;
    }

    /// <summary>Gamepad buttons and the keys they press: the D-pad steers, A fires and confirms, B and Start go back.</summary>
    public static readonly IReadOnlyList<(GamepadButton Button, Key Key)> Gamepad = new[]
    {
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Space), (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Escape), (GamepadButton.MiddleRight, Key.Escape),
    };

    /// <summary>How far the stick must lean before it counts as an arrow key.</summary>
    public const float StickDeadZone = 0.5f;

    /// <summary>The arrow keys the left stick holds; the device's stick y grows downwards.</summary>
    public static IEnumerable<Key> StickKeys(Vector2 stick)
    {
        if (stick.X <= -StickDeadZone) yield return Key.Left;
        if (stick.X >= StickDeadZone) yield return Key.Right;
        if (stick.Y <= -StickDeadZone) yield return Key.Up;
        if (stick.Y >= StickDeadZone) yield return Key.Down;
    }
}
