using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set along a track: a press
/// anywhere on the slider's rectangle puts the value under the pointer and the handle follows
/// every move of that press; with the keyboard or pad focus on it, the sideways focus moves (Left
/// and Right, the D-pad, the left stick) step it by <see cref="KeyStep"/>. Every change by the
/// player raises <see cref="OnValueChanged"/> (a drag raises it at each move); the value the player
/// settled on raises <see cref="OnValueSettled"/>, once at the release of a press that changed it
/// and at each step. <see cref="SetValueWithoutNotify"/> only shows a value set elsewhere. Owns
/// the places of its <see cref="Handle"/> and its <see cref="Fill"/> (the part of the track up to
/// the handle), both children of the slider. No hooks: it works through the interface dispatch's
/// events.
/// </summary>
public sealed partial class Slider : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IFocusSteps
{
    public float MinValue, MaxValue = 1, KeyStep = 0.1f;
    /// <summary>Values are rounded to whole numbers (a volume in percent).</summary>
    public bool WholeNumbers;
    public RectBox Handle, Fill;
    public event Action<float> OnValueChanged, OnValueSettled;

    float _value;
    /// <summary>The value when the pointer went down on the slider; null while no press holds it.</summary>
    float? _atPress;

    public float Value => _value;

    /// <summary>Where the value lies between the ends: 0 at <see cref="MinValue"/>, 1 at <see cref="MaxValue"/>.</summary>
    public float Fraction => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0;

    /// <summary>Shows <paramref name="value"/> (kept within the ends) without telling anyone: a value the game set.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Bounded(value);
        Place();
    }

    public void OnPointerDown(PointerEventData e)
    {
        _atPress = _value;
        Follow(e);
    }

    public void OnDrag(PointerEventData e) => Follow(e);

    public void OnPointerUp(PointerEventData e)
    {
        bool changed = _atPress is { } before && before != _value;
        _atPress = null;
        if (changed) OnValueSettled?.Invoke(_value);
    }

    public void StepBy(int steps)
    {
        if (Change(_value + steps * KeyStep)) OnValueSettled?.Invoke(_value);
    }

    bool Change(float value)
    {
        value = Bounded(value);
        if (value == _value) return false;
        _value = value;
        Place();
        OnValueChanged?.Invoke(value);
        return true;
    }

    float Bounded(float value)
    {
        if (!float.IsFinite(value)) value = MinValue;
        value = Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(value) : value;
    }

    void Follow(PointerEventData e)
    {
        var rect = GetComponent<RectBox>();
        if (!RectUtility.ScreenPointToLocalPointInRectangle(rect, e.Position, e.PressEventCamera, out var local)) return;
        var (left, span) = Travel(rect);
        float fraction = span > 0 ? Math.Clamp((local.X - left) / span, 0, 1) : 0;
        Change(MinValue + fraction * (MaxValue - MinValue));
    }

    /// <summary>The handle's centre runs from <c>Left</c> over <c>Span</c> pixels, so the whole handle stays on the track.</summary>
    (float Left, float Span) Travel(RectBox rect)
    {
        var r = rect.LocalRect;
        float half = Handle != null ? Handle.Size.X / 2 : 0;
        return (r.Min.X + half, Math.Max(0, r.Size.X - 2 * half));
    }

    void Place()
    {
        var rect = GetComponent<RectBox>();
        if (rect == null) return;
        var (left, span) = Travel(rect);
        float x = left + Fraction * span;
        if (Handle != null)
        {
            var p = Handle.Transform.LocalPosition;
            Handle.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        }
        if (Fill != null)
        {
            // the fill grows from the track's left end, its pivot there
            Fill.Pivot = new Vector2(0, 0.5f);
            var p = Fill.Transform.LocalPosition;
            Fill.Transform.LocalPosition = new Vector3(rect.LocalRect.Min.X, p.Y, p.Z);
            Fill.Size = new Vector2(x - rect.LocalRect.Min.X, Fill.Size.Y);
        }
    }

    internal override void OnCloned()
    {
        // a copied slider starts without the template's listeners
        OnValueChanged = OnValueSettled = null;
    }
}
