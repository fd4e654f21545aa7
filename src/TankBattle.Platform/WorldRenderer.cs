using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// The world pass of a frame, through the main camera: the sprites back to front (layer, then
/// order, then creation). The terrain is looked up by the cells in view, never sprite by sprite;
/// on a device that keeps chunk pictures the ground and tiles come from them, copied in where
/// their layers fall in the order. A sprite's placement in the world is worked out again only when
/// it moved. Between two game frames, moving sprites and the camera are drawn part of the way from
/// where they were at the one before to where they are (see <see cref="Remember"/>).
/// </summary>
internal static class WorldRenderer
{
    /// <summary>A sprite or camera that moved farther than this between two game frames jumped: it is not drawn on the way.</summary>
    const float LongestGlide = 1f;
    /// <summary>Sort keys from here on belong to the layers above the chunk layers.</summary>
    const long AboveChunks = (long)(SortLayer.Tiles + 1) << 60;

    static Item[] _items = new Item[256];
    static long[] _keys = new long[256];
    static int _count, _stamp;
    // the game frames remembered, and where the camera was at the last two
    static int _remembered;
    static Camera _camera;
    static Vector2 _cameraBefore, _cameraNow;

    struct Item
    {
        public SpriteRenderer Sprite;
        /// <summary>The box of world pixels it covers.</summary>
        public Box2 Box;
    }

    /// <summary>
    /// Draws the world. <paramref name="between"/> is where the frame lies from the game frame
    /// before the last (0) to the last (1). Chunk pictures are brought up to date first; then the
    /// frame is cleared with the camera's background.
    /// </summary>
    public static void Draw(Scene scene, IGraphics g, Camera camera, float between, bool keepTerrain)
    {
        var lists = scene.Render;
        var device = keepTerrain ? g as IChunkDevice : null;
        var view = new WorldView(CameraAt(camera, between), camera.PixelsPerUnit, (g as IChunkDevice)?.PixelScale ?? 1f, snap: g is IChunkDevice, camera.ScreenOffset);
        var terrain = lists.Terrain;
        terrain.Update();
        if (terrain.UnfitCount > 0) device = null;
        // a pixel more on every side, so that no cell the frame reaches is missed by rounding
        var (min, max) = (view.SeenMin - new Vector2(1 / view.PixelsPerUnit), view.SeenMax + new Vector2(1 / view.PixelsPerUnit));
        int x0 = TerrainGrid.CellOf(min.X), y0 = TerrainGrid.CellOf(min.Y), x1 = TerrainGrid.CellOf(max.X), y1 = TerrainGrid.CellOf(max.Y);
        if (device != null) lists.Chunks.Prepare(terrain, view, device, g, x0, y0, x1, y1);

        g.Clear(camera.Background);
        _count = 0;
        _stamp++;
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                if (terrain.CellAt(x, y) is { } cell)
                {
                    if (device == null) Gather(cell.ChunkedInOrder(), view);
                    Gather(cell.LooseInOrder(), view);
                }
        Array.Sort(_keys, _items, 0, _count);
        int movers = _count;
        GatherMovers(lists.Movers, view, between);

        // the terrain and the movers, each in order, merged; the chunk pictures go in below the first sprite above them
        var seen = new Box2(-view.Origin, new Vector2(view.Width, view.Height) - view.Origin);
        bool chunksDrawn = device == null;
        for (int i = 0, j = movers; i < movers || j < _count;)
        {
            int next = j >= _count || (i < movers && _keys[i] < _keys[j]) ? i++ : j++;
            if (!chunksDrawn && _keys[next] >= AboveChunks)
            {
                lists.Chunks.Draw(terrain, view, device, x0, y0, x1, y1);
                chunksDrawn = true;
            }
            SpriteDrawing.Draw(g, _items[next].Sprite, view, _items[next].Box, view.Origin, seen);
        }
        if (!chunksDrawn) lists.Chunks.Draw(terrain, view, device, x0, y0, x1, y1);
    }

    /// <summary>Notes where every moving sprite and the camera are at the end of a game frame.</summary>
    public static void Remember(Scene scene)
    {
        _remembered++;
        var camera = Camera.Main;
        if (camera != null)
        {
            var at = camera.Transform.Position2;
            _cameraBefore = camera == _camera ? _cameraNow : at;
            _cameraNow = at;
        }
        _camera = camera;
        var movers = scene.Render.Movers;
        for (int i = 0; i < movers.Count; i++)
        {
            var sr = movers[i];
            if (!sr.Shown) continue;
            Place(sr);
            sr.PreviousCentre = sr.RememberedFrame == _remembered - 1 ? sr.CurrentCentre : sr.Placed.Centre;
            sr.CurrentCentre = sr.Placed.Centre;
            sr.RememberedFrame = _remembered;
        }
    }

    internal static void Reset()
    {
        _camera = null;
        _remembered = 0;
    }

    static Vector2 CameraAt(Camera camera, float between)
    {
        var at = camera.Transform.Position2;
        if (between >= 1 || camera != _camera || at != _cameraNow) return at;
        return Glide(_cameraBefore, _cameraNow, between);
    }

    static Vector2 Glide(Vector2 from, Vector2 to, float between) =>
        Vector2.DistanceSquared(from, to) > LongestGlide * LongestGlide ? to : Vector2.Lerp(from, to, between);

    static void Place(SpriteRenderer sr)
    {
        int version = sr.Transform.Version;
        if (sr.PlacedValid && sr.PlacedVersion == version) return;
        sr.Placed = WorldPlacement.Of(sr, sr.Placed, sr.PlacedValid, ref sr.PlacedTurn);
        sr.PlacedValid = true;
        sr.PlacedVersion = version;
    }

    static void Gather(List<SpriteRenderer> sprites, in WorldView view)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            var sr = sprites[i];
            if (sr.GatheredStamp == _stamp || !sr.Shown) continue;
            sr.GatheredStamp = _stamp;
            Add(sr, view, sr.Placed.Centre);
        }
    }

    static void GatherMovers(SortedSprites movers, in WorldView view, float between)
    {
        for (int i = 0; i < movers.Count; i++)
        {
            var sr = movers[i];
            if (!sr.Shown) continue;
            Place(sr);
            var centre = sr.Placed.Centre;
            if (between < 1 && sr.RememberedFrame == _remembered && centre == sr.CurrentCentre)
                centre = Glide(sr.PreviousCentre, sr.CurrentCentre, between);
            Add(sr, view, centre);
        }
    }

    static void Add(SpriteRenderer sr, in WorldView view, Vector2 centre)
    {
        var box = view.WorldPixels(sr.Placed, centre);
        if (!WorldView.Reaches(box, view.Origin, view.Width, view.Height)) return;
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        _items[_count] = new Item { Sprite = sr, Box = box };
        _keys[_count++] = sr.SortKey;
    }
}
