/*
 * Checks that the service managers of the first scene outlive it and that the copies a second
 * scene creates give way to them. TwoScenes registers two scenes with the same service objects and
 * loads the first; each test then loads the second and compares the static instances, the
 * components found or the log with what was there before.
 */
using TankBattle.Platform;
using TankBattle.Services;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>The service managers are created with the first scene, kept across scenes, and later copies remove themselves.</summary>
public class KeptServicesTests : ServicesTest
{
    /// <summary>
    /// Despite its name it leaves only scene One loaded, so that a test can note the state before
    /// it loads Two.
    /// </summary>
    void TwoScenes()
    {
        SceneManager.Register("One", ServiceObjects.AddTo);
        SceneManager.Register("Two", ServiceObjects.AddTo);
        SceneManager.LoadNow("One");
        Frames(1);
    }

    [Fact]
    public void A_second_scene_brings_copies_that_remove_themselves_and_the_first_managers_go_on_unchanged()
    {
        TwoScenes();
        var ads = AdsManager.Instance;
        // The same ad object afterwards shows that the copy's arrival did not renew the request.
        var heldB = ads.interstitialFb;
        var video = FBRewardVideo.instance;
        var rank = RankManager.instance;
        var table = ReportScore.instance;
        var logger = FBLockManager.instance;

        SceneManager.LoadNow("Two");
        Frames(1);

        Assert.Same(ads, AdsManager.Instance);
        Assert.Same(heldB, ads.interstitialFb);
        Assert.Same(video, FBRewardVideo.instance);
        Assert.Same(rank, RankManager.instance);
        Assert.Same(table, ReportScore.instance);
        Assert.Same(logger, FBLockManager.instance);
        Assert.Single(GameObject.FindObjectsOfType<AdsManager>());
        Assert.Single(GameObject.FindObjectsOfType<FBRewardVideo>());
        Assert.Single(GameObject.FindObjectsOfType<RankManager>());
        Assert.Single(GameObject.FindObjectsOfType<ReportScore>());
        Assert.Single(GameObject.FindObjectsOfType<FBLockManager>());
        // FBManager is checked by count alone; no reference to it was taken above.
        Assert.Single(GameObject.FindObjectsOfType<FBManager>());
    }

    [Fact]
    public void A_later_leaderboard_manager_removes_only_itself_and_leaves_its_object()
    {
        TwoScenes();
        SceneManager.LoadNow("Two");
        // Looks for objects by name, since the copy's object stays when its component goes: two
        // objects named RankManager, one of them with the component. The kept object from scene
        // One is listed in the current scene too.
        var copies = SceneManager.Current.AllObjects.Where(o => o.Name == nameof(RankManager) && !o.IsDestroyed).ToList();
        Assert.Equal(2, copies.Count);
        Assert.Single(copies, o => o.GetComponent<RankManager>() != null);
    }

    [Fact]
    public void The_first_loggers_set_the_frame_rate_and_later_copies_leave_it()
    {
        TwoScenes();
        Assert.Equal(FBLockManager.FrameRate, GameTime.TargetFrameRate);
        // 55 is neither manager's rate, so a copy that set the rate again would be noticed.
        GameTime.TargetFrameRate = 55;
        SceneManager.LoadNow("Two");
        Assert.Equal(55, GameTime.TargetFrameRate);
    }

    [Fact]
    public void Only_the_one_ads_manager_logs_its_removal_and_a_copy_says_nothing()
    {
        TwoScenes();
        Log.Clear();
        SceneManager.LoadNow("Two");
        Assert.DoesNotContain("InterstitialAdTest was destroyed!", Log.Lines);
        // Destroying the kept manager must both log the line and clear the static instance.
        GameObject.DestroyImmediate(AdsManager.Instance.GameObject);
        Assert.Contains("InterstitialAdTest was destroyed!", Log.Lines);
        Assert.Null(AdsManager.Instance);
    }
}
