using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// A uniform grid of the static boxes: each box is listed in every cell it touches, so a query
/// looks only at the cells around the box asked about, however many tiles the map has. Boxes too
/// big for the grid, or with no finite size, are kept apart and always looked at.
/// </summary>
sealed class PhysicsGrid
{
    /// <summary>Two map tiles a side: a tank touches at most two by two cells.</summary>
    public const float CellSize = 0.48f;
    const int MaxCellsPerBox = 4096;
    const float Limit = 1 << 28;

    readonly Dictionary<long, List<PhysicsProxy>> _cells = new(PhysicsKeyHash.Instance);
    readonly List<PhysicsProxy> _all = new();
    readonly List<PhysicsProxy> _oversize = new();
    Box2 _extents;
    bool _extentsStale;

    public IReadOnlyList<PhysicsProxy> Oversize => _oversize;
    public int Count => _all.Count;

    /// <summary>Indexes <paramref name="p"/> at <see cref="PhysicsProxy.Box"/>, leaving its old place first.</summary>
    public void Place(PhysicsProxy p)
    {
        if (p.Indexed) Remove(p);
        p.Indexed = true;
        p.GridSlot = _all.Count;
        _all.Add(p);
        GrowExtents(p.Box);
        if (!CellRange(p.Box, out p.X0, out p.Y0, out p.X1, out p.Y1)) { p.Oversize = true; _oversize.Add(p); return; }
        p.Oversize = false;
        for (int y = p.Y0; y <= p.Y1; y++)
            for (int x = p.X0; x <= p.X1; x++)
                CellFor(x, y).Add(p);
    }

    public void Remove(PhysicsProxy p)
    {
        if (!p.Indexed) return;
        p.Indexed = false;
        var last = _all[^1];
        _all[p.GridSlot] = last;
        last.GridSlot = p.GridSlot;
        _all.RemoveAt(_all.Count - 1);
        p.GridSlot = -1;
        _extentsStale = true;
        if (p.Oversize) { _oversize.Remove(p); return; }
        for (int y = p.Y0; y <= p.Y1; y++)
            for (int x = p.X0; x <= p.X1; x++)
                _cells[Key(x, y)].Remove(p);
    }

    /// <summary>Adds to <paramref name="into"/> each static box listed in the cells <paramref name="box"/> touches, once.</summary>
    public void Query(in Box2 box, int stamp, List<PhysicsProxy> into)
    {
        if (!CellRange(box, out int x0, out int y0, out int x1, out int y1) || (long)(x1 - x0 + 1) * (y1 - y0 + 1) > _all.Count)
        {
            // a query wider than the whole map is cheaper as a plain scan
            AddUnmet(_all, stamp, into);
            return;
        }
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (_cells.TryGetValue(Key(x, y), out var cell)) AddUnmet(cell, stamp, into);
        AddUnmet(_oversize, stamp, into);
    }

    /// <summary>The boxes listed in one cell, or null.</summary>
    public List<PhysicsProxy> Cell(int x, int y) => _cells.TryGetValue(Key(x, y), out var cell) ? cell : null;

    /// <summary>A box around every static box (none when the grid is empty).</summary>
    public bool Extents(out Box2 extents)
    {
        if (_extentsStale) RecomputeExtents();
        extents = _extents;
        return _all.Count > 0;
    }

    public static int CellOf(float v) => (int)MathF.Floor(Math.Clamp(v, -Limit, Limit) / CellSize);

    static void AddUnmet(List<PhysicsProxy> from, int stamp, List<PhysicsProxy> into)
    {
        for (int i = 0; i < from.Count; i++)
        {
            var p = from[i];
            if (p.Stamp == stamp) continue;
            p.Stamp = stamp;
            into.Add(p);
        }
    }

    static bool CellRange(in Box2 box, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = y0 = x1 = y1 = 0;
        if (!Finite(box.Min) || !Finite(box.Max)) return false;
        x0 = CellOf(box.Min.X); y0 = CellOf(box.Min.Y);
        x1 = CellOf(box.Max.X); y1 = CellOf(box.Max.Y);
        return (long)(x1 - x0 + 1) * (y1 - y0 + 1) <= MaxCellsPerBox;
    }

    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    List<PhysicsProxy> CellFor(int x, int y)
    {
        long key = Key(x, y);
        if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = new List<PhysicsProxy>(4);
        return cell;
    }

    static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    void GrowExtents(in Box2 b)
    {
        if (!Finite(b.Min) || !Finite(b.Max)) return;
        if (_all.Count == 1 && !_extentsStale) { _extents = b; return; }
        _extents = new Box2(Vector2.Min(_extents.Min, b.Min), Vector2.Max(_extents.Max, b.Max));
    }

    void RecomputeExtents()
    {
        _extentsStale = false;
        bool first = true;
        foreach (var p in _all)
        {
            if (!Finite(p.Box.Min) || !Finite(p.Box.Max)) continue;
            _extents = first ? p.Box : new Box2(Vector2.Min(_extents.Min, p.Box.Min), Vector2.Max(_extents.Max, p.Box.Max));
            first = false;
        }
    }
}
