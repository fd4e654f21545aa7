using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// Stretches the background picture once, at first run, to exactly what the main camera sees
/// on this screen, x and y independently. No per-frame work: a later change of screen keeps the
/// first fit.
/// </summary>
public sealed partial class BGScaler : Component
{
    protected override void Start()
    {
        float h = 2 * Camera.Main.OrthographicSize;
        float w = h * Screen.Width / Screen.Height;
        var rendered = GetComponent<SpriteRenderer>().RenderedSize;
        var z = Transform.LocalScale.Z;
        Transform.LocalScale = new Vector3(w / rendered.X, h / rendered.Y, z);
    }
}
