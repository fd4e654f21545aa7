/*
 * Opens the results screen inside the test's own engine with a chosen outcome, level and kill
 * counts, then moves time on by hand. Open saves the keys before it loads the scene, because the
 * screen takes its figures from them. The tests follow the count-up through the times of its
 * ticking sound and the place of the buttons, then call the play and home operations and look at
 * the scene that loads. Time runs in fixed steps of 1/30 s, so an event may come up to one frame
 * after its nominal time.
 */
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Frontend;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Frontend;

/// <summary>The results screen: the count-up, the title, the buttons and what play loads.</summary>
public class GameOverTests : EngineTest
{
    /// <summary>
    /// A null outcome leaves the key unsaved, which is a case of its own for the screen, and kill
    /// counts not given are saved as 0.
    /// </summary>
    GameOverManager Open(string outcome, int level, params int[] kills)
    {
        Engine.FixedFrameTime = 1f / 30;
        Prefs.SetInt(SavedKeys.LevelPicked, level);
        if (outcome != null) Prefs.SetString(SavedKeys.IsGameSuccess, outcome);
        for (int k = 0; k < 4; k++) Prefs.SetInt(SavedKeys.NumOfBot(k + 1), kills.Length > k ? kills[k] : 0);
        Prefs.SetInt(SavedKeys.Score, 1234);
        FrontendScenes.Register();
        // Battle names resolve to a scene that builds nothing, so a test can see which level was
        // loaded without needing the battle itself.
        SceneManager.RegisterResolver(name => BattleScenes.LevelNumber(name) != null ? _ => { } : null);
        SceneManager.LoadNow("GameOver");
        Frames(1);
        return GameObject.FindObjectOfType<GameOverManager>();
    }

    static List<double> CountingTicks() =>
        SoundRecorder.Current.Played.Where(p => p.Clip == Sounds.Counting.Name).Select(p => p.At).ToList();

    [Fact]
    public void The_buttons_and_the_focus_frame_round_them_stand_clear_of_the_total_and_the_tip()
    {
        var m = Open(SavedKeys.True, 7, 3, 0, 2, 1);
        // The count-up for these kills ends at 2.1 s; before that the buttons are still parked out
        // of sight and the comparison would prove nothing.
        Engine.RunFor(2.5f);
        // the focus frame is drawn a few units outside the focused button
        var framed = new[] { m.homeButton, m.playButton, m.rankButton }.Select(b => b.GetComponent<RectBox>().ScreenRect.Grown(7)).ToList();
        foreach (var name in new[] { "Status", "Total", "TotalCaption" })
        {
            var label = GameObject.Find(name).GetComponent<RectBox>().ScreenRect;
            Assert.All(framed, frame => Assert.False(frame.Overlaps(label), $"a button's focus frame runs into {name}"));
        }
    }

    [Fact]
    public void The_count_up_steps_through_each_type_and_shows_the_buttons_at_its_end()
    {
        var m = Open(SavedKeys.True, 7, 3, 0, 2, 1);
        double t0 = GameTime.UnscaledTime;
        Assert.Equal(GameOverManager.OutOfSight, m.playButton.Transform.Position2);
        // The last tick is due at 2.1 s, so the buttons must still be away at 2.05 s and in place
        // at 2.15 s.
        Engine.RunFor(2.05f);
        Assert.Equal(GameOverManager.OutOfSight, m.playButton.Transform.Position2);
        Engine.RunFor(0.1f);
        Assert.NotEqual(GameOverManager.OutOfSight, m.playButton.Transform.Position2);

        // A type ticks once for zero and once more per kill, with 0.3 s before its first tick and
        // 0.15 s between the others. Three kills give 0.3, 0.45, 0.6 and 0.75, none gives 1.05,
        // two give 1.35, 1.5 and 1.65, and one gives 1.95 and 2.1.
        var expected = new[] { 0.3, 0.45, 0.6, 0.75, 1.05, 1.35, 1.5, 1.65, 1.95, 2.1 };
        var ticks = CountingTicks().Select(t => t - t0).ToArray();
        Assert.Equal(expected.Length, ticks.Length);
        // A tick sounds on the first frame at or after its time, so it may be one frame late but
        // not early; the 0.001 absorbs rounding.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(ticks[i], expected[i] - 0.001, expected[i] + 1.0 / 30 + 0.001);

        Assert.Equal(("3", "300"), (m.numOfTank_1.Value, m.point_1.Value));
        Assert.Equal(("0", "0"), (m.numOfTank_2.Value, m.point_2.Value));
        Assert.Equal(("2", "600"), (m.numOfTank_3.Value, m.point_3.Value));
        Assert.Equal(("1", "400"), (m.numOfTank_4.Value, m.point_4.Value));
        Assert.Equal("6", m.Total.Value);
        Assert.Equal("7", m.stage.Value);
        // The score is the saved value and not the sum of the points shown, which would be 1300
        // here.
        Assert.Equal("1234", m.score.Value);
        Assert.Same(Art.IconPlay, m.playButton.GetComponent<Image>().Sprite);
    }

    [Fact]
    public void With_no_kills_four_steps_show_zero_and_the_buttons_come_at_one_and_a_fifth_seconds()
    {
        var m = Open(SavedKeys.True, 3);
        double t0 = GameTime.UnscaledTime;
        Engine.RunFor(1.3f);
        var ticks = CountingTicks().Select(t => t - t0).ToArray();
        Assert.Equal(4, ticks.Length);
        // Four types with a single tick each, 0.3 s apart, end at 1.2 s.
        var expected = new[] { 0.3, 0.6, 0.9, 1.2 };
        for (int i = 0; i < 4; i++) Assert.InRange(ticks[i], expected[i] - 0.001, expected[i] + 1.0 / 30 + 0.001);
        Assert.Equal("0", m.Total.Value);
        Assert.NotEqual(GameOverManager.OutOfSight, m.homeButton.Transform.Position2);
    }

    [Theory]
    [InlineData("TRUE", 12, "MISSION COMPLETE!", "LevelPick", false)]
    [InlineData("FALSE", 12, "MISSION FAILED!", "Map 12", true)]
    [InlineData(null, 12, "MISSION COMPLETE!", "Map 12", true)]
    [InlineData("FALSE", 0, "MISSION FAILED!", "Map 1", true)]
    public void Play_goes_on_after_a_win_and_replays_the_level_otherwise(string outcome, int level, string title, string loads, bool replays)
    {
        var m = Open(outcome, level);
        Assert.Equal(title, m.missionStatus.Value);
        Engine.RunFor(1.3f);
        // Only a saved "TRUE" counts as a win for the button. With no outcome saved the title
        // still reads as complete, yet play replays the level.
        Assert.Same(outcome == SavedKeys.True ? Art.IconPlay : Art.IconReplay, m.playButton.GetComponent<Image>().Sprite);
        m.OnPlay();
        Assert.Equal("", m.loading.Value);
        Assert.True(m.panelLoading.ActiveSelf);
        Assert.Equal(replays, Log.Lines.Contains("On Play!"));
        // The scene changes after a short delay, so the test lets 0.25 s pass before it looks.
        Engine.RunFor(0.25f);
        Assert.Equal(loads, SceneManager.Current.Name);
    }

    [Fact]
    public void Home_loads_the_level_selection()
    {
        var m = Open(SavedKeys.False, 4);
        m.OnHome();
        Assert.Contains("On Home!", Log.Lines);
        Engine.RunFor(0.25f);
        Assert.Equal("LevelPick", SceneManager.Current.Name);
    }

    [Fact]
    public void Times_played_goes_up_by_one_each_time_the_screen_shows()
    {
        // Saved before opening, because the screen adds its one as it starts.
        Prefs.SetInt(SavedKeys.TimesPlayed, 4);
        Open(SavedKeys.False, 2);
        Assert.Equal(5, SavedKeys.GetInt(SavedKeys.TimesPlayed));
    }
}
