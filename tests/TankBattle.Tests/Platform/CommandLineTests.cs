/*
 * Checks the launch options, the input script and whole program runs started from them. The option
 * cases go through one parsing helper and look at the exit code and error text, and the script
 * cases either expect a parse error or step the engine frame by frame and read Input. The cases
 * that run the program work in temporary folders and touch process-wide state such as the console
 * and an environment variable, so they put it back in a finally block.
 */
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>The command line and the input script, as a player or a tool would type them.</summary>
public class CommandLineTests : EngineTest
{
    /// <summary>
    /// Returns the options, the exit code and the error text together. Ordinary output goes to a
    /// writer nobody reads, so a message sent there instead of to the error writer fails the tests
    /// that look for it.
    /// </summary>
    static (LaunchOptions, int, string) Parse(params string[] args)
    {
        var err = new StringWriter();
        var o = LaunchOptions.Parse(args, new StringWriter(), err, out int code);
        return (o, code, err.ToString());
    }

    [Theory]
    [InlineData(new[] { "--frames", "x" }, "--frames")]
    [InlineData(new[] { "--frames", "-3" }, "--frames")]
    [InlineData(new[] { "--ads", "c" }, "--ads")]
    [InlineData(new[] { "--set", "nokey" }, "--set")]
    [InlineData(new[] { "--set", "level picked=seven" }, "level picked")]
    [InlineData(new[] { "--screenshot", "abc" }, "--screenshot")]
    [InlineData(new[] { "--screenshot", "0:shot.png" }, "--screenshot")]
    [InlineData(new[] { "--check-level", "" }, "--check-level")]
    [InlineData(new[] { "--input", "" }, "--input: the file name is empty")]
    [InlineData(new[] { "--log", "" }, "--log: the file name is empty")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    public void A_bad_option_is_named_and_ends_with_exit_code_2(string[] args, string named)
    {
        var (o, code, err) = Parse(args);
        Assert.Null(o);
        Assert.Equal(2, code);
        Assert.Contains(named, err);
    }

    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--frames", "1.5")]
    [InlineData("--seed", "1e3")]
    [InlineData("--seed", "")]
    public void A_number_option_given_no_whole_number_says_so_with_the_option_and_the_value(string option, string value)
    {
        // The values fail for different reasons: 99999999999 is made of digits but exceeds the int
        // limit of 2147483647, 1.5 and 1e3 are not written as whole numbers, and the last is
        // empty.
        var (o, code, err) = Parse(option, value);
        Assert.Null(o);
        Assert.Equal(2, code);
        Assert.Contains($"{option}: \"{value}\" is not a whole number", err);
        // A .NET type name in the text would mean that a raw exception had reached the player.
        Assert.DoesNotContain("System.", err);
    }

    [Fact]
    public void Good_options_are_taken()
    {
        var (o, code, _) = Parse("--headless", "--scene", "Map 7", "--frames", "10", "--seed", "3",
            "--set", "level picked=7", "--set", "ModeDie=PlayerDie", "--ads", "b", "--screenshot", "12:/tmp/x.png");
        Assert.Equal(0, code);
        Assert.True(o.Headless);
        Assert.Equal("Map 7", o.Scene);
        Assert.Equal(10, o.Frames);
        Assert.Equal(3, o.Seed);
        // Repeated --set options add up in the order given, and a key may contain a space, since
        // only the equals sign parts it from its value.
        Assert.Equal(new[] { ("level picked", "7"), ("ModeDie", "PlayerDie") }, o.Sets);
        Assert.Equal("b", o.Ads);
        Assert.Equal((12, "/tmp/x.png"), o.Screenshot);
    }

    [Theory]
    [InlineData("abc key down UP", 1, "frame number")]
    [InlineData("5 key sideways UP", 1, "down or up")]
    [InlineData("5 key down SHIFTY", 1, "unknown key")]
    [InlineData("5 touch down 10", 1, "touch")]
    [InlineData("5 touch down 10 ten", 1, "screen position")]
    [InlineData("# fine\n\n7 hop", 3, "unknown event")]
    [InlineData("1 quit now", 1, "quit")]
    public void A_bad_script_line_is_reported_with_its_number(string script, int line, string message)
    {
        var e = Assert.Throws<InputScript.ParseError>(() => InputScript.Parse(script.Split('\n')));
        Assert.Equal(line, e.LineNumber);
        Assert.Contains(message, e.Message);
        Assert.Contains($"line {line}", e.Message);
    }

    [Fact]
    public void A_script_drives_keys_by_frame_and_the_pointer_in_game_screen_pixels_from_the_top()
    {
        // The events are out of frame order on purpose, with frame 4 before frame 3, and the key
        // name appears in both cases. Text after # is dropped.
        Engine.Script = InputScript.Parse(new[] { "2 key down SPACE # fire", "4 key up space", "3 touch down 100 20" });
        Frames(1);
        Assert.False(Input.GetKey(Key.Space));
        Frames(1);
        Assert.True(Input.GetKeyDown(Key.Space));
        Frames(1);
        Assert.True(Input.GetKey(Key.Space));
        // GetKeyDown holds only in the frame of the press, here frame 2, while GetKey stays true
        // until the release in frame 4.
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.PointerDown);
        // The script counts y from the top and Input counts it from the bottom, so 20 down becomes
        // Screen.Height - 20.
        Assert.Equal(new System.Numerics.Vector2(100, Screen.Height - 20), Input.PointerPosition);
        Frames(1);
        Assert.False(Input.GetKey(Key.Space));
    }

    [Fact]
    public void A_headless_run_keeps_the_values_set_on_the_command_line()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tb-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (o, code, _) = Parse("--headless", "--frames", "10", "--data", dir, "--set", "level picked=7");
            Assert.Equal(0, code);
            Assert.Equal(0, Program.Run(o));
            Assert.Equal(10, GameTime.FrameCount);
            var json = File.ReadAllText(Path.Combine(dir, "prefs.json"));
            // The value is stored as a bare number, without quotes, although it came in as text.
            Assert.Contains("\"level picked\": 7", json);
            Assert.True(File.Exists(Path.Combine(dir, "game.log")));
        }
        finally
        {
            // The run leaves its state in the static engine, so that is cleared before the folder
            // is deleted.
            Engine.Reset();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--help")]
    public void Version_and_help_print_and_exit_0_without_a_window_or_a_data_folder(string option)
    {
        // The folder is named but not created, so finding it afterwards would show that the
        // program made it.
        var home = Path.Combine(Path.GetTempPath(), "tb-home-" + Guid.NewGuid().ToString("N"));
        var (xdg, stdout) = (Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Console.Out);
        var printed = new StringWriter();
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);
            Console.SetOut(printed);
            // Main is called in this process, so its output lands in the writer set above and its
            // exit code comes back as the return value.
            Assert.Equal(0, Program.Main(new[] { option }));
        }
        finally
        {
            Console.SetOut(stdout);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        }
        Assert.Contains(option == "--version" ? AppVersion.Title + Environment.NewLine : "--data", printed.ToString());
        Assert.Matches(@"^TankBattle \d+\.\d+\.\d+", AppVersion.Title);
        Assert.False(Directory.Exists(home), "the data folder's parent was made");
        Assert.IsType<HeadlessBackend>(Engine.Backend);
    }

    /// <summary>On Linux the data folder stays where it always was; XDG_DATA_HOME counts only as an absolute path.</summary>
    [Theory]
    [InlineData("/srv/games", "/srv/games/TankBattle")]
    [InlineData("", "~/.local/share/TankBattle")]
    [InlineData("relative/data", "~/.local/share/TankBattle")]
    public void The_default_data_folder_is_the_systems_folder_for_a_programs_data(string xdgDataHome, string expected)
    {
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
            // The expected paths in the cases hold for Linux only. Elsewhere the variable must
            // have no effect, and each case expects the local application data folder.
            var wanted = OperatingSystem.IsLinux()
                ? expected.Replace("~", Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "TankBattle");
            Assert.Equal(wanted, LaunchOptions.DefaultDataFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}
