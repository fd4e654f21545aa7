using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Keyboard and pad use of the interface. The focus lives in the topmost layer (the topmost
/// <see cref="Modal"/>, or the screen): the focus moves (arrow keys, D-pad, left stick) go to the
/// nearest button in their direction, also to a button that a scroll view holds out of sight,
/// which it then brings into sight; Tab and Shift+Tab step through the buttons in reading order
/// (top to bottom, left to right); Confirm (Enter, Space, pad A) clicks the focused one through
/// the same press and release as the pointer. A layer opens with the focus on its
/// <see cref="FirstFocus"/> button (without one, the first key or pad move puts it on the layer's
/// first button), and a layer that goes gives the focus back to the one beneath as it was. A
/// pointer press hides the focus until the next key or pad move, which only shows it again.
/// A focused slider (<see cref="IFocusSteps"/>) takes Left and Right itself, and Confirm presses
/// nothing on it. Where the arrows drive a tank (a canvas without key navigation) only Tab and
/// Enter act.
/// </summary>
static class KeyboardFocus
{
    /// <summary>Buttons whose centres lie within this many pixels of height read as one row.</summary>
    const float RowTolerance = 8f;
    /// <summary>How much a step sideways counts against a button, for one step along the move.</summary>
    const float SidewaysWeight = 3f;

    static readonly List<InterfaceItem> Items = new();
    static readonly List<Candidate> Found = new();
    static readonly Dictionary<GameObject, GameObject> Beneath = new();
    static GameObject _screenFocus, _layer;

    public static GameObject Focused;
    /// <summary>The pointer was used last: no focus shows until a key or pad move.</summary>
    public static bool PointerMode;

    /// <summary>The focused object if it can still be used.</summary>
    public static GameObject Current => Usable(Focused) ? Focused : null;

    static bool Usable(GameObject go) =>
        go != null && !go.IsDestroyed && go.ActiveInHierarchy && go.GetComponent<Button>() is { IsUsable: true };

    /// <summary>
    /// One frame of focus work in the layer of <paramref name="topModal"/>; returns the centre to
    /// click when the focused button was confirmed.
    /// </summary>
    public static Vector2? Read(Scene scene, GameObject topModal, bool navigates)
    {
        FollowLayer(topModal);
        bool tab = Input.GetKeyDown(Key.Tab);
        var move = navigates ? Move() : null;
        bool confirm = navigates ? InputActions.Confirm.Pressed : Input.GetKeyDown(Key.Enter);
        bool keyed = tab || move != null || confirm;
        if (PointerMode)
        {
            // the first key after the pointer only shows where the focus is
            if (!keyed) return null;
            PointerMode = false;
            if (Current == null) FocusFirst(scene, markedOnly: false);
            return null;
        }
        if (tab)
        {
            Step(scene, Input.GetKey(Key.Shift) ? -1 : 1);
            return null;
        }
        if (Current == null)
        {
            // a screen shows its first-focus button at once; without one, the first key finds a button
            if (navigates) FocusFirst(scene, markedOnly: !keyed);
            return null;
        }
        var steps = Steps(Current);
        if (move is { } d && d.Y == 0 && steps != null) steps.StepBy((int)d.X);
        else if (move is { } m) MoveFocus(scene, m);
        return confirm && steps == null ? UiSystem.ClickableCentre(scene, ItemOf(scene, Current)) : null;
    }

    /// <summary>The focused widget's own sideways steps, if it takes them.</summary>
    static IFocusSteps Steps(GameObject focused)
    {
        foreach (var c in focused.Components)
            if (c is IFocusSteps s && c.IsActiveAndEnabled) return s;
        return null;
    }

    static Vector2? Move()
    {
        if (InputActions.FocusUp.Pressed) return new Vector2(0, 1);
        if (InputActions.FocusDown.Pressed) return new Vector2(0, -1);
        if (InputActions.FocusLeft.Pressed) return new Vector2(-1, 0);
        if (InputActions.FocusRight.Pressed) return new Vector2(1, 0);
        return null;
    }

    /// <summary>When another layer comes on top, the focus of the old one is kept and the new one's taken back.</summary>
    static void FollowLayer(GameObject topModal)
    {
        if (topModal == _layer) return;
        if (_layer == null) _screenFocus = Focused;
        else if (!_layer.IsDestroyed) Beneath[_layer] = Focused;
        _layer = topModal;
        Focused = topModal == null ? _screenFocus : Beneath.GetValueOrDefault(topModal);
        foreach (var gone in Beneath.Keys.Where(k => k.IsDestroyed).ToList()) Beneath.Remove(gone);
    }

    static void Step(Scene scene, int by)
    {
        var ring = Reachable(scene).Where(c => !c.Hidden).Select(c => c.Button).ToList();
        if (ring.Count == 0) { Focused = null; return; }
        int at = ring.IndexOf(Current);
        int next = at < 0 ? (by > 0 ? 0 : ring.Count - 1) : (at + by + ring.Count) % ring.Count;
        Focused = ring[next];
    }

    /// <summary>The layer's first-focus button if it can be reached, else (unless <paramref name="markedOnly"/>) its first button in reading order.</summary>
    static void FocusFirst(Scene scene, bool markedOnly)
    {
        GameObject first = null;
        foreach (var c in Reachable(scene))
        {
            if (c.Hidden) continue;
            if (c.Button.GetComponent<FirstFocus>() != null) { Focused = c.Button; return; }
            first ??= c.Button;
        }
        Focused = markedOnly ? null : first;
    }

    /// <summary>
    /// The nearest button in direction <paramref name="d"/>, the distance sideways counting three
    /// times: the next row down is reached before a button straight below it further away.
    /// </summary>
    static void MoveFocus(Scene scene, Vector2 d)
    {
        var from = Current.GetComponent<RectBox>()?.ScreenCentre ?? Vector2.Zero;
        Candidate best = default;
        float bestScore = float.MaxValue;
        foreach (var c in Reachable(scene))
        {
            if (c.Button == Current) continue;
            var v = c.Centre - from;
            float along = Vector2.Dot(v, d);
            if (along < 1f) continue;
            float sideways = SidewaysWeight * (v.X * d.Y - v.Y * d.X);
            float score = along * along + sideways * sideways;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        if (best.Button == null) return;
        Focused = best.Button;
        if (best.Hidden) Reveal(best.Button);
    }

    static void Reveal(GameObject button)
    {
        for (var t = button.Transform.Parent; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is IFocusReveal r && c.IsActiveAndEnabled) { r.Reveal(button); return; }
    }

    /// <summary>A button the focus can go to: its centre, and whether a scroll view holds it out of sight.</summary>
    readonly record struct Candidate(GameObject Button, Vector2 Centre, bool Hidden);

    /// <summary>The buttons of the topmost layer that a click at their centre would reach, or that a scroll view can bring into sight, in reading order.</summary>
    static List<Candidate> Reachable(Scene scene)
    {
        InterfaceOrder.Build(scene, Items);
        var found = Found;
        found.Clear();
        for (int i = InterfaceLayers.TopStart(Items); i < Items.Count; i++)
        {
            var item = Items[i];
            if (UiSystem.ClickableCentre(scene, item) is { } centre) found.Add(new Candidate(item.Object, centre, false));
            else if (HeldOutOfSight(item)) found.Add(new Candidate(item.Object, item.Rect.ScreenCentre, true));
        }
        Items.Clear();
        // canvases are walked bottom to top: the topmost one with a button is the one in front
        if (found.Count == 0) return found;
        var top = found[^1].Button.GetComponentInParent<Canvas>();
        for (int i = found.Count - 1; i >= 0; i--)
            if (found[i].Button.GetComponentInParent<Canvas>() != top) found.RemoveAt(i);
        SortInReadingOrder(found);
        return found;
    }

    /// <summary>A usable button whose centre its scroll view clips away, where that view can reveal it.</summary>
    static bool HeldOutOfSight(InterfaceItem item)
    {
        if (item.Rect == null || item.Clip is not { } clip || !Usable(item.Object)) return false;
        if (RectUtility.Inside(clip, item.Rect.ScreenCentre)) return false;
        for (var t = item.Object.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.Components.Any(c => c is IFocusReveal && c.IsActiveAndEnabled)) return true;
        return false;
    }

    static InterfaceItem ItemOf(Scene scene, GameObject go)
    {
        InterfaceOrder.Build(scene, Items);
        var item = Items.FirstOrDefault(i => i.Object == go);
        Items.Clear();
        return item;
    }

    /// <summary>An insertion sort: a layer holds a few dozen buttons at most, and it is stable.</summary>
    static void SortInReadingOrder(List<Candidate> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i;
            for (; j > 0 && ReadingOrder(list[j - 1].Centre, c.Centre) > 0; j--) list[j] = list[j - 1];
            list[j] = c;
        }
    }

    static int ReadingOrder(Vector2 a, Vector2 b) =>
        MathF.Abs(a.Y - b.Y) > RowTolerance ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X);

    /// <summary>A new scene keeps only whether the pointer was used last.</summary>
    public static void SceneChanged()
    {
        Focused = _screenFocus = _layer = null;
        Beneath.Clear();
        Items.Clear();
        Found.Clear();
    }

    public static void Reset()
    {
        SceneChanged();
        PointerMode = false;
    }
}
