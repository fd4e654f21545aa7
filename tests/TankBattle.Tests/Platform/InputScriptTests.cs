/*
 * Checks how InputScript turns text into events and what those events do once the engine plays
 * them. Parse takes lines and gives Events that carry a frame, a kind, the source line number and
 * the values their kind needs; a bad line throws a ParseError instead. Load does the same from a
 * file. For the tests that play a script, it is assigned to Engine.Script before the frames run,
 * and the result is read from Input or GameTime.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>Reading input scripts: every kind of line, comments, bad lines with their numbers, and frame order.</summary>
public class InputScriptTests : EngineTest
{
    /// <summary>
    /// Script positions count from the top left, events from the bottom left of a 720-high screen,
    /// so y is flipped: 20.25 becomes 720 - 20.25 = 699.75, and 0 becomes 720. Down is null where
    /// there is neither press nor release: a touch move, a button and a quit.
    /// </summary>
    [Theory]
    [InlineData("3 key down SPACE", 3, InputScript.Kind.Key, true, Key.Space, 0f, 0f, null)]
    [InlineData("3 KEY UP f11", 3, InputScript.Kind.Key, false, Key.F11, 0f, 0f, null)]
    [InlineData("4 key down 7", 4, InputScript.Kind.Key, true, Key.D7, 0f, 0f, null)]
    [InlineData("5 touch down 0 0", 5, InputScript.Kind.Touch, true, Key.Up, 0f, 720f, null)]
    [InlineData("5 touch move 1280 720", 5, InputScript.Kind.Touch, null, Key.Up, 1280f, 0f, null)]
    [InlineData("6 touch up 10.5 20.25", 6, InputScript.Kind.Touch, false, Key.Up, 10.5f, 699.75f, null)]
    [InlineData("7 button Play", 7, InputScript.Kind.Button, null, Key.Up, 0f, 0f, "Play")]
    [InlineData("7 button Map  7   # spaces between words count once", 7, InputScript.Kind.Button, null, Key.Up, 0f, 0f, "Map 7")]
    [InlineData("  8\tquit", 8, InputScript.Kind.Quit, null, Key.Up, 0f, 0f, null)]
    public void Each_kind_of_line_reads_as_its_event(string line, int frame, InputScript.Kind kind, bool? down, Key key, float x, float y, string name)
    {
        var e = Assert.Single(InputScript.Parse(new[] { line }).Events);
        Assert.Equal(frame, e.Frame);
        Assert.Equal(kind, e.What);
        Assert.Equal(down, e.Down);
        // The key column counts for key lines alone and x and y for touch lines alone; in other
        // rows they are not compared.
        if (kind == InputScript.Kind.Key) Assert.Equal(key, e.Key);
        if (kind == InputScript.Kind.Touch) Assert.Equal(new Vector2(x, y), e.Position);
        Assert.Equal(name, e.Name);
        Assert.Equal(1, e.Line);
    }

    [Theory]
    [InlineData("2 pad down A", true, PadButton.A)]
    [InlineData("2 PAD UP start", false, PadButton.Start)]
    [InlineData("2 pad down LEFT", true, PadButton.Left)]
    [InlineData("2 pad down rb", true, PadButton.RB)]
    public void A_pad_line_reads_as_its_button(string line, bool down, PadButton button)
    {
        var e = Assert.Single(InputScript.Parse(new[] { line }).Events);
        // The cast gives both tuples the same types, as e.Down is nullable.
        Assert.Equal((InputScript.Kind.Pad, (bool?)down, button), (e.What, e.Down, e.Pad));
    }

    [Fact]
    public void A_scripted_pad_button_is_held_from_its_down_line_to_its_up_line()
    {
        Engine.Script = InputScript.Parse(new[] { "2 pad down B", "4 pad up B" });
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            Frames(1);
            seen.Add($"{(Input.GetPadDown(PadButton.B) ? 'D' : '.')}{(Input.GetPad(PadButton.B) ? 'H' : '.')}{(Input.GetPadUp(PadButton.B) ? 'U' : '.')}");
        }
        // One group per frame: D pressed, H held, U released. The press frame shows D and H
        // together; the release frame, 4, shows U without H, so the button is held in frames 2 and
        // 3.
        Assert.Equal("... DH. .H. ..U ...", string.Join(' ', seen));
    }

    /// <summary>
    /// Several rows hold text that .NET's own parsers take: float parsing accepts NaN and Infinity,
    /// and enum parsing accepts bare numbers such as 12 or 3. They must be refused here all the
    /// same. 99999999999 is too large for an int. The "9 jump" row shows that comments and blank
    /// lines count towards the line number.
    /// </summary>
    [Theory]
    [InlineData("0 quit", 1, "\"0\" is not a frame number")]
    [InlineData("-3 quit", 1, "\"-3\" is not a frame number")]
    [InlineData("99999999999 quit", 1, "not a frame number")]
    [InlineData("12", 1, "an event is missing after the frame number")]
    [InlineData("1 quit\n2 button", 2, "expected: FRAME button NAME")]
    [InlineData("1 key down", 1, "expected: FRAME key down|up KEY")]
    [InlineData("1 key move UP", 1, "\"move\" is not down or up")]
    [InlineData("1 key down 12", 1, "unknown key \"12\"")]
    [InlineData("1 pad down Z", 1, "unknown pad button \"Z\" (A B X Y START BACK UP DOWN LEFT RIGHT LB RB)")]
    [InlineData("1 pad down 3", 1, "unknown pad button \"3\"")]
    [InlineData("1 pad press A", 1, "\"press\" is not down or up")]
    [InlineData("1 pad down", 1, "expected: FRAME pad down|up BUTTON")]
    [InlineData("1 touch hover 1 2", 1, "\"hover\" is not down, move or up")]
    [InlineData("1 touch down NaN 2", 1, "\"NaN 2\" is not a screen position")]
    [InlineData("1 touch down 1 Infinity", 1, "is not a screen position")]
    [InlineData("# a\n# b\n\n   \n9 jump", 5, "unknown event \"jump\"")]
    // a file that is no script: its control codes are shown, not sent to the terminal
    [InlineData("\u001b]0;title\u0007 quit", 1, "\"\\u001b]0;title\\u0007\" is not a frame number")]
    public void A_bad_line_is_named_with_its_number_and_what_is_wrong(string script, int line, string message)
    {
        var e = Assert.Throws<InputScript.ParseError>(() => InputScript.Parse(script.Split('\n')));
        Assert.Equal(line, e.LineNumber);
        Assert.StartsWith($"input script line {line}: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_script_file_that_never_ends_is_refused_with_its_name_instead_of_filling_the_memory()
    {
        // Where this device does not exist the test ends without checking anything. Where it does,
        // it yields zero bytes without end and without a line break, so Load has to limit how much
        // it reads, not just how many lines.
        if (!File.Exists("/dev/zero")) return;
        var e = Assert.Throws<IOException>(() => InputScript.Load("/dev/zero"));
        Assert.Contains("/dev/zero", e.Message);
    }

    [Fact]
    public void A_script_file_reads_its_lines_whatever_their_ends()
    {
        var path = Path.GetTempFileName();
        try
        {
            // Mixes a byte order mark, CR LF, a lone CR and a lone LF. The mark must not stick to
            // the first frame number, and CR LF must count as one line end, or the line numbers
            // would not be 1, 2, 3.
            File.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes("\uFEFF2 key down UP\r\n3 key up UP\r4 quit\n"));
            Assert.Equal(new[] { (2, 1), (3, 2), (4, 3) }, InputScript.Load(path).Events.Select(e => (e.Frame, e.Line)));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_events_run_in_frame_order_then_line_order()
    {
        var script = InputScript.Parse(new[]
        {
            "# a run through the menu",
            "5 button Play   # then play",
            "",
            "2 key down SPACE",
            "5 key up SPACE",
            "2 touch down 1 1 #",
        });
        // Pairs of frame and line. Frame 2's events come first although they are written later,
        // and within a frame the lower line leads: 4 before 6, then 2 before 5. Skipped lines keep
        // their place in the numbering.
        Assert.Equal(new[] { (2, 4), (2, 6), (5, 2), (5, 5) }, script.Events.Select(e => (e.Frame, e.Line)));
    }

    [Fact]
    public void A_quit_line_ends_the_run_in_its_frame()
    {
        Engine.Script = InputScript.Parse(new[] { "4 quit" });
        Engine.Run(100);
        // The quitting frame itself is counted; the other 96 of the 100 asked for do not run.
        Assert.Equal(4, GameTime.FrameCount);
    }
}
