using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>
/// The picture of the player's shield, a child of the tank. Update counts its life down once
/// createShield has turned it on and removes the object when it runs out. The protection itself
/// is the tank's own isShieldOn, which runs on the tank's counter.
/// </summary>
public sealed partial class Shield : Component
{
    public float timeLive = 3;
    public float timeLiveCounter = 3;
    public bool isTurnOn;

    public void createShield(float timeShieldLive)
    {
        isTurnOn = true;
        timeLive = timeShieldLive;
        timeLiveCounter = timeShieldLive;
    }

    protected override void Update()
    {
        if (!isTurnOn) return;
        timeLiveCounter -= GameTime.DeltaTime;
        if (timeLiveCounter <= 0) Destroy(GameObject);
    }
}
