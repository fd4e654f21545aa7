using System.Collections;
using System.Reflection;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// Every template the game copies, found by walking the fields of every object of its screens and
/// battles (and of the game's own plain objects they hold), is copied the way the reflection copier
/// copied it: the same tree, and in every field of every component the same value, a reference
/// into the copy where that copier pointed into its copy, a fresh list, array or dictionary with
/// the same contents where it made one, and the very same shared object elsewhere.
/// </summary>
public class TemplateCopyTests : EngineTest
{
    public static TheoryData<string> Screens => new() { "Menu", "LevelPick", "GameOver", "Editor", "Map 1" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_template_of_a_screen_copies_as_the_reflection_copier_copied_it(string scene)
    {
        GameScenes.RegisterAll();
        SceneManager.LoadNow(scene);
        Assert.Equal(scene, SceneManager.Current.Name);
        var templates = TemplatesOf(SceneManager.Current);
        if (scene.StartsWith("Map ", StringComparison.Ordinal))
            Assert.Contains(templates, t => t.Name == "Bot");
        foreach (var template in templates)
        {
            var expected = ReflectionCopier.Clone(template);
            var actual = Cloner.Clone(template);
            new Comparison(template.Name).Trees(template, expected, actual);
        }
    }

    /// <summary>The roots of the templates that the objects of <paramref name="scene"/> hold, and those that they hold in turn.</summary>
    static List<GameObject> TemplatesOf(Scene scene)
    {
        var found = new List<GameObject>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var work = new Stack<GameObject>(scene.AllObjects.Where(o => !o.IsDestroyed));
        while (work.Count > 0)
            foreach (var c in work.Pop().Components)
                foreach (var held in Held(c, new HashSet<object>(ReferenceEqualityComparer.Instance)))
                    {
                        var go = held switch { GameObject g => g, Component k => k.GameObject, _ => null };
                        if (go == null || !go.IsTemplate) continue;
                        var root = go;
                        while (root.Transform.Parent != null) root = root.Transform.Parent.GameObject;
                        if (!seen.Add(root)) continue;
                        found.Add(root);
                        foreach (var o in TreeOf(root)) work.Push(o);
                    }
        return found;
    }

    /// <summary>What a component holds in its fields, in its lists, and in the game's own plain objects it holds.</summary>
    static IEnumerable<object> Held(object owner, HashSet<object> seen)
    {
        foreach (var value in FieldValues(owner))
            foreach (var held in Flatten(value))
            {
                yield return held;
                if (held is GameObject or Component or Transform || !IsOurs(held) || !seen.Add(held)) continue;
                foreach (var inner in Held(held, seen)) yield return inner;
            }
    }

    static bool IsOurs(object o) => o.GetType().Assembly == typeof(TankBattle.Program).Assembly || o.GetType().Assembly == typeof(Component).Assembly;

    static IEnumerable<object> Flatten(object value) => value switch
    {
        null or string => Array.Empty<object>(),
        IDictionary d => d.Values.Cast<object>(),
        IEnumerable e => e.Cast<object>(),
        _ => new[] { value },
    };

    static IEnumerable<GameObject> TreeOf(GameObject go) =>
        new[] { go }.Concat(go.Transform.ChildList.SelectMany(t => TreeOf(t.GameObject)));

    static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    static IEnumerable<object> FieldValues(object o) => Fields(o.GetType()).Select(f => f.GetValue(o));

    /// <summary>Walks a template and its two copies side by side.</summary>
    sealed class Comparison(string template)
    {
        /// <summary>What of the first copy stands for what of the second.</summary>
        readonly Dictionary<object, object> _pairs = new(ReferenceEqualityComparer.Instance);
        readonly List<(object Template, object Expected, object Actual)> _components = new();

        public void Trees(GameObject t, GameObject expected, GameObject actual)
        {
            Pair(t, expected, actual);
            foreach (var (tc, e, a) in _components)
                foreach (var f in Fields(e.GetType()))
                    Value($"{e.GetType().Name}.{f.Name}", f.GetValue(tc), f.GetValue(e), f.GetValue(a));
        }

        void Pair(GameObject t, GameObject e, GameObject a)
        {
            var where = $"{template}: object {e.Name}";
            Assert.True((e.Name, e.Tag, e.Layer, e.ActiveSelf) == (a.Name, a.Tag, a.Layer, a.ActiveSelf), where);
            Assert.True((e.Transform.LocalPosition, e.Transform.LocalEulerAngles, e.Transform.LocalScale)
                        == (a.Transform.LocalPosition, a.Transform.LocalEulerAngles, a.Transform.LocalScale), where + ": transform");
            Assert.Equal(e.Components.Select(c => c.GetType()), a.Components.Select(c => c.GetType()));
            Assert.Equal(e.Transform.ChildCount, a.Transform.ChildCount);
            _pairs[e] = a;
            _pairs[e.Transform] = a.Transform;
            for (int i = 0; i < e.Components.Count; i++)
            {
                _pairs[e.Components[i]] = a.Components[i];
                _components.Add((t.Components[i], e.Components[i], a.Components[i]));
            }
            for (int i = 0; i < e.Transform.ChildCount; i++)
                Pair(t.Transform.GetChild(i).GameObject, e.Transform.GetChild(i).GameObject, a.Transform.GetChild(i).GameObject);
        }

        void Value(string where, object t, object e, object a)
        {
            where = $"{template}: {where}";
            if (e == null || a == null) { Assert.True(e == null && a == null, where + " is null in one copy only"); return; }
            if (_pairs.TryGetValue(e, out var pair)) { Assert.True(ReferenceEquals(pair, a), where + " points elsewhere in the copy"); return; }
            if (e.GetType().IsValueType || e is string) { Assert.True(Equals(e, a), $"{where}: {e} against {a}"); return; }
            bool copied = !ReferenceEquals(e, t);
            Assert.True(copied == !ReferenceEquals(a, t), where + (copied ? " is shared with the template" : " is no longer shared"));
            if (!copied) return;
            Assert.Equal(e.GetType(), a.GetType());
            switch (e)
            {
                case IDictionary de:
                    var da = (IDictionary)a;
                    Assert.Equal(de.Count, da.Count);
                    foreach (DictionaryEntry entry in de)
                        Value($"{where}[{entry.Key}]", ((IDictionary)t)[entry.Key], entry.Value, da[entry.Key]);
                    break;
                case IList le:
                    var la = (IList)a;
                    Assert.Equal(le.Count, la.Count);
                    for (int i = 0; i < le.Count; i++) Value($"{where}[{i}]", ((IList)t)[i], le[i], la[i]);
                    break;
                default:
                    foreach (var f in Fields(e.GetType())) Value($"{where}.{f.Name}", f.GetValue(t), f.GetValue(e), f.GetValue(a));
                    break;
            }
        }
    }
}
