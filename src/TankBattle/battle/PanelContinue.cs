using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>The continue offer after the player's last tank or the base was lost.</summary>
public sealed class PanelContinue : Component
{
    public static PanelContinue instance;
    /// <summary>Notice shown when no rewarded video is ready.</summary>
    public Text txtNotify;

    public void bonusWatchVideo() { }
    public void bonusWatchVideoHouse() { }
}
