using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>desktop.json: the bindings as the player set them, kept across runs; bad entries named and left at their defaults.</summary>
public class DesktopSettingsTests : EngineTest
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "tb-desktop-" + Guid.NewGuid().ToString("N"));

    public DesktopSettingsTests() => _ = ControlActions.All;

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    DesktopSettings Write(string json)
    {
        Directory.CreateDirectory(_dir);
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
        Assert.Equal(new[] { "Fire" }, settings.Bindings.Keys);

        InputActions.ResetAll();
        DesktopSettings.Load(_dir).ApplyBindings();
        Assert.Equal(new[] { Key.F, Key.D5 }, ControlActions.Fire.Keys);
        Assert.Equal(new[] { PadButton.RB }, ControlActions.Fire.Buttons);
        Assert.Equal(new[] { Key.Escape, Key.P }, ControlActions.Pause.Keys);
    }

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
        var s = Write("{ \"SoundVolume\": 250, \"MusicVolume\": -4 }");
        Assert.Equal((100, 0), (s.SoundVolume, s.MusicVolume));
    }

    [Fact]
    public void A_damaged_file_is_named_and_the_defaults_hold()
    {
        var s = Write("{ \"Bindings\": ");
        Assert.Equal(TouchControlsMode.Auto, s.TouchControls);
        Assert.Contains(Log.Lines, l => l.Contains("desktop.json could not be read"));
    }
}
