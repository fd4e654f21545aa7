using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>The level editor scene "Editor".</summary>
public static class AuthoringScenes
{
    public static void Register()
    {
        SceneManager.Register("Editor", scene => { });
    }
}
