using System.Numerics;

namespace TankBattle.Platform;

/// <summary>Screen-rectangle helpers.</summary>
public static class RectUtility
{
    /// <summary>
    /// The screen point in the rectangle's local coordinates: relative to its pivot, in its own
    /// unscaled units, the object's scale and rotation undone. False when the point cannot be
    /// mapped (a rectangle scaled to nothing or turned edge-on). The interface is drawn in screen
    /// space, so <paramref name="camera"/> (the press's camera, normally null) changes nothing.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectBox rect, Vector2 screen, Camera camera, out Vector2 local)
    {
        local = default;
        if (rect?.GameObject == null) return false;
        var world = rect.Transform.WorldMatrix;
        if (!Matrix4x4.Invert(world, out var inverse)) return false;
        // the screen looks along z; find where that line meets the rectangle's plane
        var origin = world.Translation;
        var normal = Vector3.Normalize(Vector3.Cross(new Vector3(world.M11, world.M12, world.M13), new Vector3(world.M21, world.M22, world.M23)));
        if (!float.IsFinite(normal.Z) || MathF.Abs(normal.Z) < 1e-5f) return false;
        float z = origin.Z - ((screen.X - origin.X) * normal.X + (screen.Y - origin.Y) * normal.Y) / normal.Z;
        var l = Vector3.Transform(new Vector3(screen, z), inverse);
        local = new Vector2(l.X, l.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>Whether the screen point lies in the rectangle (edges included), scale and rotation applied.</summary>
    public static bool RectangleContainsScreenPoint(RectBox rect, Vector2 screen, Camera camera = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screen, camera, out var p)) return false;
        var r = rect.LocalRect;
        return p.X >= r.Min.X && p.X <= r.Max.X && p.Y >= r.Min.Y && p.Y <= r.Max.Y;
    }

    /// <summary>Whether a screen point lies on the virtual screen (edges included).</summary>
    internal static bool OnScreen(Vector2 p) => p.X >= 0 && p.X <= Screen.Width && p.Y >= 0 && p.Y <= Screen.Height;

    internal static bool Inside(Box2 box, Vector2 p) => p.X >= box.Min.X && p.X <= box.Max.X && p.Y >= box.Min.Y && p.Y <= box.Max.Y;
}
