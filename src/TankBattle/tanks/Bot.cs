using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>An enemy tank.</summary>
public sealed class Bot : Component
{
    public int botType;
    public int pointForKill;

    public void Respawn() { }
    public void Die() { }
    public void clocked() { }
}
