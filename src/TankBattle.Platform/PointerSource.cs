using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// One source of the pointer (the devices, or the input script) told its presses and releases in
/// the order they came. A frame shows at most one change of the pointer, so a press and release
/// within one frame are seen as a press in this frame and a release in the next, and a quicker
/// series of clicks is played out one change a frame, none lost.
/// </summary>
sealed class PointerSource
{
    /// <summary>More changes than this waiting are from a stuck or flooding device: the oldest go.</summary>
    const int MostWaiting = 8;

    public bool Held { get; private set; }
    public Vector2 Position { get; private set; }
    /// <summary>Pressed, released or moved this frame.</summary>
    public bool Acted { get; private set; }

    readonly Queue<(bool Down, Vector2 At)> _waiting = new();
    bool _changed;

    public void BeginFrame()
    {
        Acted = _changed = false;
        while (!_changed && _waiting.Count > 0) Apply(_waiting.Dequeue());
    }

    /// <summary>Down (true), up (false) or a move (null) at <paramref name="at"/>.</summary>
    public void Event(bool? down, Vector2 at)
    {
        Acted = true;
        if (down is not bool d)
        {
            if (_waiting.Count == 0) Position = at;
            return;
        }
        if (_changed || _waiting.Count > 0)
        {
            if (_waiting.Count == MostWaiting) _waiting.Dequeue();
            _waiting.Enqueue((d, at));
        }
        else Apply((d, at));
    }

    void Apply((bool Down, Vector2 At) e)
    {
        Position = e.At;
        Acted = true;
        if (e.Down == Held) return;
        Held = e.Down;
        _changed = true;
    }

    /// <summary>A device that only tells what it holds now: its change is an edge.</summary>
    public void Level(bool held, Vector2 at)
    {
        bool willHold = _waiting.Count > 0 ? _waiting.Last().Down : Held;
        if (held != willHold) Event(held, at);
        else if (_waiting.Count == 0) Position = at;
    }

    public void Reset()
    {
        Held = Acted = _changed = false;
        _waiting.Clear();
        Position = Vector2.Zero;
    }
}
