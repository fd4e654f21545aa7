namespace TankBattle.Services;

/// <summary>Listener of a rewarded video's outcome. Declared for the services' users; the reward routing does not pass through it.</summary>
// Kept for the interface the design names; no scene calls it.
public interface RewardListener
{
    void onRewarded();
    void onRewardFailed();
    void onRewardClosed();
}
