using TankBattle.Platform;

namespace TankBattle.Services;

/// <summary>The one entry point for rewarded videos: network B first, then network A, else a notice.</summary>
public sealed class FBRewardVideo : Component
{
    public static FBRewardVideo instance;
    /// <summary>1 tank mode, 2 continue after the last tank, 3 continue after the base.</summary>
    public int numberReward;

    public void ShowRewardedVideo() { }
}
