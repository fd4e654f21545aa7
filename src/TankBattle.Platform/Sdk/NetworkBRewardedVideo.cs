namespace TankBattle.Platform.Sdk;

/// <summary>
/// A network B rewarded video: callbacks loaded, failed with an error text, impression logged,
/// clicked, completed and closed. Shown as a counting card; when it runs out the video reports
/// completed, then closed; closed early it reports closed only.
/// </summary>
public sealed class NetworkBRewardedVideo : NetworkBAd
{
    public NetworkBRewardedVideo(string placementId) : base(placementId) { }

    public Action OnImpression;
    public Action OnClicked;
    public Action OnCompleted;

    protected override string Kind => "rewarded video";

    public void Show()
    {
        if (ShowCard(AdFill.RewardSeconds, () => Deliver(OnCompleted), () => Deliver(OnClicked)))
            Deliver(OnImpression);
    }
}
