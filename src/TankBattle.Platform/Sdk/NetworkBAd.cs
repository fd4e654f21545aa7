namespace TankBattle.Platform.Sdk;

/// <summary>
/// What network B's ad objects share: a placement identifier, registration with a scene object
/// through which every callback is delivered (none comes once that object is gone or the ad is
/// disposed), load and dispose.
/// </summary>
public abstract class NetworkBAd
{
    internal readonly AdSlot Slot = new(AdNetwork.B);
    SdkRelay _relay;
    AdCard _card;

    protected NetworkBAd(string placementId) => PlacementId = placementId;

    public string PlacementId { get; }
    public AdState State => Slot.State;

    public Action OnLoaded;
    public Action<string> OnFailed;
    public Action OnClosed;

    /// <summary>Callbacks come through <paramref name="sceneObject"/>'s timers.</summary>
    public void Register(GameObject sceneObject) => _relay = SdkRelay.On(sceneObject);

    public void LoadAd()
    {
        if (_relay == null)
        {
            Log.Write($"Network B: {Kind} {PlacementId} is not registered with a scene object; load ignored");
            return;
        }
        Slot.Load(_relay, () => OnLoaded?.Invoke(), error => OnFailed?.Invoke(error));
    }

    /// <summary>Releases the ad: a card it shows goes away and no callback of it comes after this.</summary>
    public void Dispose()
    {
        Slot.Dispose();
        _card?.Dismiss();
    }

    protected abstract string Kind { get; }

    /// <summary>Shows the card of a loaded ad; false when it is not loaded.</summary>
    protected bool ShowCard(float rewardSeconds, Action onReward, Action onClicked)
    {
        if (!Slot.TryShow($"{Kind} {PlacementId}")) return false;
        _card = AdCard.Open(AdNetwork.B, rewardSeconds, onReward, () => Deliver(OnClosed), onClicked);
        return true;
    }

    /// <summary>Hands a callback to the registered object's timers, to run in the frame loop.</summary>
    protected void Deliver(Action callback) => _relay?.Post(() =>
    {
        if (!Slot.IsDisposed) callback?.Invoke();
    });
}
