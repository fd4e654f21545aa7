/*
 * Tests two shortcuts of the platform by their visible results: copying objects with
 * GameObject.Instantiate and finding components by type. The copy tests build the same two-object
 * tree with Template and compare mostly references, since a field wrongly shared or left pointing
 * into the template shows by identity rather than by value. The find tests spawn components of two
 * types behind one interface and compare the answer with the order in which they were made.
 */
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// The cheap paths of copies and finds keep their meaning: a copy made through the compiled field
/// copiers shares nothing mutable with its template whatever the kind of field, and a find through
/// the per-type index answers what a walk of every component in creation order would.
/// </summary>
public partial class AllocCopyTests : EngineTest
{
    /// <summary>A picture-like value: sealed and shared by every copy.</summary>
    public sealed class Asset { }

    /// <summary>
    /// Can change, but says through IDeepCopy how to duplicate itself, so a copy gets its own
    /// instance; Asset, which lacks the interface, is shared.
    /// </summary>
    public sealed class Counter : IDeepCopy
    {
        public int Value;
        public object DeepCopy() => new Counter { Value = Value };
    }

    public abstract partial class Part : Component
    {
        /// <summary>
        /// Declared in the base class so that copying Kinds or Other has to reach inherited fields
        /// as well.
        /// </summary>
        public Part Sibling;
    }

    public sealed partial class Kinds : Part
    {
        /// <summary>
        /// The readonly keyword fixes which list the field holds, not its items, so the copy still
        /// needs a list of its own.
        /// </summary>
        public readonly List<int> ReadOnlyList = new() { 1 };
        /// <summary>
        /// The declared type does not tell that this is a list; only the value at run time does.
        /// </summary>
        public object Boxed = new List<int> { 2 };
        public IList<int> Interface = new List<int> { 3 };
        public Dictionary<string, int> Table = new() { ["a"] = 4 };
        public Asset Shared = new();
        public string Text = "five";
        public Action Hook = () => { };
        public Counter Count = new() { Value = 6 };
        public List<Component> Parts = new();
    }

    public sealed class Other : Part { }

    public static IEnumerable<object[]> Fields() => new[]
    {
        new object[] { "a read-only list", (Func<Kinds, object>)(k => k.ReadOnlyList), false },
        new object[] { "a list in a field of type object", (Func<Kinds, object>)(k => k.Boxed), false },
        new object[] { "a list behind an interface", (Func<Kinds, object>)(k => k.Interface), false },
        new object[] { "a dictionary", (Func<Kinds, object>)(k => k.Table), false },
        new object[] { "a deep-copied value", (Func<Kinds, object>)(k => k.Count), false },
        new object[] { "a sealed asset", (Func<Kinds, object>)(k => k.Shared), true },
        new object[] { "a string", (Func<Kinds, object>)(k => k.Text), true },
        new object[] { "a delegate", (Func<Kinds, object>)(k => k.Hook), true },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_copy_shares_a_field_only_when_it_cannot_change(string what, Func<Kinds, object> field, bool shared)
    {
        var template = Template(out var kinds);
        var copy = GameObject.Instantiate(template).GetComponent<Kinds>();
        Assert.True(shared == ReferenceEquals(field(kinds), field(copy)), what);
    }

    [Fact]
    public void References_into_the_tree_point_at_the_copy_also_from_a_base_class_field_and_inside_a_list()
    {
        var template = Template(out var kinds);
        var copy = GameObject.Instantiate(template);
        var k = copy.GetComponent<Kinds>();
        var other = copy.Transform.GetChild(0).GameObject.GetComponent<Other>();
        Assert.Same(other, k.Sibling);
        Assert.Same(k, other.Sibling);
        Assert.Same(other, k.Parts[0]);
        Assert.Same(kinds, template.GetComponent<Kinds>());
        Assert.Equal(6, k.Count.Value);
    }

    [Fact]
    public void Copies_made_one_after_the_other_and_inside_each_other_keep_apart()
    {
        var template = Template(out _);
        var a = GameObject.Instantiate(template).GetComponent<Kinds>();
        var b = GameObject.Instantiate(template).GetComponent<Kinds>();
        // Each Instantiate must map template objects to new ones afresh: with a mapping left over
        // from the first copy, b.Sibling would be a's child.
        Assert.NotSame(a.Sibling, b.Sibling);
        Assert.Same(a.GameObject, a.Sibling.Transform.Parent.GameObject);
        Assert.Same(b.GameObject, b.Sibling.Transform.Parent.GameObject);
    }

    /// <summary>
    /// Builds a root with Kinds and a child with Other that refer to each other, a cycle that
    /// copying has to follow without looping. Kinds reaches Other twice, by Sibling and through
    /// Parts, and both must lead to the same copied child.
    /// </summary>
    static GameObject Template(out Kinds kinds)
    {
        var root = new GameObject("root");
        kinds = root.AddComponent<Kinds>();
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform, false);
        var other = child.AddComponent<Other>();
        kinds.Sibling = other;
        other.Sibling = kinds;
        kinds.Parts.Add(other);
        return root;
    }

    // ---- finds ----

    interface IMark { }
    sealed class MarkA : Component, IMark { }
    sealed class MarkB : Component, IMark { }

    /// <summary>
    /// The numbers are the expected positions in creation order. For B, A, B the two types
    /// interleave: joining the results type by type would give 0, 2, 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B" }, new[] { 0, 1 })]
    [InlineData(new[] { "B", "A", "B" }, new[] { 0, 1, 2 })]
    [InlineData(new[] { "A", "A", "B", "A" }, new[] { 0, 1, 2, 3 })]
    public void A_find_by_a_shared_interface_follows_creation_order_across_types(string[] kinds, int[] order)
    {
        // ToList spawns the objects once, here; left lazy, the query would spawn new ones each
        // time it is read.
        var made = kinds.Select((k, i) => Spawn("mark" + i, k == "A" ? new MarkA() : new MarkB()).Components[0]).ToList();
        Assert.Same(made[order[0]], GameObject.FindObjectOfType<IMark>());
        Assert.Equal(order.Select(i => made[i]), GameObject.FindObjectsOfType<IMark>().Cast<Component>());
    }

    [Fact]
    public void A_find_skips_destroyed_and_inactive_objects_and_sees_ones_made_later()
    {
        var first = Spawn("first", new MarkA());
        var second = Spawn("second", new MarkB());
        first.SetActive(false);
        Assert.Same(second.GetComponent<MarkB>(), GameObject.FindObjectOfType<IMark>());
        // Removed at once, because Destroy waits for the end of the frame and no frame runs in
        // this test.
        GameObject.DestroyImmediate(second);
        Assert.Null(GameObject.FindObjectOfType<IMark>());
        first.SetActive(true);
        Assert.Same(first.GetComponent<MarkA>(), GameObject.FindObjectOfType<Component>());
        var third = Spawn("third", new MarkB());
        Assert.Equal(new Component[] { first.GetComponent<MarkA>(), third.GetComponent<MarkB>() }, GameObject.FindObjectsOfType<IMark>().Cast<Component>());
    }
}
