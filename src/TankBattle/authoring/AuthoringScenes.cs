using TankBattle.Battle;
using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>
/// The level editor scene "Editor", and "Editor Play", the battle of the level on the editor's
/// bench. Only the editor draws the authoring grid.
/// </summary>
public static class AuthoringScenes
{
    public const string EditorScene = "Editor", PlayScene = "Editor Play";

    public static void Register()
    {
        SceneManager.Register(EditorScene, BuildEditor);
        SceneManager.Register(PlayScene, BuildPlay);
    }

    /// <summary>
    /// The edited level's battle; its level label names the edited level, and its pause panel's
    /// Replay plays the edited level again, whatever level was picked last.
    /// </summary>
    static void BuildPlay(Scene scene)
    {
        BattleSceneBuilder.Build(scene, EditorSession.Level);
        var label = GameObject.FindObjectOfType<MapManager>();
        if (label != null) label.levelName = EditorSession.Level.Name;
        var pause = GameObject.FindObjectOfType<Tanks.Controller>()?.panelPause?.GetComponent<PanelPause>();
        if (pause != null) pause.replayScene = PlayScene;
    }

    static void BuildEditor(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<EditorCameraControl>().View = EditorPanel.MapView;
        scene.Add(cameraObject);

        var palette = EditorTiles.Palette();
        var editorObject = new GameObject("Editor");
        var editor = editorObject.AddComponent<LevelEditor>();
        editorObject.AddComponent<EditorBrush>().MapView = EditorPanel.MapView;
        var grid = editorObject.AddComponent<Grid>();
        grid.tileSet = palette;
        grid.color = new Color(1, 1, 1, 0.25f);
        editorObject.AddComponent<EditorMapView>();
        var panel = editorObject.AddComponent<EditorPanel>();
        scene.Add(editorObject);
        scene.Render.AddWorldOverlay(grid);
        scene.Render.AddWorldOverlay(new EditorMarkers());

        var canvas = UiFactory.Canvas("Canvas");
        // the arrows pan the map here
        canvas.GetComponent<Canvas>().KeyNavigation = false;
        panel.Build(canvas.Transform, editor, palette);
        scene.Add(canvas);
    }
}
