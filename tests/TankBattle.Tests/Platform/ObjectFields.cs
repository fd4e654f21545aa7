using System.Collections;
using System.Reflection;
using TankBattle.Platform;

namespace TankBattle.Tests.Platform;

/// <summary>
/// Every field of an object and its transform and components, read and written by reflection: to
/// change them all, as a long life might, and to list where two objects differ. A reference into
/// an object's own tree is compared by its place in the tree; lists, dictionaries and arrays by
/// their contents; anything else outside the tree by identity.
/// </summary>
public static class ObjectFields
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The paths of the fields in which <paramref name="a"/> and <paramref name="b"/> (their children too) differ.</summary>
    public static List<string> Differences(GameObject a, GameObject b)
    {
        var places = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var found = new List<string>();
        var pairs = new List<(string Path, GameObject A, GameObject B)>();
        Pair("object", a, b, pairs, found);
        foreach (var (_, x, y) in pairs)
        {
            places[x] = y;
            places[x.Transform] = y.Transform;
            for (int i = 0; i < Math.Min(x.Components.Count, y.Components.Count); i++) places[x.Components[i]] = y.Components[i];
        }
        foreach (var (path, x, y) in pairs)
        {
            if (x.Components.Count != y.Components.Count) found.Add(path + ".components");
            Compare(path, x, y, places, found);
            Compare(path + ".transform", x.Transform, y.Transform, places, found);
            foreach (var (cx, cy) in x.Components.Zip(y.Components)) Compare($"{path}.{cx.GetType().Name}", cx, cy, places, found);
        }
        return found;
    }

    /// <summary>The two trees' objects in the same places, the root first; a difference in the number of children is one found.</summary>
    static void Pair(string path, GameObject a, GameObject b, List<(string, GameObject, GameObject)> into, List<string> found)
    {
        into.Add((path, a, b));
        if (a.Transform.ChildCount != b.Transform.ChildCount) found.Add(path + ".children");
        for (int i = 0; i < Math.Min(a.Transform.ChildCount, b.Transform.ChildCount); i++)
            Pair($"{path}/{a.Transform.GetChild(i).GameObject.Name}", a.Transform.GetChild(i).GameObject, b.Transform.GetChild(i).GameObject, into, found);
    }

    /// <summary>Changes every field of the components of <paramref name="go"/> and its children that is not what ties them to their object.</summary>
    public static void ChangeEveryField(GameObject go)
    {
        foreach (var c in go.Components)
            foreach (var f in Fields(c.GetType()))
                if (f.Name != "<GameObject>k__BackingField") Change(c, f);
        foreach (var child in go.Transform.Children) ChangeEveryField(child.GameObject);
    }

    static void Change(object owner, FieldInfo f)
    {
        var v = f.GetValue(owner);
        var t = f.FieldType;
        object changed = v switch
        {
            bool b => !b,
            int i => i + 7,
            long l => l + 7,
            uint u => u + 7,
            float x => x + 1.5f,
            double d => d + 1.5,
            System.Numerics.Vector2 v2 => v2 + new System.Numerics.Vector2(1.5f, -2.5f),
            System.Numerics.Vector3 v3 => v3 + new System.Numerics.Vector3(1.5f, -2.5f, 3),
            Color c => new Color(c.R * 0.5f, c.G * 0.5f, c.B * 0.5f, c.A * 0.5f),
            string s => s + "?",
            Enum e => Enum.ToObject(t, Convert.ToInt32(e) + 1),
            IDictionary d => AddTo(d),
            null when !t.IsValueType => null,
            _ when t.IsValueType => v,
            _ => null,
        };
        if (!ReferenceEquals(changed, v) || t.IsValueType) f.SetValue(owner, changed);
    }

    static IDictionary AddTo(IDictionary d)
    {
        var args = d.GetType().GetGenericArguments();
        d[args[0] == typeof(string) ? "changed" : Activator.CreateInstance(args[0])] = args[1].IsValueType ? Activator.CreateInstance(args[1]) : null;
        return d;
    }

    static IEnumerable<FieldInfo> Fields(Type t)
    {
        for (; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(Instance))
                if (!f.IsLiteral) yield return f;
    }

    static void Compare(string path, object a, object b, Dictionary<object, object> places, List<string> found)
    {
        foreach (var f in Fields(a.GetType())) Value($"{path}.{f.Name}", f.GetValue(a), f.GetValue(b), places, found);
    }

    static void Value(string path, object x, object y, Dictionary<object, object> places, List<string> found)
    {
        if (x == null || y == null)
        {
            if (x != null || y != null) found.Add(path);
            return;
        }
        if (places.TryGetValue(x, out var place))
        {
            if (!ReferenceEquals(place, y)) found.Add(path);
            return;
        }
        switch (x)
        {
            case string or ValueType:
                if (!x.Equals(y)) found.Add(path);
                return;
            case Delegate dx when y is Delegate dy:
                if (dx.Method != dy.Method) found.Add(path);
                else Value(path + ".Target", dx.Target, dy.Target, places, found);
                return;
            case IDictionary dx when y is IDictionary dy:
                if (dx.Count != dy.Count) { found.Add(path); return; }
                foreach (DictionaryEntry e in dx)
                    if (!dy.Contains(e.Key)) found.Add($"{path}[{e.Key}]");
                    else Value($"{path}[{e.Key}]", e.Value, dy[e.Key], places, found);
                return;
            case IList lx when y is IList ly:
                if (lx.Count != ly.Count) { found.Add(path); return; }
                for (int i = 0; i < lx.Count; i++) Value($"{path}[{i}]", lx[i], ly[i], places, found);
                return;
            default:
                if (!ReferenceEquals(x, y)) found.Add(path);
                return;
        }
    }
}
