using TankBattle.Platform;

namespace TankBattle.Frontend;

/// <summary>The scenes "Menu", "LevelPick" and "GameOver".</summary>
public static class FrontendScenes
{
    public static void Register()
    {
        // placeholder screens until the real ones are built
        SceneManager.Register("Menu", scene => { });
        SceneManager.Register("LevelPick", scene => { });
        SceneManager.Register("GameOver", scene => { });
    }
}
