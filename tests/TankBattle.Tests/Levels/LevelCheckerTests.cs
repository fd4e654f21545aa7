/*
 * Checks LevelChecker by taking one level known to be good, spoiling or changing it in one way,
 * and comparing the list of problems that comes back. Field builds the good level and Fill paints
 * rectangles of tiles on it; LevelCheckCommandTests uses both as well. The tables pair a
 * description with an action that changes the level: Faults and ShapeFaults add the exact messages
 * expected, while a row of Allowed must give none. A change to Field therefore shifts the meaning
 * of nearly all the rows, whose coordinates are chosen to fit it.
 */
using TankBattle.Levels;
using Xunit;

namespace TankBattle.Tests.Levels;

/// <summary>
/// A tank or base at (x, y) covers the tiles x-1 to x and y-1 to y. The player at (8, 2) stands on
/// columns 7–8 and rows 1–2, and a spawn point at (26, 25) is off a map 26 wide because it needs
/// column 26.
/// </summary>
public class LevelCheckerTests
{
    /// <summary>
    /// An open 26 × 26 field: base at the bottom middle (wall area x 10-15, y 0-3), the player
    /// beside it, five spawn points along the top, and a brick lintel (x 9-16, y 5) whose rock
    /// keystone (x 11-14) covers the base from the middle spawn point, across the whole width
    /// of the base's box (it reaches a quarter tile into x 11 and x 14).
    /// </summary>
    internal static LevelData Field()
    {
        // The base at (13, 2) covers columns 12–13, and its wall area runs from x-3 to x+2 and
        // from y-2 to y+1. Lives is not set, so the level relies on LevelData's default being at
        // least one. The arrays are new on each call, so a test may change them freely.
        var level = new LevelData
        {
            Name = "Field", Width = 26, Height = 26, Tiles = new TileKind[26, 26],
            Base = (13, 2), PlayerSpawn = (8, 2),
            EnemySpawns = new[] { (1, 25), (6, 25), (13, 25), (20, 25), (25, 25) },
            EnemyCounts = new[] { 5, 1, 0, 0 },
        };
        // The order matters: the brick goes down over the whole lintel first, then the rock
        // replaces its middle. The other way round, the brick would cover the keystone and leave
        // the base open to shells that break brick.
        Fill(level, 9, 5, 16, 5, TileKind.Brick);
        Fill(level, 11, 5, 14, 5, TileKind.Rock);
        return level;
    }

    /// <summary>
    /// Both corners are included, so equal corners paint one tile, and a corner with x1 below x0 or
    /// y1 below y0 paints nothing. Earlier tiles are overwritten, and a rectangle that leaves the
    /// grid throws.
    /// </summary>
    internal static void Fill(LevelData l, int x0, int y0, int x1, int y1, TileKind kind)
    {
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) l.Tiles[x, y] = kind;
    }

    /// <summary>
    /// The other tests rest on this one: if the untouched field had a problem of its own, each
    /// row's list would hold it too.
    /// </summary>
    [Fact]
    public void The_open_field_is_a_good_level() => Assert.Empty(LevelChecker.Check(Field()));

    /// <summary>A level whose very shape is wrong gets only the shape's problems: the rest of the checks need a sound grid and points.</summary>
    public static TheoryData<string, Action<LevelData>, string[]> ShapeFaults => new()
    {
        { "a grid narrower than the map", l => l.Tiles = new TileKind[25, 26], new[] { "the tile grid is not 26 × 26" } },
        { "a grid lower than the map", l => l.Tiles = new TileKind[26, 25], new[] { "the tile grid is not 26 × 26" } },
        { "no grid", l => l.Tiles = null, new[] { "the tile grid is not 26 × 26" } },
        { "three enemy counts", l => l.EnemyCounts = new[] { 5, 1, 0 }, new[] { "the enemy counts need four numbers, for the types 1 to 4" } },
        { "no enemy counts", l => l.EnemyCounts = null, new[] { "the enemy counts need four numbers, for the types 1 to 4" } },
        { "a negative count", l => l.EnemyCounts = new[] { 5, -1, 0, 0 }, new[] { "an enemy count is below 0" } },
        { "a negative count that leaves a sum of 0", l => l.EnemyCounts = new[] { 1, -1, 0, 0 }, new[] { "an enemy count is below 0" } },
        { "one enemy tank", l => l.EnemyCounts = new[] { 0, 0, 0, 1 }, new string[0] },
        { "no lives", l => l.Lives = 0, new[] { "the player needs at least one life" } },
        { "negative lives", l => l.Lives = -2, new[] { "the player needs at least one life" } },
        { "one life", l => l.Lives = 1, new string[0] },
        { "no spawn points", l => l.EnemySpawns = null, new[] { "a level has five enemy spawn points, this one 0" } },
        { "a map one row lower than the item area", l => { l.Height = 16; l.Tiles = new TileKind[26, 16]; }, new[] { "the map (26 × 16 tiles) is smaller than the item area (15 × 17 tiles)" } },
        { "several at once", l => { l.Lives = 0; l.EnemyCounts = new[] { 0, 0, 0, 0 }; l.Tiles[3, 25] = TileKind.Rock; },
            new[] { "the level has no enemy tanks", "the player needs at least one life" } },
    };

    /// <summary>
    /// Rows give the messages in the order the checker lists them, such as base before player for
    /// each spawn point, which makes ten for a river without a bridge. Where two columns or rows
    /// are open, the lower one is named: a spawn point at (13, 25) looks down columns 12 and 13,
    /// and only 12 is reported. A map 14 wide gets just the size message, though its base's wall
    /// area and two of its spawn points would also lie outside.
    /// </summary>
    public static TheoryData<string, Action<LevelData>, string[]> Faults => new()
    {
        { "rock under a spawn point", l => l.Tiles[5, 24] = TileKind.Rock, new[] { "enemy spawn point 2 is not clear: rock at (5, 24)" } },
        { "brick under the player", l => l.Tiles[7, 1] = TileKind.Brick, new[] { "the player's spawn point is not clear: brick at (7, 1)" } },
        { "forest in the base's wall area", l => l.Tiles[10, 3] = TileKind.Forest, new[] { "the base's wall area is not clear: forest at (10, 3)" } },
        { "brick in the last column of the base's wall area", l => l.Tiles[15, 3] = TileKind.Brick, new[] { "the base's wall area is not clear: brick at (15, 3)" } },
        { "two rocks under one spawn point, the first named", l => l.Tiles[5, 24] = l.Tiles[6, 25] = TileKind.Rock, new[] { "enemy spawn point 2 is not clear: rock at (5, 24)" } },
        { "base too near the edge", l => l.Base = (13, 1), new[] { "the base at (13, 1) needs its wall area (x 10–15, y -1–2) inside the map" } },
        { "spawn point off the map", l => l.EnemySpawns[4] = (26, 25), new[] { "enemy spawn point 5 is off the map (x 25–26, y 24–25)" } },
        { "two spawn points on one spot", l => l.EnemySpawns[1] = (2, 25), new[] { "enemy spawn point 2 overlaps enemy spawn point 1" } },
        { "player on the base's wall", l => l.PlayerSpawn = (10, 2), new[] { "the player's spawn point overlaps the base's wall area" } },
        { "no enemies", l => l.EnemyCounts = new[] { 0, 0, 0, 0 }, new[] { "the level has no enemy tanks" } },
        { "four spawn points", l => l.EnemySpawns = l.EnemySpawns[..4], new[] { "a level has five enemy spawn points, this one 4" } },
        { "map smaller than the item area", l => { l.Width = 14; l.Tiles = new TileKind[14, 26]; }, new[] { "the map (14 × 26 tiles) is smaller than the item area (15 × 17 tiles)" } },
        {
            "river without a bridge", l => Fill(l, 0, 14, 25, 15, TileKind.Water),
            Enumerable.Range(1, 5).SelectMany(i => new[] { $"no way two tiles wide from enemy spawn point {i} to the base", $"no way two tiles wide from enemy spawn point {i} to the player's spawn point" }).ToArray()
        },
        {
            "rock wall with a gap one tile wide", l => { Fill(l, 0, 14, 25, 14, TileKind.Rock); l.Tiles[20, 14] = TileKind.Empty; },
            Enumerable.Range(1, 5).SelectMany(i => new[] { $"no way two tiles wide from enemy spawn point {i} to the base", $"no way two tiles wide from enemy spawn point {i} to the player's spawn point" }).ToArray()
        },
        { "rock block over the middle", l => Fill(l, 3, 4, 22, 22, TileKind.Rock), new[] { "the player cannot reach the item area around the middle of the map" } },
        {
            "the player shut in beside the base, the way out through the base's own wall",
            l => { Fill(l, 5, 0, 6, 4, TileKind.Rock); Fill(l, 7, 4, 9, 4, TileKind.Rock); },
            new[] { "the player cannot reach the item area around the middle of the map" }
        },
        { "no lintel over the base", l => Fill(l, 9, 5, 16, 5, TileKind.Empty), new[] { "enemy spawn point 3 has a clear shot at the base along column 12" } },
        { "water instead of the lintel", l => Fill(l, 9, 5, 16, 5, TileKind.Water), new[] { "enemy spawn point 3 has a clear shot at the base along column 12" } },
        { "forest instead of the lintel", l => Fill(l, 9, 5, 16, 5, TileKind.Forest), new[] { "enemy spawn point 3 has a clear shot at the base along column 12" } },
        { "spawn point level with the base", l => l.EnemySpawns[0] = (1, 2), new[] { "enemy spawn point 1 has a clear shot at the base along row 1" } },
        { "a lintel of brick only", l => Fill(l, 12, 5, 13, 5, TileKind.Brick), new[] { "enemy spawn point 3 looks down column 12 at the base with only brick in the way" } },
        { "a keystone one tile wide", l => l.Tiles[13, 5] = TileKind.Brick, new[] { "enemy spawn point 3 looks down column 13 at the base with only brick in the way" } },
        { "rock across one column, water across the other", l => l.Tiles[13, 5] = TileKind.Water, new[] { "enemy spawn point 3 has a clear shot at the base along column 13" } },
        { "rock behind the spawn point, not between", l => { Fill(l, 9, 5, 16, 5, TileKind.Empty); l.EnemySpawns[2] = (13, 20); Fill(l, 12, 23, 13, 23, TileKind.Rock); }, new[] { "enemy spawn point 3 has a clear shot at the base along column 12" } },
        {
            "a spawn point one tile to the side, its column under brick", l => { l.EnemySpawns[2] = (14, 25); l.Tiles[14, 5] = TileKind.Brick; },
            new[] { "enemy spawn point 3 looks down column 14 at the base with only brick in the way", "the rock above the base leaves column 14 open, and the base reaches into it" }
        },
        {
            "a keystone only as wide as the base's columns", l => l.Tiles[11, 5] = l.Tiles[14, 5] = TileKind.Brick,
            new[] { "the rock above the base leaves column 11 open, and the base reaches into it", "the rock above the base leaves column 14 open, and the base reaches into it" }
        },
        { "brick beside the keystone on one side", l => l.Tiles[14, 5] = TileKind.Brick, new[] { "the rock above the base leaves column 14 open, and the base reaches into it" } },
        { "the side column's rock two rows over the keystone, with room for a tank between", l => { l.Tiles[14, 5] = TileKind.Brick; l.Tiles[14, 8] = TileKind.Rock; }, new[] { "the rock above the base leaves column 14 open, and the base reaches into it" } },
        { "a spawn point level with the base behind a brick", l => { l.EnemySpawns[0] = (1, 2); l.Tiles[4, 1] = l.Tiles[4, 2] = TileKind.Brick; }, new[] { "enemy spawn point 1 looks down row 1 at the base with only brick in the way" } },
        { "a spawn point level with the base behind a rock a tile high", l => { l.EnemySpawns[0] = (1, 2); l.Tiles[4, 1] = TileKind.Rock; l.Tiles[4, 2] = TileKind.Brick; }, new[] { "enemy spawn point 1 looks down row 2 at the base with only brick in the way" } },
    };

    /// <summary>
    /// Both tables go through the same test. ShapeFaults also has rows with an empty list, such as
    /// one life or one enemy tank, which mark the lowest value that still passes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    [MemberData(nameof(ShapeFaults))]
    public void Each_fault_is_named(string fault, Action<LevelData> spoil, string[] expected)
    {
        // A fresh field for each row keeps one row's damage out of the next.
        var level = Field();
        spoil(level);
        // SequenceEqual wants the same messages in the same order, with none left over. The text
        // for a failure is built before the assert runs, also when it passes, so Check runs twice
        // per row and the list shown comes from the second run.
        Assert.True(expected.SequenceEqual(LevelChecker.Check(level)), $"{fault}: {string.Join(" | ", LevelChecker.Check(level))}");
    }

    /// <summary>
    /// Many rows sit just across the border from a fault. A gap at columns 19–20 lets a tank two
    /// tiles wide through, while column 20 alone does not. Rock at (14, 6) closes the side column
    /// over a keystone at row 5, but at (14, 8) it leaves rows 6–7 free, enough for a tank. A spawn
    /// point at (15, 25) may have nothing between it and the base, while one at (14, 25) covers
    /// column 13 and is checked.
    /// </summary>
    public static TheoryData<string, Action<LevelData>> Allowed => new()
    {
        { "a brick wall across the map, since shells open it", l => Fill(l, 0, 14, 25, 15, TileKind.Brick) },
        { "a forest across the map", l => Fill(l, 0, 10, 25, 20, TileKind.Forest) },
        { "a rock wall with a gap two tiles wide", l => { Fill(l, 0, 14, 25, 14, TileKind.Rock); Fill(l, 19, 14, 20, 14, TileKind.Empty); } },
        { "a rock wall whose gap two tiles wide is at the left edge", l => { Fill(l, 0, 14, 25, 14, TileKind.Rock); Fill(l, 0, 14, 1, 14, TileKind.Empty); } },
        { "a rock wall whose gap two tiles wide is at the right edge", l => { Fill(l, 0, 14, 25, 14, TileKind.Rock); Fill(l, 24, 14, 25, 14, TileKind.Empty); } },
        { "a rock lintel", l => Fill(l, 9, 5, 16, 5, TileKind.Rock) },
        { "brick in front of the keystone", l => Fill(l, 12, 8, 13, 8, TileKind.Brick) },
        { "the side column's rock just over the keystone's brick, where no tank fits between", l => { l.Tiles[14, 5] = TileKind.Brick; l.Tiles[14, 6] = TileKind.Rock; } },
        { "a spawn point two tiles to the side, with nothing between", l => { Fill(l, 9, 5, 16, 5, TileKind.Empty); l.EnemySpawns[2] = (15, 25); } },
        { "a spawn point level with the base behind rock", l => { l.EnemySpawns[0] = (1, 2); l.Tiles[4, 1] = l.Tiles[4, 2] = TileKind.Rock; } },
        { "a spawn point level with the base behind brick and rock", l => { l.EnemySpawns[0] = (1, 2); Fill(l, 4, 1, 4, 2, TileKind.Brick); Fill(l, 6, 1, 6, 2, TileKind.Rock); } },
        { "a spawn point two rows above the base's level", l => l.EnemySpawns[0] = (1, 4) },
    };

    /// <summary>
    /// These rows guard against a checker that is too strict: brick and forest do not count as
    /// blocking the way, and rock anywhere between a spawn point and the base is enough to stop the
    /// shot, even with brick in front of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Allowed))]
    public void What_a_good_level_may_hold(string what, Action<LevelData> change)
    {
        var level = Field();
        change(level);
        // A failure lists the problems that should not be there beside the row's description,
        // since the count alone would not say which rule objected.
        Assert.True(LevelChecker.Check(level).Count == 0, $"{what}: {string.Join(" | ", LevelChecker.Check(level))}");
    }
}
