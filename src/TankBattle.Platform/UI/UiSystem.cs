using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// The interface's event dispatch, run once a frame right after input: the pointer's press,
/// moves and release (<see cref="PointerPress"/>), the selected object, keyboard focus, and the
/// lookup by which scripts click buttons by name.
/// </summary>
public static class UiSystem
{
    static PointerPress _press;
    /// <summary>A keyboard click presses in one frame and releases at this point in the next, as a quick tap does.</summary>
    static Vector2? _keyRelease;

    /// <summary>The currently selected interface object (the last selectable one pressed). Setting it raises no events.</summary>
    public static GameObject CurrentSelected { get; set; }

    /// <summary>The button that has the keyboard focus (Tab), for the renderer's focus frame; null when none.</summary>
    public static GameObject Focused => KeyboardFocus.Current;

    internal static void Dispatch(Scene scene)
    {
        if (_keyRelease is { } up) { _keyRelease = null; EndPress(scene, up); }
        if (Input.PointerDown) { KeyboardFocus.Focused = null; StartPress(scene, Input.PointerPosition); }
        else if (Input.PointerHeld) _press?.Move(Input.PointerPosition);
        if (Input.PointerUp) EndPress(scene, Input.PointerPosition);
        if (_press == null && KeyboardFocus.Read(scene) is { } centre)
        {
            StartPress(scene, centre);
            _keyRelease = centre;
        }
    }

    static void StartPress(Scene scene, Vector2 at)
    {
        // a press that never saw its release (a scene change, a reset) ends here
        if (_press != null) EndPress(scene, at);
        _press = PointerPress.Begin(scene, at);
    }

    static void EndPress(Scene scene, Vector2 at)
    {
        var press = _press;
        _press = null;
        press?.End(scene, at);
    }

    /// <summary>Makes <paramref name="go"/> the selected object, telling the old one and the new one.</summary>
    public static void Select(GameObject go)
    {
        var old = CurrentSelected;
        if (old == go) return;
        CurrentSelected = go;
        if (old != null) UiHitTest.Deliver<IDeselectHandler>(old, h => h.OnDeselect());
        if (go != null) UiHitTest.Deliver<ISelectHandler>(go, h => h.OnSelect());
    }

    /// <summary>
    /// Centre of the topmost active button named <paramref name="name"/> whose centre is on the
    /// screen. A click there lands on whatever lies on top, which may cover the button.
    /// </summary>
    public static bool TryFindButtonCentre(string name, out Vector2 centre)
    {
        centre = default;
        var scene = SceneManager.Current;
        if (scene == null) return false;
        var items = new List<InterfaceItem>();
        InterfaceOrder.Build(scene, items);
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Object.Name != name || VisibleButtonCentre(items[i]) is not { } c) continue;
            centre = c;
            return true;
        }
        return false;
    }

    /// <summary>The centre of the item's active button when it shows on the screen.</summary>
    static Vector2? VisibleButtonCentre(InterfaceItem item)
    {
        if (item.Rect == null || item.Object.GetComponent<Button>() is not { } b || !b.IsActiveAndEnabled) return null;
        var c = item.Rect.ScreenCentre;
        return UiHitTest.Visible(item, c) ? c : null;
    }

    /// <summary>The centre of the item's usable button when a click there would reach it.</summary>
    internal static Vector2? ClickableCentre(Scene scene, InterfaceItem item)
    {
        if (VisibleButtonCentre(item) is not { } c || !item.Object.GetComponent<Button>().Interactable) return null;
        return UiHitTest.Bubble<Button>(UiHitTest.TopmostAt(scene, c)) == item.Object ? c : null;
    }

    internal static void Reset()
    {
        CurrentSelected = null;
        _press = null;
        _keyRelease = null;
        KeyboardFocus.Reset();
    }
}
