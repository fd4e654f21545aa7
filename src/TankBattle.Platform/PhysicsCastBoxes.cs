using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// The moving boxes as ray casts see them, between steps: each box as its collider gives it now,
/// in columns (<see cref="PhysicsBoxColumns"/>), with the layer bit of a solid one (none for a
/// trigger), in the order of the world's list of moving boxes. An enemy tank's sight line is cast
/// several times a frame and would otherwise read every moving collider and its object each time;
/// here a cast tests eight boxes at once and reads the records of the few in its way only.
/// A box is taken again from its collider only after the world told of a change to it (its object
/// or a parent moved, it was reshaped, made a trigger, given another layer, switched or moved in
/// the tree), and all are taken again when a box joined or left the list.
/// </summary>
sealed class PhysicsCastBoxes
{
    readonly PhysicsWorld _world;
    readonly PhysicsBoxColumns _boxes = new();
    uint[] _layerBits = Array.Empty<uint>();
    readonly List<PhysicsProxy> _changed = new();
    int _version = -1;

    public PhysicsCastBoxes(PhysicsWorld world) => _world = world;

    /// <summary>
    /// A moving box changed: it is taken again before the next cast. Once a box joined or left the
    /// list, the next cast takes them all again and none is noted, so a scene that casts no rays
    /// never heaps up notes (each box is noted once between two casts at most).
    /// </summary>
    public void Changed(PhysicsProxy p)
    {
        if (p.CastChanged || _version != _world.MovingVersion) return;
        p.CastChanged = true;
        _changed.Add(p);
    }

    /// <summary>Brings the copies up to date with the moving boxes as they are now.</summary>
    public void Refresh()
    {
        var moving = _world.Moving;
        if (_version != _world.MovingVersion)
        {
            _version = _world.MovingVersion;
            ForgetChanges();
            _boxes.Resize(moving.Count);
            if (_layerBits.Length < moving.Count) _layerBits = new uint[Math.Max(moving.Count, _layerBits.Length * 2)];
            for (int i = 0; i < moving.Count; i++)
            {
                moving[i].CastIndex = i;
                Take(i, moving[i]);
            }
            return;
        }
        foreach (var p in _changed)
        {
            p.CastChanged = false;
            // the list did not change, so a box still in it is where it was put
            if ((uint)p.CastIndex < (uint)moving.Count && moving[p.CastIndex] == p) Take(p.CastIndex, p);
        }
        _changed.Clear();
    }

    void ForgetChanges()
    {
        foreach (var p in _changed) p.CastChanged = false;
        _changed.Clear();
    }

    void Take(int i, PhysicsProxy p)
    {
        _boxes.Set(i, p.Collider.Bounds);
        _layerBits[i] = p.IsSolid && Physics2D.IsLayer(p.Collider.Layer) ? 1u << p.Collider.Layer : 0;
    }

    public int Count => _boxes.Count;
    public Box2 this[int i] => _boxes[i];

    /// <summary>
    /// One bit for each box of the block starting at <paramref name="first"/> that is solid on a
    /// layer of <paramref name="mask"/> and touches <paramref name="reach"/>.
    /// </summary>
    public uint Near(int first, in Box2 reach, int mask)
    {
        uint hits = _boxes.Touching(first, reach);
        for (uint h = hits; h != 0; h &= h - 1)
        {
            int i = first + BitOperations.TrailingZeroCount(h);
            if ((_layerBits[i] & (uint)mask) == 0) hits &= ~(1u << (i - first));
        }
        return hits;
    }
}
