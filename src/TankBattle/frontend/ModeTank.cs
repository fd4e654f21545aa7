using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Platform;

namespace TankBattle.Frontend;

/// <summary>The tank picture of the tank-mode offer: at its first run (the first time the offer shows) it picks the tank shown.</summary>
public sealed partial class ModeTank : Component
{
    protected override void Start()
    {
        var anim = GameObject.GetComponent<Animator>();
        anim?.SetInteger(AnimatorParameters.Mode, SavedKeys.GetInt(SavedKeys.LevelPicked) >= 50 ? 1 : 2);
    }
}
