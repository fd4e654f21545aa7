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

    /// <summary>The paths of the fields in which <paramref name="a"/> and <paramref name="b"/> differ.</summary>
    public static List<string> Differences(GameObject a, GameObject b)
    {
        var places = new Dictionary<object, object>(ReferenceEqualityComparer.Instance) { [a] = b, [a.Transform] = b.Transform };
        for (int i = 0; i < Math.Min(a.Components.Count, b.Components.Count); i++) places[a.Components[i]] = b.Components[i];
        var found = new List<string>();
        if (a.Components.Count != b.Components.Count) found.Add("components");
        Compare("object", a, b, places, found);
        Compare("transform", a.Transform, b.Transform, places, found);
        foreach (var (x, y) in a.Components.Zip(b.Components)) Compare(x.GetType().Name, x, y, places, found);
        return found;
    }

    /// <summary>Changes every field of <paramref name="go"/>'s components that is not what ties them to their object.</summary>
    public static void ChangeEveryField(GameObject go)
    {
        foreach (var c in go.Components)
            foreach (var f in Fields(c.GetType()))
                if (f.Name != "<GameObject>k__BackingField") Change(c, f);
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
