/*
 * Checks the settings file from saving to loading, with a fresh temporary folder for each test
 * case. Most cases write a file, load it and compare the result with the values or defaults
 * expected, and some also look for a log line. The binding cases change static actions shared by
 * the whole process, so a loaded file takes effect only once ApplyBindings is called on the
 * settings.
 */
using System.Text;
using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>desktop.json: read back, damaged files kept aside, saves that never write through a link; the bindings as the player set them, bad entries named and left at their defaults.</summary>
public class DesktopSettingsTests : EngineTest
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "tb-desktop-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(_dir, "desktop.json");

    public DesktopSettingsTests()
    {
        Directory.CreateDirectory(_dir);
        // Touches ControlActions so that its actions are set up before a test looks one up by
        // name.
        _ = ControlActions.All;
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Saved_settings_read_back()
    {
        new DesktopSettings
        {
            WindowWidth = 1600, WindowHeight = 900, Fullscreen = true, TouchControls = TouchControlsMode.Off, Vsync = false,
            SoundVolume = 40, MusicVolume = 0, Language = "de", ColourBlindMarks = true, FewerFlashes = true, Minimap = false,
        }.Save(_dir);
        var s = DesktopSettings.Load(_dir);
        Assert.Equal((1600, 900, true, TouchControlsMode.Off, false), (s.WindowWidth, s.WindowHeight, s.Fullscreen, s.TouchControls, s.Vsync));
        Assert.Equal((40, 0, "de", true, true, false), (s.SoundVolume, s.MusicVolume, s.Language, s.ColourBlindMarks, s.FewerFlashes, s.Minimap));
        // The settings file must be the only one left, so a save may leave no temporary file
        // behind and a good load sets nothing aside.
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(_dir));
    }

    /// <summary>
    /// Each entry breaks at a different level: the JSON stops midway, the JSON is sound but the
    /// type is wrong, the escape stands for half a character pair, and the byte 0xFF can never
    /// occur in UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "cut short", Encoding.UTF8.GetBytes("{\"WindowWidth\": 16") },
        { "a value of the wrong type", Encoding.UTF8.GetBytes("{\"Fullscreen\": \"yes\"}") },
        { "a lone surrogate", Encoding.UTF8.GetBytes("{\"Fullscreen\": \"\\ud800\"}") },
        { "bytes that are not UTF-8", new byte[] { (byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}' } },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_defaults_are_used(string damage, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        var s = DesktopSettings.Load(_dir);
        Assert.Equal(1280, s.WindowWidth);
        var aside = Directory.GetFiles(_dir, "desktop.json.damaged-*");
        Assert.True(aside.Length == 1, damage);
        // Compared byte for byte, because the player's file must survive unchanged even when it is
        // not readable as text.
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.Contains(Log.Lines, l => l.Contains(FilePath) && l.Contains(aside[0]));
    }

    [Fact]
    public void A_save_over_a_link_leaves_what_it_points_at_alone_and_says_so()
    {
        // The target lies in the same temporary folder, so the teardown removes it together with
        // the link.
        var outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(outside, "someone else's");
        File.CreateSymbolicLink(FilePath, outside);
        new DesktopSettings().Save(_dir);
        Assert.Equal("someone else's", File.ReadAllText(outside));
        Assert.Contains(Log.Lines, l => l.Contains("symbolic link"));
    }

    DesktopSettings Write(string json)
    {
        File.WriteAllText(Path.Combine(_dir, DesktopSettings.FileName), json);
        return DesktopSettings.Load(_dir);
    }

    [Fact]
    public void A_changed_binding_is_saved_and_read_back_on_the_next_run()
    {
        ControlActions.Fire.Keys.Clear();
        ControlActions.Fire.Keys.AddRange(new[] { Key.F, Key.D5 });
        ControlActions.Fire.Buttons.Clear();
        ControlActions.Fire.Buttons.Add(PadButton.RB);
        var settings = new DesktopSettings();
        settings.RememberBindings();
        settings.Save(_dir);
        // Only actions that differ from their defaults are remembered, so the untouched ones are
        // absent from the file.
        Assert.Equal(new[] { "Fire" }, settings.Bindings.Keys);

        // Puts the defaults back first; without this the changed keys would still be in memory and
        // the checks would pass even if nothing had been loaded.
        InputActions.ResetAll();
        DesktopSettings.Load(_dir).ApplyBindings();
        Assert.Equal(new[] { Key.F, Key.D5 }, ControlActions.Fire.Keys);
        Assert.Equal(new[] { PadButton.RB }, ControlActions.Fire.Buttons);
        // Pause is not in the file and must keep its default keys.
        Assert.Equal(new[] { Key.Escape, Key.P }, ControlActions.Pause.Keys);
    }

    /// <summary>
    /// One bad name rejects the whole entry for that action: in the second case F is a valid key,
    /// but TRIGGER is not a button, so Fire stays on Space.
    /// </summary>
    [Theory]
    [InlineData("{ \"Bindings\": { \"Fire\": { \"Keys\": [\"SPACEBAR\"], \"Pad\": [\"A\"] } } }", "action \"Fire\" names \"SPACEBAR\", which is no key or pad button")]
    [InlineData("{ \"Bindings\": { \"Fire\": { \"Keys\": [\"F\"], \"Pad\": [\"TRIGGER\"] } } }", "action \"Fire\" names \"TRIGGER\"")]
    [InlineData("{ \"Bindings\": { \"Jump\": { \"Keys\": [\"J\"] } } }", "no action is named \"Jump\"")]
    public void A_bad_binding_is_named_and_the_action_keeps_its_defaults(string json, string message)
    {
        Write(json).ApplyBindings();
        Assert.Contains(Log.Lines, l => l.Contains(message));
        Assert.Equal(new[] { Key.Space }, ControlActions.Fire.Keys);
        Assert.Equal(new[] { PadButton.A }, ControlActions.Fire.Buttons);
    }

    /// <summary>
    /// The older true or false value maps to On or Off and counts only when TouchControls is
    /// missing; with both present the newer one wins, and with neither the mode is Auto.
    /// </summary>
    [Theory]
    [InlineData("{ \"ShowTouchControls\": false }", TouchControlsMode.Off)]
    [InlineData("{ \"ShowTouchControls\": true }", TouchControlsMode.On)]
    [InlineData("{ \"ShowTouchControls\": false, \"TouchControls\": \"Auto\" }", TouchControlsMode.Auto)]
    [InlineData("{ }", TouchControlsMode.Auto)]
    public void An_older_file_keeps_its_touch_controls_choice(string json, TouchControlsMode mode) =>
        Assert.Equal(mode, Write(json).TouchControls);

    [Fact]
    public void Volumes_out_of_range_are_brought_back_into_it()
    {
        // Each value moves to the nearest end of 0 to 100, so 250 becomes 100 and -4 becomes 0,
        // rather than falling back to a default.
        var s = Write("{ \"SoundVolume\": 250, \"MusicVolume\": -4 }");
        Assert.Equal((100, 0), (s.SoundVolume, s.MusicVolume));
    }
}
