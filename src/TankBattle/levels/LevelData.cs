namespace TankBattle.Levels;

public enum TileKind { Empty, Brick, Rock, Water, Forest }

/// <summary>
/// One level as authored: a grid of tiles (x to the right, y upwards, (0, 0) the bottom-left
/// tile), the base, the spawn points, the enemy counts of the four types and the lives.
/// Points name a tile corner in tile units: a tank or the base placed at (x, y) is centred on the
/// corner shared by tiles (x - 1, y - 1) and (x, y), i.e. it covers the 2 × 2 tiles around it.
/// The map is centred on the scene origin.
/// </summary>
public sealed class LevelData
{
    public const float TileSize = 0.24f;

    public int Number;
    public string Name = "";
    public int Width = 26, Height = 26;
    /// <summary>Tiles[x, y].</summary>
    public TileKind[,] Tiles = new TileKind[26, 26];
    public (int X, int Y) Base;
    public (int X, int Y) PlayerSpawn;
    public (int X, int Y)[] EnemySpawns = new (int, int)[5];
    /// <summary>How many enemy tanks of types 1 to 4 the level has.</summary>
    public int[] EnemyCounts = new int[4];
    public int Lives = 3;

    /// <summary>
    /// The tiles kept clear around the base for its wall: 6 × 4 tiles, x from Base.X − 3 to
    /// Base.X + 2 and y from Base.Y − 2 to Base.Y + 1. The battle fills them with the wall.
    /// </summary>
    public TileRect BaseWallArea => new(Base.X - 3, Base.Y - 2, Base.X + 2, Base.Y + 1);

    public bool InMap(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>World position of the centre of tile (x, y).</summary>
    public System.Numerics.Vector2 TileCentre(int x, int y) =>
        new((x - Width / 2f + 0.5f) * TileSize, (y - Height / 2f + 0.5f) * TileSize);

    /// <summary>World position of a tile corner point (spawn points, the base).</summary>
    public System.Numerics.Vector2 CornerPoint((int X, int Y) p) =>
        new((p.X - Width / 2f) * TileSize, (p.Y - Height / 2f) * TileSize);
}
