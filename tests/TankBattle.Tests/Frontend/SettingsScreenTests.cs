/*
 * Drives the settings screen through SettingsMenu, as a scene of its own and as a panel over a
 * paused battle, and compares what it shows with DesktopSettings.Current, the stored switches and
 * the saved file. The two classes that test the scene point the static data folder at a temporary
 * one, open the scene, let a frame pass and keep the menu in _menu; Dispose deletes the folder.
 * Whatever rebuilds the screen leaves _menu on the old one, so it has to be looked up again.
 * Scripted or held input takes effect in the next Frames call.
 */
using System.Numerics;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Frontend;
using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Frontend;

/// <summary>The settings screen: each setting changed by its button and kept at once, the bindings, the language, and the way back.</summary>
public class SettingsScreenTests : EngineTest
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "tb-settings-" + Guid.NewGuid().ToString("N"));
    SettingsMenu _menu;

    public SettingsScreenTests()
    {
        // Set before the screen opens, so that what the menu saves lands in the folder that Saved
        // reads.
        TankBattle.Platform.Application.DataFolder = _dir;
        _ = ControlActions.All;
        FrontendScenes.Register();
        // A scene with nothing in it, under the name Back leads to, is enough for checking where
        // the way back ends.
        SceneManager.Register("Menu", _ => { });
        SceneManager.LoadNow(SettingsScreen.SceneName);
        Frames(1);
        _menu = GameObject.FindObjectOfType<SettingsMenu>();
    }

    public override void Dispose()
    {
        // The language is static and would otherwise reach the tests that run after the German
        // ones.
        Strings.Use(Strings.English);
        base.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Reads the file anew on each call, so a match with Current shows that the change was written
    /// and not only held in memory.
    /// </summary>
    static DesktopSettings Saved() => DesktopSettings.Load(TankBattle.Platform.Application.DataFolder);

    string Shown(string row) => _menu.values[row].Value;

    /// <summary>
    /// Row name, how to read its setting, and the value before and after one step. The reader is a
    /// function so that one row can be checked against both Current and the saved file. Row and
    /// property names may differ, as with ItemMarks and ColourBlindMarks.
    /// </summary>
    public static TheoryData<string, Func<DesktopSettings, object>, object, object> Toggles => new()
    {
        { "Fullscreen", s => s.Fullscreen, false, true },
        { "Vsync", s => s.Vsync, true, false },
        { "SmoothMotion", s => s.SmoothMotion, true, false },
        { "ItemMarks", s => s.ColourBlindMarks, false, true },
        { "FewerFlashes", s => s.FewerFlashes, false, true },
        { "Minimap", s => s.Minimap, true, false },
        { "TouchControls", s => s.TouchControls, TouchControlsMode.Auto, TouchControlsMode.On },
    };

    [Theory, MemberData(nameof(Toggles))]
    public void A_setting_s_button_changes_it_shows_it_and_saves_it(string row, Func<DesktopSettings, object> read, object before, object after)
    {
        Assert.Equal(before, read(DesktopSettings.Current));
        var shownBefore = Shown(row);
        _menu.Change(row, +1);
        Assert.Equal(after, read(DesktopSettings.Current));
        Assert.Equal(after, read(Saved()));
        Assert.NotEqual(shownBefore, Shown(row));
    }

    [Fact]
    public void Touch_controls_go_round_auto_on_off()
    {
        var seen = new List<string>();
        for (int i = 0; i < 3; i++) { _menu.Change("TouchControls", +1); seen.Add(Shown("TouchControls")); }
        Assert.Equal(new[] { "ON", "OFF", "AUTO" }, seen);
    }

    /// <summary>
    /// Steps are ten wide, and the stored switch is 0 for on and 1 for off. From 20 the steps show
    /// 10, then 0; the last sets the switch to 1 but leaves 10 in the file. The step up clears the
    /// switch and shows 10.
    /// </summary>
    [Fact]
    public void A_volume_stepped_to_nothing_turns_its_switch_off_and_back_on_at_the_next_step()
    {
        DesktopSettings.Current.SoundVolume = 20;
        _menu.Change("SoundVolume", -1);
        Assert.Equal(("10 %", 0), (Shown("SoundVolume"), SavedKeys.GetInt(SavedKeys.NumberSound)));
        _menu.Change("SoundVolume", -1);
        Assert.Equal(("0 %", 1), (Shown("SoundVolume"), SavedKeys.GetInt(SavedKeys.NumberSound)));
        Assert.Equal(10, Saved().SoundVolume); // the level to come back to
        _menu.Change("SoundVolume", +1);
        Assert.Equal(("10 %", 0), (Shown("SoundVolume"), SavedKeys.GetInt(SavedKeys.NumberSound)));
        Assert.Equal(0.1f, Audio.SoundVolume, 3);
    }

    [Fact]
    public void The_music_switch_holds_the_tunes_at_no_volume()
    {
        _menu.Change("MusicVolume", -1);
        Assert.Equal(0.9f, Audio.MusicVolume, 3);
        SoundLevels.Set(music: true, 0);
        Assert.Equal(0f, Audio.MusicVolume);
        Assert.Equal(1, SavedKeys.GetInt(SavedKeys.NumberMusic));
    }

    [Fact]
    public void A_binding_slot_takes_the_next_key_and_keeps_it()
    {
        _menu.Wait("FireKey1");
        // While a slot waits, the interface is kept from using keys. Otherwise Escape would leave
        // the screen, which the scene name checked below rules out.
        Assert.True(UiSystem.HoldKeys);
        Assert.Equal("PRESS A KEY...", _menu.slots["FireKey1"].Value);
        Input.ScriptKey(Key.Escape, true); // even the back key: it is what the slot asked for
        Frames(1);
        Assert.Equal(new[] { Key.Escape }, ControlActions.Fire.Keys);
        Assert.Equal("ESCAPE", _menu.slots["FireKey1"].Value);
        Assert.False(UiSystem.HoldKeys);
        Assert.Equal(SettingsScreen.SceneName, SceneManager.Current.Name);
        Assert.Equal(new[] { "ESCAPE" }, Saved().Bindings["Fire"].Keys);
    }

    /// <summary>
    /// The enum value travels as object, so kind has to match its type or the cast throws.
    /// Backspace does not show up as a key name: the slot reads a dash.
    /// </summary>
    [Theory]
    [InlineData("FirePad", "pad", PadButton.X, "X")]
    [InlineData("DriveUpKey2", "key", Key.Backspace, "-")]
    [InlineData("FireKey2", "key", Key.F, "F")]
    public void A_slot_binds_its_own_kind_of_input(string slot, string kind, object press, string shown)
    {
        _menu.Wait(slot);
        if (kind == "pad") Input.ScriptPad((PadButton)press, true);
        else Input.ScriptKey((Key)press, true);
        Frames(1);
        Assert.Equal(shown, _menu.slots[slot].Value);
        Assert.Null(_menu.Waiting);
    }

    [Fact]
    public void A_pad_button_gives_up_waiting_for_a_key_and_reset_brings_the_defaults_back()
    {
        _menu.Wait("FireKey1");
        Input.ScriptPad(PadButton.B, true);
        Frames(1);
        Assert.Null(_menu.Waiting);
        Assert.Equal(new[] { Key.Space }, ControlActions.Fire.Keys);
        // Changed past the menu, so that the reset has something to undo. With the defaults back,
        // the file holds no bindings at all.
        ControlActions.Fire.Keys[0] = Key.F;
        _menu.ResetBindings();
        Assert.Equal("SPACE", _menu.slots["FireKey1"].Value);
        Assert.Empty(Saved().Bindings);
    }

    [Fact]
    public void German_rebuilds_the_screen_in_german_and_is_kept()
    {
        _menu.Change("Language", +1);
        // The screen is rebuilt in these frames, so the menu is searched for again below and not
        // read from _menu.
        Frames(2);
        Assert.Equal("de", Saved().Language);
        Assert.Equal("EINSTELLUNGEN", GameObject.Find("SettingsTitle").GetComponent<Text>().Value);
        Assert.Equal("DEUTSCH", GameObject.FindObjectOfType<SettingsMenu>().values["Language"].Value);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Each_page_s_hint_lies_on_the_screen_clear_of_every_control_its_lines_apart(bool german, bool controls)
    {
        if (german)
        {
            _menu.Change("Language", +1);
            Frames(2);
            _menu = GameObject.FindObjectOfType<SettingsMenu>();
        }
        if (controls) _menu.ShowControls();
        Frames(1);

        var hint = Assert.Single(GameObject.FindObjectsOfType<Text>(), t => t.GameObject.Name == "SettingsHint");
        var box = hint.GetComponent<RectBox>().ScreenRect;
        Assert.True(new Box2(Vector2.Zero, new Vector2(Screen.Width, Screen.Height)).Encloses(box), $"{box} runs past the screen");
        int lines = hint.Value.Split('\n').Length;
        Assert.True(hint.LineSpacing > 1, "the hint's lines touch");
        // Each further line adds the font size times the spacing: three lines of size 20 at 1.5
        // would need 20 * (1 + 2 * 1.5) = 80 units of height.
        Assert.True(hint.FontSize * (1 + (lines - 1) * hint.LineSpacing) <= box.Size.Y, "the hint's lines run out of its rectangle");
        var controlsOnScreen = GameObject.FindObjectsOfType<Button>().Select(b => b.GameObject)
            .Concat(GameObject.FindObjectsOfType<Slider>().Select(s => s.GameObject));
        foreach (var control in controlsOnScreen)
            Assert.False(control.GetComponent<RectBox>().ScreenRect.Overlaps(box), $"the hint covers {control.Name}");
    }

    [Fact]
    public void Back_goes_to_the_screen_the_settings_came_from()
    {
        PressBack();
        Assert.Equal("Menu", SceneManager.Current.Name);
    }

    /// <summary>
    /// The release gets a frame of its own, so that a later press counts as a new one.
    /// </summary>
    void PressBack()
    {
        Input.ScriptKey(Key.Escape, true);
        Frames(1);
        Input.ScriptKey(Key.Escape, false);
        Frames(1);
    }
}

/// <summary>The settings over a paused battle: a panel on the pause panel, and back to it.</summary>
public class SettingsOverBattleTests : EngineTest
{
    void PressBack()
    {
        Input.ScriptKey(Key.Escape, true);
        Frames(1);
        Input.ScriptKey(Key.Escape, false);
        Frames(1);
    }

    [Fact]
    public void Over_a_paused_battle_back_closes_the_settings_and_the_pause_panel_has_the_focus_again()
    {
        _ = ControlActions.All;
        var hud = Scene.Add(BattleHud.Build(PanelTemplates.PausePanel(), null));
        Frames(1);
        hud.GetComponent<Controller>().showPanelPause();
        Frames(2);
        var pause = GameObject.FindObjectOfType<PanelPause>();
        pause.btnAll(pause.GameObject.Transform.Find("Box").Find("Settings").GameObject);
        Frames(2);
        Assert.Equal("SoundVolume", UiSystem.Focused?.Name);
        // Back must take away the settings alone: the pause panel has to be found afterwards, with
        // the focus on Continue and not on the Settings button that was used.
        PressBack();
        Assert.Null(GameObject.FindObjectOfType<SettingsMenu>());
        Assert.Equal("Continue", UiSystem.Focused?.Name);
        Assert.NotNull(GameObject.FindObjectOfType<PanelPause>());
    }
}

/// <summary>
/// The volume sliders of the settings screen under the pointer and the keys: heard while dragged,
/// kept when let go, under the sound and music switches, and shown again after a restart.
/// </summary>
public class SettingsSliderTests : EngineTest
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "tb-sliders-" + Guid.NewGuid().ToString("N"));
    readonly TankBattle.Tests.Platform.HeldDevices _devices = new();
    SettingsMenu _menu;

    public SettingsSliderTests()
    {
        Engine.UseBackend(_devices);
        TankBattle.Platform.Application.DataFolder = _dir;
        _ = ControlActions.All;
        FrontendScenes.Register();
        SceneManager.Register("Menu", _ => { });
        // Set before Open so that the slider starts at 70, the level the drags and key steps below
        // count from.
        DesktopSettings.Current.SoundVolume = 70;
        Open();
    }

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Also used a second time within a test to play a restart; loading the scene makes a new menu,
    /// so _menu is taken afresh.
    /// </summary>
    void Open()
    {
        SceneManager.LoadNow(SettingsScreen.SceneName);
        Frames(1);
        _menu = GameObject.FindObjectOfType<SettingsMenu>();
    }

    Slider Sound => _menu.sliders["SoundVolume"];

    /// <summary>The screen point of a level on the sound slider: its handle's centre runs between half a handle from either end.</summary>
    Vector2 At(int percent)
    {
        // On a track 200 wide with a handle of 20, level 40 lies 10 + 0.4 * 180 = 82 from the left
        // edge. A percent below 0 gives a point to the left of the zero position.
        var r = Sound.GetComponent<RectBox>().ScreenRect;
        float half = Sound.Handle.Size.X / 2;
        return new Vector2(r.Min.X + half + percent / 100f * (r.Size.X - 2 * half), r.Centre.Y);
    }

    /// <summary>
    /// Sets place and button together and runs the one frame in which the slider sees them; a drag
    /// is thus a row of held calls ended by one with held false.
    /// </summary>
    void Pointer(Vector2 at, bool held) { (_devices.Pointer, _devices.PointerHeld) = (at, held); Frames(1); }

    static DesktopSettings Saved() => DesktopSettings.Load(TankBattle.Platform.Application.DataFolder);

    [Fact]
    public void A_drag_is_heard_as_it_goes_and_kept_where_it_is_let_go()
    {
        Pointer(At(70), true);
        Pointer(At(40), true);
        Assert.Equal((0.4f, "40 %"), (Audio.SoundVolume, _menu.values["SoundVolume"].Value));
        Assert.False(File.Exists(Path.Combine(_dir, DesktopSettings.FileName)), "nothing is written while the drag goes on");
        Pointer(At(25), true);
        Pointer(At(25), false);
        Assert.Equal((25, 25), (DesktopSettings.Current.SoundVolume, Saved().SoundVolume));
        Assert.Equal(0.25f, Audio.SoundVolume, 3);
    }

    /// <summary>
    /// The slider stands at 70 and the press comes at 90, so the level must jump there without the
    /// handle being grabbed first.
    /// </summary>
    [Fact]
    public void A_click_on_the_track_sets_the_level_under_it()
    {
        Pointer(At(90), true);
        Pointer(At(90), false);
        Assert.Equal((90f, 90), (Sound.Value, Saved().SoundVolume));
    }

    /// <summary>
    /// The drag passes 30 and 2 and runs past the left end, where the level is held at 0. None of
    /// these may become the remembered level: the switch has to bring back 70.
    /// </summary>
    [Fact]
    public void A_drag_down_to_nothing_turns_the_switch_off_and_the_switch_gives_back_the_level_it_started_from()
    {
        Pointer(At(70), true);
        Pointer(At(30), true);
        Pointer(At(2), true);
        Pointer(At(-10), true);
        Pointer(At(-10), false);
        Assert.Equal((1, "0 %"), (SavedKeys.GetInt(SavedKeys.NumberSound), _menu.values["SoundVolume"].Value));
        SoundLevels.Toggle(music: false); // the menu's or the pause panel's switch
        _menu.Refresh();
        Assert.Equal((70f, "70 %", 0), (Sound.Value, _menu.values["SoundVolume"].Value, SavedKeys.GetInt(SavedKeys.NumberSound)));
    }

    /// <summary>
    /// From 70 the keys lead to 60, 50, 60 and 50, one tap to a frame. Sideways keys change the
    /// level and must leave the focus where it is, whereas Down moves it to the next slider.
    /// </summary>
    [Fact]
    public void With_the_focus_the_sideways_keys_step_the_slider_and_each_step_is_kept()
    {
        Assert.Equal("SoundVolume", UiSystem.Focused?.Name);
        foreach (var key in new[] { Key.Left, Key.Left, Key.Right, Key.Left })
        {
            _devices.Taps.Add(key);
            Frames(1);
        }
        Assert.Equal((50f, 50, "SoundVolume"), (Sound.Value, Saved().SoundVolume, UiSystem.Focused?.Name));
        _devices.Taps.Add(Key.Down);
        Frames(1);
        Assert.Equal("MusicVolume", UiSystem.Focused?.Name);
    }

    [Fact]
    public void A_switch_turned_off_shows_the_slider_at_nothing_and_a_restart_shows_the_levels_kept()
    {
        DesktopSettings.Current.MusicVolume = 60;
        SoundLevels.Toggle(music: true);
        _menu.Refresh();
        Assert.Equal((0f, 0f), (_menu.sliders["MusicVolume"].Value, Audio.MusicVolume));
        SoundLevels.Toggle(music: true);
        Pointer(At(35), true);
        Pointer(At(35), false);
        // Replacing Current by what the file holds drops whatever was only in memory, so the 35
        // and the 60 must both have been saved, the 60 despite its switch having been off in
        // between.
        DesktopSettings.Current = DesktopSettings.Load(_dir);
        Open();
        Assert.Equal((35f, 60f), (Sound.Value, _menu.sliders["MusicVolume"].Value));
    }
}
