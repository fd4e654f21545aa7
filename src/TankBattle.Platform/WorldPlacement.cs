using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Where a world sprite lies in the world: the centre of its picture, the picture's own width and
/// height in world units, how far it is turned (clockwise, as <see cref="IGraphics.DrawSprite"/>
/// takes it), whether it is mirrored, and the half sides of the box it covers along the world axes. A
/// square placement is turned by whole quarter turns; a sideways one by an odd number of them.
/// Read from the object's world matrix, so a half turn about x mirrors the picture top to bottom,
/// one about y left to right, and z turns it in the plane counter-clockwise.
/// </summary>
internal readonly record struct WorldPlacement(Vector2 Centre, Vector2 Size, float Degrees, bool FlipX, bool FlipY, Vector2 Half, bool Square, bool Sideways)
{
    /// <summary>Turns closer than this to a quarter turn count as one.</summary>
    const float RightAngleSlack = 1e-3f;

    /// <summary>
    /// The placement of <paramref name="renderer"/> now. The turn and size are taken from
    /// <paramref name="last"/> when the matrix turns and scales as it did then, so a sprite that
    /// only moved costs one point transform.
    /// </summary>
    public static WorldPlacement Of(SpriteRenderer renderer, in WorldPlacement last, bool lastValid, ref Matrix3x2 lastTurn)
    {
        var m = renderer.Transform.WorldMatrix;
        var turn = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, 0, 0);
        var centre = Centre2(m, PivotToCentre(renderer));
        if (lastValid && turn == lastTurn) return last with { Centre = centre };
        lastTurn = turn;
        return Turned(renderer, m, centre);
    }

    static WorldPlacement Turned(SpriteRenderer renderer, Matrix4x4 m, Vector2 centre)
    {
        // the images of the picture's own right and up directions in the plane
        var right = new Vector2(m.M11, m.M12);
        var up = new Vector2(m.M21, m.M22);
        bool mirrored = right.X * up.Y - right.Y * up.X < 0;
        float ccw = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        // a mirror is a top-to-bottom flip and a turn; past a quarter turn it reads better as a left-to-right flip
        bool flipX = false, flipY = mirrored;
        if (mirrored && MathF.Abs(ccw) > 90f + RightAngleSlack) { flipX = true; flipY = false; ccw = ccw > 0 ? ccw - 180f : ccw + 180f; }

        var scale = renderer.Transform.LossyScale;
        var world = renderer.Sprite.WorldSize;
        var size = new Vector2(world.X * scale.X, world.Y * scale.Y);
        float quarters = ccw / 90f;
        bool square = MathF.Abs(quarters - MathF.Round(quarters)) * 90f < RightAngleSlack;
        bool sideways = square && ((int)MathF.Round(quarters) & 1) == 1;
        var half = !square ? new Vector2(size.Length() / 2) : sideways ? new Vector2(size.Y / 2, size.X / 2) : size / 2;
        return new WorldPlacement(centre, size, -ccw, flipX ^ renderer.FlipX, flipY ^ renderer.FlipY, half, square, sideways);
    }

    static Vector2 Centre2(Matrix4x4 m, Vector2 local) =>
        new(local.X * m.M11 + local.Y * m.M21 + m.M41, local.X * m.M12 + local.Y * m.M22 + m.M42);

    /// <summary>From the picture's pivot (the object's position) to its centre, in the object's own units.</summary>
    static Vector2 PivotToCentre(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        var offset = (new Vector2(0.5f, 0.5f) - sprite.Pivot) * sprite.WorldSize;
        if (renderer.FlipX) offset.X = -offset.X;
        if (renderer.FlipY) offset.Y = -offset.Y;
        return offset;
    }
}
