using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>Where a world point falls on the virtual screen, for the editor's overlays.</summary>
static class ScreenPoint
{
    public static Vector2 Of(Camera camera, Vector2 world)
    {
        var s = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }
}
