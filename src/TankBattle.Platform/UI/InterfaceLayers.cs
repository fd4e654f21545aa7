namespace TankBattle.Platform;

/// <summary>
/// The input layers of the interface: the topmost active <see cref="Modal"/> and what is drawn
/// after it take all input; without one, the whole interface is one layer.
/// </summary>
static class InterfaceLayers
{
    /// <summary>Where the topmost layer starts in the drawing order: the topmost modal's place, or 0.</summary>
    public static int TopStart(List<InterfaceItem> items)
    {
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].Object.GetComponent<Modal>() is { } m && m.Enabled) return i;
        return 0;
    }

    /// <summary>The topmost modal's object, or null when none is shown.</summary>
    public static GameObject TopModal(List<InterfaceItem> items)
    {
        int start = TopStart(items);
        return items.Count > 0 && items[start].Object.GetComponent<Modal>() is { Enabled: true } ? items[start].Object : null;
    }

    /// <summary>Whether <paramref name="go"/> lies in the layer that starts at <paramref name="modal"/> (every object when null).</summary>
    public static bool InLayer(GameObject go, GameObject modal)
    {
        if (modal == null) return true;
        for (var t = go?.Transform; t != null; t = t.Parent)
            if (t.GameObject == modal) return true;
        return false;
    }
}
