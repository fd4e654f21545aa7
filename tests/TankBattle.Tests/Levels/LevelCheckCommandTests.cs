/*
 * Runs the level check command on files written to a temporary folder and compares its output and
 * exit code with what each file deserves. Good and faulty levels start from
 * LevelCheckerTests.Field, are changed by a row's action and turned into text by LevelFile.Format,
 * so the expected line numbers follow from that layout. Other tests feed it files that cannot be
 * read or are no level at all. The last one goes through Program.Main, to see that the option
 * leaves no data folder behind.
 */
using System.Text;
using TankBattle.Levels;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Levels;

/// <summary>`--check-level FILE`: what it prints for a level file, and its exit code.</summary>
public class LevelCheckCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own folder and
    /// Dispose deletes it afterwards with everything in it.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("tb-check-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    string Write(string text)
    {
        var path = Path.Combine(_folder, "level.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Each call changes a fresh field, so one row's change cannot leak into another row.
    /// </summary>
    static string FieldWith(Action<LevelData> change)
    {
        var level = LevelCheckerTests.Field();
        change(level);
        return LevelFile.Format(level);
    }

    /// <summary>The field's file: "map:" on line 4, so tile row y is on line 30 − y.</summary>
    public static TheoryData<string, string, int, string[]> Files => new()
    {
        { "a good level", FieldWith(_ => { }), 0, new[] { ": the level passes every check" } },
        {
            "a spawn point that looks down at the base", FieldWith(l => LevelCheckerTests.Fill(l, 12, 5, 13, 5, TileKind.Brick)), 2,
            new[] { ", line 5: enemy spawn point 3 looks down column 12 at the base with only brick in the way" }
        },
        {
            "two problems, one with a place and one without",
            FieldWith(l => { LevelCheckerTests.Fill(l, 3, 4, 22, 22, TileKind.Rock); l.EnemySpawns[0] = (1, 2); }), 2,
            new[] { ": the player cannot reach the item area around the middle of the map", ", line 28: enemy spawn point 1 has a clear shot at the base along row 1" }
        },
        { "a damaged file", "name: x\nenemies: 1 0 0 0\nsize: 26 26\nmap:\n....\n", 2, new[] { ", line 5: the row has 4 tiles, the size says 26" } },
    };

    /// <summary>
    /// A problem with a place is expected as path, then ", line N: ", and one without as path, then
    /// ": ". The lines are compared in order, so the row with two problems also fixes which comes
    /// first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void Each_problem_is_printed_with_the_file_and_its_line(string what, string text, int exit, string[] lines)
    {
        var path = Write(text);
        var output = new StringWriter();
        // The row's name is the assert's message, so a wrong exit code shows which file caused it.
        Assert.True(exit == LevelCheckCommand.Run(path, output), what);
        Assert.Equal(lines.Select(l => path + l), output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_problem_about_a_place_names_the_line_that_holds_it()
    {
        var path = Write(FieldWith(l => l.Tiles[10, 3] = TileKind.Forest));
        var output = new StringWriter();
        LevelCheckCommand.Run(path, output);
        Assert.Equal($"{path}, line 27: the base's wall area is not clear: forest at (10, 3)", output.ToString().Trim());
        // Reads the named line back from the file, so the number is checked against the text
        // itself and not just against the message. The array starts at 0, hence 27 - 1.
        Assert.Equal('F', File.ReadAllLines(path)[27 - 1][10]);
    }

    [Theory]
    [InlineData("missing.txt")]
    [InlineData("")] // the folder itself
    public void A_file_that_cannot_be_read_fails_with_its_name(string name)
    {
        // Path.Combine with an empty name gives the folder's own path, and a folder cannot be read
        // as a file.
        var path = Path.Combine(_folder, name);
        var output = new StringWriter();
        Assert.Equal(LevelCheckCommand.Fails, LevelCheckCommand.Run(path, output));
        Assert.StartsWith(path + ": cannot be read", output.ToString());
    }

    public static TheoryData<string, byte[], string> FilesThatAreNoLevel => new()
    {
        { "bytes that are not UTF-8, which the game would not read", new byte[] { (byte)'n', (byte)'a', 0xE9, (byte)'\n' }, ": cannot be read: it holds bytes that are not UTF-8 text" },
        { "terminal control codes", Encoding.UTF8.GetBytes("name: x\n\u001b]0;title\u0007\n"), ", line 2: expected 'key: value', found \"\\u001b]0;title\\u0007\"" },
        { "one endless line", Encoding.UTF8.GetBytes(new string('x', 100_000)), $", line 1: expected 'key: value', found \"{new string('x', 60)}…\"" },
    };

    // the rows hold files of many megabytes: listed one by one, each would be copied into the test list itself
    [Theory]
    [MemberData(nameof(FilesThatAreNoLevel), DisableDiscoveryEnumeration = true)]
    public void A_file_that_is_no_level_fails_with_one_short_line_that_names_it(string what, byte[] bytes, string line)
    {
        var path = Path.Combine(_folder, "level.txt");
        File.WriteAllBytes(path, bytes);
        var output = new StringWriter();
        Assert.True(LevelCheckCommand.Fails == LevelCheckCommand.Run(path, output), what);
        Assert.StartsWith(path + line, output.ToString());
        Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // A raw control code in the output could act on the terminal that shows it; only line
        // endings may pass.
        Assert.DoesNotContain(output.ToString(), c => char.IsControl(c) && c != '\n' && c != '\r');
    }

    [Fact]
    public void A_file_larger_than_any_level_is_refused_with_its_size_unread()
    {
        var path = Path.Combine(_folder, "level.txt");
        // SetLength gives the file its size without the test writing the content. The length is
        // one byte over the limit, the smallest that must be refused, and the block closes the
        // file before the command opens it.
        using (var f = File.Create(path)) f.SetLength(DataFile.MaxReadBytes + 1L);
        var output = new StringWriter();
        Assert.Equal(LevelCheckCommand.Fails, LevelCheckCommand.Run(path, output));
        Assert.StartsWith($"{path}: cannot be read: ", output.ToString());
        Assert.Contains($"{DataFile.MaxReadBytes + 1L} bytes", output.ToString());
    }

    [Fact]
    public void A_device_that_never_ends_is_read_as_an_empty_file_not_read_forever()
    {
        // On a system without this device the test ends here and passes without checking anything.
        if (!File.Exists("/dev/zero")) return;
        var output = new StringWriter();
        Assert.Equal(LevelCheckCommand.Fails, LevelCheckCommand.Run("/dev/zero", output));
        Assert.Equal("/dev/zero, line 1: the file ends before the 'map:' line", output.ToString().Trim());
    }

    [Fact]
    public void From_the_command_line_it_opens_no_data_folder()
    {
        // The environment variable and Console.Out belong to the whole process, so both are kept
        // here and put back in the finally block even when an assert fails.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var console = Console.Out;
        try
        {
            // Points the data home into the test's folder, where a data folder opened by mistake
            // would show up as "data".
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(_folder, "data"));
            Console.SetOut(new StringWriter());
            Assert.Equal(0, Program.Main(new[] { "--check-level", Write(FieldWith(_ => { })) }));
            Assert.Equal(2, Program.Main(new[] { "--check-level", Path.Combine(_folder, "missing.txt") }));
        }
        finally
        {
            Console.SetOut(console);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        }
        // Looked at after both runs, so neither the good level nor the missing file may have
        // created it.
        Assert.False(Directory.Exists(Path.Combine(_folder, "data")));
    }
}
