using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>The player's tank.</summary>
public sealed class Player : Component
{
    public string direction = "UP";
    public bool isFire;
    public Vector2 reSpawnPoint;
    public int tankLevel = 1;

    public void Respawn() { }
    public void reset() { }
    public void UpgadeTankLevel() { }
    public void ShieldOn() { }
}
