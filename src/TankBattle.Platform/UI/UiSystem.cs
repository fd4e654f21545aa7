using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// The interface's event dispatch, run once a frame right after input: the input layer on top
/// this frame (<see cref="Modal"/>), the pointer's press, moves and release
/// (<see cref="PointerPress"/>), the button under the pointer and the one held down, Escape and
/// pad B (<see cref="IBackHandler"/>), the selected object, the keyboard and pad focus, and the
/// lookup by which scripts click buttons by name.
/// </summary>
public static class UiSystem
{
    static PointerPress _press;
    /// <summary>A keyboard click presses in one frame and releases at this point in the next, as a quick tap does.</summary>
    static Vector2? _keyRelease;
    static readonly List<InterfaceItem> Items = new();
    /// <summary>The topmost modal as this frame's dispatch began (null: none), which decides who gets this frame's keys.</summary>
    static GameObject _inputLayer;

    /// <summary>The currently selected interface object (the last selectable one pressed). Setting it raises no events.</summary>
    public static GameObject CurrentSelected { get; set; }

    /// <summary>The button that has the keyboard and pad focus, for the renderer's focus frame; null when none shows.</summary>
    public static GameObject Focused => KeyboardFocus.PointerMode ? null : KeyboardFocus.Current;

    /// <summary>The button that has the focus, also while the pointer keeps it out of sight.</summary>
    public static GameObject FocusHolder => KeyboardFocus.Current;

    /// <summary>The usable button under the pointer, for its hover look; null when none.</summary>
    public static GameObject Hovered { get; private set; }

    /// <summary>The button held down by the pointer while the pointer is over it, for its pressed look.</summary>
    public static GameObject Pressed { get; private set; }

    /// <summary>
    /// While true the keys and pad buttons move no focus, press nothing and go back nowhere: a
    /// screen waiting for the key to bind takes them all.
    /// </summary>
    public static bool HoldKeys { get; set; }

    /// <summary>Puts the focus on <paramref name="button"/> (a screen that knows its main button better than its layout does).</summary>
    public static void SetFocus(GameObject button) => KeyboardFocus.Focused = button;

    /// <summary>
    /// Whether an interface object gets this frame's keys: it lies in the layer that was on top
    /// when the frame began. A panel that closes in a frame does not hand that frame's key to
    /// what lay beneath it.
    /// </summary>
    public static bool ReceivesInput(GameObject go) => InterfaceLayers.InLayer(go, _inputLayer);

    internal static void Dispatch(Scene scene)
    {
        InterfaceOrder.Build(scene, Items);
        _inputLayer = InterfaceLayers.TopModal(Items);
        if (_keyRelease is { } up) { _keyRelease = null; EndPress(scene, up); }
        if (Input.PointerDown) { KeyboardFocus.PointerMode = true; StartPress(scene, Input.PointerPosition); }
        else if (Input.PointerHeld) _press?.Move(Input.PointerPosition);
        if (Input.PointerUp) EndPress(scene, Input.PointerPosition);
        if (!HoldKeys && _press == null && KeyboardFocus.Read(scene, _inputLayer, Navigates(_inputLayer)) is { } centre)
        {
            StartPress(scene, centre);
            _keyRelease = centre;
        }
        if (!HoldKeys && InputActions.Back.Pressed && _press == null) Back(_inputLayer);
        FindHoverAndPressed(scene);
        Items.Clear();
    }

    /// <summary>A panel on top always navigates; a screen does unless one of its canvases leaves the arrows to the game.</summary>
    static bool Navigates(GameObject topModal)
    {
        if (topModal != null) return true;
        foreach (var item in Items)
            if (item.Object.GetComponent<Canvas>() is { KeyNavigation: false }) return false;
        return true;
    }

    /// <summary>Escape or pad B: the topmost panel's back handlers, or the screen's (on its canvases) when no panel is on top.</summary>
    static void Back(GameObject topModal)
    {
        if (topModal != null)
        {
            UiHitTest.Deliver<IBackHandler>(topModal, h => h.OnBack());
            return;
        }
        var canvases = Items.Where(i => i.Object.GetComponent<Canvas>() != null).Select(i => i.Object).ToList();
        foreach (var go in canvases) UiHitTest.Deliver<IBackHandler>(go, h => h.OnBack());
    }

    static void FindHoverAndPressed(Scene scene)
    {
        var over = RectUtility.OnScreen(Input.PointerPosition)
            ? UiHitTest.Bubble<Button>(UiHitTest.TopmostAt(scene, Input.PointerPosition)) : null;
        Hovered = over?.GetComponent<Button>() is { IsUsable: true } ? over : null;
        Pressed = _press != null && _press.Button == over ? Hovered : null;
    }

    /// <summary>Clicks <paramref name="button"/> as a press and release on it would, wherever it lies: a back key's button.</summary>
    public static void Click(Button button)
    {
        if (button == null || !button.IsUsable) return;
        Select(button.GameObject);
        button.FirePress();
        button.FireRelease();
        button.FireClick();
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

    /// <summary>A new scene: nothing of the last one stays focused, hovered or held.</summary>
    internal static void SceneChanged()
    {
        _press = null;
        _keyRelease = null;
        _inputLayer = null;
        Hovered = Pressed = null;
        CurrentSelected = null;
        KeyboardFocus.SceneChanged();
    }

    internal static void Reset()
    {
        CurrentSelected = null;
        _press = null;
        _keyRelease = null;
        _inputLayer = null;
        Hovered = Pressed = null;
        HoldKeys = false;
        KeyboardFocus.Reset();
    }
}
