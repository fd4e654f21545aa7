using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// A notice that hides itself. Update counts scaled frame time while the notice's object is
/// active; a second after it was switched on it switches itself off, and it counts afresh each
/// time it is switched on. While time stands still it stays.
/// </summary>
public sealed partial class TextNotify : Component
{
    public float time;

    protected override void Update()
    {
        time += GameTime.DeltaTime;
        if (time <= 1) return;
        GameObject.SetActive(false);
        time = 0;
    }
}
