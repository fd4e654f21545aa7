using System.Numerics;
using System.Runtime.CompilerServices;

namespace TankBattle.Platform;

/// <summary>
/// Keeps each moving box's static neighbours: the grid's answer for a region around the box, with
/// copies of their boxes, asked again only when the box left its region or the grid changed.
/// Push-out and the contact search of a step share the one answer, so a tank that drove out of
/// its region is looked up in the grid once in the step, not at every search for an overlap.
/// The arrays of a box that left serve the next box that needs room.
/// </summary>
sealed class PhysicsNeighbours
{
    /// <summary>How far around a moving box its static neighbours are kept: half a tile, a few steps of a tank.</summary>
    const float Margin = 0.12f;

    readonly PhysicsWorld _world;
    readonly List<PhysicsProxy> _near = new();
    readonly List<Box2> _nearBoxes = new();
    /// <summary>The room of the largest neighbour arrays yet, 32 at least: a region crowded with tiles from the start.</summary>
    int _mostNear = 32;
    readonly Stack<(PhysicsProxy[] Near, Box2[] Boxes, PhysicsStaticCopy[] Copies)> _spareRoom = new();

    public PhysicsNeighbours(PhysicsWorld world) => _world = world;

    /// <summary>
    /// Makes <paramref name="m"/>'s kept neighbours hold every static box that <paramref name="box"/>
    /// could touch; a new region also reaches <paramref name="ahead"/> of the box, along a shell's way.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Keep(PhysicsProxy m, in Box2 box, Vector2 ahead)
    {
        if (!m.NearIsGood(box, _world.Statics)) Ask(m, box, ahead);
    }

    /// <summary>Asks the grid for <paramref name="m"/>'s neighbours anew: apart, so that the searches calling <see cref="Keep"/> at every look stay small.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    void Ask(PhysicsProxy m, in Box2 box, Vector2 ahead)
    {
        var grid = _world.Statics;
        var further = box.Moved(ahead);
        m.NearRegion = new Box2(Vector2.Min(box.Min, further.Min), Vector2.Max(box.Max, further.Max)).Grown(Margin);
        m.NearVersion = grid.Version;
        _near.Clear();
        _nearBoxes.Clear();
        grid.Query(m.NearRegion, _world.NextStamp(), _near, _nearBoxes);
        if (m.Near.Length < _near.Count) MakeRoom(m, _near.Count);
        _near.CopyTo(m.Near);
        _nearBoxes.CopyTo(m.NearBoxes);
        for (int i = 0; i < _near.Count; i++) m.NearCopies[i] = PhysicsStaticCopy.Of(_near[i], _world);
        Array.Clear(m.Near, _near.Count, m.NearCount > _near.Count ? m.NearCount - _near.Count : 0);
        m.NearCount = _near.Count;
    }

    /// <summary>
    /// Neighbour arrays for <paramref name="m"/> with room for <paramref name="count"/>: those a box
    /// that left gave back, or new ones with room for the most any box has needed, so that once the
    /// crowd is known no box makes new ones (the record of a brick shot away serves a shell next).
    /// </summary>
    void MakeRoom(PhysicsProxy m, int count)
    {
        _mostNear = Math.Max(_mostNear, Math.Max(count, m.Near.Length * 2));
        // arrays too small for the most are let go
        while (_spareRoom.TryPop(out var room))
            if (room.Near.Length >= _mostNear)
            {
                (m.Near, m.NearBoxes, m.NearCopies) = room;
                return;
            }
        (m.Near, m.NearBoxes, m.NearCopies) = (new PhysicsProxy[_mostNear], new Box2[_mostNear], new PhysicsStaticCopy[_mostNear]);
    }

    /// <summary>
    /// The copy of <paramref name="m"/>'s kept neighbour <paramref name="i"/>, with whether it takes
    /// part in this step taken again after a tree was queued for destruction.
    /// </summary>
    public ref readonly PhysicsStaticCopy CopyInStep(PhysicsProxy m, int i)
    {
        ref var copy = ref m.NearCopies[i];
        if (copy.Departures != _world.Departures) copy = PhysicsStaticCopy.Of(m.Near[i], _world);
        return ref copy;
    }

    /// <summary>Takes the neighbour arrays of a box that left, emptied, for the next box that needs room.</summary>
    public void TakeRoom(PhysicsProxy p)
    {
        if (p.Near.Length == 0) return;
        Array.Clear(p.Near);
        _spareRoom.Push((p.Near, p.NearBoxes, p.NearCopies));
        (p.Near, p.NearBoxes, p.NearCopies, p.NearCount) = (Array.Empty<PhysicsProxy>(), Array.Empty<Box2>(), Array.Empty<PhysicsStaticCopy>(), 0);
    }
}
