namespace TankBattle.Platform;

/// <summary>One interface object in drawing order, with the clipping its scroll views put on it.</summary>
public readonly record struct InterfaceItem(GameObject Object, RectBox Rect, Box2? Clip);

/// <summary>
/// The order of the interface: canvases by <see cref="Canvas.SortOrder"/> (equal ones in creation
/// order), each tree depth-first in child order, active objects only. Later items are drawn on top,
/// so hit testing walks the same list backwards. An object with a <see cref="ScrollRect"/> clips
/// itself and its subtree to its rectangle; a canvas inside another canvas is its own root.
/// </summary>
public static class InterfaceOrder
{
    // the order is asked for several times a frame: the sorted canvases go into a reused list
    static readonly List<Canvas> Sorted = new();

    public static void Build(Scene scene, List<InterfaceItem> into)
    {
        into.Clear();
        Sorted.Clear();
        foreach (var canvas in scene.Render.Canvases)
        {
            // stable: equal orders keep their creation order
            int at = Sorted.Count;
            while (at > 0 && Sorted[at - 1].SortOrder > canvas.SortOrder) at--;
            Sorted.Insert(at, canvas);
        }
        foreach (var canvas in Sorted)
        {
            var root = canvas.GameObject;
            if (root.ActiveInHierarchy && !root.IsDestroyed) Walk(root, null, into);
        }
        Sorted.Clear();
    }

    static void Walk(GameObject go, Box2? clip, List<InterfaceItem> into)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var rect = go.GetComponent<RectBox>();
        if (rect != null && go.GetComponent<ScrollRect>() != null) clip = Intersect(clip, rect.ScreenRect);
        into.Add(new InterfaceItem(go, rect, clip));
        // by index: the walk runs every frame, and an enumerator through the read-only view would be a new object each time
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.GetComponent<Canvas>() == null) Walk(children[i].GameObject, clip, into);
    }

    static Box2 Intersect(Box2? outer, Box2 inner)
    {
        if (outer is not { } o) return inner;
        var min = System.Numerics.Vector2.Max(o.Min, inner.Min);
        return new Box2(min, System.Numerics.Vector2.Max(min, System.Numerics.Vector2.Min(o.Max, inner.Max)));
    }
}
