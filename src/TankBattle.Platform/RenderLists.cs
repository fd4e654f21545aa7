namespace TankBattle.Platform;

/// <summary>
/// The per-scene lists that the renderer walks. Sprite renderers join when their object enters
/// the scene and leave when it goes; the terrain layers (ground, tiles, forest), which hardly
/// ever move, are kept by where they lie, every other sprite in drawing order.
/// </summary>
public sealed class RenderLists
{
    /// <summary>The sprites outside the terrain layers, in drawing order.</summary>
    internal readonly SortedSprites Movers = new();
    /// <summary>The sprites of the terrain layers, by the cells of the world they cover.</summary>
    internal readonly TerrainGrid Terrain = new();
    internal readonly TerrainChunks Chunks = new();
    internal int NextSerial;
    internal readonly List<Canvas> Canvases = new();
    /// <summary>Extra drawing in world space after the sprites (tools such as the map grid).</summary>
    internal readonly List<IWorldOverlay> WorldOverlays = new();

    /// <summary>Adds drawing over the world, after the sprites, for as long as the scene lives.</summary>
    public void AddWorldOverlay(IWorldOverlay overlay) => WorldOverlays.Add(overlay);

    internal static bool IsTerrainLayer(SortLayer layer) => layer is SortLayer.Ground or SortLayer.Tiles or SortLayer.Forest;

    /// <summary>The terrain layers whose pictures are kept in chunks; the forest, drawn over the tanks, is not.</summary>
    internal static bool IsChunkLayer(SortLayer layer) => layer is SortLayer.Ground or SortLayer.Tiles;

    internal void Add(SpriteRenderer sr, uint serial)
    {
        sr.ListedIn = sr.GameObject.Scene;
        sr.SortKey = SpriteRenderer.KeyOf(sr.SortLayer, sr.Order, serial);
        if (sr.IsTerrain) Terrain.Add(sr);
        else Movers.Add(sr);
    }

    internal void Remove(SpriteRenderer sr)
    {
        if (sr.ListedIn == null) return;
        if (sr.IsTerrain) Terrain.Remove(sr);
        else Movers.Remove(sr);
        sr.ListedIn = null;
    }

    /// <summary>Something that shows changed: a terrain sprite's cells are drawn again.</summary>
    internal void Changed(SpriteRenderer sr)
    {
        if (sr.IsTerrain) Terrain.Changed(sr);
    }
}
