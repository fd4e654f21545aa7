using System.Numerics;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>
/// Moves the editor's camera, each frame: the arrow keys or W A S D pan, the mouse wheel zooms.
/// Runs on unscaled time, so it works the same whatever the game's time scale was left at.
/// When the editor first runs, and whenever the level is replaced, the whole map is framed.
/// </summary>
public sealed partial class EditorCameraControl : Component
{
    /// <summary>The screen area where the map is seen (the panels cover the rest).</summary>
    public Box2 View = new(Vector2.Zero, new Vector2(Screen.Width, Screen.Height));

    /// <summary>Pan speed in views per second: a screen's height takes a second at any zoom.</summary>
    public float PanSpeed = 1f;
    public float MinSize = 1f, MaxSize = 12f;

    protected override void Start()
    {
        var editor = LevelEditor.instance;
        editor.Replaced += () => Frame(editor.Level);
        Frame(editor.Level);
    }

    /// <summary>Zooms so that the map fills the view with a small margin, its middle at the view's middle.</summary>
    public void Frame(LevelData level)
    {
        var camera = GetComponent<Camera>();
        float ppu = 0.95f * MathF.Min(View.Size.X / (level.Width * LevelData.TileSize), View.Size.Y / (level.Height * LevelData.TileSize));
        camera.OrthographicSize = Math.Clamp(Screen.Height / (2 * ppu), MinSize, MaxSize);
        ppu = camera.PixelsPerUnit;
        var offset = (new Vector2(Screen.Width, Screen.Height) / 2 - View.Centre) / ppu;
        Transform.Position = new Vector3(offset, Transform.Position.Z);
    }

    protected override void Update()
    {
        var camera = GetComponent<Camera>();
        var dir = new Vector2(Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A), Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S));
        float step = PanSpeed * 2 * camera.OrthographicSize * GameTime.UnscaledDeltaTime;
        Transform.Position += new Vector3(dir * step, 0);
        if (Input.WheelDelta != 0)
            camera.OrthographicSize = Math.Clamp(camera.OrthographicSize * MathF.Pow(0.9f, Input.WheelDelta), MinSize, MaxSize);
    }

    static float Axis(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1 : 0;
}
