using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// A scrolling view. While it is dragged, <see cref="Content"/> follows the pointer along the
/// enabled axes; after release with <see cref="Inertia"/> it glides on by <see cref="Velocity"/>,
/// which decays by <see cref="DecelerationRate"/> per second. The dispatch gives this view the
/// begin, drag and end events before any other handler on its object (a page snapper), so those
/// see the content already moved and may stop the glide by setting <see cref="Velocity"/> to zero.
/// Runs on unscaled time, so a view keeps working while the game is paused.
/// </summary>
public sealed partial class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectBox Content;
    public bool Horizontal = true, Vertical;
    /// <summary>Content speed in the content's local units per second.</summary>
    public Vector2 Velocity;
    public bool Inertia = true;
    /// <summary>The fraction of the speed left after one second of gliding.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Speeds below this (units per second) count as stopped.</summary>
    const float StopSpeed = 1f;

    bool _dragging;
    Vector2 _contentAtPress, _pointerAtPress, _contentLastFrame;

    /// <summary>Content position relative to the view's centre.</summary>
    public Vector2 ContentPosition
    {
        get { var p = Content.Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set => Content.Transform.LocalPosition = new Vector3(value, Content.Transform.LocalPosition.Z);
    }

    public bool Dragging => _dragging;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null) return;
        _dragging = true;
        Velocity = Vector2.Zero;
        _contentAtPress = _contentLastFrame = ContentPosition;
        // measured from the press, so the content stays under the finger from its first pixel
        _pointerAtPress = PointerInContentSpace(e.PressPosition);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        var moved = PointerInContentSpace(e.Position) - _pointerAtPress;
        ContentPosition = _contentAtPress + OnEnabledAxes(moved);
    }

    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (Content == null) return;
        float dt = GameTime.UnscaledDeltaTime;
        if (dt <= 0) return;
        if (_dragging) TrackDragSpeed(dt);
        else if (Velocity != Vector2.Zero) Glide(dt);
    }

    void TrackDragSpeed(float dt)
    {
        // smoothed, so the speed at release reflects the last few frames and not one jitter
        var now = ContentPosition;
        Velocity = Vector2.Lerp(Velocity, (now - _contentLastFrame) / dt, MathF.Min(dt * 10f, 1f));
        _contentLastFrame = now;
    }

    void Glide(float dt)
    {
        Velocity = OnEnabledAxes(Velocity) * MathF.Pow(DecelerationRate, dt);
        if (Velocity.Length() < StopSpeed) { Velocity = Vector2.Zero; return; }
        ContentPosition += Velocity * dt;
    }

    Vector2 OnEnabledAxes(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    /// <summary>A screen point in the coordinates the content's local position is given in.</summary>
    Vector2 PointerInContentSpace(Vector2 screen)
    {
        var parent = Content.Transform.Parent;
        if (parent == null) return screen;
        var p = parent.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }
}
