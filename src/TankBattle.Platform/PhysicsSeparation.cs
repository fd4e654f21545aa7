using System.Numerics;
using System.Runtime.CompilerServices;
using static System.Runtime.InteropServices.CollectionsMarshal;

namespace TankBattle.Platform;

/// <summary>
/// Push-out of dynamic solid boxes, run in each step after the bodies moved. A dynamic box that
/// overlaps a solid box is moved out along the axis of least penetration until it lies flush
/// against it. Static and kinematic boxes never give way; two dynamic boxes share the push, half
/// each, unless one of them is held by a wall. The tanks write their positions straight into walls
/// and into each other, so this is what stops them.
/// </summary>
sealed class PhysicsSeparation
{
    /// <summary>Overlaps shallower than this are rounding, not contact: boxes end flush to within it.</summary>
    public const float Slop = 1e-5f;
    const int Passes = 4;
    const int PushesPerBody = 8;

    readonly PhysicsWorld _world;
    // the moving solid boxes of this step, with copies of their boxes in columns, kept up to date
    // through the pushes: a scan of them for overlaps reads only the copies, a block at a time, until one is hit
    PhysicsProxy[] _solids = Array.Empty<PhysicsProxy>();
    readonly PhysicsBoxColumns _solidBoxes = new();
    int _solidCount;
    // where the solid moving boxes that never give way (kinematic ones) are in the copies
    readonly List<int> _unmoved = new();
    // bodies pushed in this run with boxes push-out does not test, whose boxes wait for the end of the run
    readonly List<PhysicsBody> _lagging = new();

    public PhysicsSeparation(PhysicsWorld world) => _world = world;

    public void Run()
    {
        CopySolids();
        var bodies = _world.Pushed;
        foreach (var body in AsSpan(bodies)) body.Unsettled = true;
        for (int pass = 0; pass < Passes && AnyUnsettled(bodies); pass++)
            foreach (var body in AsSpan(bodies))
                if (body.Unsettled) body.Unsettled = !Separate(body);
        CatchUp();
    }

    void CopySolids()
    {
        var solids = _world.MovingSolids;
        if (_solids.Length < solids.Count) _solids = new PhysicsProxy[Math.Max(solids.Count, _solids.Length * 2)];
        Array.Clear(_solids, solids.Count, _solidCount > solids.Count ? _solidCount - solids.Count : 0);
        _solidCount = solids.Count;
        _solidBoxes.Resize(_solidCount);
        _unmoved.Clear();
        for (int i = 0; i < solids.Count; i++)
        {
            var p = solids[i];
            // the same boxes in the same order from step to step: only a change is stored
            if (_solids[i] != p) _solids[i] = p;
            p.SolidIndex = i;
            _solidBoxes.Set(i, p.Box);
            if (!p.Body.Dynamic) _unmoved.Add(i);
        }
    }

    /// <summary>
    /// Moves the body and its boxes: those push-out tests (its solid boxes of this step) at once,
    /// the rest (an enemy tank's sensing box, a box switched off) once push-out ends, as nothing in
    /// it reads them: a tank pressed into a wall is pushed in every step, and the box of a child
    /// object costs a product of matrices.
    /// </summary>
    void Move(PhysicsBody body, Vector2 by)
    {
        body.Rigidbody.Transform.Position2 += by;
        foreach (var p in AsSpan(body.Colliders))
        {
            if (!IsListed(p))
            {
                Lagging(body);
                continue;
            }
            p.Box = p.Collider.Bounds;
            _solidBoxes.Set(p.SolidIndex, p.Box);
        }
    }

    /// <summary>Notes the body among those whose boxes wait; a body pushed again is noted once (a look by reference through the few).</summary>
    void Lagging(PhysicsBody body)
    {
        foreach (var b in AsSpan(_lagging))
            if (b == body) return;
        _lagging.Add(body);
    }

    /// <summary>The boxes that <see cref="Move"/> left behind, where their bodies now stand.</summary>
    void CatchUp()
    {
        foreach (var body in AsSpan(_lagging))
            foreach (var p in AsSpan(body.Colliders))
                if (!IsListed(p)) p.Box = p.Collider.Bounds;
        _lagging.Clear();
    }

    /// <summary>Whether the box is one of this step's moving solid boxes.</summary>
    bool IsListed(PhysicsProxy p) => p.SolidIndex < _solidCount && _solids[p.SolidIndex] == p;

    /// <summary>The bit of row <paramref name="i"/> in a block's answer; none outside the block.</summary>
    static uint Bit(int i) => (uint)i < PhysicsBoxColumns.Block ? 1u << i : 0;

    static bool AnyUnsettled(List<PhysicsBody> bodies)
    {
        foreach (var body in AsSpan(bodies))
            if (body.Unsettled) return true;
        return false;
    }

    /// <summary>Pushes the body out of one overlap after the other, the largest first; false when overlaps remain.</summary>
    bool Separate(PhysicsBody body)
    {
        for (int pushes = 0; pushes < PushesPerBody; pushes++)
        {
            if (!LargestOverlap(body, out var mine, out var other, out var push)) return true;
            Push(body, mine, other, push);
        }
        return false;
    }

    // Largest by area: a box that slid into a row of tiles is most inside the tile ahead of it, and
    // pushing out of that one first sends it straight back, not sideways at the seam of two tiles.
    // Between equal overlaps the first met wins: a body's boxes in order, for each the static boxes
    // in the grid's order, then the moving ones in the order of this step.
    bool LargestOverlap(PhysicsBody body, out PhysicsProxy mine, out PhysicsProxy other, out Vector2 push)
    {
        mine = other = null;
        push = default;
        float best = 0;
        foreach (var p in AsSpan(body.Colliders))
        {
            if (!p.Live || !p.Solid) continue;
            LargestStatic(p, ref best, ref mine, ref other);
            LargestMoving(p, ref best, ref mine, ref other);
        }
        if (mine == null) return false;
        push = LeastPush(mine.Box, other.Box);
        return true;
    }

    void LargestStatic(PhysicsProxy p, ref float best, ref PhysicsProxy mine, ref PhysicsProxy other)
    {
        var box = p.Box;
        var grid = _world.Statics;
        KeepNear(p, box);
        var inside = new PhysicsPenetration(box);
        if (!inside.Any) return;
        // the kept neighbours are in no useful order: between equal overlaps the grid's order decides;
        // whether a box holds this one back is asked only of a box that would win
        var boxes = p.NearBoxes.AsSpan(0, p.NearCount);
        for (int i = 0; i < boxes.Length; i++)
        {
            if (!inside.Inside(boxes[i], out float area) || area < best) continue;
            var s = p.Near[i];
            if ((area > best || (mine == p && grid.QueriedBefore(box, s, other))) && Stops(p, i)) (best, mine, other) = (area, p, s);
        }
    }

    /// <summary>Makes the box's kept static neighbours hold every one <paramref name="box"/> could touch, near enough for the contact search of the step too.</summary>
    void KeepNear(PhysicsProxy p, in Box2 box) => _world.Neighbours.Keep(p, box.Grown(PhysicsContacts.TouchGap), Vector2.Zero);

    void LargestMoving(PhysicsProxy p, ref float best, ref PhysicsProxy mine, ref PhysicsProxy other)
    {
        var box = p.Box;
        if (!new PhysicsPenetration(box).Any) return;
        var boxes = _solidBoxes;
        // the box itself is among the moving ones, and its own body is never in its way
        int own = IsListed(p) ? p.SolidIndex : -1;
        for (int first = 0; first < _solidCount; first += PhysicsBoxColumns.Block)
            for (uint hits = boxes.Inside(first, box, Slop) & ~Bit(own - first); hits != 0; hits &= hits - 1)
            {
                int i = first + BitOperations.TrailingZeroCount(hits);
                var m = _solids[i];
                float area = OverlapArea(box, m.Box);
                if (area > best && m.Body != p.Body && p.MeetsInStep(m)) (best, mine, other) = (area, p, m);
            }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void Push(PhysicsBody body, PhysicsProxy mine, PhysicsProxy other, Vector2 push)
    {
        var them = other.Body;
        if (them == null || !them.Dynamic) { Move(body, push); return; }
        var half = push * 0.5f;
        bool meHeld = Held(mine, half), themHeld = Held(other, -half);
        if (themHeld && !meHeld) { Move(body, push); return; }
        // the other body was pushed, maybe into something: it must look again
        them.Unsettled = true;
        if (meHeld && !themHeld) Move(them, -push);
        else { Move(body, half); Move(them, -half); }
    }

    /// <summary>Whether moving the box by <paramref name="by"/> would put it into a box that does not give way: a static one, or a moving one that is not dynamic.</summary>
    bool Held(PhysicsProxy p, Vector2 by)
    {
        var moved = p.Box.Moved(by);
        if (InStatic(p, moved)) return true;
        foreach (int i in _unmoved)
        {
            var m = _solids[i];
            if (m.Body != p.Body && Penetrates(moved, _solidBoxes[i]) && p.MeetsInStep(m)) return true;
        }
        return false;
    }

    bool InStatic(PhysicsProxy p, in Box2 box)
    {
        KeepNear(p, box);
        var inside = new PhysicsPenetration(box);
        if (!inside.Any) return false;
        var boxes = p.NearBoxes.AsSpan(0, p.NearCount);
        for (int i = 0; i < boxes.Length; i++)
            if (inside.Inside(boxes[i], out _) && Stops(p, i)) return true;
        return false;
    }

    /// <summary>Whether <paramref name="p"/>'s kept static neighbour <paramref name="i"/> holds it back, as it overlaps it: told by the neighbour's copy.</summary>
    bool Stops(PhysicsProxy p, int i)
    {
        if (!_world.KeepsCopies) return p.Near[i].SolidInStep() && p.MeetsInStep(p.Near[i]);
        ref readonly var s = ref _world.Neighbours.CopyInStep(p, i);
        return s.TakesPart && s.Solid && (p.LayersMet & s.LayerBit) != 0;
    }

    static bool Penetrates(in Box2 a, in Box2 b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X) > Slop &&
        MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y) > Slop;

    // Boxes found inside one another have no NaN edge (a NaN is inside nothing), and between such
    // edges a plain comparison picks the same lesser or greater edge as MathF.Min and MathF.Max, bar
    // the sign of a zero, which no overlap compared with another or with the slop can tell: the same
    // answers without the NaN and signed-zero handling of those two, which costs a dozen instructions
    // each. The scans for such boxes (PhysicsPenetration, PhysicsBoxColumns.Inside) pick edges so too.

    /// <summary>The area two boxes known to penetrate share.</summary>
    static float OverlapArea(in Box2 a, in Box2 b) =>
        (Lesser(a.Max.X, b.Max.X) - Greater(a.Min.X, b.Min.X)) * (Lesser(a.Max.Y, b.Max.Y) - Greater(a.Min.Y, b.Min.Y));

    static float Lesser(float x, float y) => x < y ? x : y;
    static float Greater(float x, float y) => x > y ? x : y;

    /// <summary>The shortest move that takes <paramref name="a"/> out of <paramref name="b"/>, along one axis.</summary>
    static Vector2 LeastPush(in Box2 a, in Box2 b)
    {
        float left = b.Min.X - a.Max.X, right = b.Max.X - a.Min.X;
        float down = b.Min.Y - a.Max.Y, up = b.Max.Y - a.Min.Y;
        float x = -left < right ? left : right;
        float y = -down < up ? down : up;
        return MathF.Abs(x) <= MathF.Abs(y) ? new Vector2(x, 0) : new Vector2(0, y);
    }
}
