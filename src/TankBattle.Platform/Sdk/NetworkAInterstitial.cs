namespace TankBattle.Platform.Sdk;

/// <summary>
/// A network A interstitial: created with its unit identifier, loaded in the background, shown as
/// a card over the game until the player closes it. It reports nothing back; the game asks
/// <see cref="IsLoaded"/>.
/// </summary>
public sealed class NetworkAInterstitial
{
    readonly AdSlot _slot = new(AdNetwork.A);

    public NetworkAInterstitial(string unitId) => UnitId = unitId;

    public string UnitId { get; }
    public AdState State => _slot.State;

    public void LoadAd(AdRequest request)
    {
        if (!NetworkAAds.IsInitialized) Log.Write("Network A: interstitial requested before initialisation");
        _slot.Load(SdkHost.Current, null, null);
    }

    /// <summary>True only while a loaded, unshown interstitial is held.</summary>
    public bool IsLoaded() => _slot.IsLoaded;

    public void Show()
    {
        if (!_slot.TryShow("interstitial " + UnitId)) return;
        AdCard.Open(AdNetwork.A, 0, null, null);
    }
}
