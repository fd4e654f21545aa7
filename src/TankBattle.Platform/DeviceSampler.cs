using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Collects what the devices did between two frames from samples taken many times a frame (a
/// window backend polls its devices while it waits for the next frame), so that a press shorter
/// than a frame keeps both its edges: pointer presses and releases in their order, every key and
/// pad button that went down, the wheel's sum. A click too short for any sample to see (its press
/// and release between two looks) is taken from the presses and releases the device heard on
/// its own (<see cref="Heard"/>), once the next sample shows the button still up.
/// <see cref="Report"/> hands a frame's worth to <see cref="Input"/> and starts the next.
/// </summary>
public sealed class DeviceSampler
{
    readonly List<(bool Down, Vector2 At)> _edges = new();
    readonly HashSet<Key> _keysPressed = new();
    readonly HashSet<PadButton> _padsPressed = new(), _padsBefore = new();
    readonly HashSet<PadButton> _padsNow = new();
    bool _pointerDown;
    Vector2 _pointerAt;
    float _wheel;
    // presses and releases heard since the samples last saw the button change, and whether they make a click the samples missed
    int _heardPresses, _heardReleases;
    bool _missedClick;

    /// <summary>One sample of the pointer: held or not at <paramref name="at"/> (virtual-screen pixels).</summary>
    public void Pointer(bool down, Vector2 at)
    {
        _pointerAt = at;
        if (down != _pointerDown)
        {
            // the samples saw the button move: what was heard meanwhile is this change
            _heardPresses = _heardReleases = 0;
            _missedClick = false;
            _pointerDown = down;
            _edges.Add((down, at));
            return;
        }
        if (_missedClick && !down)
        {
            _edges.Add((true, at));
            _edges.Add((false, at));
            _heardPresses = _heardReleases = 0;
        }
        // a click is taken as missed only when one more sample still shows the button up
        _missedClick = !down && _heardPresses > 0 && _heardReleases >= _heardPresses;
    }

    /// <summary>Presses (true) and releases (false) of the button that the device heard on its own since the last sample.</summary>
    public void Heard(IReadOnlyList<bool> presses)
    {
        foreach (var pressed in presses)
        {
            if (pressed) _heardPresses++;
            else if (_heardPresses > _heardReleases) _heardReleases++;
        }
    }

    public void Wheel(float moved) => _wheel += moved;

    /// <summary>A key the device queued as pressed.</summary>
    public void KeyPressed(Key k) => _keysPressed.Add(k);

    /// <summary>One sample of the pad buttons held now, on all pads together.</summary>
    public void Pads(IReadOnlyList<PadButton> held)
    {
        _padsNow.Clear();
        for (int i = 0; i < held.Count; i++) _padsNow.Add(held[i]);
        foreach (var b in _padsNow)
            if (!_padsBefore.Contains(b)) _padsPressed.Add(b);
        _padsBefore.Clear();
        foreach (var b in _padsNow) _padsBefore.Add(b);
    }

    /// <summary>Gives <see cref="Input"/> the frame's edges with the keys held now, then forgets the edges.</summary>
    public void Report(IReadOnlyList<Key> keysHeld)
    {
        foreach (var k in _keysPressed) Input.RawKeyPressed(k);
        foreach (var b in _padsPressed) Input.RawPadPressed(b);
        foreach (var (down, at) in _edges) Input.RawPointerEdge(down, at);
        Input.SetRawPad(_padsNow);
        Input.SetRaw(keysHeld, _pointerDown, _pointerAt, _wheel);
        _keysPressed.Clear();
        _padsPressed.Clear();
        _edges.Clear();
        _wheel = 0;
    }
}
