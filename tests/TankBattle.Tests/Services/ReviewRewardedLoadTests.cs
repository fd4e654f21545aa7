using TankBattle.Battle;
using TankBattle.Frontend;
using TankBattle.Platform;
using TankBattle.Platform.Sdk;
using TankBattle.Services;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>
/// Network B's rewarded video asked for before its first load has answered: the replaced video's
/// late answer must not pass for the held one, or the next ask shows nothing at all.
/// </summary>
public class ReviewRewardedLoadTests : ServicesTest
{
    Text _notice;

    void OpenLevelPick()
    {
        Fill("b");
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
        _notice.GameObject.SetActive(false);

        Wait(AdFill.LoadSeconds * 0.6f);     // the first video answers; the one held is still loading
        Assert.Contains("RewardedVideo ad loaded.", Log.Lines);
        var video = FBRewardVideo.instance;
        Assert.Equal(AdState.Loading, video.rewardedVideoAd.State);
        Assert.False(video.isLoaded);

        Ask();
        Assert.True(_notice.GameObject.ActiveSelf);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("is not loaded"));
    }

    [Fact]
    public void Once_the_held_video_has_loaded_the_next_ask_shows_it()
    {
        OpenLevelPick();
        Wait(AdFill.LoadSeconds / 2);
        Ask();
        WaitForAds();
        Assert.True(FBRewardVideo.instance.isLoaded);
        Ask();
        Assert.Equal(AdNetwork.B, Assert.Single(Cards).Network);
    }
}
