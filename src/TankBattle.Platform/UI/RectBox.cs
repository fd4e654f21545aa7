using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// A screen rectangle: <see cref="Size"/> in pixels around the object's position, placed by
/// <see cref="Pivot"/> (0..1 from the bottom-left; (0.5, 0.5) centres it).
/// </summary>
public sealed class RectBox : Component
{
    public Vector2 Size = new(100, 100);
    public Vector2 Pivot = new(0.5f, 0.5f);

    protected internal override bool Reusable => true;

    protected internal override void ResetTo(Component template)
    {
        var t = (RectBox)template;
        (Size, Pivot) = (t.Size, t.Pivot);
    }
    /// <summary>Rotation about the axis perpendicular to the screen, degrees (counter-clockwise).</summary>
    public float RotationZ
    {
        get => Transform.LocalEulerAngles.Z;
        set { var e = Transform.LocalEulerAngles; Transform.LocalEulerAngles = new Vector3(e.X, e.Y, value); }
    }

    /// <summary>The rectangle in screen pixels (scale applied, rotation ignored).</summary>
    public Box2 ScreenRect
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var size = new Vector2(Size.X * s.X, Size.Y * s.Y);
            var min = new Vector2(p.X, p.Y) - size * Pivot;
            return new Box2(min, min + size);
        }
    }

    /// <summary>The rectangle in its own unscaled coordinates, the pivot at the origin.</summary>
    public Box2 LocalRect => new(-Size * Pivot, Size * (Vector2.One - Pivot));

    /// <summary>The rectangle's centre on the screen, with the object's scale and rotation.</summary>
    public Vector2 ScreenCentre
    {
        get { var c = Transform.TransformPoint(new Vector3(LocalRect.Centre, 0)); return new Vector2(c.X, c.Y); }
    }
}
