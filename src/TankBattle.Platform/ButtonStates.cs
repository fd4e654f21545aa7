namespace TankBattle.Platform;

/// <summary>
/// Held buttons of one kind (keys, pad buttons) with their edges, merged each frame from what the
/// devices hold, what they saw pressed since the last frame, what the script holds and what the
/// built-in player holds. A button pressed and released between two frames counts as held for one
/// frame, so its press is seen in that frame and its release in the next.
/// </summary>
sealed class ButtonStates<T> where T : struct, Enum
{
    readonly HashSet<T> _held = new(), _prev = new();
    readonly HashSet<T> _raw = new(), _script = new(), _pilot = new(), _pressed = new();
    /// <summary>A device or the script pressed something this frame (the built-in player's presses aside).</summary>
    bool _personPressed;

    public bool Held(T b) => _held.Contains(b);
    public bool Down(T b) => _pressed.Contains(b) || (_held.Contains(b) && !_prev.Contains(b));
    public bool Up(T b) => !_held.Contains(b) && _prev.Contains(b);
    /// <summary>The first button (in the enum's order) that went down this frame.</summary>
    public bool FirstDown(out T button)
    {
        foreach (var b in Enum.GetValues<T>())
            if (Down(b)) { button = b; return true; }
        button = default;
        return false;
    }

    /// <summary>Some button went down this frame.</summary>
    public bool AnyDown
    {
        get
        {
            if (_pressed.Count > 0) return true;
            foreach (var b in _held)
                if (!_prev.Contains(b)) return true;
            return false;
        }
    }

    /// <summary>A device or the script pressed a button this frame; the built-in player's presses do not count.</summary>
    public bool PersonDown
    {
        get
        {
            if (_personPressed) return true;
            foreach (var b in _raw)
                if (!_prev.Contains(b)) return true;
            return false;
        }
    }

    public void BeginFrame()
    {
        _prev.Clear();
        AddAll(_held, _prev);
        _pressed.Clear();
        _raw.Clear();
        _personPressed = false;
    }

    public void RawHeld(T b) => _raw.Add(b);

    public void RawPressed(T b)
    {
        _pressed.Add(b);
        _personPressed = true;
    }

    public void Script(T b, bool down)
    {
        if (down) { if (_script.Add(b)) { _pressed.Add(b); _personPressed = true; } }
        else _script.Remove(b);
    }

    public void Pilot(T b, bool down)
    {
        if (down) { if (_pilot.Add(b)) _pressed.Add(b); }
        else _pilot.Remove(b);
    }

    public void EndGather()
    {
        _held.Clear();
        AddAll(_raw, _held);
        AddAll(_script, _held);
        AddAll(_pilot, _held);
        AddAll(_pressed, _held);
    }

    // UnionWith walks its argument as an IEnumerable, and that enumerator is a new object every frame
    static void AddAll(HashSet<T> from, HashSet<T> into)
    {
        foreach (var b in from) into.Add(b);
    }

    public void Reset()
    {
        _held.Clear(); _prev.Clear(); _raw.Clear(); _script.Clear(); _pilot.Clear(); _pressed.Clear();
        _personPressed = false;
    }
}
