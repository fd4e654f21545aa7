using System.Numerics;

namespace TankBattle.Platform;

public enum Key
{
    Up, Down, Left, Right, Space, Enter, Escape, P, F11, Tab, Backspace, Delete,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, Minus, Equal, PageUp, PageDown, Home, End,
    /// <summary>Either shift key.</summary>
    Shift, F3,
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
/// Each frame the backend reports the devices, then the input script adds its events; a key or
/// a pointer pressed and released within one frame counts as held for that frame, so its press
/// is seen in that frame and its release in the next. The built-in player presses keys and the
/// pointer the same way, after the script; its presses are held apart so that the game can tell
/// a person's press (<see cref="PersonPressed"/>) from its own.
/// </summary>
public static class Input
{
    static readonly HashSet<Key> Held = new(), Prev = new();
    static readonly HashSet<Key> RawHeld = new(), ScriptHeld = new(), PilotHeld = new();
    static readonly HashSet<Key> PrevRawHeld = new();
    static readonly HashSet<Key> PressedThisFrame = new();

    // the merged pointer this frame and the last
    static bool _held, _prevHeld;
    static Vector2 _pos, _prevPos;
    // what the devices reported this frame
    static bool _rawHeld;
    static Vector2 _rawPos;
    // the script's pointer: it takes the position over while it holds or acts
    static bool _scriptHeld, _scriptActed, _scriptPressedThisFrame, _scriptReleaseNextFrame;
    static Vector2 _scriptPos;
    static float _wheel;
    static bool _secondaryHeld;
    static bool _prevRawHeld, _personPressed;

    public static bool GetKey(Key k) => Held.Contains(k);
    public static bool GetKeyDown(Key k) => PressedThisFrame.Contains(k) || (Held.Contains(k) && !Prev.Contains(k));
    public static bool GetKeyUp(Key k) => !Held.Contains(k) && Prev.Contains(k);

    public static Vector2 PointerPosition => _pos;
    public static bool PointerHeld => _held;
    public static bool PointerDown => _held && !_prevHeld;
    public static bool PointerUp => !_held && _prevHeld;
    public static Vector2 PointerDelta => _pos - _prevPos;
    /// <summary>Mouse wheel movement this frame (positive away from the player).</summary>
    public static float WheelDelta => _wheel;
    /// <summary>The second pointer button (the right mouse button) is held; the level editor erases with it.</summary>
    public static bool SecondaryHeld => _secondaryHeld;
    /// <summary>The backend reports the second pointer button.</summary>
    internal static void SetSecondary(bool held) => _secondaryHeld = held;

    /// <summary>
    /// A person pressed a key, a pad button or the pointer this frame, on a device or through the
    /// input script; what the built-in player presses does not count.
    /// </summary>
    public static bool PersonPressed { get; private set; }

    /// <summary>1 while the pointer is held and in the frame it comes up, else 0.</summary>
    public static int TouchCount => _held || PointerUp ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), index, "there is one touch at most, while the pointer is held or just released");
        var phase = PointerDown ? TouchPhase.Began
            : PointerUp ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch { Position = _pos, Phase = phase };
    }

    // ---- fed by the backend and the input script, once per frame ----

    internal static void BeginFrame()
    {
        Prev.Clear();
        foreach (var k in Held) Prev.Add(k);
        _prevHeld = _held;
        _prevPos = _pos;
        PressedThisFrame.Clear();
        PrevRawHeld.Clear();
        PrevRawHeld.UnionWith(RawHeld);
        RawHeld.Clear();
        _prevRawHeld = _rawHeld;
        _rawHeld = false;
        _personPressed = false;
        _wheel = 0;
        _scriptActed = _scriptPressedThisFrame = false;
        if (_scriptReleaseNextFrame)
        {
            _scriptReleaseNextFrame = false;
            _scriptHeld = false;
            _scriptActed = true;
        }
    }

    /// <summary>The backend reports what the devices hold now.</summary>
    internal static void SetRaw(IEnumerable<Key> held, bool pointerHeld, Vector2 pointerPos, float wheel)
    {
        foreach (var k in held) RawHeld.Add(k);
        _rawHeld = pointerHeld;
        _rawPos = pointerPos;
        _wheel = wheel;
    }

    /// <summary>The backend saw a key go down this frame (it may be up again already).</summary>
    internal static void RawKeyPressed(Key k)
    {
        PressedThisFrame.Add(k);
        _personPressed = true;
    }

    internal static void ScriptKey(Key k, bool down)
    {
        if (down) { if (ScriptHeld.Add(k)) { PressedThisFrame.Add(k); _personPressed = true; } }
        else ScriptHeld.Remove(k);
    }

    /// <summary>A script pointer event: down (true), up (false) or a move (null) at <paramref name="pos"/>.</summary>
    internal static void ScriptPointer(bool? down, Vector2 pos)
    {
        if (down == true) _personPressed = true;
        MovePointer(down, pos);
    }

    /// <summary>The built-in player holds a key down or lets it go; it is read from this frame's gather on, as a script key is.</summary>
    public static void PilotKey(Key k, bool down)
    {
        if (down) { if (PilotHeld.Add(k)) PressedThisFrame.Add(k); }
        else PilotHeld.Remove(k);
    }

    /// <summary>The built-in player clicks at <paramref name="pos"/>: pressed this frame, released the next.</summary>
    public static void PilotClick(Vector2 pos)
    {
        MovePointer(true, pos);
        MovePointer(false, pos);
    }

    static void MovePointer(bool? down, Vector2 pos)
    {
        _scriptPos = pos;
        _scriptActed = true;
        if (down == true)
        {
            if (!_scriptHeld) _scriptPressedThisFrame = true;
            _scriptHeld = true;
            _scriptReleaseNextFrame = false;
        }
        else if (down == false && _scriptHeld)
        {
            // a release in the frame of its press waits a frame, so the press is seen
            if (_scriptPressedThisFrame) _scriptReleaseNextFrame = true;
            else _scriptHeld = false;
        }
    }

    /// <summary>Merges the sources into the state the game reads this frame.</summary>
    internal static void EndGather()
    {
        Held.Clear();
        Held.UnionWith(RawHeld);
        Held.UnionWith(ScriptHeld);
        Held.UnionWith(PilotHeld);
        // a key pressed and released within the frame is held for this one frame
        Held.UnionWith(PressedThisFrame);
        _held = _rawHeld || _scriptHeld;
        _pos = _scriptHeld || _scriptActed ? _scriptPos : _rawPos;
        PersonPressed = _personPressed || (_rawHeld && !_prevRawHeld) || RawKeyWentDown();
    }

    static bool RawKeyWentDown()
    {
        foreach (var k in RawHeld)
            if (!PrevRawHeld.Contains(k)) return true;
        return false;
    }

    internal static void Reset()
    {
        Held.Clear(); Prev.Clear(); RawHeld.Clear(); ScriptHeld.Clear(); PilotHeld.Clear(); PrevRawHeld.Clear(); PressedThisFrame.Clear();
        _held = _prevHeld = _rawHeld = _prevRawHeld = _personPressed = false;
        PersonPressed = false;
        _pos = _prevPos = _rawPos = _scriptPos = Vector2.Zero;
        _scriptHeld = _scriptActed = _scriptPressedThisFrame = _scriptReleaseNextFrame = false;
        _wheel = 0;
        _secondaryHeld = false;
    }
}
