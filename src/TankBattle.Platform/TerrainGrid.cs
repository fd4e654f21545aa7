namespace TankBattle.Platform;

/// <summary>
/// The sprites of the terrain layers by the square cells of the world they cover, so that a frame
/// looks only at the cells it sees, and a change shows which cells to draw again. The cells are
/// built at the first drawn frame and kept up to date from then on: a run that draws nothing
/// (headless) only keeps the list of terrain sprites.
/// </summary>
internal sealed class TerrainGrid
{
    /// <summary>A cell's side in world units.</summary>
    public const float CellSize = 4f;

    readonly List<SpriteRenderer> _all = new();
    readonly Dictionary<long, TerrainCell> _cells = new();
    readonly List<SpriteRenderer> _pending = new();
    bool _built;

    /// <summary>Shown sprites of the chunk layers that a chunk picture cannot show as they would be drawn (see <see cref="TerrainCell"/>).</summary>
    public int UnfitCount { get; private set; }

    public void Add(SpriteRenderer sr)
    {
        sr.TerrainIndex = _all.Count;
        _all.Add(sr);
        sr.MovedHandler ??= sr.Moved;
        sr.GameObject.TransformChanged += sr.MovedHandler;
        if (_built) Queue(sr);
    }

    public void Remove(SpriteRenderer sr)
    {
        int i = sr.TerrainIndex;
        if (i < 0) return;
        var last = _all[^1];
        _all[i] = last;
        last.TerrainIndex = i;
        _all.RemoveAt(_all.Count - 1);
        sr.TerrainIndex = -1;
        sr.GameObject.TransformChanged -= sr.MovedHandler;
        if (_built) Unplace(sr);
    }

    public void Changed(SpriteRenderer sr)
    {
        if (_built) Queue(sr);
    }

    void Queue(SpriteRenderer sr)
    {
        if (sr.TerrainQueued) return;
        sr.TerrainQueued = true;
        _pending.Add(sr);
    }

    /// <summary>Brings the cells up to date with every change since the last frame.</summary>
    public void Update()
    {
        if (!_built)
        {
            _built = true;
            foreach (var sr in _all) Place(sr);
        }
        for (int i = 0; i < _pending.Count; i++)
        {
            var sr = _pending[i];
            sr.TerrainQueued = false;
            if (sr.TerrainIndex < 0) continue;
            Replace(sr);
        }
        _pending.Clear();
    }

    /// <summary>A changed sprite that still covers the same cells (a water tile's next picture) stays in their lists; only their pictures are drawn again.</summary>
    void Replace(SpriteRenderer sr)
    {
        var before = sr.Cells;
        if (sr.Sprite == null || before == CellSpan.None) { Unplace(sr); Place(sr); return; }
        Locate(sr);
        if (SpanOf(sr.Placed) != before) { Unplace(sr); Place(sr); return; }
        if (sr.Unfit) UnfitCount--;
        bool chunked = RenderLists.IsChunkLayer(sr.SortLayer);
        sr.Unfit = chunked && sr.Shown && !FitsChunk(sr);
        if (sr.Unfit) UnfitCount++;
        if (!chunked) return;
        for (int x = before.X0; x <= before.X1; x++)
            for (int y = before.Y0; y <= before.Y1; y++)
                CellAt(x, y).Dirty = true;
    }

    public TerrainCell CellAt(int x, int y) => _cells.TryGetValue(Key(x, y), out var c) ? c : null;

    /// <summary>The cell holding a world coordinate (either axis).</summary>
    public static int CellOf(float world) => (int)MathF.Floor(world / CellSize);

    /// <summary>The cell that ends at or after a world coordinate: the last one a box ending there reaches into.</summary>
    static int CellBefore(float world) => (int)MathF.Ceiling(world / CellSize) - 1;

    public IEnumerable<TerrainCell> Cells => _cells.Values;

    static void Locate(SpriteRenderer sr)
    {
        if (sr.PlacedValid && sr.PlacedVersion == sr.Transform.Version) return;
        sr.Placed = WorldPlacement.Of(sr, sr.Placed, false, ref sr.PlacedTurn);
        sr.PlacedValid = true;
        sr.PlacedVersion = sr.Transform.Version;
    }

    // a sprite that only touches a cell's side covers no pixel of it
    static CellSpan SpanOf(in WorldPlacement p) =>
        new(CellOf(p.Centre.X - p.Half.X), CellOf(p.Centre.Y - p.Half.Y), CellBefore(p.Centre.X + p.Half.X), CellBefore(p.Centre.Y + p.Half.Y));

    void Place(SpriteRenderer sr)
    {
        if (sr.Sprite == null) { sr.Cells = CellSpan.None; return; }
        Locate(sr);
        var span = SpanOf(sr.Placed);
        sr.Cells = span;
        bool chunked = RenderLists.IsChunkLayer(sr.SortLayer);
        sr.Unfit = chunked && sr.Shown && !FitsChunk(sr);
        if (sr.Unfit) UnfitCount++;
        for (int x = span.X0; x <= span.X1; x++)
            for (int y = span.Y0; y <= span.Y1; y++)
                Cell(x, y).Join(sr, chunked);
    }

    void Unplace(SpriteRenderer sr)
    {
        var span = sr.Cells;
        bool chunked = RenderLists.IsChunkLayer(sr.SortLayer);
        for (int x = span.X0; x <= span.X1; x++)
            for (int y = span.Y0; y <= span.Y1; y++)
                CellAt(x, y)?.Leave(sr, chunked);
        sr.Cells = CellSpan.None;
        if (sr.Unfit) UnfitCount--;
        sr.Unfit = false;
    }

    /// <summary>
    /// A chunk picture, copied into the frame, shows a sprite exactly as drawing it there would when
    /// its pixels and its tint are each either opaque or clear and its sides lie along the axes.
    /// </summary>
    static bool FitsChunk(SpriteRenderer sr) =>
        sr.Sprite.HasNoHalfClearPixels && sr.Color.A is 0f or 1f && sr.Placed.Square;

    TerrainCell Cell(int x, int y)
    {
        long key = Key(x, y);
        if (!_cells.TryGetValue(key, out var c)) _cells[key] = c = new TerrainCell(x, y);
        return c;
    }

    static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}

/// <summary>The cells a sprite covers, corners included; none when X1 &lt; X0.</summary>
internal readonly record struct CellSpan(int X0, int Y0, int X1, int Y1)
{
    public static readonly CellSpan None = new(0, 0, -1, -1);
}

/// <summary>
/// One cell of the terrain: the sprites of the chunk layers (ground and tiles), whose picture the
/// chunk cache keeps, and the loose ones (the forest, drawn over the tanks), each list in drawing
/// order; and the state of the cell's kept chunk picture.
/// </summary>
internal sealed class TerrainCell
{
    public readonly int X, Y;
    public readonly List<SpriteRenderer> Chunked = new(), Loose = new();
    bool _chunkedSorted = true, _looseSorted = true;
    /// <summary>The chunk picture that holds this cell, or -1; and whether it must be drawn again.</summary>
    public int Slot = -1;
    public bool Dirty = true;

    public TerrainCell(int x, int y) => (X, Y) = (x, y);

    public void Join(SpriteRenderer sr, bool chunked)
    {
        var list = chunked ? Chunked : Loose;
        if (list.Count > 0 && list[^1].SortKey > sr.SortKey)
        {
            if (chunked) _chunkedSorted = false;
            else _looseSorted = false;
        }
        list.Add(sr);
        if (chunked) Dirty = true;
    }

    public void Leave(SpriteRenderer sr, bool chunked)
    {
        (chunked ? Chunked : Loose).Remove(sr);
        if (chunked) Dirty = true;
    }

    public List<SpriteRenderer> ChunkedInOrder()
    {
        if (!_chunkedSorted) { Chunked.Sort(ByKey); _chunkedSorted = true; }
        return Chunked;
    }

    public List<SpriteRenderer> LooseInOrder()
    {
        if (!_looseSorted) { Loose.Sort(ByKey); _looseSorted = true; }
        return Loose;
    }

    static readonly Comparison<SpriteRenderer> ByKey = static (a, b) => a.SortKey.CompareTo(b.SortKey);
}
