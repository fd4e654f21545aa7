using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Ray casts: the first solid box along a ray, or, when asked, the one it starts in. The static
/// boxes are met by walking the grid cell by cell from the origin, stopping at the first cell that
/// ends beyond the nearest hit, so a cast costs what its length crosses; the few moving boxes are
/// tested eight at a time from copies of them (<see cref="PhysicsCastBoxes"/>).
/// </summary>
sealed class PhysicsRaycast
{
    readonly PhysicsWorld _world;
    PhysicsProxy _best;
    float _bestT;
    int _stamp;
    Vector2 _origin, _dir;
    int _mask;
    bool _startInside;

    public PhysicsRaycast(PhysicsWorld world) => _world = world;

    public RaycastHit2D Cast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool startInColliders)
    {
        float length = direction.Length();
        if (!(distance >= 0) || !(length > 0) || !float.IsFinite(length) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
            return default;
        _origin = origin;
        _dir = direction / length;
        _mask = layerMask;
        _startInside = startInColliders;
        _best = null;
        _bestT = distance;
        _stamp = _world.NextStamp();

        TryMoving();
        foreach (var s in _world.Statics.Oversize) Try(s);
        WalkGrid();

        if (_best == null) return default;
        return new RaycastHit2D { Collider = _best.Collider, Point = _origin + _dir * _bestT, Distance = _bestT };
    }

    /// <summary>
    /// The moving boxes, as they stand now (they may have moved since the step), from the world's
    /// copies of them: only the solid ones of the mask that touch the box round the ray's length
    /// are tried, each once, as each is listed once.
    /// </summary>
    void TryMoving()
    {
        var boxes = _world.CastBoxes;
        boxes.Refresh();
        var moving = _world.Moving;
        var reach = Reach();
        for (int first = 0; first < boxes.Count; first += PhysicsBoxColumns.Block)
            for (uint hits = boxes.Near(first, reach, _mask); hits != 0; hits &= hits - 1)
            {
                int i = first + System.Numerics.BitOperations.TrailingZeroCount(hits);
                Consider(moving[i], boxes[i]);
            }
    }

    /// <summary>
    /// The box round the ray from its origin to the end of its length, grown by the grid's slack:
    /// any box the ray meets within its length touches it, rounding included. An axis the ray does
    /// not move along keeps the origin's coordinate (an endless ray would make it 0 × ∞ otherwise).
    /// </summary>
    Box2 Reach()
    {
        var end = new Vector2(_dir.X == 0 ? _origin.X : _origin.X + _dir.X * _bestT, _dir.Y == 0 ? _origin.Y : _origin.Y + _dir.Y * _bestT);
        return new Box2(Vector2.Min(_origin, end), Vector2.Max(_origin, end)).Grown(PhysicsGrid.Slack);
    }

    /// <summary>A static box, once a cast however many cells it lies in; it is indexed where it is.</summary>
    void Try(PhysicsProxy p)
    {
        if (p.Stamp == _stamp) return;
        p.Stamp = _stamp;
        if (Blocks(p)) Consider(p, p.Box);
    }

    /// <summary>Whether a static box is of a kind that stops this ray: solid and on a layer of the mask, both read from the collider alone.</summary>
    bool Blocks(PhysicsProxy p) => p.IsSolid && p.InMask(_mask);

    /// <summary>
    /// Takes the box as the hit if the ray meets it before the hit yet and it is there. Whether it is
    /// there (switched on, in an active object) is asked last: it walks the object and its parents,
    /// and most boxes tried, an enemy tank off the ray's line, are turned away by where they lie.
    /// </summary>
    void Consider(PhysicsProxy p, in Box2 box)
    {
        float t = 0;
        if (box.Contains(_origin) ? !_startInside : !Enters(box, out t)) return;
        if (t > _bestT || (_best != null && t == _bestT && p.Serial > _best.Serial)) return;
        if (!p.Present) return;
        _best = p;
        _bestT = t;
    }

    /// <summary>
    /// Whether a static box, from the grid's copy of it, could be the hit: the ray starts in it or
    /// enters it no farther than the nearest hit yet. The rest are passed by without a look at their
    /// records; the answer does not depend on the order boxes are tried in.
    /// </summary>
    bool MayHit(in Box2 box) => box.Contains(_origin) || (Enters(box, out float t) && t <= _bestT);

    /// <summary>Where the ray enters <paramref name="box"/>; a ray that only grazes an edge or a corner does not.</summary>
    bool Enters(in Box2 box, out float t)
    {
        t = 0;
        float far = float.PositiveInfinity;
        // an axis the ray does not move along narrows nothing and is a plain test of where the ray
        // lies: taken first, it turns the boxes beside an enemy tank's level sight line away before
        // any division (the other axis always passes, so the answer is the same either way)
        if (_dir.Y == 0)
            return Slab(_origin.Y, 0, box.Min.Y, box.Max.Y, false, ref t, ref far)
                && Slab(_origin.X, _dir.X, box.Min.X, box.Max.X, false, ref t, ref far)
                && t < far;
        return Slab(_origin.X, _dir.X, box.Min.X, box.Max.X, false, ref t, ref far)
            && Slab(_origin.Y, _dir.Y, box.Min.Y, box.Max.Y, false, ref t, ref far)
            && t < far;
    }

    /// <summary>Narrows [near, far] to where the ray lies between min and max on one axis.</summary>
    static bool Slab(float o, float d, float min, float max, bool edgesCount, ref float near, ref float far)
    {
        if (d == 0) return edgesCount ? o >= min && o <= max : o > min && o < max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        near = MathF.Max(near, a);
        far = MathF.Min(far, b);
        return true;
    }

    void WalkGrid()
    {
        var grid = _world.Statics;
        if (!grid.Extents(out var extents)) return;
        float from = 0, to = _bestT;
        if (!Clip(extents.Grown(PhysicsGrid.CellSize), ref from, ref to)) return;

        const float size = PhysicsGrid.CellSize;
        var start = _origin + _dir * from;
        int x = PhysicsGrid.CellOf(start.X), y = PhysicsGrid.CellOf(start.Y);
        int stepX = Math.Sign(_dir.X), stepY = Math.Sign(_dir.Y);
        float nextX = BoundaryT(_origin.X, _dir.X, x, stepX), nextY = BoundaryT(_origin.Y, _dir.Y, y, stepY);
        float deltaX = stepX == 0 ? float.PositiveInfinity : size / MathF.Abs(_dir.X);
        float deltaY = stepY == 0 ? float.PositiveInfinity : size / MathF.Abs(_dir.Y);
        int cells = (int)MathF.Min(1 << 20, (to - from) / size * 2 + 4);

        for (int i = 0; i < cells; i++)
        {
            var cell = grid.Cell(x, y);
            if (cell != null)
                for (int k = 0; k < cell.Count; k++)
                    if (MayHit(cell.BoxAt(k))) Try(cell[k]);
            float exit = MathF.Min(nextX, nextY);
            // every box met later starts beyond this cell, so a hit inside it is the first
            if (_best != null && _bestT <= exit) return;
            if (exit > to) return;
            if (nextX < nextY) { x += stepX; nextX += deltaX; }
            else { y += stepY; nextY += deltaY; }
        }
    }

    /// <summary>Distance along the ray to the cell boundary it crosses next on one axis.</summary>
    static float BoundaryT(float o, float d, int cell, int step)
    {
        if (step == 0) return float.PositiveInfinity;
        float edge = (step > 0 ? cell + 1 : cell) * PhysicsGrid.CellSize;
        return (edge - o) / d;
    }

    /// <summary>Narrows [from, to] to the part of the ray inside <paramref name="box"/>.</summary>
    bool Clip(in Box2 box, ref float from, ref float to) =>
        Slab(_origin.X, _dir.X, box.Min.X, box.Max.X, true, ref from, ref to)
        && Slab(_origin.Y, _dir.Y, box.Min.Y, box.Max.Y, true, ref from, ref to)
        && from <= to;
}
