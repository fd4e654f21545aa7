namespace TankBattle.Platform.Sdk;

/// <summary>
/// Network A's one rewarded-video object for the whole game. Loaded with a unit identifier, shown
/// as a counting card; a card that runs out reports the reward earned, then closed; a card closed
/// early reports closed only. Events reach their handlers in the frame loop's timer phase.
/// </summary>
public sealed class NetworkARewardedVideo
{
    readonly AdSlot _slot = new(AdNetwork.A);

    NetworkARewardedVideo() { }

    /// <summary>The shared rewarded-video object.</summary>
    public static NetworkARewardedVideo Instance
    {
        get
        {
            var host = SdkHost.Current;
            return host.NetworkARewarded ??= new NetworkARewardedVideo();
        }
    }

    public event EventHandler<AdReward> OnAdRewarded;
    public event EventHandler<EventArgs> OnAdClosed;
    public event EventHandler<AdFailedToLoadEventArgs> OnAdFailedToLoad;

    public string UnitId { get; private set; }
    public AdState State => _slot.State;

    public void LoadAd(AdRequest request, string unitId)
    {
        if (!NetworkAAds.IsInitialized) Log.Write("Network A: rewarded video requested before initialisation");
        UnitId = unitId;
        var host = SdkHost.Current;
        _slot.Load(host, null, error => host.Post(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs { Message = error })));
    }

    public bool IsLoaded() => _slot.IsLoaded;

    public void Show()
    {
        if (!_slot.TryShow("rewarded video " + UnitId)) return;
        var host = SdkHost.Current;
        AdCard.Open(AdNetwork.A, AdFill.RewardSeconds,
            onReward: () => host.Post(() => OnAdRewarded?.Invoke(this, new AdReward())),
            onClosed: () => host.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty)));
    }
}
