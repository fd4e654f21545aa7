using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>Builds a battle scene from a level: tiles, base, spawn points, the battle's managers and interface.</summary>
public static class BattleSceneBuilder
{
    public static void Build(Scene scene, LevelData level)
    {
        // filled in with the battle
    }
}
