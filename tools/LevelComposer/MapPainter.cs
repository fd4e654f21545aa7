using TankBattle.Levels;

namespace LevelComposer;

/// <summary>
/// A map being composed. Motifs paint anywhere; <see cref="Mirror"/> then copies the left half
/// onto the right, so every level is symmetric about its middle column.
/// </summary>
sealed class MapPainter
{
    public readonly LevelData Level;
    public readonly Random Rng;
    public int W => Level.Width;
    public int H => Level.Height;

    public MapPainter(int width, int height, int seed)
    {
        Level = new LevelData { Width = width, Height = height, Tiles = new TileKind[width, height] };
        Rng = new Random(seed);
    }

    public TileKind this[int x, int y]
    {
        get => Level.InMap(x, y) ? Level.Tiles[x, y] : TileKind.Rock;
        set { if (Level.InMap(x, y)) Level.Tiles[x, y] = value; }
    }

    public void Fill(int x0, int y0, int x1, int y1, TileKind kind)
    {
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) this[x, y] = kind;
    }

    /// <summary>Paints only where nothing stands yet (forest over open ground, say).</summary>
    public void FillEmpty(int x0, int y0, int x1, int y1, TileKind kind)
    {
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (this[x, y] == TileKind.Empty) this[x, y] = kind;
    }

    public void Clear(TileRect r, int margin) => Fill(r.X0 - margin, r.Y0 - margin, r.X1 + margin, r.Y1 + margin, TileKind.Empty);

    public void Mirror()
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W / 2; x++) Level.Tiles[W - 1 - x, y] = Level.Tiles[x, y];
    }

    public bool Chance(double p) => Rng.NextDouble() < p;
    public int Pick(int from, int toIncluded) => Rng.Next(from, toIncluded + 1);
    public T Pick<T>(IReadOnlyList<T> items) => items[Rng.Next(items.Count)];
}
