namespace TankBattle.Platform;

/// <summary>
/// Deep copy of a template: every object and component of its tree is copied, and every field
/// of a copied component that points into the template's tree is pointed at the matching copy.
/// Lists and arrays are copied too, so a copy never shares mutable state with its template.
/// References to things outside the tree (other templates, pictures, clips) are shared. Which
/// field is which is settled at build time: each component class's generated part copies its own.
/// </summary>
public static class Cloner
{
    // copies are made many times a second (shells, impacts, effects), so the maps are reused;
    // a stack, because a hook run inside a copy may copy again
    static readonly Stack<CopyMap> Maps = new();

    sealed class CopyMap
    {
        public readonly TemplateCopy Copies = new();
        /// <summary>The copied components in the order they were made.</summary>
        public readonly List<Component> Components = new();
    }

    public static GameObject Clone(GameObject template)
    {
        CopyMap map;
        lock (Maps) map = Maps.Count > 0 ? Maps.Pop() : new CopyMap();
        try
        {
            var copy = CopyTree(template, null, map);
            foreach (var c in map.Components) c.RemapCopy(map.Copies);
            foreach (var c in map.Components) c.OnCloned();
            return copy;
        }
        finally
        {
            map.Copies.Clear();
            map.Components.Clear();
            lock (Maps) Maps.Push(map);
        }
    }

    /// <summary>The local placement of a copy, set as a copy gets it (a kept copy made fresh again gets it the same way).</summary>
    internal static void CopyPlacement(Transform src, Transform dst)
    {
        dst.LocalPosition = src.LocalPosition;
        dst.LocalEulerAngles = src.LocalEulerAngles;
        dst.LocalScale = src.LocalScale;
    }

    static GameObject CopyTree(GameObject src, Transform parent, CopyMap map)
    {
        var dst = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) dst.SetActive(false);
        map.Copies.Add(src, dst);
        map.Copies.Add(src.Transform, dst.Transform);
        if (parent != null) dst.Transform.SetParent(parent, false);
        CopyPlacement(src.Transform, dst.Transform);
        foreach (var comp in src.ComponentList)
        {
            var c = comp.ShallowCopy();
            map.Copies.Add(comp, c);
            map.Components.Add(c);
            c.GameObject = dst;
            dst.Attach(c);
        }
        foreach (var child in src.Transform.ChildList) CopyTree(child.GameObject, dst.Transform, map);
        return dst;
    }
}

/// <summary>A component field value that must be copied, not shared, when a template is copied.</summary>
public interface IDeepCopy
{
    object DeepCopy();
}
