using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// What a press at a screen point lands on, and which objects answer each kind of event. The
/// topmost object is the last one drawn (<see cref="InterfaceOrder"/>) that takes presses: an
/// active, switched-on image with <see cref="Image.RaycastTarget"/> whose rectangle, inside the
/// clipping of its scroll views, holds the point. Nothing beneath the topmost <see cref="Modal"/>
/// takes a press, wherever it lies.
/// </summary>
static class UiHitTest
{
    static readonly List<InterfaceItem> Items = new();

    public static GameObject TopmostAt(Scene scene, Vector2 point)
    {
        InterfaceOrder.Build(scene, Items);
        GameObject hit = null;
        int bottom = InterfaceLayers.TopStart(Items);
        for (int i = Items.Count - 1; i >= bottom && hit == null; i--)
            if (TakesPress(Items[i], point)) hit = Items[i].Object;
        // the list holds no object beyond the call, so a scene that goes is let go
        Items.Clear();
        return hit;
    }

    static bool TakesPress(InterfaceItem item, Vector2 point)
    {
        if (item.Rect == null || !Visible(item, point)) return false;
        var image = item.Object.GetComponent<Image>();
        return image is { RaycastTarget: true } && image.IsActiveAndEnabled
               && RectUtility.RectangleContainsScreenPoint(item.Rect, point);
    }

    /// <summary>On the screen and inside the clipping of the item's scroll views.</summary>
    public static bool Visible(InterfaceItem item, Vector2 point) =>
        RectUtility.OnScreen(point) && (item.Clip is not { } clip || RectUtility.Inside(clip, point));

    /// <summary>The first object from <paramref name="from"/> up its parents with a live <typeparamref name="T"/>.</summary>
    public static GameObject Bubble<T>(GameObject from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>The first object up the parents that answers any of the drag events.</summary>
    public static GameObject BubbleDrag(GameObject from)
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
            if (HasHandler<IDragHandler>(t.GameObject) || HasHandler<IBeginDragHandler>(t.GameObject) || HasHandler<IEndDragHandler>(t.GameObject))
                return t.GameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class
    {
        foreach (var c in go.Components)
            if (c is T && Live(c)) return true;
        return false;
    }

    /// <summary>
    /// Calls <paramref name="call"/> on every live <typeparamref name="T"/> of <paramref name="target"/>,
    /// a scroll view first so that the other handlers see its content already moved.
    /// </summary>
    public static void Deliver<T>(GameObject target, Action<T> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        var handlers = new List<Component>();
        foreach (var c in target.Components)
            if (c is T && Live(c)) handlers.Add(c);
        var first = handlers.FindIndex(c => c is ScrollRect);
        if (first > 0) { var s = handlers[first]; handlers.RemoveAt(first); handlers.Insert(0, s); }
        foreach (var c in handlers)
            if (Live(c)) call((T)(object)c);
    }

    static bool Live(Component c) => !c.Removed && c.IsActiveAndEnabled;
}
