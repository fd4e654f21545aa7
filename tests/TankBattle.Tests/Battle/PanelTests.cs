/*
 * Drives battles frame by frame and checks the labels, the pause panel, the notice, the game over
 * label and the enemy icon grid through what a player would see. Most tests start a quiet battle,
 * act on a component or press a panel button, run a counted number of frames and then assert. The
 * frame counts stand for time at 30 frames a second, so a change of step or delay shifts them.
 * Saved keys, the time scale, the log and the list of loaded scenes are shared static or base
 * class state, so values a test needs at opening must be set before the panel opens.
 */
using System.Numerics;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Battle;

/// <summary>The in-battle labels, the pause panel and the notice.</summary>
public class PanelTests : BattleTest
{
    public PanelTests() : base(Bench.BuiltScene) { }

    /// <summary>
    /// Starts a battle of level 12 and pauses it through the controller, then runs a frame before
    /// looking the panel up. Callers get it with the time scale at 0, so anything on game time
    /// stands still until a button lets time run.
    /// </summary>
    PanelPause OpenPause()
    {
        StartQuietBattle(picked: 12);
        Controller.instance.OnPause();
        Frames(1);
        return GameObject.FindObjectOfType<PanelPause>();
    }

    static Sprite Picture(Button b) => b.GetComponent<Image>().Sprite;

    /// <summary>
    /// Two different counts of lives show that the label follows the level and is not a fixed text.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void The_labels_show_the_level_s_lives_from_the_start_and_the_level_picked(int lives)
    {
        StartQuietBattle(Level(lives: lives), picked: 12);
        Assert.Equal(lives.ToString(), Manager.liveManager.text.Value);
        Assert.Equal("12", Manager.mapManager.text.Value);
        Assert.Equal("1", Manager.Numbot.Value);
    }

    /// <summary>Runs frames until the lives label's blinks are over; how many frames that took.</summary>
    static int FramesUntilTheBlinkEnds(LiveManager lives)
    {
        int frames = 0;
        // The cap of 300 frames ends the loop even when the blink never does, so a stuck blink
        // shows up as a failed assertion and not as a hung test run.
        while (lives.IsInvoking(nameof(LiveManager.flip)) && frames < 300) { Frames(1); frames++; }
        return frames;
    }

    [Fact]
    public void Two_blinks_at_once_share_their_counter_so_they_end_together_and_sooner()
    {
        StartQuietBattle();
        var lives = Manager.liveManager;
        lives.Flip();
        int alone = FramesUntilTheBlinkEnds(lives);
        Assert.True(lives.text.Enabled);

        // The second blink starts one frame into the first. Both advance the same counter, so it
        // reaches its end in fewer frames than with one blink; the label must still end up visible
        // and the counter back at 0.
        lives.Flip();
        Frames(1);
        lives.Flip();
        int together = FramesUntilTheBlinkEnds(lives);
        Assert.True(lives.text.Enabled);
        Assert.True(together < alone, $"two blinks took {together} frames, one took {alone}");
        Assert.Equal(0, lives.timeFlipCounter);
    }

    [Fact]
    public void A_blink_lasts_six_or_seven_toggles_at_30_fps_and_stands_still_while_time_does()
    {
        StartQuietBattle();
        var lives = Manager.liveManager;
        lives.Flip();
        Manager.PauseGame();
        // 60 frames is more than the 45 a blink may take at most, so it would be over by now if it
        // ran on unscaled time.
        Frames(60);
        Assert.True(lives.IsInvoking(nameof(LiveManager.flip)));
        Manager.UnPauseGame();
        int frames = FramesUntilTheBlinkEnds(lives);
        // The bounds are 3 + 6 * 5 = 33 and 3 + 7 * 6 = 45 frames: six toggles five frames apart
        // at the least, seven toggles six frames apart at the most, and 3 frames besides.
        Assert.InRange(frames, 3 + 6 * 5, 3 + 7 * 6);
    }

    [Fact]
    public void The_pause_panel_s_title_buttons_and_line_of_keys_lie_within_its_frame_each_clear_of_the_others()
    {
        OpenPause();
        var box = GameObject.Find("Box").Transform;
        // within the panel picture's frame, about 16 units wide at its top
        var inside = box.GameObject.GetComponent<RectBox>().ScreenRect.Grown(-16);
        // Takes the direct children of the box only; parts nested deeper are not measured.
        var parts = Enumerable.Range(0, box.ChildCount).Select(i => box.GetChild(i).GameObject).ToList();
        Assert.Contains(parts, p => p.Name == "Keys");
        foreach (var part in parts)
        {
            var rect = part.GetComponent<RectBox>().ScreenRect;
            Assert.True(inside.Encloses(rect), $"{part.Name} runs into the panel's frame");
            foreach (var other in parts.Where(o => o != part))
                Assert.False(rect.Overlaps(other.GetComponent<RectBox>().ScreenRect), $"{part.Name} covers {other.Name}");
        }
    }

    [Fact]
    public void Sound_pressed_twice_brings_back_the_setting_the_picture_and_the_sound()
    {
        var pause = OpenPause();
        var source = GameObject.FindObjectOfType<SoundManager>().Source;
        Assert.Same(Art.SoundOn, Picture(pause.btnSound));
        Press(pause, "Sound");
        // The saved number is 1 for switched off and 0 for switched on, the reverse of what a
        // reader may expect.
        Assert.Equal(1, SavedKeys.GetInt(SavedKeys.NumberSound));
        Assert.Same(Art.SoundOff, Picture(pause.btnSound));
        Assert.True(source.Mute);
        Press(pause, "Sound");
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.NumberSound));
        Assert.Same(Art.SoundOn, Picture(pause.btnSound));
        Assert.False(source.Mute);
    }

    [Fact]
    public void Music_changes_its_picture_and_setting_but_no_sound()
    {
        var pause = OpenPause();
        var source = GameObject.FindObjectOfType<SoundManager>().Source;
        Press(pause, "Music");
        Assert.Equal(1, SavedKeys.GetInt(SavedKeys.NumberMusic));
        Assert.Same(Art.MusicOff, Picture(pause.btnMusic));
        // The sound manager's source belongs to the sound switch, so the music switch must leave
        // it unmuted.
        Assert.False(source.Mute);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switch_sets_its_volume_to_nothing_at_once_and_back_to_the_level_it_was_at(bool music)
    {
        (DesktopSettings.Current.SoundVolume, DesktopSettings.Current.MusicVolume) = (70, 60);
        var pause = OpenPause();
        var source = GameObject.FindObjectOfType<SoundManager>().Source;
        // Sound is switched off by muting the source, so a muted source counts as 0 whatever the
        // sound volume says. Music has no such flag here and is read from its volume alone.
        float Heard() => music ? Audio.MusicVolume : source.Mute ? 0 : Audio.SoundVolume;
        Press(pause, music ? "Music" : "Sound");
        Assert.Equal((0f, 0), (Heard(), SoundLevels.Shown(music)));
        Press(pause, music ? "Music" : "Sound");
        // Levels are kept in percent and heard as fractions: 70 comes back as 0.7 and 60 as 0.6.
        Assert.Equal(music ? 0.6f : 0.7f, Heard(), 3);
        Assert.Equal(music ? 60 : 70, SoundLevels.Shown(music));
    }

    [Fact]
    public void The_switches_show_what_the_settings_over_the_panel_changed_once_they_close()
    {
        var pause = OpenPause();
        Press(pause, "Settings");
        var menu = GameObject.FindObjectOfType<TankBattle.Frontend.SettingsMenu>();
        // A music level of 0 set in the menu must read as switched off on the panel beneath, which
        // is checked one frame after the menu closes.
        menu.SetLevel("MusicVolume", 0);
        menu.OnBack();
        Frames(1);
        Assert.Same(Art.MusicOff, Picture(pause.btnMusic));
    }

    [Fact]
    public void The_pause_panel_shows_the_saved_settings_when_it_opens()
    {
        // Saved before the panel opens, because the panel takes its pictures from the settings at
        // that point.
        SavedKeys.SetInt(SavedKeys.NumberSound, 1);
        var pause = OpenPause();
        Assert.Same(Art.SoundOff, Picture(pause.btnSound));
        Assert.Same(Art.MusicOn, Picture(pause.btnMusic));
    }

    [Theory]
    [InlineData("Replay", "Map 12")]
    [InlineData("Home", "LevelPick")]
    public void Replay_and_home_load_their_scene_0_2_s_after_the_press_with_time_running(string button, string scene)
    {
        var pause = OpenPause();
        Press(pause, button);
        Assert.Equal(1, GameTime.TimeScale);
        Assert.NotNull(GameObject.Find("PanelLoading"));
        // At 30 frames a second 0.2 s is 6 frames: after 5 nothing has loaded, and the sixth loads
        // the scene.
        Frames(5);
        Assert.Empty(Loaded);
        Frames(1);
        Assert.Equal(new[] { scene }, Loaded);
    }

    [Fact]
    public void Replay_of_a_level_that_does_not_exist_leaves_the_pause_panel_up_and_usable()
    {
        var pause = OpenPause();
        // Has to come after the panel opens, since starting the battle picks level 12. Replay then
        // asks for "Map 0".
        SavedKeys.SetInt(SavedKeys.LevelPicked, 0);
        Press(pause, "Replay");
        Frames(10);
        Assert.Empty(Loaded);
        Assert.Null(GameObject.Find("PanelLoading"));
        Assert.Contains(Log.Lines, l => l.Contains("\"Map 0\" does not exist"));
        // Home still works after the refused replay, so the failed load left no state behind that
        // blocks the next one.
        Press(pause, "Home");
        Frames(6);
        Assert.Equal(new[] { "LevelPick" }, Loaded);
    }

    [Fact]
    public void Continue_lets_time_run_and_closes_the_panel()
    {
        var pause = OpenPause();
        Assert.Equal(0, GameTime.TimeScale);
        Press(pause, "Continue");
        Frames(1);
        Assert.Equal(1, GameTime.TimeScale);
        Assert.Null(GameObject.FindObjectOfType<PanelPause>());
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Escape_and_P_act_as_continue(Key key)
    {
        OpenPause();
        Input.ScriptKey(key, true);
        Frames(1);
        Input.ScriptKey(key, false);
        Frames(1);
        Assert.Equal(1, GameTime.TimeScale);
        Assert.Null(GameObject.FindObjectOfType<PanelPause>());
    }

    [Fact]
    public void A_button_name_the_pause_panel_does_not_know_does_nothing()
    {
        var pause = OpenPause();
        // Calls the handler directly with an object of an unknown name, as the handler tells
        // buttons apart by name. The 10 frames that follow outlast the 6 a scene load would need.
        pause.btnAll(new GameObject("Quit"));
        Frames(10);
        Assert.Equal(0, GameTime.TimeScale);
        Assert.NotNull(GameObject.FindObjectOfType<PanelPause>());
        Assert.Empty(Loaded);
    }

    [Fact]
    public void The_notice_hides_itself_a_second_after_it_shows_but_stays_while_time_stands()
    {
        var notice = new TextNotify();
        var go = Spawn("Notice", notice);
        Engine.FixedFrameTime = 1f / 30;
        GameTime.TimeScale = 0;
        // 90 frames are 3 s of real steps, yet with the time scale at 0 none of them count towards
        // the notice's second.
        Frames(90);
        Assert.True(go.ActiveSelf);
        GameTime.TimeScale = 1;
        // 29 frames make about 0.97 s, just short of the second; 3 more make about 1.07 s, which
        // leaves room for rounding in the summed steps.
        Frames(29);
        Assert.True(go.ActiveSelf);
        Frames(3);
        Assert.False(go.ActiveSelf);
        Assert.Equal(0, notice.time);
    }

    [Fact]
    public void The_game_over_label_heads_for_the_map_on_the_screen_at_5_world_units_a_second()
    {
        StartQuietBattle();
        var mapOnScreen = Camera.Main.WorldToScreenPoint(new Vector3(Manager.map.Transform.Position2, 0)) with { Z = 0 };
        var label = Spawn("Label", new GameOverLable());
        // An offset of 300 by 400 pixels is exactly 500 long, so the distance left after one frame
        // is 500 less one frame's travel.
        label.Transform.Position = mapOnScreen + new Vector3(300, 400, 0);
        Frames(1);
        float perFrame = 5 * Camera.Main.PixelsPerUnit / 30;
        Assert.Equal(500 - perFrame, (label.Transform.Position - mapOnScreen).Length(), 2);
        Frames(60);
        // Exact equality shows that the label stops on its target and does not overshoot or circle
        // it.
        Assert.Equal(mapOnScreen, label.Transform.Position);
    }

    [Fact]
    public void The_icon_grid_fills_rows_of_four_and_hides_icons_counted_from_the_last()
    {
        StartQuietBattle();
        var panel = GameObject.FindObjectOfType<BotShowNew>();
        panel.showBotsIcon(6);
        var origin = panel.Transform.Position;
        // Icons stand 25 apart in a row and rows 20 apart. Index 3 is column 3 of the first row,
        // giving 75 and 70; index 5 is column 1 of the second row, giving 25 and 50.
        Assert.Equal(new Vector3(origin.X - 50 + 75, origin.Y + 70, 0), panel.bots[3].Transform.Position);
        Assert.Equal(new Vector3(origin.X - 50 + 25, origin.Y + 50, 0), panel.bots[5].Transform.Position);
        Assert.Same(panel.Transform, panel.bots[5].Transform.Parent);
        // Counting starts at 1 from the end, so 1 means index 6 - 1 = 5. The icon is hidden by a
        // scale of zero and stays in the list.
        panel.InvisibaleAIcon(1);
        Assert.Equal(Vector3.Zero, panel.bots[5].Transform.LocalScale);
        Assert.Equal(Vector3.One, panel.bots[4].Transform.LocalScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Hiding_an_icon_outside_the_grid_hides_nothing_and_says_so(int index)
    {
        StartQuietBattle();
        var panel = GameObject.FindObjectOfType<BotShowNew>();
        panel.showBotsIcon(6);
        panel.InvisibaleAIcon(index);
        // With 6 icons the valid numbers are 1 to 6; 0 would reach index 6 and 7 would reach index
        // -1.
        Assert.All(panel.bots, icon => Assert.Equal(Vector3.One, icon.Transform.LocalScale));
        Assert.Contains(Log.Lines, l => l.Contains($"Enemy icon {index} is outside the grid of 6 icons"));
    }

    // The pause panel once a scene load has started, and the keys that act on it.

    static void Tap(Key key)
    {
        Input.ScriptKey(key, true);
        Frames(1);
        Input.ScriptKey(key, false);
    }

    [Theory]
    [InlineData("Replay", Key.Escape, "Map 12")]
    [InlineData("Replay", Key.P, "Map 12")]
    [InlineData("Home", Key.Escape, "LevelPick")]
    public void A_key_pressed_while_the_next_scene_loads_does_not_stop_the_load(string button, Key key, string scene)
    {
        var pause = OpenPause();
        Press(pause, button);
        Tap(key);
        // The tap already ran one frame, so these 5 complete the 6 frames of the load delay.
        Frames(5);
        Assert.Equal(new[] { scene }, Loaded);
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void The_pause_panel_stays_behind_the_loading_panel_until_the_scene_changes()
    {
        var pause = OpenPause();
        Press(pause, "Home");
        Tap(Key.Escape);
        // Without a load under way Escape would have closed the panel.
        Assert.NotNull(GameObject.FindObjectOfType<PanelPause>());
        Assert.NotNull(GameObject.Find("PanelLoading"));
    }
}
