using TankBattle.Platform;
using TankBattle.Platform.Sdk;

namespace TankBattle.Services;

/// <summary>
/// The one entry point for rewarded videos: network B first, then network A, else a notice.
/// Awake (creation): the first one becomes the instance and is kept across scenes; a later copy
/// destroys its object at once. It has no per-frame hooks: network B delivers the held video's
/// callbacks through this object, in the frame loop. Owns network B's rewarded video and the
/// reward kind, which stays until a screen sets another.
/// </summary>
public sealed partial class FBRewardVideo : Component
{
    public static FBRewardVideo instance;
    public string idFBReward;
    public NetworkBRewardedVideo rewardedVideoAd;
    public bool isLoaded;
    /// <summary>1 tank mode, 2 continue after the last tank, 3 continue after the base.</summary>
    public int numberReward;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(ref instance, this)) GameObject.DestroyImmediate(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows network B's video when one is loaded; otherwise starts a new load and falls back to network A.</summary>
    public void ShowRewardedVideo()
    {
        if (isLoaded && rewardedVideoAd != null)
        {
            rewardedVideoAd.Show();
            isLoaded = false;
            return;
        }
        LoadRewardedVideo();
        AdsManager.Instance.showRewardAdsVideo();
    }

    /// <summary>Creates and loads a new network B video in place of the one held.</summary>
    public void LoadRewardedVideo()
    {
        var video = new NetworkBRewardedVideo(idFBReward);
        rewardedVideoAd = video;
        rewardedVideoAd.Register(GameObject);
        rewardedVideoAd.OnLoaded = () =>
        {
            Log.Write("RewardedVideo ad loaded.");
            // a replaced video that answers late is not the one a show would play
            if (video == rewardedVideoAd) isLoaded = true;
        };
        rewardedVideoAd.OnFailed = error => Log.Write("RewardedVideo ad failed to load with error: " + error);
        rewardedVideoAd.OnImpression = () => Log.Write("RewardedVideo ad logged impression.");
        rewardedVideoAd.OnClicked = () => Log.Write("RewardedVideo ad clicked.");
        rewardedVideoAd.OnCompleted = () =>
        {
            Log.Write("RewardedVideo ad complete.");
            RewardRouting.Apply(instance.numberReward);
            LoadRewardedVideo();
        };
        rewardedVideoAd.OnClosed = () =>
        {
            Log.Write("Rewarded video ad did close.");
            rewardedVideoAd.Dispose();
            LoadRewardedVideo();
        };
        rewardedVideoAd.LoadAd();
    }
}
