using TankBattle.Platform;

namespace TankBattle.Services;

/// <summary>The gateway to the two ad networks: interstitials and network A's rewarded video.</summary>
public sealed class AdsManager : Component
{
    static AdsManager _instance;
    public static AdsManager Instance => _instance;

    public void showFullAds() { }
    public void showRewardAdsVideo() { }
}
