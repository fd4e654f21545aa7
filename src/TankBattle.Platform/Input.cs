using System.Numerics;

namespace TankBattle.Platform;

public enum Key
{
    Up, Down, Left, Right, Space, Enter, Escape, P, F11, Tab, Backspace, Delete,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, Minus, Equal, PageUp, PageDown, Home, End,
    /// <summary>Either shift key.</summary>
    Shift, F3, F12,
}

public enum TouchPhase { Began, Moved, Stationary, Ended }

public struct Touch
{
    public Vector2 Position;
    public TouchPhase Phase;
}

/// <summary>
/// Input as the game sees it during one frame: held keys and pad buttons with their edges, and
/// one pointer (the mouse, a touch, or a script) reported as the first touch with its phase.
/// Positions are pixels of the game's virtual screen with y growing upwards, the interface's own
/// coordinates. Each frame the backend reports the devices, then the input script adds its
/// events; a key, button or pointer pressed and released within one frame counts as held for
/// that frame, so its press is seen in that frame and its release in the next. The built-in
/// player presses keys and clicks the same way, after the script; its presses are told apart, so
/// that the game can tell a person's input (<see cref="AnyInputDown"/>) from its own.
/// </summary>
public static class Input
{
    static readonly ButtonStates<Key> Keys = new();
    static readonly ButtonStates<PadButton> Pads = new();

    // the merged pointer this frame and the last
    static bool _held, _prevHeld;
    static Vector2 _pos, _prevPos;
    static readonly PointerSource Device = new(), Scripted = new(), Piloted = new();
    static float _wheel;
    static bool _secondaryHeld;
    /// <summary>A person's pointer (the devices' or the script's) held this frame and the last.</summary>
    static bool _personHeld, _prevPersonHeld;

    public static bool GetKey(Key k) => Keys.Held(k);
    public static bool GetKeyDown(Key k) => Keys.Down(k);
    public static bool GetKeyUp(Key k) => Keys.Up(k);

    /// <summary>A pad button held on any connected pad.</summary>
    public static bool GetPad(PadButton b) => Pads.Held(b);
    public static bool GetPadDown(PadButton b) => Pads.Down(b);
    public static bool GetPadUp(PadButton b) => Pads.Up(b);

    /// <summary>A key that went down this frame (the first in the key list when several did): a binding being set waits for it.</summary>
    public static bool FirstKeyDown(out Key key) => Keys.FirstDown(out key);
    /// <summary>A pad button that went down this frame.</summary>
    public static bool FirstPadDown(out PadButton button) => Pads.FirstDown(out button);

    /// <summary>Some key went down this frame.</summary>
    public static bool AnyKeyDown => Keys.AnyDown;
    /// <summary>Some pad button went down this frame.</summary>
    public static bool AnyPadDown => Pads.AnyDown;
    /// <summary>
    /// A person pressed a key, a pad button or the pointer this frame, on a device or through the
    /// script: what ends a demo or a wait. What the built-in player presses does not count.
    /// </summary>
    public static bool AnyInputDown => Keys.PersonDown || Pads.PersonDown || (_personHeld && !_prevPersonHeld);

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
        Keys.BeginFrame();
        Pads.BeginFrame();
        _prevHeld = _held;
        _prevPos = _pos;
        _prevPersonHeld = _personHeld;
        _wheel = 0;
        Device.BeginFrame();
        Scripted.BeginFrame();
        Piloted.BeginFrame();
    }

    /// <summary>The backend reports what the devices hold now.</summary>
    internal static void SetRaw(IReadOnlyList<Key> held, bool pointerHeld, Vector2 pointerPos, float wheel)
    {
        // by index: this runs every frame, and an enumerator through the interface would be a new object each time
        for (int i = 0; i < held.Count; i++) Keys.RawHeld(held[i]);
        Device.Level(pointerHeld, pointerPos);
        _wheel = wheel;
    }

    /// <summary>The backend saw a key go down this frame (it may be up again already).</summary>
    internal static void RawKeyPressed(Key k) => Keys.RawPressed(k);

    /// <summary>The backend reports the pad buttons held now, on any pad.</summary>
    internal static void SetRawPad(HashSet<PadButton> held)
    {
        foreach (var b in held) Pads.RawHeld(b);
    }

    /// <summary>The backend saw a pad button go down this frame (it may be up again already).</summary>
    internal static void RawPadPressed(PadButton b) => Pads.RawPressed(b);

    /// <summary>
    /// The backend saw the pointer go down (true) or up (false) at <paramref name="pos"/> since
    /// the last frame, in the order it happened: a click within one frame is still a click.
    /// </summary>
    internal static void RawPointerEdge(bool down, Vector2 pos) => Device.Event(down, pos);

    internal static void ScriptKey(Key k, bool down) => Keys.Script(k, down);

    internal static void ScriptPad(PadButton b, bool down) => Pads.Script(b, down);

    /// <summary>A script pointer event: down (true), up (false) or a move (null) at <paramref name="pos"/>.</summary>
    internal static void ScriptPointer(bool? down, Vector2 pos) => Scripted.Event(down, pos);

    /// <summary>The built-in player holds a key down or lets it go; it is read from this frame's gather on, as a script's key is.</summary>
    public static void PilotKey(Key k, bool down) => Keys.Pilot(k, down);

    /// <summary>The built-in player clicks at <paramref name="pos"/>: pressed this frame, released the next.</summary>
    public static void PilotClick(Vector2 pos)
    {
        Piloted.Event(true, pos);
        Piloted.Event(false, pos);
    }

    /// <summary>Merges the sources into the state the game reads this frame.</summary>
    internal static void EndGather()
    {
        Keys.EndGather();
        Pads.EndGather();
        _personHeld = Device.Held || Scripted.Held;
        _held = _personHeld || Piloted.Held;
        _pos = Piloted.Held || Piloted.Acted ? Piloted.Position
            : Scripted.Held || Scripted.Acted ? Scripted.Position : Device.Position;
    }

    internal static void Reset()
    {
        Keys.Reset();
        Pads.Reset();
        Device.Reset();
        Scripted.Reset();
        Piloted.Reset();
        _held = _prevHeld = _personHeld = _prevPersonHeld = false;
        _pos = _prevPos = Vector2.Zero;
        _wheel = 0;
        _secondaryHeld = false;
    }
}
