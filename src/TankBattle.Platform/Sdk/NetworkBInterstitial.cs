namespace TankBattle.Platform.Sdk;

/// <summary>
/// A network B interstitial: callbacks loaded, failed with an error text, closed. Show needs a
/// loaded interstitial and puts a card over the game until the player closes it.
/// </summary>
public sealed class NetworkBInterstitial : NetworkBAd
{
    public NetworkBInterstitial(string placementId) : base(placementId) { }

    protected override string Kind => "interstitial";

    public void Show() => ShowCard(0, null, null);
}
