using System.Collections;
using System.Linq.Expressions;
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
    /// <summary>Reads and writes one field of a component through compiled code, not reflection.</summary>
    sealed record FieldCopier(Func<Component, object> Get, Action<Component, object> Set);

    static readonly Dictionary<Type, FieldCopier[]> FieldCache = new();
    // copies are made many times a second (shells, impacts, effects), so the maps are reused;
    // a stack, because a hook run inside a copy may copy again
    static readonly Stack<CopyMap> Maps = new();

    sealed class CopyMap
    {
        public readonly Dictionary<object, object> Copies = new(ReferenceEqualityComparer.Instance);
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
            foreach (var c in map.Components) Remap(c, map.Copies);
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

    static GameObject CopyTree(GameObject src, Transform parent, CopyMap map)
    {
        var dst = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) dst.SetActive(false);
        map.Copies[src] = dst;
        map.Copies[src.Transform] = dst.Transform;
        if (parent != null) dst.Transform.SetParent(parent, false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalEulerAngles = src.Transform.LocalEulerAngles;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var comp in src.ComponentList)
        {
            var c = comp.ShallowCopy();
            map.Copies[comp] = c;
            map.Components.Add(c);
            c.GameObject = dst;
            dst.Attach(c);
        }
        foreach (var child in src.Transform.ChildList) CopyTree(child.GameObject, dst.Transform, map);
        return dst;
    }

    static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.Get(c);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.Set(c, mapped);
        }
    }
    static object MapValue(object value, Dictionary<object, object> map)
    {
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

    /// <summary>The reference fields of a component type that a copy may have to point elsewhere, declared type by type.</summary>
    static FieldCopier[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var fs)) return fs;
            var list = new List<FieldCopier>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (MayNeedRemap(f.FieldType)) list.Add(Compile(f));
            return FieldCache[type] = list.ToArray();
        }
    }

    /// <summary>
    /// False for a field whose every possible value is shared as it is: a string, or a sealed type
    /// that is none of an object, a transform, a component, an array, a list, a dictionary or a deep copy.
    /// </summary>
    static bool MayNeedRemap(Type t)
    {
        if (t.IsValueType || t == typeof(string)) return false;
        if (!t.IsSealed || t.IsArray || typeof(IDeepCopy).IsAssignableFrom(t)) return true;
        if (t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t)) return true;
        return t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(List<>) || t.GetGenericTypeDefinition() == typeof(Dictionary<,>));
    }

    static FieldCopier Compile(FieldInfo f)
    {
        var c = Expression.Parameter(typeof(Component));
        var field = Expression.Field(Expression.Convert(c, f.DeclaringType!), f);
        var get = Expression.Lambda<Func<Component, object>>(Expression.Convert(field, typeof(object)), c).Compile();
        // a read-only field can be written only through reflection
        if (f.IsInitOnly) return new FieldCopier(get, f.SetValue);
        var v = Expression.Parameter(typeof(object));
        var set = Expression.Lambda<Action<Component, object>>(Expression.Assign(field, Expression.Convert(v, f.FieldType)), c, v).Compile();
        return new FieldCopier(get, set);
    }
}

/// <summary>A component field value that must be copied, not shared, when a template is copied.</summary>
public interface IDeepCopy
{
    object DeepCopy();
}
