/*
 * Checks when GameObject.Instantiate hands back a destroyed copy of a template instead of building
 * a new one. The tests share one path: build a template, set KeepsCopies, take a copy, destroy it,
 * run a frame so the destruction takes effect, call Scene.Compact, then copy again and compare
 * references. Counter counts its hooks, which shows whether a returned copy was reset and is
 * called once a frame. Two tables of actions supply templates that may not keep copies and copies
 * that changed too much to be kept.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// Templates that keep their copies: a destroyed copy is used again only once the scene's lists
/// are clear of it, runs its hooks again as a new copy would, and only templates whose every part
/// can be made fresh may keep copies at all.
/// </summary>
public partial class KeptCopiesTests : EngineTest
{
    sealed partial class Counter : Component
    {
        public int Awakes, Starts, Updates;
        protected internal override void Awake() => Awakes++;
        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
        protected internal override bool Reusable => true;
        /// <summary>
        /// Takes the counts from the template, which is never added to the scene and so still has
        /// zeros. A reused counter therefore starts like a new one.
        /// </summary>
        protected internal override void ResetTo(Component template)
        {
            var t = (Counter)template;
            (Awakes, Starts, Updates) = (t.Awakes, t.Starts, t.Updates);
        }
    }

    /// <summary>
    /// Does not override Reusable, which is enough to make a template that holds it unfit to keep
    /// copies.
    /// </summary>
    sealed class Plain : Component { }

    static GameObject Template()
    {
        var go = new GameObject("counted");
        go.AddComponent<Counter>();
        go.AddComponent<BoxCollider2D>();
        // Set last, because the setter checks the parts present at that moment and throws if one
        // cannot be made fresh.
        go.KeepsCopies = true;
        return go;
    }

    static GameObject Copy(GameObject template) => GameObject.Instantiate(template, Vector3.Zero, Vector3.Zero);

    /// <summary>
    /// Each action spoils the template it is given, at the root, one level down or two levels down,
    /// so a check that stops at direct children would fail the last row.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Unfit => new()
    {
        { "a component that cannot be made fresh", t => t.AddComponent<Plain>() },
        { "a child with a component that cannot be made fresh", t => Child(t, "child").AddComponent<Plain>() },
        { "a grandchild with one", t => Child(Child(t, "child"), "grandchild").AddComponent<Plain>() },
    };

    static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>The counted template with a counted child, "part", and an empty one under it, "tip".</summary>
    static GameObject TemplateWithChildren()
    {
        var go = new GameObject("counted");
        go.AddComponent<Counter>();
        go.AddComponent<BoxCollider2D>();
        var part = Child(go, "part");
        part.AddComponent<Counter>();
        Child(part, "tip");
        go.KeepsCopies = true;
        return go;
    }

    [Theory]
    [MemberData(nameof(Unfit))]
    public void A_template_with_what_cannot_be_made_fresh_does_not_keep_its_copies(string what, Action<GameObject> add)
    {
        var template = new GameObject("odd");
        template.AddComponent<Counter>();
        add(template);

        // The refusal comes from the assignment itself, before any copy is made, and its message
        // names the template.
        var e = Assert.Throws<InvalidOperationException>(() => template.KeepsCopies = true);
        Assert.Contains("\"odd\"", e.Message);
    }

    [Fact]
    public void A_destroyed_copy_comes_back_only_once_the_scene_has_swept_its_lists()
    {
        var template = Template();
        var old = Copy(template);
        GameObject.Destroy(old);
        // Destroy waits for the end of the frame, so without this frame the copy would not be
        // destroyed yet.
        Frames(1);

        // Taken after the destruction but before Compact, so it has to be a different object: the
        // scene's lists may still hold the old one, and reusing it now could leave it in them
        // twice.
        var meanwhile = Copy(template);
        Scene.Compact();
        var again = Copy(template);

        Assert.NotSame(old, meanwhile);
        Assert.Same(old, again);
        Assert.False(again.IsDestroyed);
    }

    [Fact]
    public void A_copy_made_fresh_runs_its_hooks_again_and_once_a_frame()
    {
        var template = Template();
        var old = Copy(template);
        // Lets the counts grow so that a missing reset would show.
        Frames(5);
        GameObject.Destroy(old);
        Frames(1);
        Scene.Compact();

        var again = Copy(template);
        Frames(3);

        var counter = again.GetComponent<Counter>();
        Assert.Same(old, again);
        // Without a reset Updates would be 9: five frames, the last frame after Destroy, and three
        // more. An object listed twice would give 6 instead of 3.
        Assert.Equal((1, 1, 3), (counter.Awakes, counter.Starts, counter.Updates));
    }

    [Fact]
    public void A_copy_with_children_comes_back_with_them_and_their_hooks_run_again()
    {
        var template = TemplateWithChildren();
        var old = Copy(template);
        // Fetched before the destruction, to compare with the child that comes back.
        var part = old.Transform.GetChild(0).GameObject;
        Frames(5);
        GameObject.Destroy(old);
        Frames(1);
        Scene.Compact();

        var again = Copy(template);
        Frames(3);

        Assert.Same(old, again);
        Assert.Same(part, again.Transform.GetChild(0).GameObject);
        Assert.Equal(("part", "tip"), (part.Name, part.Transform.GetChild(0).GameObject.Name));
        // The child's own state must be restored along with the root's: it is in the scene again
        // and no longer marked destroyed.
        Assert.Equal((again.Scene, false), (part.Scene, part.IsDestroyed));
        var counter = part.GetComponent<Counter>();
        Assert.Equal((1, 1, 3), (counter.Awakes, counter.Starts, counter.Updates));
    }

    /// <summary>
    /// These actions change one copy and leave the template as it was, so the copy no longer
    /// matches what a new one would look like. The changes reach from the root's children down to
    /// the grandchild.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Reshaped => new()
    {
        { "lost a child", c => GameObject.DestroyImmediate(c.Transform.GetChild(0).GameObject) },
        { "gained a child", c => Child(c, "extra") },
        { "a child gained a child", c => Child(c.Transform.GetChild(0).GameObject, "extra") },
        { "a child lost a component", c => GameObject.DestroyImmediate(c.Transform.GetChild(0).GameObject.GetComponent<Counter>()) },
        { "a grandchild gained a component", c => c.Transform.GetChild(0).GetChild(0).GameObject.AddComponent<Counter>() },
    };

    [Theory]
    [MemberData(nameof(Reshaped))]
    public void A_copy_whose_tree_changed_shape_is_not_kept(string change, Action<GameObject> reshape)
    {
        var template = TemplateWithChildren();
        var old = Copy(template);
        reshape(old);
        GameObject.Destroy(old);
        Frames(1);
        Scene.Compact();

        // Uses ReferenceEquals inside Assert.True because that overload takes a message, so a
        // failure names the change that caused it.
        Assert.True(!ReferenceEquals(old, Copy(template)), change);
    }

    [Fact]
    public void A_copy_that_lost_a_component_is_not_kept()
    {
        var template = Template();
        var old = Copy(template);
        // Removed at once, so the collider is already missing when the copy itself is destroyed. A
        // component lost from the root counts as much as one lost from a child.
        GameObject.DestroyImmediate(old.GetComponent<BoxCollider2D>());
        GameObject.Destroy(old);
        Frames(1);
        Scene.Compact();

        Assert.NotSame(old, Copy(template));
    }
}
