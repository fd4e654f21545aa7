using System.Numerics;

namespace TankBattle.Platform;

public enum Key
{
    Up, Down, Left, Right, Space, Enter, Escape, P, F11, Tab, Backspace, Delete,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, Minus, Equal, PageUp, PageDown, Home, End,
}

public enum TouchPhase { Began, Moved, Stationary, Ended }

public struct Touch
{
    public Vector2 Position;
    public TouchPhase Phase;
}

/// <summary>
/// Input as the game sees it during one frame: held keys with their edges, and one pointer
/// (the mouse, a touch, or a script) reported as the first touch with its phase. Positions are
/// pixels of the game's virtual screen with y growing upwards, the interface's own coordinates.
/// </summary>
public static class Input
{
    static readonly HashSet<Key> Held = new(), Prev = new();
    static readonly HashSet<Key> RawHeld = new(), ScriptHeld = new();
    static readonly HashSet<Key> PressedThisFrame = new();
    static bool _pointerHeld, _prevPointerHeld;
    static Vector2 _pointerPos, _prevPointerPos;
    static bool _scriptPointer;
    static bool _scriptDownEdge, _scriptUpEdge;
    static float _wheel;
    static bool _secondaryHeld;

    public static bool GetKey(Key k) => Held.Contains(k);
    public static bool GetKeyDown(Key k) => PressedThisFrame.Contains(k) || (Held.Contains(k) && !Prev.Contains(k));
    public static bool GetKeyUp(Key k) => !Held.Contains(k) && Prev.Contains(k);

    public static Vector2 PointerPosition => _pointerPos;
    public static bool PointerHeld => _pointerHeld;
    public static bool PointerDown => _scriptDownEdge || (_pointerHeld && !_prevPointerHeld);
    public static bool PointerUp => _scriptUpEdge || (!_pointerHeld && _prevPointerHeld);
    public static Vector2 PointerDelta => _pointerPos - _prevPointerPos;
    /// <summary>Mouse wheel movement this frame (positive away from the player).</summary>
    public static float WheelDelta => _wheel;
    /// <summary>The second pointer button (the right mouse button) is held; the level editor erases with it.</summary>
    public static bool SecondaryHeld => _secondaryHeld;
    /// <summary>The backend reports the second pointer button.</summary>
    internal static void SetSecondary(bool held) => _secondaryHeld = held;

    public static int TouchCount => _pointerHeld || PointerUp ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = PointerDown ? TouchPhase.Began
            : PointerUp ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch { Position = _pointerPos, Phase = phase };
    }

    // ---- fed by the backend and the input script, once per frame ----

    internal static void BeginFrame()
    {
        Prev.Clear();
        foreach (var k in Held) Prev.Add(k);
        _prevPointerHeld = _pointerHeld;
        _prevPointerPos = _pointerPos;
        _scriptDownEdge = _scriptUpEdge = false;
        PressedThisFrame.Clear();
        RawHeld.Clear();
        _wheel = 0;
    }

    /// <summary>The backend reports what the devices hold now.</summary>
    internal static void SetRaw(IEnumerable<Key> held, bool pointerHeld, Vector2 pointerPos, float wheel)
    {
        foreach (var k in held) RawHeld.Add(k);
        _wheel = wheel;
        if (!_scriptPointer) { _pointerHeld = pointerHeld; _pointerPos = pointerPos; }
    }

    internal static void RawKeyPressed(Key k) => PressedThisFrame.Add(k);

    internal static void ScriptKey(Key k, bool down)
    {
        if (down) { ScriptHeld.Add(k); PressedThisFrame.Add(k); }
        else ScriptHeld.Remove(k);
    }

    internal static void ScriptPointer(bool? down, Vector2 pos)
    {
        _scriptPointer = true;
        _pointerPos = pos;
        if (down == true) { if (!_pointerHeld) _scriptDownEdge = true; _pointerHeld = true; }
        else if (down == false) { if (_pointerHeld) _scriptUpEdge = true; _pointerHeld = false; }
    }

    /// <summary>Merges the sources into the state the game reads this frame.</summary>
    internal static void EndGather()
    {
        Held.Clear();
        foreach (var k in RawHeld) Held.Add(k);
        foreach (var k in ScriptHeld) Held.Add(k);
        // a key pressed and released within the frame still counts as pressed this frame
    }

    internal static void Reset()
    {
        Held.Clear(); Prev.Clear(); RawHeld.Clear(); ScriptHeld.Clear(); PressedThisFrame.Clear();
        _pointerHeld = _prevPointerHeld = false;
        _pointerPos = _prevPointerPos = Vector2.Zero;
        _scriptPointer = false;
        _scriptDownEdge = _scriptUpEdge = false;
        _wheel = 0;
        _secondaryHeld = false;
    }
}
