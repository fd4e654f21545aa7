using System.Numerics;
using TankBattle.Content;
using TankBattle.Platform;
using static TankBattle.Platform.UiFactory;

namespace TankBattle.Frontend;

/// <summary>Registers the front end's scenes, one file each: "Menu" (<see cref="MenuScreen"/>), "LevelPick" (<see cref="LevelPickScreen"/>) and "GameOver" (<see cref="ResultsScreen"/>) and "Settings" (<see cref="SettingsScreen"/>); and what they share.</summary>
public static class FrontendScenes
{
    public static void Register()
    {
        SceneManager.Register("Menu", MenuScreen.Build);
        SceneManager.Register("LevelPick", LevelPickScreen.Build);
        SceneManager.Register("GameOver", ResultsScreen.Build);
        SceneManager.Register(SettingsScreen.SceneName, SettingsScreen.Build);
    }

    internal static void AddCamera(Scene scene)
    {
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>().Background = InterfaceColours.Backdrop;
        scene.Add(cam);
    }

    /// <summary>The loading panel, hidden until a scene starts loading: the whole panel is what gets switched on.</summary>
    internal static GameObject LoadingPanel(Transform root)
    {
        var panel = Image(root, "Loading", Vector2.Zero, new Vector2(Screen.Width, Screen.Height), null, new Color(0, 0, 0, 0.85f), raycastTarget: true);
        // nothing is pressed while the next scene is on its way
        panel.GameObject.AddComponent<Modal>();
        Label(panel.Transform, "LoadingText", Vector2.Zero, new Vector2(600, 60), Content.Strings.Get("Loading"), 40, InterfaceColours.Gold);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
