using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// The arrow at the edge of the field that points at the base while the base is out of sight.
/// LateUpdate (after the camera has moved) places it where the line from the field's centre to
/// the base leaves the field, turned towards the base, and colours it with the base alarm's
/// flash. Owns its picture's place, turn and colour.
/// </summary>
public sealed partial class BaseArrow : Component
{
    /// <summary>How far inside the field's edge the arrow's centre stays.</summary>
    public const float Margin = 34;
    static readonly Color Calm = new(1f, 0.85f, 0.35f), Alert = new(1f, 0.3f, 0.25f);

    /// <summary>The part of the screen the field is seen in.</summary>
    public Box2 field;
    public BaseAlarm alarm;

    Image _image;
    Transform _base;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        _base = FindObjectOfType<MainHouse>()?.Transform;
        alarm ??= FindObjectOfType<BaseAlarm>();
    }

    protected override void LateUpdate()
    {
        if (_base == null || Camera.Main == null) return;
        var at = Camera.Main.WorldToScreenPoint(_base.Position);
        var place = Place(field, new Vector2(at.X, at.Y), Margin);
        _image.Drawn = place.Shown;
        if (!place.Shown) return;
        Transform.Position = new Vector3(place.At, 0);
        GetComponent<RectBox>().RotationZ = place.Degrees;
        _image.Color = alarm != null && alarm.AlertShown ? Alert : Calm;
    }

    /// <summary>
    /// Where the arrow goes for a base at screen point <paramref name="target"/>: hidden while the
    /// base lies inside the field (less the margin); otherwise on the field's edge, inset by the
    /// margin, on the line from the field's centre to the base, turned counter-clockwise from
    /// pointing right by <c>Degrees</c>.
    /// </summary>
    public static (bool Shown, Vector2 At, float Degrees) Place(Box2 field, Vector2 target, float margin)
    {
        var min = field.Min + new Vector2(margin);
        var max = field.Max - new Vector2(margin);
        if (target.X >= min.X && target.X <= max.X && target.Y >= min.Y && target.Y <= max.Y) return (false, target, 0);
        var centre = (field.Min + field.Max) / 2;
        var d = target - centre;
        // the nearest of the two sides the line crosses
        float sx = d.X == 0 ? float.MaxValue : (d.X > 0 ? max.X - centre.X : min.X - centre.X) / d.X;
        float sy = d.Y == 0 ? float.MaxValue : (d.Y > 0 ? max.Y - centre.Y : min.Y - centre.Y) / d.Y;
        var at = centre + d * MathF.Min(sx, sy);
        return (true, at, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
    }
}
