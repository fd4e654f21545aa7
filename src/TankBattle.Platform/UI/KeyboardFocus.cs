using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Keyboard use of the interface on the desktop: Tab and Shift+Tab step the focus through the
/// buttons a click could reach on the topmost canvas, in reading order (top to bottom, left to
/// right); Enter clicks the focused one through the same press and release as the pointer. The
/// arrow keys are left to the game, which steers with them.
/// </summary>
static class KeyboardFocus
{
    /// <summary>Buttons whose centres lie within this many pixels of height read as one row.</summary>
    const float RowTolerance = 8f;

    static readonly List<InterfaceItem> Items = new();

    public static GameObject Focused;

    /// <summary>The focused object if it can still be used.</summary>
    public static GameObject Current =>
        Focused != null && !Focused.IsDestroyed && Focused.ActiveInHierarchy && Focused.GetComponent<Button>() is { IsUsable: true } ? Focused : null;

    /// <summary>Moves the focus on Tab; returns the centre to click when Enter was pressed on a focused button.</summary>
    public static Vector2? Read(Scene scene)
    {
        if (Input.GetKeyDown(Key.Tab)) Step(scene, Input.GetKey(Key.Shift) ? -1 : 1);
        if (!Input.GetKeyDown(Key.Enter) || Current == null) return null;
        return Current.GetComponent<RectBox>()?.ScreenCentre;
    }

    static void Step(Scene scene, int by)
    {
        var ring = Reachable(scene);
        if (ring.Count == 0) { Focused = null; return; }
        int at = ring.IndexOf(Current);
        int next = at < 0 ? (by > 0 ? 0 : ring.Count - 1) : (at + by + ring.Count) % ring.Count;
        Focused = ring[next];
    }

    /// <summary>The buttons of the topmost canvas that a click at their centre would reach, in reading order.</summary>
    static List<GameObject> Reachable(Scene scene)
    {
        InterfaceOrder.Build(scene, Items);
        var found = new List<(GameObject Button, Canvas Canvas, Vector2 Centre)>();
        foreach (var item in Items.ToArray())
            if (UiSystem.ClickableCentre(scene, item) is { } centre)
                found.Add((item.Object, item.Object.GetComponentInParent<Canvas>(), centre));
        if (found.Count == 0) return new List<GameObject>();
        // the walk visits canvases bottom to top, so the last button found is on the topmost one
        var top = found[^1].Canvas;
        var ring = found.Where(f => f.Canvas == top).ToList();
        ring.Sort((a, b) => ReadingOrder(a.Centre, b.Centre));
        return ring.Select(f => f.Button).ToList();
    }

    static int ReadingOrder(Vector2 a, Vector2 b) =>
        MathF.Abs(a.Y - b.Y) > RowTolerance ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X);

    public static void Reset() => Focused = null;
}
