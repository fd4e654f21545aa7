namespace TankBattle.Levels;

/// <summary>
/// A small map of our own, 26 × 26 tiles, for trying the battle apart from the level files:
/// brick, rock, water and forest, the base at the bottom with room for its wall, the player's
/// spawn point beside it and five enemy spawn points along the top. Small battles are drawn in
/// the same marks with <see cref="FromRows"/>.
/// Rows are drawn top row first: '.' empty, 'B' brick, 'R' rock, 'W' water, 'F' forest.
/// </summary>
public static class TestMap
{
    static readonly string[] Rows =
    {
        "..........................",
        "..........................",
        "..........................",
        "..BB..BB..RR..RR..BB..BB..",
        "..BB..BB..RR..RR..BB..BB..",
        "..BB..BB..........BB..BB..",
        "..BB..BB..FFFFFF..BB..BB..",
        "..........FFFFFF..........",
        "RR..WWWW..FFFFFF..WWWW..RR",
        "RR..WWWW..........WWWW..RR",
        "..........BBBBBB..........",
        "..BB..BB..BB..BB..BB..BB..",
        "..BB..BB..BB..BB..BB..BB..",
        "..BB..BB..........BB..BB..",
        "..FF..BB..RRRRRR..BB..FF..",
        "..FF..BB..........BB..FF..",
        "..........BB..BB..........",
        "BB..BB....BB..BB....BB..BB",
        "BB..BB..............BB..BB",
        "..........................",
        "..BB..BB..........BB..BB..",
        "..BB..BB..........BB..BB..",
        "..........................",
        "..........................",
        "..........................",
        "..........................",
    };

    static readonly Dictionary<char, TileKind> Kinds = new()
    {
        ['.'] = TileKind.Empty, ['B'] = TileKind.Brick, ['R'] = TileKind.Rock, ['W'] = TileKind.Water, ['F'] = TileKind.Forest,
    };

    /// <summary>The test map as level <paramref name="number"/>.</summary>
    public static LevelData Level(int number)
    {
        var level = FromRows(Rows);
        level.Number = number;
        level.Name = "Map " + number;
        level.Base = (13, 2);
        level.PlayerSpawn = (8, 2);
        level.EnemySpawns = new[] { (1, 24), (7, 24), (13, 24), (19, 24), (25, 24) };
        level.EnemyCounts = new[] { 6, 4, 3, 2 };
        level.Lives = 3;
        return level;
    }

    /// <summary>A tile grid from rows drawn top row first; a row of another width or an unknown mark is named in the message.</summary>
    public static LevelData FromRows(string[] rows)
    {
        int height = rows.Length, width = height == 0 ? 0 : rows[0].Length;
        var level = new LevelData { Width = width, Height = height, Tiles = new TileKind[width, height] };
        for (int r = 0; r < height; r++)
        {
            if (rows[r].Length != width)
                throw new FormatException($"map row {r + 1} is {rows[r].Length} tiles wide; the first row is {width}");
            for (int x = 0; x < width; x++)
            {
                if (!Kinds.TryGetValue(rows[r][x], out var kind))
                    throw new FormatException($"map row {r + 1}, column {x + 1}: '{rows[r][x]}' is not a tile mark (. B R W F)");
                level.Tiles[x, height - 1 - r] = kind;
            }
        }
        return level;
    }
}
