using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>
/// Moves the editor's camera, each frame: the arrow keys or W A S D pan, the mouse wheel zooms.
/// Runs on unscaled time, so it works the same whatever the game's time scale was left at.
/// </summary>
public sealed class EditorCameraControl : Component
{
    /// <summary>Pan speed in views per second: a screen's height takes a second at any zoom.</summary>
    public float PanSpeed = 1f;
    public float MinSize = 1f, MaxSize = 12f;

    protected internal override void Update()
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
