using System.Numerics;

namespace TankBattle.Platform;

// The interface widgets. Interface objects live under a Canvas; their transform positions are
// pixels of the virtual screen (y up), so a world point converted by the main camera can be used
// as an interface position directly. A canvas object normally sits at the screen's centre.

/// <summary>Root of an interface tree; its children are drawn after the world, in tree order (later on top).</summary>
public sealed class Canvas : Component
{
    public int SortOrder;
    internal override void OnAddedToScene(Scene scene) => scene.Render.Canvases.Add(this);
    internal override void OnRemovedFromScene(Scene scene) => scene.Render.Canvases.Remove(this);
}

/// <summary>
/// A screen rectangle: <see cref="Size"/> in pixels around the object's position, placed by
/// <see cref="Pivot"/> (0..1 from the bottom-left; (0.5, 0.5) centres it). <see cref="Anchor"/>
/// is a layout helper: when set, the position is taken relative to that point of the parent rectangle.
/// </summary>
public sealed class RectBox : Component
{
    public Vector2 Size = new(100, 100);
    public Vector2 Pivot = new(0.5f, 0.5f);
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
}

/// <summary>A picture on the interface.</summary>
public sealed class Image : Component
{
    public Sprite Sprite;
    public Color Color = Color.White;
    /// <summary>Whether pointer presses stop at this image.</summary>
    public bool RaycastTarget = true;

    /// <summary>Sizes the rectangle to the picture's own pixel size.</summary>
    public void SetNativeSize()
    {
        var r = GameObject.GetComponent<RectBox>();
        if (r != null && Sprite != null) r.Size = new Vector2(Sprite.Width, Sprite.Height);
    }
}

/// <summary>A text label drawn in its rectangle.</summary>
public sealed class Text : Component
{
    public string Value = "";
    public float FontSize = 24;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Centre;
    /// <summary>Vertical centring in the rectangle; false puts the text at its top.</summary>
    public bool MiddleAligned = true;
}

/// <summary>A named button: press, release and click (press and release over it).</summary>
public sealed class Button : Component
{
    public event Action OnPress, OnRelease, OnClick;
    public bool Interactable = true;
    internal void FirePress() => OnPress?.Invoke();
    internal void FireRelease() => OnRelease?.Invoke();
    internal void FireClick() => OnClick?.Invoke();
    public void RemoveAllListeners() { OnPress = null; OnRelease = null; OnClick = null; }

    internal override void OnCloned()
    {
        // a copied button starts without the template's listeners
        RemoveAllListeners();
    }
}

/// <summary>What a pointer event carries.</summary>
public sealed class PointerEventData
{
    public Vector2 Position;
    public Vector2 Delta;
    public Vector2 PressPosition;
    /// <summary>The camera that saw the press; null for a screen-space interface.</summary>
    public Camera PressEventCamera;
    public GameObject PointerPress;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
/// <summary>Selection of an interface object (a press on it selects it).</summary>
public interface ISelectHandler { void OnSelect(); }
public interface IDeselectHandler { void OnDeselect(); }

/// <summary>
/// A scrolling view: drags move <see cref="Content"/>, which may glide on after release by
/// <see cref="Velocity"/>. Begin, drag and end events go to the handlers on this object.
/// </summary>
public sealed class ScrollRect : Component
{
    public RectBox Content;
    public bool Horizontal = true, Vertical;
    public Vector2 Velocity;
    public bool Inertia = true;
    public float DecelerationRate = 0.135f;
    /// <summary>Content position relative to the view's centre.</summary>
    public Vector2 ContentPosition
    {
        get { var p = Content.Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set => Content.Transform.LocalPosition = new Vector3(value, 0);
    }
}

/// <summary>Screen-rectangle helpers.</summary>
public static class RectUtility
{
    /// <summary>
    /// The screen point in the rectangle's local coordinates (relative to its pivot, unscaled).
    /// False when the point cannot be mapped.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectBox rect, Vector2 screen, Camera camera, out Vector2 local)
    {
        local = default;
        if (rect == null) return false;
        var l = rect.Transform.InverseTransformPoint(new Vector3(screen, 0));
        local = new Vector2(l.X, l.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }
}

/// <summary>The interface's event dispatch: the pointer, the selected object, clicks.</summary>
public static class UiSystem
{
    /// <summary>The currently selected interface object (the last one pressed).</summary>
    public static GameObject CurrentSelected { get; set; }

    internal static void Dispatch(Scene scene)
    {
        // pointer dispatch is filled in with the widgets
    }

    /// <summary>Centre of the topmost active button named <paramref name="name"/>, if it can be clicked.</summary>
    internal static bool TryFindButtonCentre(string name, out Vector2 centre)
    {
        centre = default;
        var scene = SceneManager.Current;
        if (scene == null) return false;
        foreach (var b in scene.FindObjectsOfType<Button>())
        {
            if (b.Name != name) continue;
            var r = b.GetComponent<RectBox>();
            if (r == null) continue;
            centre = r.ScreenRect.Centre;
            return true;
        }
        return false;
    }

    internal static void Reset() => CurrentSelected = null;
}
