using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Battlefield;

/// <summary>
/// What the player's shots break, shared by the player's shell and its impact area: brick
/// always, rock only from tank level 4 on, each with the sound of a broken tile.
/// </summary>
public static class TileBreaking
{
    /// <summary>Rock breaks only above this tank level.</summary>
    public const int RockBreakingAbove = 3;

    public static void BreakByPlayer(Collider2D other, Player player, SoundManager soundManager)
    {
        if (other.Tag == Tags.Brick) Break(other, soundManager);
        if (other.Tag == Tags.Rock && player.tankLevel > RockBreakingAbove) Break(other, soundManager);
    }

    static void Break(Collider2D tile, SoundManager soundManager)
    {
        GameObject.Destroy(tile.GameObject);
        soundManager.PlayObjectShootedSound();
    }
}
