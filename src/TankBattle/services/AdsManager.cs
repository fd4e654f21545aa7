using TankBattle.Platform;
using TankBattle.Platform.Sdk;

namespace TankBattle.Services;

/// <summary>
/// The gateway to the two ad networks: interstitials and network A's rewarded video.
/// Awake (creation): the first ads manager becomes the instance and is kept across scenes; a
/// later copy destroys its object at once. Start (first run): initialises network A, requests
/// one interstitial of each network and network A's rewarded video, hands network B's rewarded
/// identifier to <see cref="FBRewardVideo"/> and starts its first load. OnDestroy releases
/// network B's interstitial. Owns the interstitials, network A's rewarded-video subscription and
/// the interval between interstitials.
/// </summary>
public sealed partial class AdsManager : Component
{
    public string os = "android";
    public bool isHasReward;
    public int timeBetweenShowAds = 240;
    public NetworkBInterstitial interstitialFb;
    public NetworkAInterstitial interstitial;
    public NetworkARewardedVideo rewardBasedVideo;

    public string idFullAdmobAndroid = GameSettings.Current.idFullAdmobAndroid;
    public string idFullAdmobIos = GameSettings.Current.idFullAdmobIos;
    public string idFullFbAndroid = GameSettings.Current.idFullFbAndroid;
    public string idFullFbIos = GameSettings.Current.idFullFbIos;
    public string idRewardAndroid = GameSettings.Current.idRewardAndroid;
    public string idRewardIos = GameSettings.Current.idRewardIos;
    public string idRewardFbAndroid = GameSettings.Current.idRewardFbAndroid;
    public string ID = GameSettings.Current.adNetworkAAppId;
    public int delay;

    static AdsManager _instance;
    public static AdsManager Instance => KeptInstance.Alive(_instance) ? _instance : null;

    public bool isFbAdsLoaded;
    public DateTime lastTimeShowAds;

    // the account's configuration, carried as the design has it; nothing reads them
    // Kept for the interface the design names; no scene calls it.
    public string idPackage = "";
    public bool isTesting = true;
    public string serverUrl = GameSettings.Current.adConfigServerUrl;
    public int percentFb;

    bool Android => os == "android";

    protected override void Awake()
    {
        if (!KeptInstance.Claim(ref _instance, this)) GameObject.DestroyImmediate(GameObject);
    }

    protected override void Start()
    {
        NetworkAAds.Initialize(ID);
        lastTimeShowAds = DeviceClock.Now;
        requestFullFbAds();
        requestFullAdmob();
        if (isHasReward) SetUpRewardBasedVideo();
        FBRewardVideo.instance.idFBReward = idRewardFbAndroid;
        if (idRewardFbAndroid != null) FBRewardVideo.instance.LoadRewardedVideo();
        timeBetweenShowAds = delay;
    }

    /// <summary>Only the one ads manager reports its end; a copy that removed itself at its creation held nothing.</summary>
    protected override void OnDestroy()
    {
        if (_instance != this) return;
        interstitialFb?.Dispose();
        Log.Write("InterstitialAdTest was destroyed!");
        _instance = null;
    }

    void SetUpRewardBasedVideo()
    {
        rewardBasedVideo = NetworkARewardedVideo.Instance;
        rewardBasedVideo.OnAdRewarded += RewardBasedVideo_OnAdRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        requestRewardBasedVideo();
    }

    // ---- requests ----

    public void requestFullFbAds()
    {
        // The replaced interstitial is released so that a late answer of it cannot mark the new one loaded.
        interstitialFb?.Dispose();
        interstitialFb = new NetworkBInterstitial(Android ? idFullFbAndroid : idFullFbIos);
        interstitialFb.Register(GameObject);
        interstitialFb.OnLoaded = () =>
        {
            Log.Write("Interstitial ad loaded.");
            isFbAdsLoaded = true;
        };
        interstitialFb.OnFailed = error => Log.Write("Interstitial ad failed to load with error: " + error);
        interstitialFb.OnClosed = () =>
        {
            Log.Write("Interstitial ad close.");
            isFbAdsLoaded = false;
        };
        interstitialFb.LoadAd();
    }

    public void requestFullAdmob()
    {
        interstitial = new NetworkAInterstitial(Android ? idFullAdmobAndroid : idFullAdmobIos);
        interstitial.LoadAd(AdRequest.Build());
    }

    public void requestRewardBasedVideo()
    {
        if (rewardBasedVideo == null) return;
        rewardBasedVideo.LoadAd(AdRequest.Build(), Android ? idRewardAndroid : idRewardIos);
    }

    // ---- interstitials ----

    /// <summary>Shows an interstitial when the interval since the last one has passed: network B first, then network A.</summary>
    public void showFullAds()
    {
        if ((DeviceClock.Now - lastTimeShowAds).TotalSeconds <= timeBetweenShowAds) return;
        if (interstitialFb != null)
        {
            if (isFbAdsLoaded)
            {
                interstitialFb.Show();
                isFbAdsLoaded = false;
                lastTimeShowAds = DeviceClock.Now;
                return;
            }
            requestFullFbAds();
        }
        if (interstitial == null) return;
        if (interstitial.IsLoaded())
        {
            interstitial.Show();
            lastTimeShowAds = DeviceClock.Now;
        }
        else requestFullAdmob();
    }

    // ---- network A's rewarded video ----

    /// <summary>Shows network A's rewarded video; without one, requests it and shows the notice of the reward kind.</summary>
    public void showRewardAdsVideo()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
            return;
        }
        requestRewardBasedVideo();
        RewardRouting.ShowNotice(FBRewardVideo.instance.numberReward);
    }

    public bool isHaveReward() => isHasReward && rewardBasedVideo != null && rewardBasedVideo.IsLoaded();

    public void RewardBasedVideo_OnAdRewarded(object sender, AdReward reward) => RewardRouting.Apply(FBRewardVideo.instance.numberReward);

    public void HandleRewardBasedVideoClosed(object sender, EventArgs args) => requestRewardBasedVideo();

    public void HandleRewardBasedVideoFailedToLoad(object sender, AdFailedToLoadEventArgs args) { }
}
