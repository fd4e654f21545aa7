/*
 * These tests fix the rules by which a battle is scored, continued, won or lost. Each builds a
 * small battle with enemy arrivals stopped, so tanks come and die only when the test says so, and
 * then checks the manager, the saved keys, the log and the recorded scene loads. A first loss of
 * the last tank or of the base leads to a continue panel that stops the game's time; a reward
 * resumes the battle and a refusal loses it. Once decided, the outcome stands, and the results
 * scene loads two seconds later. At 30 frames per second, that is 60 frames.
 */
using System.Numerics;
using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Battle;

/// <summary>Scoring, lives, the continue offers and how the battle is decided.</summary>
public class OutcomeTests : BattleTest
{
    public OutcomeTests() : base(Bench.BuiltScene) { }

    [Fact]
    public void Destroying_the_last_enemy_tank_wins_and_the_results_scene_follows_2_s_later()
    {
        StartQuietBattle(Level(new[] { 0, 1, 0, 0 }));
        int points = EnemyDies();
        Assert.Equal(SavedKeys.True, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Assert.Equal(1, SavedKeys.GetInt(SavedKeys.NumOfBot2));
        Assert.Equal(points, SavedKeys.GetInt(SavedKeys.Score));
        Assert.True(Manager.isGameOverStatus());
        Assert.Equal(1, LogCount("GAME OVER!"));
        // The win came after the last frame run, so 59 frames stop just short of two seconds and
        // the next one completes them.
        Frames(59);
        Assert.Empty(Loaded);
        Frames(1);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }

    [Fact]
    public void The_last_tank_lost_in_the_frame_the_battle_was_won_offers_no_continue()
    {
        // With one life and one enemy, either death could decide the battle, so the order of the
        // two calls is what is tested.
        StartQuietBattle(Level(new[] { 1, 0, 0, 0 }, lives: 1));
        var bot = EnemyArrives();
        bot.Die();
        PlayerDies();
        Assert.Equal(SavedKeys.True, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Assert.Equal(0, Manager.numberGameOver);
        Assert.NotEqual(SavedKeys.PlayerDie, SavedKeys.GetString(SavedKeys.ModeDie));
        Frames(60);
        Assert.Null(ContinuePanel);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }

    [Fact]
    public void A_win_in_the_frame_the_last_tank_was_lost_drops_the_pending_continue()
    {
        StartQuietBattle(Level(new[] { 1, 0, 0, 0 }, lives: 1));
        var bot = EnemyArrives();
        // The reverse order: the loss has already scheduled an offer when the win arrives, and the
        // win must cancel it. A panel that still opened would stop time, hence the check of the
        // time scale.
        PlayerDies();
        bot.Die();
        Assert.Equal(SavedKeys.True, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Frames(60);
        Assert.Null(ContinuePanel);
        Assert.Equal(1, GameTime.TimeScale);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }

    [Fact]
    public void No_continue_is_offered_for_a_tank_lost_after_the_battle_was_lost()
    {
        StartQuietBattle(Level(lives: 1));
        House.Explore();
        // The base's offer opens after 30 frames, and one more lets the panel run its first frame
        // before a button is pressed.
        Frames(31);
        Press(ContinuePanel, "Cancel");
        PlayerDies();
        Frames(60);
        Assert.Null(ContinuePanel);
        Assert.Equal(1, GameTime.TimeScale);
        Assert.Equal(1, LogCount("GAME OVER!"));
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }

    [Fact]
    public void A_level_without_enemy_tanks_is_won_at_the_first_loss_of_a_tank()
    {
        // Having no enemies does not decide the battle by itself: the outcome is still unset after
        // the first frame, and only the loss of a tank runs the check that finds none left.
        StartQuietBattle(Level(new[] { 0, 0, 0, 0 }));
        Assert.Equal("", SavedKeys.GetString(SavedKeys.IsGameSuccess));
        PlayerDies();
        Assert.Equal(SavedKeys.True, SavedKeys.GetString(SavedKeys.IsGameSuccess));
    }

    /// <summary>
    /// Level 7 is played in both cases. With 7 as the highest open level the win opens 8; with 9
    /// already open the value must not fall back to 8.
    /// </summary>
    [Theory]
    [InlineData(7, 8)]
    [InlineData(9, 9)]
    public void Winning_level_7_unlocks_the_next_level_only_when_it_was_the_highest_open(int unlocked, int after)
    {
        SavedKeys.SetInt(SavedKeys.LevelUnlock, unlocked);
        StartQuietBattle(picked: 7);
        EnemyDies();
        Assert.Equal(after, SavedKeys.GetInt(SavedKeys.LevelUnlock));
    }

    [Fact]
    public void Losing_never_changes_the_unlocked_level()
    {
        SavedKeys.SetInt(SavedKeys.LevelUnlock, 7);
        StartQuietBattle(picked: 7);
        Manager.MissionFail();
        Assert.Equal(7, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.Equal(SavedKeys.False, SavedKeys.GetString(SavedKeys.IsGameSuccess));
    }

    [Fact]
    public void The_score_pop_up_for_500_reads_500_at_the_screen_point_of_its_position()
    {
        StartQuietBattle();
        var at = new Vector2(0.48f, -0.24f);
        Manager.AddPoint(500, at);
        // The pop-up is taken as the newest child of the controller, so it must be read before
        // anything else is added there.
        var popUp = Controller.instance.Transform.Children[^1].GameObject;
        Assert.Equal("500", popUp.GetComponentInChildren<Text>(true).Value);
        var screen = Camera.Main.WorldToScreenPoint(new Vector3(at, 0));
        // The pop-up lives in screen coordinates, so the world position has to go through the
        // camera first.
        Assert.Equal(new Vector2(screen.X, screen.Y), popUp.Transform.Position2);
        Assert.Equal(500, Manager.playerPoint);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_win_stores_the_kills_of_each_type_and_the_score(int type)
    {
        // Only the tested type gets a tank. Type 3, for example, gives counts 0, 0, 1, 0, stored
        // kills in the same pattern and a score of 300.
        var counts = new int[4];
        counts[type - 1] = 1;
        StartQuietBattle(Level(counts));
        EnemyDies();
        var kills = new[] { SavedKeys.NumOfBot1, SavedKeys.NumOfBot2, SavedKeys.NumOfBot3, SavedKeys.NumOfBot4 };
        Assert.Equal(Enumerable.Range(1, 4).Select(t => t == type ? 1 : 0), kills.Select(SavedKeys.GetInt));
        Assert.Equal(100 * type, SavedKeys.GetInt(SavedKeys.Score));
    }

    [Fact]
    public void A_manager_never_set_up_counts_a_lost_tank_but_has_no_labels_to_show_and_nothing_to_decide()
    {
        // Created directly and never placed in a scene, so no set-up has given it labels or enemy
        // counts; losing a tank must work without them.
        var gm = new GameManager();
        gm.PlayerLost();
        Assert.Equal(2, gm.playerLive);
        Assert.False(gm.isGameOver);
    }

    [Fact]
    public void Each_kill_and_each_lost_tank_shows_at_once_on_the_labels()
    {
        StartQuietBattle(Level(new[] { 3, 0, 0, 0 }, lives: 3));
        Assert.Equal("3", Manager.Numbot.Value);
        EnemyDies();
        Assert.Equal("2", Manager.Numbot.Value);
        PlayerDies();
        Assert.Equal("2", Manager.liveManager.text.Value);
        EnemyDies();
        Assert.Equal("1", Manager.Numbot.Value);
    }

    [Fact]
    public void An_extra_life_with_one_left_shows_2_and_blinks()
    {
        StartQuietBattle(Level(lives: 1));
        Manager.AddPlayerLive();
        Assert.Equal("2", Manager.liveManager.text.Value);
        // The blinking is a scheduled call to flip, so a pending call shows that it has started.
        Assert.True(Manager.liveManager.IsInvoking(nameof(LiveManager.flip)));
    }

    // ---- the continue offers ----

    /// <summary>The player's last tank is lost the first time; the panel comes 2 s later and has run its first frame.</summary>
    PanelContinue LoseLastTank()
    {
        StartQuietBattle(Level(lives: 1));
        PlayerDies();
        Assert.Equal(SavedKeys.PlayerDie, SavedKeys.GetString(SavedKeys.ModeDie));
        // Losing the last tank also marks the base as exploded, which is why a continue has to
        // clear that flag again.
        Assert.True(House.isExplore);
        Frames(59);
        Assert.Null(ContinuePanel);
        Frames(1);
        Assert.Equal(0, GameTime.TimeScale);
        // Frames still run while the time scale is 0, so the panel gets its first frame although
        // the battle stands still.
        Frames(1);
        return ContinuePanel;
    }

    /// <summary>The base falls the first time; the panel comes 1 s later and has run its first frame.</summary>
    PanelContinue LoseBase()
    {
        // The default level has three lives, so the base alone causes this offer. It comes after
        // 30 frames, half the wait that follows a lost tank.
        StartQuietBattle();
        House.Explore();
        Assert.Equal(SavedKeys.HouseDie, SavedKeys.GetString(SavedKeys.ModeDie));
        Frames(29);
        Assert.Null(ContinuePanel);
        Frames(1);
        Assert.Equal(0, GameTime.TimeScale);
        Frames(1);
        return ContinuePanel;
    }

    /// <summary>
    /// Presses Watch and checks which reward was asked for: 2 after the last tank, 3 after the
    /// base. Asking alone changes nothing, so time stays stopped and the panel open until the
    /// caller applies the reward.
    /// </summary>
    void Watch(PanelContinue panel, int rewardKind)
    {
        var rewards = Spawn("Rewards", new TankBattle.Services.FBRewardVideo()).GetComponent<TankBattle.Services.FBRewardVideo>();
        // Set before the press, so that the request lands on the object whose numberReward is
        // checked.
        TankBattle.Services.FBRewardVideo.instance = rewards;
        Press(panel, "Watch");
        Assert.Equal(rewardKind, rewards.numberReward);
        Assert.Equal(0, GameTime.TimeScale);
        Assert.False(panel.IsSettled);
        // the video's card goes as the video ends (the card holds the game's time while it is up); the test hands out the reward itself
        foreach (var card in GameObject.FindObjectsOfType<TankBattle.Platform.Sdk.AdCard>()) card.Dismiss();
    }

    [Fact]
    public void Watching_after_the_last_tank_gives_one_life_and_the_next_loss_ends_the_battle_at_once()
    {
        var panel = LoseLastTank();
        Assert.Equal(PanelContinue.Offer, panel.txtContent.Value);
        Watch(panel, 2);
        panel.bonusWatchVideo();
        Assert.Equal(1, GameTime.TimeScale);
        Assert.False(House.isExplore);
        // The single life was lost and the reward gives one back, so the count goes from 1 to 0 to
        // 1.
        Assert.Equal(1, Manager.playerLive);
        Assert.Equal("1", Manager.liveManager.text.Value);
        Frames(1);
        Assert.Null(ContinuePanel);

        // The tank's offer is used up, so this loss skips the panel and fails the mission in the
        // same call.
        PlayerDies();
        Assert.Equal(SavedKeys.False, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Assert.Equal(1, Count<GameOverLable>());
        Frames(60);
        Assert.Null(ContinuePanel);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }

    [Fact]
    public void A_video_watched_to_its_end_continues_the_battle_once()
    {
        var panel = LoseLastTank();
        Press(panel, "Watch");
        int frames = 0;
        // The limit of 1800 frames, one minute, keeps a video that never settles the panel from
        // hanging the test; the assertion below then prints the log.
        while (!panel.IsSettled && frames < 30 * 60) { Frames(1); frames++; }
        Assert.True(panel.IsSettled, string.Join("\n", Log.Lines));
        // Another 40 seconds leave time for a repeated reward to show itself as a second life.
        Frames(30 * 40);
        Assert.Equal(1, Manager.playerLive);
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void Refusing_after_the_last_tank_loses_the_battle_with_exactly_one_mission_fail()
    {
        var panel = LoseLastTank();
        Press(panel, "Cancel");
        Assert.Equal(1, GameTime.TimeScale);
        Assert.Equal(SavedKeys.False, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Assert.Equal(1, LogCount("GAME OVER!"));
        Frames(1);
        Assert.Null(ContinuePanel);
        Assert.Equal(1, Count<GameOverLable>());
        // With the frame above this makes 60 since the refusal, which is when the two seconds
        // began.
        Frames(59);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }

    [Fact]
    public void Watching_after_the_base_fell_rebuilds_it_behind_rock_and_the_next_fall_ends_the_battle_at_once()
    {
        var panel = LoseBase();
        Assert.Equal(PanelContinue.Offer, panel.txtContent.Value);
        Watch(panel, 3);
        panel.bonusWatchVideoHouse();
        Assert.Equal(1, GameTime.TimeScale);
        Assert.False(House.isExplore);
        // The base's animation flag must be cleared along with isExplore, or the rebuilt base
        // would still be flagged as hit.
        Assert.False(House.anim.GetBool("isShooted"));
        Assert.True(House.isRockBuilded);
        Frames(1);
        Assert.Null(ContinuePanel);

        House.Explore();
        Assert.Equal(SavedKeys.False, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Frames(60);
        Assert.Null(ContinuePanel);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }

    [Fact]
    public void Refusing_after_the_base_fell_loses_the_battle()
    {
        var panel = LoseBase();
        Press(panel, "Cancel");
        Assert.Equal(1, GameTime.TimeScale);
        Assert.Equal(SavedKeys.False, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Assert.Equal(1, LogCount("GAME OVER!"));
        Frames(60);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }

    [Fact]
    public void The_base_still_offers_its_own_continue_after_the_player_continued()
    {
        var panel = LoseLastTank();
        // The reward is applied directly, without pressing Watch, since only its effect on later
        // offers matters here.
        panel.bonusWatchVideo();
        Frames(1);
        House.Explore();
        Frames(31);
        Assert.NotNull(ContinuePanel);
        Assert.Equal(SavedKeys.HouseDie, SavedKeys.GetString(SavedKeys.ModeDie));
    }

    [Fact]
    public void When_the_base_and_then_the_last_tank_fall_each_offers_its_own_continue()
    {
        StartQuietBattle(Level(lives: 1));
        House.Explore();
        Frames(15);
        PlayerDies();
        // The base fell 15 frames earlier, so its panel opens 15 frames into this run, and the
        // last frame passes with time stopped.
        Frames(16);
        var first = ContinuePanel;
        Frames(1);
        Watch(first, 3);
        first.bonusWatchVideoHouse();
        Assert.True(House.isRockBuilded);
        // Stopped frames do not count towards the tank's wait: 15 ran before the first panel and
        // these 45 make up the 60.
        Frames(45); // the tank's offer comes 2 s of running time after its loss
        var second = ContinuePanel;
        Assert.NotNull(second);
        Frames(1);
        Watch(second, 2);
        second.bonusWatchVideo();
        Assert.Equal(1, Manager.playerLive);
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void A_second_reward_for_the_same_panel_applies_nothing()
    {
        var panel = LoseLastTank();
        panel.bonusWatchVideo();
        // Pausing makes a repeated reward visible: if it were applied, it would set time running
        // again as well as add a life.
        Manager.PauseGame();
        panel.bonusWatchVideo();
        panel.bonusWatchVideoHouse();
        Assert.Equal(1, Manager.playerLive);
        Assert.Equal(0, GameTime.TimeScale);
        Assert.False(House.isRockBuilded);
    }

    [Fact]
    public void A_reward_arriving_after_the_offer_was_refused_applies_nothing()
    {
        var panel = LoseLastTank();
        Press(panel, "Cancel");
        Frames(1);
        // The refused panel has left the scene by now, but the static instance can still be
        // called, as a late video would do.
        PanelContinue.instance.bonusWatchVideo();
        PanelContinue.instance.bonusWatchVideoHouse();
        Assert.Equal(0, Manager.playerLive);
        Assert.True(House.isExplore);
        Assert.Equal(SavedKeys.False, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Assert.Equal(1, LogCount("GAME OVER!"));
    }

    [Fact]
    public void Buttons_of_a_settled_panel_do_nothing()
    {
        var panel = LoseLastTank();
        Press(panel, "Cancel");
        Press(panel, "Cancel");
        Assert.Equal(1, LogCount("GAME OVER!"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("playerdie")]
    public void With_no_known_cause_or_an_unknown_name_the_buttons_do_nothing(string cause)
    {
        var panel = LoseLastTank();
        // The cause is overwritten while the panel is already open, so the buttons must look it up
        // when pressed and do nothing if it matches neither kind of loss.
        SavedKeys.SetString(SavedKeys.ModeDie, cause);
        var rewards = Spawn("Rewards", new TankBattle.Services.FBRewardVideo()).GetComponent<TankBattle.Services.FBRewardVideo>();
        TankBattle.Services.FBRewardVideo.instance = rewards;
        Press(panel, "Watch");
        Press(panel, "Cancel");
        // Here the button's name is the unknown part; the panel must stay open and time stopped.
        panel.btnAll(new GameObject("Close"));
        Assert.Equal(0, rewards.numberReward);
        Assert.Equal(0, GameTime.TimeScale);
        Assert.False(panel.IsSettled);
    }

    // The last 2 s of a decided battle: the battle goes on, but its outcome stands, and the results
    // scene follows the first decision.

    /// <summary>The base falls, its continue is refused: the battle of level 7 is lost.</summary>
    void LoseByTheBase()
    {
        // Level 7 is both played and the highest open, so a win wrongly granted later would show
        // as 8.
        SavedKeys.SetInt(SavedKeys.LevelUnlock, 7);
        StartQuietBattle(picked: 7);
        House.Explore();
        Frames(31);
        Press(ContinuePanel, "Cancel");
        Assert.Equal(SavedKeys.False, SavedKeys.GetString(SavedKeys.IsGameSuccess));
    }

    [Fact]
    public void The_last_enemy_tank_destroyed_after_the_battle_was_lost_wins_nothing()
    {
        LoseByTheBase();
        // These 30 frames, the one in which the enemy arrives, and the 28 and 1 below add up to
        // 60, so the later kill must neither delay nor restart the load.
        Frames(30);
        EnemyDies();
        Assert.Equal(SavedKeys.False, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Assert.Equal(7, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.Equal(0, Manager.numberWin);
        // 2 s after the refusal, counting the frame the enemy tank arrived in
        Frames(28);
        Assert.Empty(Loaded);
        Frames(1);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }

    [Fact]
    public void Kills_after_the_loss_reach_the_results_only_through_the_loss_steps()
    {
        LoseByTheBase();
        EnemyDies();
        // the loss stored the counts before this kill, and no win step stored them again
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.NumOfBot1));
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.Score));
        Assert.Equal(1, LogCount("GAME OVER!"));
    }

    [Fact]
    public void The_base_falling_a_second_time_after_the_battle_was_won_loses_nothing()
    {
        SavedKeys.SetInt(SavedKeys.LevelUnlock, 7);
        StartQuietBattle(picked: 7);
        House.Explore();
        Frames(31);
        // Using up the base's only offer here means that its next fall would lose the battle at
        // once if it were still undecided.
        ContinuePanel.bonusWatchVideoHouse();
        Frames(1);
        EnemyDies();
        Assert.Equal(8, SavedKeys.GetInt(SavedKeys.LevelUnlock));

        House.Explore();
        // Both falls are logged, so the second one did happen and it is the standing win that
        // keeps it from counting.
        Assert.Equal(2, LogCount("MainHouse explore!"));
        Assert.Equal(SavedKeys.True, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Assert.Equal(0, Count<GameOverLable>());
        Assert.Equal(1, LogCount("GAME OVER!"));
        Frames(60);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }

    [Fact]
    public void Win_steps_run_again_after_a_win_so_the_last_stored_values_stand()
    {
        StartQuietBattle(Level(new[] { 1, 0, 0, 0 }, lives: 1));
        int points = EnemyDies();
        // Points added after the win are not stored until the win steps run again, which the loss
        // of the tank below brings about.
        Manager.AddPoint(500, default);
        PlayerDies();
        // One line for each run of the win steps. The second run stores the higher score, yet the
        // results scene is still loaded once.
        Assert.Equal(2, LogCount("GAME OVER!"));
        Assert.Equal(points + 500, SavedKeys.GetInt(SavedKeys.Score));
        Assert.Equal(SavedKeys.True, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Frames(60);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }
}
