/*
 * Clones a template's object tree in two passes. The first creates every object and shallow
 * component copy, recording each original with its copy in one shared map; the second walks the
 * components' reference fields and swaps what the map knows, copying collections on the way.
 * OnCloned runs only after both.
 */
using System.Collections;
using System.Reflection;
using TankBattle.Platform;

namespace TankBattle.Tests.Platform;

/// <summary>
/// The template copy as the game made it before copies were generated at build time: every field
/// found through reflection, references into the copied tree pointed at their copies, lists,
/// arrays and dictionaries copied, deep-copied values copied, everything else shared. Kept here as
/// the yardstick that the generated copies are held to.
/// </summary>
static class ReflectionCopier
{
    public static GameObject Clone(GameObject template)
    {
        // Keys are compared by identity, so two distinct objects that count as equal still get
        // separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<Component>();
        var copy = CopyTree(template, null, map, components);
        // Remapping waits for the whole tree, since a field may refer to a component or child
        // copied later. OnCloned has its own loop so that each component sees the others already
        // remapped.
        foreach (var c in components) Remap(c, map);
        foreach (var c in components) c.OnCloned();
        return copy;
    }

    static GameObject CopyTree(GameObject src, Transform parent, Dictionary<object, object> map, List<Component> components)
    {
        var dst = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        if (parent != null) dst.Transform.SetParent(parent, false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalEulerAngles = src.Transform.LocalEulerAngles;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var comp in src.ComponentList)
        {
            var c = comp.ShallowCopy();
            map[comp] = c;
            components.Add(c);
            c.GameObject = dst;
            dst.Attach(c);
        }
        foreach (var child in src.Transform.ChildList) CopyTree(child.GameObject, dst.Transform, map, components);
        return dst;
    }

    static void Remap(Component c, Dictionary<object, object> map)
    {
        // Reflection doesn't return a base class's private fields through a derived type, so each
        // level up to Component is read separately with DeclaredOnly.
        for (var t = c.GetType(); t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Value-type fields stay as the shallow copy left them, so a reference held inside
                // a struct is not remapped.
                if (f.FieldType.IsValueType) continue;
                var value = f.GetValue(c);
                if (value == null) continue;
                var mapped = MapValue(value, map);
                if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
            }
    }

    static object MapValue(object value, Dictionary<object, object> map)
    {
        // Only tree objects and components are in the map. Copied collections are not added, so
        // two fields sharing one list end up with a list each.
        if (map.TryGetValue(value, out var m)) return m;
        switch (value)
        {
            case string: return value;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                if (copy.Rank != 1) throw new NotSupportedException("the old copier could not copy an array of rank " + copy.Rank);
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null && !e.GetType().IsValueType) copy.SetValue(MapValue(e, map), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e == null || e.GetType().IsValueType ? e : MapValue(e, map));
                return copy;
            }
            case IDictionary dict when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                // Values are mapped, but keys are carried over as they are.
                foreach (DictionaryEntry e in dict) copy[e.Key] = e.Value == null || e.Value.GetType().IsValueType ? e.Value : MapValue(e.Value, map);
                return copy;
            }
            case IDeepCopy dc: return dc.DeepCopy();
            default: return value;
        }
    }
}
