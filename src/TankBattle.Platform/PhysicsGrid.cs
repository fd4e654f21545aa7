using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// A uniform grid of the static boxes: each box is listed in every cell it touches, so a query
/// looks only at the cells around the box asked about, however many tiles the map has. Boxes too
/// big for the grid, or with no finite size, are kept apart and always looked at.
/// The cells around the map are a flat array (a query is a few array reads); a box far from the
/// rest, such as an object parked outside the map, is listed in a dictionary of cells instead, so
/// the array never has to span the gap.
/// </summary>
sealed class PhysicsGrid
{
    /// <summary>Two map tiles a side: a tank touches at most two by two cells.</summary>
    public const float CellSize = 0.48f;
    const int MaxCellsPerBox = 4096;
    const float Limit = 1 << 28;
    /// <summary>The flat array grows to at most this many cells (512 by 512, some 245 units a side).</summary>
    const int MaxDenseCells = 1 << 18;
    /// <summary>Cells added on each side when the array grows, so a map placed tile by tile regrows it rarely.</summary>
    const int GrowthMargin = 16;

    PhysicsCell[] _dense = Array.Empty<PhysicsCell>();
    int _denseX0, _denseY0, _denseW, _denseH;
    readonly Dictionary<long, PhysicsCell> _sparse = new(PhysicsKeyHash.Instance);
    readonly List<PhysicsProxy> _all = new();
    readonly List<PhysicsProxy> _oversize = new();
    Box2 _extents;
    bool _extentsStale;
    long _listings;

    public IReadOnlyList<PhysicsProxy> Oversize => _oversize;
    /// <summary>Bumped whenever a box is listed or unlisted, so an answer kept from an earlier query can be checked.</summary>
    public int Version { get; private set; }
    /// <summary>
    /// A bit for every layer a listed box has had: a moving box whose layer meets none of them
    /// has no static box to look for. A collider's layer changes only through a re-listing.
    /// </summary>
    public uint Layers { get; private set; }
    public int Count => _all.Count;

    /// <summary>Indexes <paramref name="p"/> at <see cref="PhysicsProxy.Box"/>, leaving its old place first.</summary>
    public void Place(PhysicsProxy p)
    {
        if (p.Indexed) Remove(p);
        Version++;
        if (Physics2D.IsLayer(p.Collider.Layer)) Layers |= 1u << p.Collider.Layer;
        p.Indexed = true;
        p.Listing = ++_listings;
        p.GridSlot = _all.Count;
        _all.Add(p);
        GrowExtents(p.Box);
        if (!CellRange(p.Box, out p.X0, out p.Y0, out p.X1, out p.Y1)) { p.Oversize = true; _oversize.Add(p); return; }
        p.Oversize = false;
        Cover(p.X0, p.Y0, p.X1, p.Y1);
        for (int y = p.Y0; y <= p.Y1; y++)
            for (int x = p.X0; x <= p.X1; x++)
                CellFor(x, y).Add(p, p.Box, p.X0, p.Y0);
    }

    public void Remove(PhysicsProxy p)
    {
        if (!p.Indexed) return;
        Version++;
        p.Indexed = false;
        var last = _all[^1];
        _all[p.GridSlot] = last;
        last.GridSlot = p.GridSlot;
        _all.RemoveAt(_all.Count - 1);
        p.GridSlot = -1;
        if (OnEdge(p.Box)) _extentsStale = true;
        if (p.Oversize) { _oversize.Remove(p); return; }
        for (int y = p.Y0; y <= p.Y1; y++)
            for (int x = p.X0; x <= p.X1; x++)
                Cell(x, y).Remove(p);
    }

    /// <summary>
    /// Adds to <paramref name="into"/>, once each and in the order of the cells, the static boxes
    /// that touch <paramref name="box"/> or come within <see cref="Slack"/> of it; callers make
    /// their own exact test of the few that come back. With <paramref name="boxes"/>, their boxes
    /// go there side by side, read from the grid's copies rather than from the records.
    /// </summary>
    public void Query(in Box2 box, int stamp, List<PhysicsProxy> into, List<Box2> boxes = null)
    {
        if (Scans(box, out int x0, out int y0, out int x1, out int y1))
        {
            AddNear(_all, box, stamp, into, boxes);
            return;
        }
        // a box listed in several cells is given in the first of them the walk reaches
        var touch = new PhysicsTouch(box, Slack);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                Cell(x, y)?.AddNear(touch, x == x0, y == y0, x, y, into, boxes);
        if (_oversize.Count > 0) AddNear(_oversize, box, stamp, into, boxes);
    }

    /// <summary>
    /// Whether <see cref="Query"/> for <paramref name="box"/> gives <paramref name="a"/> before
    /// <paramref name="b"/>, two static boxes listed here that both touch it: a caller that found
    /// them among boxes it kept can tell which the grid would have given first, without walking its cells.
    /// </summary>
    public bool QueriedBefore(in Box2 box, PhysicsProxy a, PhysicsProxy b)
    {
        bool scan = Scans(box, out int x0, out int y0, out _, out _);
        return QueriedAfter(b, a, scan, x0, y0);
    }

    /// <summary>Whether a query of <paramref name="box"/> scans the list of all boxes rather than walking cells: a query wider than the whole map is cheaper so.</summary>
    bool Scans(in Box2 box, out int x0, out int y0, out int x1, out int y1) =>
        !CellRange(box, out x0, out y0, out x1, out y1) || (long)(x1 - x0 + 1) * (y1 - y0 + 1) > _all.Count;

    /// <summary>
    /// Whether a query from cell (<paramref name="x0"/>, <paramref name="y0"/>) meets <paramref name="a"/>
    /// after <paramref name="b"/>: a plain scan meets boxes in the order of the list of all; the cells
    /// are walked row by row, each box met in the first of its cells the query reaches; the boxes
    /// too big for the cells come last. A cell, like the list of big boxes, keeps its boxes in the
    /// order they were listed, and a box is listed in all its cells at once, so the order within
    /// any cell is the order of listing.
    /// </summary>
    static bool QueriedAfter(PhysicsProxy a, PhysicsProxy b, bool scan, int x0, int y0)
    {
        if (scan) return a.GridSlot > b.GridSlot;
        if (a.Oversize != b.Oversize) return a.Oversize;
        if (!a.Oversize)
        {
            int ay = Math.Max(a.Y0, y0), by = Math.Max(b.Y0, y0);
            if (ay != by) return ay > by;
            int ax = Math.Max(a.X0, x0), bx = Math.Max(b.X0, x0);
            if (ax != bx) return ax > bx;
        }
        return a.Listing > b.Listing;
    }

    /// <summary>The grid's own test is this much looser than any caller's, so rounding never makes it drop a box a caller wants.</summary>
    public const float Slack = 1e-3f;

    /// <summary>The boxes listed in one cell, or null.</summary>
    public PhysicsCell Cell(int x, int y)
    {
        uint dx = (uint)(x - _denseX0), dy = (uint)(y - _denseY0);
        if (dx < (uint)_denseW && dy < (uint)_denseH) return _dense[dy * _denseW + dx];
        return _sparse.Count > 0 && _sparse.TryGetValue(Key(x, y), out var cell) ? cell : null;
    }

    /// <summary>A box around every static box (none when the grid is empty).</summary>
    public bool Extents(out Box2 extents)
    {
        if (_extentsStale) RecomputeExtents();
        extents = _extents;
        return _all.Count > 0;
    }

    public static int CellOf(float v) => (int)MathF.Floor(Math.Clamp(v, -Limit, Limit) / CellSize);

    static void AddNear(List<PhysicsProxy> from, in Box2 box, int stamp, List<PhysicsProxy> into, List<Box2> boxes)
    {
        for (int i = 0; i < from.Count; i++)
        {
            var p = from[i];
            if (p.Stamp == stamp || !box.Touches(p.Box, Slack)) continue;
            p.Stamp = stamp;
            into.Add(p);
            boxes?.Add(p.Box);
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

    PhysicsCell CellFor(int x, int y)
    {
        uint dx = (uint)(x - _denseX0), dy = (uint)(y - _denseY0);
        if (dx < (uint)_denseW && dy < (uint)_denseH)
            return _dense[dy * _denseW + dx] ??= new PhysicsCell();
        long key = Key(x, y);
        if (!_sparse.TryGetValue(key, out var cell)) _sparse[key] = cell = new PhysicsCell();
        return cell;
    }

    /// <summary>Grows the flat array to take in the cell range, unless that would make it too big.</summary>
    void Cover(int x0, int y0, int x1, int y1)
    {
        if (x0 >= _denseX0 && y0 >= _denseY0 && x1 < _denseX0 + _denseW && y1 < _denseY0 + _denseH) return;
        bool empty = _denseW == 0;
        long nx0 = (empty ? x0 : Math.Min(x0, _denseX0)) - GrowthMargin;
        long ny0 = (empty ? y0 : Math.Min(y0, _denseY0)) - GrowthMargin;
        long nx1 = (empty ? x1 : Math.Max(x1, _denseX0 + _denseW - 1)) + GrowthMargin;
        long ny1 = (empty ? y1 : Math.Max(y1, _denseY0 + _denseH - 1)) + GrowthMargin;
        if ((nx1 - nx0 + 1) * (ny1 - ny0 + 1) > MaxDenseCells) return;
        Rebuild((int)nx0, (int)ny0, (int)(nx1 - nx0 + 1), (int)(ny1 - ny0 + 1));
    }

    /// <summary>Moves every cell, flat or in the dictionary, that the new window covers into the new array.</summary>
    void Rebuild(int x0, int y0, int w, int h)
    {
        var dense = new PhysicsCell[w * h];
        for (int y = 0; y < _denseH; y++)
            for (int x = 0; x < _denseW; x++)
                dense[(y + _denseY0 - y0) * w + (x + _denseX0 - x0)] = _dense[y * _denseW + x];
        (_dense, _denseX0, _denseY0, _denseW, _denseH) = (dense, x0, y0, w, h);
        if (_sparse.Count == 0) return;
        foreach (var (key, cell) in _sparse.ToArray())
        {
            int x = (int)(key >> 32), y = (int)key;
            if ((uint)(x - x0) >= (uint)w || (uint)(y - y0) >= (uint)h) continue;
            dense[(y - y0) * w + (x - x0)] = cell;
            _sparse.Remove(key);
        }
    }

    static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    void GrowExtents(in Box2 b)
    {
        if (!Finite(b.Min) || !Finite(b.Max)) return;
        if (_all.Count == 1 && !_extentsStale) { _extents = b; return; }
        _extents = new Box2(Vector2.Min(_extents.Min, b.Min), Vector2.Max(_extents.Max, b.Max));
    }

    /// <summary>
    /// Whether the box reaches an edge of the box around them all, so that taking it away may
    /// shrink that: a brick shot away inside the map leaves it as it was, and the next ray cast
    /// need not look at every box to find that out.
    /// </summary>
    bool OnEdge(in Box2 b) =>
        !(b.Min.X > _extents.Min.X && b.Min.Y > _extents.Min.Y && b.Max.X < _extents.Max.X && b.Max.Y < _extents.Max.Y)
        && Finite(b.Min) && Finite(b.Max);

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

/// <summary>
/// The static boxes listed in one grid cell, in the order they were listed, each with a copy of
/// its box and of its first cell: a query tests the boxes side by side in memory, tells from the
/// copy whether an earlier cell of its walk gave the box already, and touches a record only to
/// hand it over.
/// </summary>
sealed class PhysicsCell
{
    readonly record struct Entry(Box2 Box, int X0, int Y0);

    PhysicsProxy[] _proxies = new PhysicsProxy[4];
    Entry[] _entries = new Entry[4];

    public int Count { get; private set; }
    public PhysicsProxy this[int i] => _proxies[i];
    /// <summary>The copy of the box of <see cref="this[int]"/>.</summary>
    public Box2 BoxAt(int i) => _entries[i].Box;

    public void Add(PhysicsProxy p, in Box2 box, int x0, int y0)
    {
        if (Count == _proxies.Length)
        {
            Array.Resize(ref _proxies, Count * 2);
            Array.Resize(ref _entries, Count * 2);
        }
        _proxies[Count] = p;
        _entries[Count] = new Entry(box, x0, y0);
        Count++;
    }

    /// <summary>Takes <paramref name="p"/> out, keeping the order of the rest.</summary>
    public void Remove(PhysicsProxy p)
    {
        int i = Array.IndexOf(_proxies, p, 0, Count);
        if (i < 0) return;
        Count--;
        Array.Copy(_proxies, i + 1, _proxies, i, Count - i);
        Array.Copy(_entries, i + 1, _entries, i, Count - i);
        _proxies[Count] = null;
    }

    /// <summary>
    /// Adds the boxes that touch, this cell being (<paramref name="x"/>, <paramref name="y"/>) of a
    /// walk row by row; a box that spans cells the walk met before (its first column left of this
    /// one, unless this is the walk's first column, or likewise its first row) was given there.
    /// </summary>
    public void AddNear(in PhysicsTouch touch, bool firstColumn, bool firstRow, int x, int y, List<PhysicsProxy> into, List<Box2> boxes)
    {
        var entries = _entries;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var e = ref entries[i];
            if ((!firstColumn && e.X0 < x) || (!firstRow && e.Y0 < y) || !touch.Touches(e.Box)) continue;
            into.Add(_proxies[i]);
            boxes?.Add(e.Box);
        }
    }
}
