/*
 * Plays rewarded videos through FBRewardVideo on the local ad networks and checks which network
 * shows, what the reward does and what happens when there is none. Each test picks the filling
 * networks first, then opens a level selection with the services, and then asks with a reward
 * kind. Time moves only as the test runs the loop, so waits decide whether a video has loaded, is
 * playing or has ended. Results are read from the open ad cards, the preferences, the current
 * scene and the log.
 */
using TankBattle.Battle;
using TankBattle.Frontend;
using TankBattle.Platform;
using TankBattle.Platform.Sdk;
using TankBattle.Services;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>Rewarded videos: network B, then network A, else the asking screen's notice; the reward by kind.</summary>
public class RewardedVideoTests : ServicesTest
{
    const int Picked = 3;

    LevelPickManager _levelPick;
    Text _levelPickNotice;

    /// <summary>A level selection with level 3 picked, the services started and their first loads answered.</summary>
    void OpenLevelPick(bool networkARewarded = true)
    {
        // Level names resolve to a builder that does nothing, so starting a level changes the
        // current scene without building a battle.
        SceneManager.RegisterResolver(name => BattleScenes.LevelNumber(name) != null ? _ => { } : null);
        Prefs.SetInt(SavedKeys.LevelUnlock, 5);
        _levelPickNotice = Notice("LevelPick Notice");
        _levelPick = new LevelPickManager { txtNotify = _levelPickNotice };
        Spawn("LevelPick", _levelPick);
        AddServices();
        // This must stand between adding the services and the frame of their first runs: with the
        // flag false at that point, network A's rewarded video is not created.
        AdsManager.Instance.isHasReward = networkARewarded;
        Frames(1);
        // Set after the frame, so nothing in the screen's first run can replace the picked level.
        _levelPick.levelPicked = Picked;
        WaitForAds();
    }

    Text Notice(string name)
    {
        var text = new Text();
        // The notice starts hidden, so finding it active later shows that an ask brought it up.
        Spawn(name, text).SetActive(false);
        return text;
    }

    /// <summary>A continue panel that is the panel shown last, with its notice.</summary>
    Text OpenContinuePanel()
    {
        var notice = Notice("Continue Notice");
        Spawn("PanelContinue", new PanelContinue { txtNotify = notice });
        Frames(1);
        return notice;
    }

    static void Ask(int kind)
    {
        // The kind is a field shared by whoever asks, not an argument of the ask, so it has to be
        // set before the call and can still change while the video plays.
        FBRewardVideo.instance.numberReward = kind;
        FBRewardVideo.instance.ShowRewardedVideo();
    }

    /// <summary>
    /// The extra half second lets the reward and the close that follow the video's end take place.
    /// </summary>
    static void WatchToTheEnd() => Wait(AdFill.RewardSeconds + 0.5f);

    /// <summary>
    /// With both networks filling, B plays; A gets its turn when B has nothing loaded.
    /// </summary>
    [Theory]
    [InlineData("b", AdNetwork.B)]
    [InlineData("both", AdNetwork.B)]
    [InlineData("a", AdNetwork.A)]
    public void A_tank_mode_video_watched_to_its_end_stores_the_mode_and_starts_the_picked_level(string fill, AdNetwork plays)
    {
        Fill(fill);
        OpenLevelPick();
        Ask(1);
        Assert.Equal(plays, Assert.Single(Cards).Network);

        WatchToTheEnd();

        // The level scene here is empty, so the stored mode is still there to read after the level
        // has started.
        Assert.Equal(1, SavedKeys.GetInt(SavedKeys.ModeTank));
        Assert.Equal(Picked, SavedKeys.GetInt(SavedKeys.LevelPicked));
        Assert.Equal("Map 3", SceneManager.Current.Name);
        Assert.Empty(Cards);
        Assert.False(_levelPickNotice.GameObject.ActiveSelf);
    }

    [Fact]
    public void Network_B_reports_impression_completion_and_close_then_loads_a_fresh_video()
    {
        Fill("b");
        OpenLevelPick();
        // Kept before the ask, to compare with the video object held after the close.
        var shown = FBRewardVideo.instance.rewardedVideoAd;
        Ask(1);
        Assert.False(FBRewardVideo.instance.isLoaded);

        WatchToTheEnd();
        WaitForAds();

        var lines = Log.Lines.Where(l => l.StartsWith("RewardedVideo") || l.StartsWith("Rewarded video")).ToList();
        // The first "loaded" line comes from the load at start-up, the last from the fresh video
        // requested after the close. Completion must come before the close.
        Assert.Equal(new[]
        {
            "RewardedVideo ad loaded.", "RewardedVideo ad logged impression.", "RewardedVideo ad complete.", "Rewarded video ad did close.",
            "RewardedVideo ad loaded.",
        }, lines);
        var next = FBRewardVideo.instance.rewardedVideoAd;
        Assert.NotSame(shown, next);
        Assert.True(FBRewardVideo.instance.isLoaded);
        Assert.Equal(AdState.Loaded, next.State);
    }

    [Theory]
    [InlineData("b")]
    [InlineData("a")]
    public void A_video_closed_before_its_end_gives_nothing_and_the_screen_stays(string fill)
    {
        Fill(fill);
        OpenLevelPick();
        Ask(1);
        Wait(AdFill.RewardSeconds / 2);
        Press(AdCard.CloseButtonName);
        // Waits a full video length after the early close, so a reward that still arrived late
        // would be seen by the checks below.
        Wait(AdFill.RewardSeconds);

        Assert.Empty(Cards);
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.ModeTank));
        Assert.Equal("Test", SceneManager.Current.Name);
        Assert.DoesNotContain("RewardedVideo ad complete.", Log.Lines);
        if (fill == "b") Assert.Contains("Rewarded video ad did close.", Log.Lines);
    }

    [Fact]
    public void Network_A_asks_for_its_next_video_when_one_is_closed()
    {
        Fill("a");
        OpenLevelPick();
        var ads = AdsManager.Instance;
        // Network A goes from ready, to not ready while its video is shown, to ready again once
        // the load after the close is answered.
        Assert.True(ads.isHaveReward());
        Ask(1);
        Assert.False(ads.isHaveReward());
        WatchToTheEnd();
        WaitForAds();
        Assert.True(ads.isHaveReward());
    }

    /// <summary>
    /// Kind 1 belongs to the level selection, 2 and 3 to the continue panel; kinds on either side
    /// of these, 0 and 4, show no notice.
    /// </summary>
    [Theory]
    // kind asked, level selection's notice, continue panel's notice
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, true)]
    [InlineData(0, false, false)]
    [InlineData(4, false, false)]
    public void With_no_video_anywhere_the_notice_of_the_reward_kind_shows_and_nothing_else_changes(int kind, bool levelPickNotice, bool panelNotice)
    {
        Fill("none");
        OpenLevelPick();
        var panel = OpenContinuePanel();
        // The start-up load has already failed here. A different object after the ask shows that
        // network B began a new load.
        var askedB = FBRewardVideo.instance.rewardedVideoAd;

        Ask(kind);

        Assert.Equal(levelPickNotice, _levelPickNotice.GameObject.ActiveSelf);
        Assert.Equal(panelNotice, panel.GameObject.ActiveSelf);
        Assert.Empty(Cards);
        Assert.NotSame(askedB, FBRewardVideo.instance.rewardedVideoAd);
        // No time passes after the ask, so a state of Loading means the ask itself made network A
        // request again.
        Assert.Equal(AdState.Loading, AdsManager.Instance.rewardBasedVideo.State);
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.ModeTank));
    }

    [Fact]
    public void Without_network_A_rewarded_video_set_up_only_the_notice_shows_even_when_network_A_could_fill()
    {
        Fill("a");
        OpenLevelPick(networkARewarded: false);
        var ads = AdsManager.Instance;

        Ask(1);

        Assert.Null(ads.rewardBasedVideo);
        Assert.False(ads.isHaveReward());
        Assert.Empty(Cards);
        Assert.True(_levelPickNotice.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The video is always asked for with kind 1. The kind dropped is the one set when the reward
    /// arrives, so changing the field during the video changes the outcome.
    /// </summary>
    [Theory]
    // network, what happens while the tank-mode video plays, the kind whose reward is dropped
    [InlineData("b", "level selection gone", 1)]
    [InlineData("a", "level selection gone", 1)]
    [InlineData("b", "a continue asks", 2)]
    [InlineData("a", "a continue asks", 2)]
    [InlineData("b", "continue panel gone", 3)]
    [InlineData("a", "continue panel gone", 3)]
    public void A_reward_that_arrives_when_its_screen_is_gone_is_logged_and_dropped_and_the_kind_set_last_applies(string fill, string meanwhile, int droppedKind)
    {
        Fill(fill);
        OpenLevelPick();
        Ask(1);
        switch (meanwhile)
        {
            case "level selection gone":
                GameObject.Destroy(_levelPick.GameObject);
                break;
            case "a continue asks":
                // No continue panel was opened in this case, so a reward of kind 2 finds no screen
                // to take it.
                FBRewardVideo.instance.numberReward = 2;
                break;
            case "continue panel gone":
                // The panel is opened and then destroyed, so kind 3 meets a panel that existed
                // once, unlike the case above.
                OpenContinuePanel();
                GameObject.Destroy(PanelContinue.instance.GameObject);
                FBRewardVideo.instance.numberReward = 3;
                break;
        }

        WatchToTheEnd();

        Assert.Contains(Log.Lines, l => l.StartsWith($"Reward of kind {droppedKind} dropped"));
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.ModeTank));
        // Still being in the test's own scene shows that the dropped reward started no level.
        Assert.Equal("Test", SceneManager.Current.Name);
        Assert.Empty(Cards);
    }
}
