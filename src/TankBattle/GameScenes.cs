using TankBattle.Platform;

namespace TankBattle;

/// <summary>Registers every scene of the game with the scene manager.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        Frontend.FrontendScenes.Register();
        Battle.BattleScenes.Register();
        Authoring.AuthoringScenes.Register();
    }
}
