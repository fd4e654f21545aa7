/*
 * Copies a template in passes that share one map from each original object, transform and
 * component to its copy. CopyTree builds the new tree with shallow component copies and fills the
 * map, then Remap redirects their reference fields through MapValue, and OnCloned runs last. A
 * field may point at a part of the tree that is copied later, so no field can be redirected before
 * the map is complete.
 */
using System.Collections;
using System.Reflection;

namespace TankBattle.Platform;

/// <summary>
/// Deep copy of a template: every object and component of its tree is copied, and every field
/// of a copied component that points into the template's tree is pointed at the matching copy.
/// Lists and arrays are copied too, so a copy never shares mutable state with its template.
/// References to things outside the tree (other templates, pictures, clips) are shared.
/// </summary>
public static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject template)
    {
        // Keyed by identity, so two components that compare equal still get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, null, map);
        foreach (var pair in map)
            if (pair.Value is Component c) Remap(c, map);
        // A second loop, so that each OnCloned finds the other components' fields already
        // redirected.
        foreach (var pair in map)
            if (pair.Value is Component c) c.OnCloned();
        return copy;
    }

    static GameObject CopyTree(GameObject src, Transform parent, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        if (parent != null) dst.Transform.SetParent(parent, false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalEulerAngles = src.Transform.LocalEulerAngles;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var comp in src.Components)
        {
            // Until Remap runs, the shallow copy's reference fields still point at the template's
            // values. The owner is set by hand because Fields leaves out what Component itself
            // declares.
            var c = comp.ShallowCopy();
            map[comp] = c;
            c.GameObject = dst;
            dst.Attach(c);
        }
        foreach (var child in src.Transform.Children) CopyTree(child.GameObject, dst.Transform, map);
        return dst;
    }

    static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
        }
    }

    static object MapValue(object value, Dictionary<object, object> map)
    {
        // Looked up before the type cases, so a reference into the tree becomes its copy whatever
        // its type.
        if (map.TryGetValue(value, out var m)) return m;
        switch (value)
        {
            case string: return value;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null && !e.GetType().IsValueType) copy.SetValue(MapValue(e, map), i);
                }
                return copy;
            }
            // For example, a list holding a child of the tree, null and an outside picture becomes
            // a new list of the child's copy, null and the same picture.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e == null || e.GetType().IsValueType ? e : MapValue(e, map));
                return copy;
            }
            case IDictionary dict when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry e in dict) copy[e.Key] = e.Value == null || e.Value.GetType().IsValueType ? e.Value : MapValue(e.Value, map);
                return copy;
            }
            case IDeepCopy dc: return dc.DeepCopy();
            default: return value;
        }
    }

    static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var fs)) return fs;
            var list = new List<FieldInfo>();
            // GetFields on a derived type omits the private fields of its bases, so each level is
            // asked for its own. Value types are skipped because the shallow copy already holds
            // them: BoxCollider2D yields an empty array.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsValueType) list.Add(f);
            return FieldCache[type] = list.ToArray();
        }
    }
}

/// <summary>A component field value that must be copied, not shared, when a template is copied.</summary>
public interface IDeepCopy
{
    /// <summary>
    /// The result is written back to the field or element, so it must fit that type.
    /// </summary>
    object DeepCopy();
}
