/*
 * Pins how the local ad networks answer loads, report a video's course and cover the game, and how
 * the rewarded video manager copes with late answers. The first tests use network B's ads directly
 * and collect their callbacks in _heard, in order. The last two go through FBRewardVideo on a
 * level pick scene built by OpenLevelPick, and ask for a video while an earlier load is still
 * unanswered.
 */
using TankBattle.Battle;
using TankBattle.Frontend;
using TankBattle.Platform.Sdk;
using TankBattle.Platform;
using TankBattle.Services;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>The promises of the local ad networks that the ads manager and the rewarded videos rely on.</summary>
public class LocalAdNetworkTests : ServicesTest
{
    readonly List<string> _heard = new();

    /// <summary>
    /// Registers the object before any load, since a load without one is ignored. Each callback
    /// adds its name to _heard, so a test can compare both what came and in which order.
    /// </summary>
    NetworkBRewardedVideo Video(GameObject registeredWith)
    {
        var video = new NetworkBRewardedVideo("placement");
        video.Register(registeredWith);
        video.OnLoaded = () => _heard.Add("loaded");
        video.OnFailed = e => _heard.Add("failed: " + e);
        video.OnImpression = () => _heard.Add("impression");
        video.OnCompleted = () => _heard.Add("completed");
        video.OnClosed = () => _heard.Add("closed");
        return video;
    }

    [Theory]
    [InlineData("both", "loaded")]
    [InlineData("b", "loaded")]
    [InlineData("a", "failed: No fill")]
    [InlineData("none", "failed: No fill")]
    public void A_load_answers_after_a_short_while_by_what_the_command_line_lets_fill(string fill, string answer)
    {
        Fill(fill);
        Video(Spawn("Owner")).LoadAd();
        // One frame is too short for an answer, so the list must still be empty: the load never
        // answers at once.
        Frames(1);
        Assert.Empty(_heard);
        WaitForAds();
        Assert.Equal(new[] { answer }, _heard);
    }

    [Fact]
    public void A_watched_video_reports_completed_then_closed_and_runs_while_the_game_is_paused()
    {
        var video = Video(Spawn("Owner"));
        video.LoadAd();
        WaitForAds();
        // The video's own time must not follow the game's scale, or completed and closed would
        // never come.
        GameTime.TimeScale = 0;
        video.Show();
        Wait(AdFill.RewardSeconds + 0.5f);
        Assert.Equal(new[] { "loaded", "impression", "completed", "closed" }, _heard);
    }

    [Fact]
    public void No_callback_comes_after_a_dispose_or_once_the_registered_object_is_gone()
    {
        var owner = Spawn("Owner");
        // Registered with an object that stays alive, so its silence can be due only to Dispose;
        // the second video tests the destroyed owner.
        var disposed = Video(Spawn("Other"));
        disposed.LoadAd();
        disposed.Dispose();
        Video(owner).LoadAd();
        GameObject.Destroy(owner);
        WaitForAds();
        Assert.Empty(_heard);
    }

    [Fact]
    public void Showing_an_ad_that_is_not_loaded_shows_nothing_and_says_so()
    {
        var video = Video(Spawn("Owner"));
        video.LoadAd();
        // Called with no wait after LoadAd, so the video is still loading.
        video.Show();
        Assert.Empty(Cards);
        Assert.Contains(Log.Lines, l => l.StartsWith("Network B: rewarded video placement is not loaded"));
    }

    [Fact]
    public void A_load_without_a_registered_object_is_ignored_and_logged()
    {
        new NetworkBInterstitial("placement").LoadAd();
        Assert.Contains(Log.Lines, l => l.Contains("not registered"));
    }

    [Fact]
    public void A_card_covers_the_game_so_a_click_on_a_button_beneath_misses_until_the_card_is_closed()
    {
        int clicks = 0;
        var canvas = UiFactory.Canvas("Game Canvas");
        UiFactory.Button(canvas.Transform, "Play", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 100), null, "PLAY", 28, () => clicks++);
        Scene.Add(canvas);
        var interstitial = new NetworkBInterstitial("placement");
        interstitial.Register(canvas);
        interstitial.LoadAd();
        WaitForAds();
        interstitial.Show();
        // The script names absolute frames, so they are counted from the current one: Play at f +
        // 2 under the card, the close at f + 4, Play again at f + 6.
        int f = GameTime.FrameCount;
        Engine.Script = InputScript.Parse(new[] { $"{f + 2} button Play", $"{f + 4} button CloseAd", $"{f + 6} button Play" });

        // Three frames take in the first press alone; the four after it take in the close and the
        // second press, which is the one click counted.
        Frames(3);
        Assert.Equal(0, clicks);
        Frames(4);
        Assert.Empty(Cards);
        Assert.Equal(1, clicks);
    }

    // Network B's rewarded video asked for before its first load has answered: the replaced video's
    // late answer must not pass for the held one, or the next ask shows nothing at all.

    Text _notice;

    void OpenLevelPick()
    {
        // Only network B has ads, so network A cannot step in and hide what happens to B's video.
        Fill("b");
        // Level scenes resolve to an empty setup, and other names to nothing, so a level can be
        // opened without building a battle.
        SceneManager.RegisterResolver(name => BattleScenes.LevelNumber(name) != null ? _ => { } : null);
        Prefs.SetInt(SavedKeys.LevelUnlock, 5);
        _notice = new Text();
        Spawn("Notice", _notice).SetActive(false);
        Spawn("LevelPick", new LevelPickManager { txtNotify = _notice, levelPicked = 3 });
        AddServices();
        Frames(1);
    }

    static void Ask()
    {
        FBRewardVideo.instance.numberReward = 1;
        FBRewardVideo.instance.ShowRewardedVideo();
    }

    [Fact]
    public void An_ask_between_the_replaced_videos_answer_and_the_held_ones_gets_the_notice_not_silence()
    {
        OpenLevelPick();
        Wait(AdFill.LoadSeconds / 2);
        Ask();                               // the first load has not answered: a new one starts, the notice shows
        Assert.True(_notice.GameObject.ActiveSelf);
        // Hidden again by hand, so that the check after the second ask cannot pass on the first
        // notice.
        _notice.GameObject.SetActive(false);

        // In load times: the ask came at 0.5, the first video answers at 1.0, it is now about 1.1,
        // and the held one answers at 1.5.
        Wait(AdFill.LoadSeconds * 0.6f);     // the first video answers; the one held is still loading
        Assert.Contains("RewardedVideo ad loaded.", Log.Lines);
        var video = FBRewardVideo.instance;
        Assert.Equal(AdState.Loading, video.rewardedVideoAd.State);
        // The replaced video's answer is logged but must not mark the held one as loaded.
        Assert.False(video.isLoaded);

        Ask();
        Assert.True(_notice.GameObject.ActiveSelf);
        // This line would mean that Show was tried on a video still loading, which leaves the
        // player with neither video nor notice.
        Assert.DoesNotContain(Log.Lines, l => l.Contains("is not loaded"));
    }

    [Fact]
    public void Once_the_held_video_has_loaded_the_next_ask_shows_it()
    {
        OpenLevelPick();
        Wait(AdFill.LoadSeconds / 2);
        Ask();
        // Long enough for the video that the first ask requested, so the next ask finds it ready.
        WaitForAds();
        Assert.True(FBRewardVideo.instance.isLoaded);
        Ask();
        Assert.Equal(AdNetwork.B, Assert.Single(Cards).Network);
    }
}
