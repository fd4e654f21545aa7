/*
 * Pins the text format of level files from both sides: what LevelFile.Parse makes of a correct
 * file, and which message it throws for a broken one. Nearly every test alters one small 8 × 8
 * file, Good, in a spot or two, so a failure points at one rule. The expected messages count lines
 * from 1 in the altered text, so a line added to Good shifts them too. The last test formats a
 * parsed level and parses it again.
 */
using TankBattle.Levels;
using Xunit;

namespace TankBattle.Tests.Levels;

public class LevelFileTests
{
    // lines: 1 name, 2 enemies, 3 size, 4 map:, 5-12 the rows (top first)
    const string Good =
        "name: Test Yard\n" +
        "enemies: 4 3 2 1\n" +
        "size: 8 8\n" +
        "map:\n" +
        "11223344\n" +
        "11223344\n" +
        "55..BRWF\n" +
        "55......\n" +
        "........\n" +
        "........\n" +
        "PP..HH..\n" +
        "PP..HH..\n";

    static string Change(string from, string to, int nth = 0)
    {
        int at = -1;
        for (int i = 0; i <= nth; i++) at = Good.IndexOf(from, at + 1, StringComparison.Ordinal);
        return Good[..at] + to + Good[(at + from.Length)..];
    }

    [Fact]
    public void A_good_file_gives_its_tiles_points_and_counts()
    {
        var level = LevelFile.Parse("test.txt", Good);
        Assert.Equal("Test Yard", level.Name);
        Assert.Equal(new[] { 4, 3, 2, 1 }, level.EnemyCounts);
        Assert.Equal(3, level.Lives);
        Assert.Equal((5, 1), level.Base);          // the square x 4-5, y 0-1 around corner (5, 1)
        Assert.Equal((1, 1), level.PlayerSpawn);
        // Entry n - 1 is the point of digit n. Rows are written top first while y grows upwards,
        // so the 1s on the top two rows cover x 0-1, y 6-7 and meet at corner (1, 7).
        Assert.Equal(new[] { (1, 7), (3, 7), (5, 7), (7, 7), (1, 5) }, level.EnemySpawns);
        Assert.Equal(TileKind.Brick, level.Tiles[4, 5]);
        Assert.Equal(TileKind.Rock, level.Tiles[5, 5]);
        Assert.Equal(TileKind.Water, level.Tiles[6, 5]);
        Assert.Equal(TileKind.Forest, level.Tiles[7, 5]);
        Assert.Equal(TileKind.Empty, level.Tiles[4, 0]); // under the base
    }

    [Fact]
    public void Windows_line_ends_comments_and_a_lives_line_are_read()
    {
        // The line ends are changed last so that the two added lines get them too. A '\r' left on
        // a map row would make it 9 characters long, and the size allows 8.
        var text = ("# a yard for tests\n" + Good.Replace("size:", "lives: 5\nsize:")).Replace("\n", "\r\n");
        var level = LevelFile.Parse("test.txt", text);
        Assert.Equal(5, level.Lives);
        Assert.Equal((5, 1), level.Base);
    }

    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "unknown tile", Change("........", "...X...."), "line 9: unknown tile 'X' at column 4 (tiles: . B R W F; markers: H P 1-5)" },
        { "missing spawn point", Change("55", "..", 0).Replace("55......", "........"), "line 4: the map has no enemy spawn point 5 ('5')" },
        { "missing base", Change("HH", "..", 0).Replace("PP..HH..", "PP......"), "line 4: the map has no base ('H')" },
        { "three counts", Change("4 3 2 1", "4 3 2"), "line 2: enemies needs four counts, for the types 1 to 4, found 3" },
        { "count not a number", Change("4 3 2 1", "4 three 2 1"), "line 2: 'three' is not a whole number" },
        { "negative count", Change("4 3 2 1", "4 -3 2 1"), "line 2: an enemy count is below 0" },
        { "truncated file", Good[..Good.IndexOf("PP..HH..", StringComparison.Ordinal)], "line 11: the map ends after 6 of its 8 rows" },
        { "short row", Change("55......", "55....."), "line 8: the row has 7 tiles, the size says 8" },
        { "long row", Change("55..BRWF", "55..BRWFF"), "line 7: the row has 9 tiles, the size says 8" },
        { "extra row", Good + "........\n", "line 13: more map rows than the size's 8" },
        { "marker not a square", Change("11223344", "11..3344", 1), "line 5: the enemy spawn point 2 '2' must fill one 2 × 2 square of tiles (found 2 tiles)" },
        { "marker twice", Change("........", "....HH..", 1), "line 10: the base 'H' must fill one 2 × 2 square of tiles (found 6 tiles)" },
        { "unknown key", Change("size: 8 8", "colour: red\nsize: 8 8"), "line 3: unknown key 'colour' (known: name, enemies, lives, size, map)" },
        { "key given twice", Change("size: 8 8", "name: Again\nsize: 8 8"), "line 3: 'name' is given twice" },
        { "missing name", Change("name: Test Yard\n", ""), "line 3: 'name:' is missing before the map" },
        { "empty name", Change("name: Test Yard", "name:"), "line 1: the name is empty" },
        { "not a key line", Change("size: 8 8", "size 8 8"), "line 3: expected 'key: value', found \"size 8 8\"" },
        { "size too large", Change("size: 8 8", "size: 90 8"), "line 3: size 90 × 8 is outside 8 to 82 tiles" },
        { "no lives", Change("size:", "lives: 0\nsize:"), "line 3: lives must be at least 1" },
        { "no map line", Good[..Good.IndexOf("map:", StringComparison.Ordinal)], "line 3: the file ends before the 'map:' line" },
        { "empty file", "", "line 1: the file ends before the 'map:' line" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_names_the_file_the_line_and_the_fault(string fault, string text, string expected)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFile.Parse("level-07.txt", text));
        Assert.True("level-07.txt, " + expected == e.Message, $"{fault}: got \"{e.Message}\"");
        Assert.Equal("level-07.txt", e.File);
    }

    [Fact]
    public void Writing_a_level_and_reading_it_back_changes_nothing()
    {
        // Uses 2 lives because a file without that line gives 3: a writer that dropped it would go
        // unnoticed with the default.
        var level = LevelFile.Parse("test.txt", Good.Replace("size:", "lives: 2\nsize:"));
        var again = LevelFile.Parse("again.txt", LevelFile.Format(level));
        LevelAssert.Same(level, again);
    }
}
