using TankBattle.Platform;

namespace TankBattle.Frontend;

/// <summary>The level selection screen: level buttons, the tank-mode offer, starting a level.</summary>
public sealed class LevelPickManager : Component
{
    public static LevelPickManager instance;
    /// <summary>Notice shown when no rewarded video is ready for the tank mode.</summary>
    public Text txtNotify;

    /// <summary>Starts the picked level.</summary>
    public void OnPlay() { }
}
