using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Where a world sprite lands on the virtual screen: its centre, its size in pixels, how far it
/// is turned (clockwise, as <see cref="IGraphics.DrawSprite"/> takes it) and whether it is mirrored.
/// Read from the object's world matrix, so a half turn about x mirrors the picture top to bottom,
/// one about y left to right, and z turns it in the plane counter-clockwise.
/// </summary>
public readonly record struct SpritePlacement(Vector2 Centre, Vector2 Size, float Degrees, bool FlipX, bool FlipY)
{
    public static SpritePlacement Of(SpriteRenderer renderer, Camera camera)
    {
        var sprite = renderer.Sprite;
        var t = renderer.Transform;
        var m = t.WorldMatrix;
        // the images of the picture's own right and up directions in the plane
        var right = new Vector2(m.M11, m.M12);
        var up = new Vector2(m.M21, m.M22);
        bool mirrored = right.X * up.Y - right.Y * up.X < 0;
        float ccw = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        // a mirror is a top-to-bottom flip and a turn; past a quarter turn it reads better as a left-to-right flip
        bool flipX = false, flipY = mirrored;
        if (mirrored && MathF.Abs(ccw) > 90f + 1e-3f) { flipX = true; flipY = false; ccw = ccw > 0 ? ccw - 180f : ccw + 180f; }

        var scale = t.LossyScale;
        var size = new Vector2(sprite.WorldSize.X * scale.X, sprite.WorldSize.Y * scale.Y) * camera.PixelsPerUnit;
        var centre = camera.WorldToScreenPoint(t.TransformPoint(PivotToCentre(renderer)));
        return new SpritePlacement(new Vector2(centre.X, centre.Y), size, -ccw, flipX ^ renderer.FlipX, flipY ^ renderer.FlipY);
    }

    /// <summary>From the picture's pivot (the object's position) to its centre, in the object's own units.</summary>
    static Vector3 PivotToCentre(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        var offset = (new Vector2(0.5f, 0.5f) - sprite.Pivot) * sprite.WorldSize;
        if (renderer.FlipX) offset.X = -offset.X;
        if (renderer.FlipY) offset.Y = -offset.Y;
        return new Vector3(offset, 0);
    }

    /// <summary>Whether any part of the turned picture can reach the virtual screen.</summary>
    public bool OnScreen
    {
        get
        {
            float r = Size.Length() / 2;
            return Centre.X + r >= 0 && Centre.X - r <= Screen.Width && Centre.Y + r >= 0 && Centre.Y - r <= Screen.Height;
        }
    }
}
