using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// The kept pictures of the terrain's chunk layers, one per cell of the <see cref="TerrainGrid"/>,
/// on a device that keeps chunk pictures. Before a frame is drawn, every cell in view that has no
/// picture, or whose sprites changed, is drawn into a picture; the frame then copies the pictures
/// in. There are pictures for the cells in view and a ring around them; a cell that needs one takes
/// the picture of the cell seen longest ago. A new scale, camera zoom or device starts afresh.
/// </summary>
internal sealed class TerrainChunks
{
    IChunkDevice _device;
    int _generation = -1;
    float _pixelsPerUnit;
    TerrainCell[] _slots = Array.Empty<TerrainCell>();
    int[] _slotSeen = Array.Empty<int>();
    int _frame;

    /// <summary>Draws the pictures of the cells in view that need it; to be called before the frame's first drawing call.</summary>
    public void Prepare(TerrainGrid grid, in WorldView view, IChunkDevice device, IGraphics g, int x0, int y0, int x1, int y1)
    {
        _frame++;
        if (device != _device || device.ChunkGeneration != _generation || view.PixelsPerUnit != _pixelsPerUnit) Allocate(grid, view, device);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                var cell = grid.CellAt(x, y);
                if (cell == null || cell.Chunked.Count == 0) continue;
                if (cell.Slot < 0) Assign(cell, x0, y0, x1, y1);
                _slotSeen[cell.Slot] = _frame;
                if (cell.Dirty) Redraw(cell, view, device, g);
            }
    }

    /// <summary>Copies the pictures of the cells in view into the frame.</summary>
    public void Draw(TerrainGrid grid, in WorldView view, IChunkDevice device, int x0, int y0, int x1, int y1)
    {
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                var cell = grid.CellAt(x, y);
                if (cell == null || cell.Slot < 0 || cell.Chunked.Count == 0) continue;
                var (left, bottom, right, top) = Pixels(cell, view);
                device.DrawChunk(cell.Slot, left + (int)view.Origin.X, bottom + (int)view.Origin.Y, right - left, top - bottom);
            }
    }

    /// <summary>A cell's square in the world's whole pixels: neighbours share their sides.</summary>
    static (int Left, int Bottom, int Right, int Top) Pixels(TerrainCell cell, in WorldView view) =>
        (Edge(cell.X, view), Edge(cell.Y, view), Edge(cell.X + 1, view), Edge(cell.Y + 1, view));

    static int Edge(int cell, in WorldView view) => WorldView.Whole(cell * TerrainGrid.CellSize * view.PixelsPerUnit);

    void Allocate(TerrainGrid grid, in WorldView view, IChunkDevice device)
    {
        foreach (var cell in grid.Cells) { cell.Slot = -1; cell.Dirty = true; }
        float side = TerrainGrid.CellSize * view.PixelsPerUnit;
        int size = (int)MathF.Ceiling(side) + 1;
        // the cells a view can touch, and a ring around them, so that a cell just left is still kept
        int across = (int)(view.Width / side) + 2 + 2;
        int up = (int)(view.Height / side) + 2 + 2;
        device.AllocateChunks(across * up, size);
        _device = device;
        _generation = device.ChunkGeneration;
        _pixelsPerUnit = view.PixelsPerUnit;
        _slots = new TerrainCell[across * up];
        _slotSeen = new int[across * up];
    }

    void Assign(TerrainCell cell, int x0, int y0, int x1, int y1)
    {
        int best = -1;
        for (int i = 0; i < _slots.Length; i++)
        {
            var holder = _slots[i];
            if (holder == null) { best = i; break; }
            bool inView = holder.X >= x0 && holder.X <= x1 && holder.Y >= y0 && holder.Y <= y1;
            if (!inView && (best < 0 || _slotSeen[i] < _slotSeen[best])) best = i;
        }
        // there are more pictures than cells in view; should the view outgrow them, the oldest goes
        if (best < 0) best = Array.IndexOf(_slotSeen, _slotSeen.Min());
        if (_slots[best] is { } old) old.Slot = -1;
        _slots[best] = cell;
        cell.Slot = best;
        cell.Dirty = true;
    }

    static void Redraw(TerrainCell cell, in WorldView view, IChunkDevice device, IGraphics g)
    {
        var (left, bottom, right, top) = Pixels(cell, view);
        var shift = new Vector2(-left, -bottom);
        var seen = new Box2(new Vector2(left, bottom), new Vector2(right, top));
        device.BeginChunk(cell.Slot);
        var sprites = cell.ChunkedInOrder();
        for (int i = 0; i < sprites.Count; i++)
        {
            var sr = sprites[i];
            if (!sr.Shown) continue;
            SpriteDrawing.Draw(g, sr, view, view.WorldPixels(sr.Placed, sr.Placed.Centre), shift, seen);
        }
        device.EndChunk();
        cell.Dirty = false;
    }
}
