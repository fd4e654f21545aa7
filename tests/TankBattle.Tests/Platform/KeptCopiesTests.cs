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
        protected internal override void ResetTo(Component template)
        {
            var t = (Counter)template;
            (Awakes, Starts, Updates) = (t.Awakes, t.Starts, t.Updates);
        }
    }

    sealed class Plain : Component { }

    static GameObject Template()
    {
        var go = new GameObject("counted");
        go.AddComponent<Counter>();
        go.AddComponent<BoxCollider2D>();
        go.KeepsCopies = true;
        return go;
    }

    static GameObject Copy(GameObject template) => GameObject.Instantiate(template, Vector3.Zero, Vector3.Zero);

    public static TheoryData<string, Action<GameObject>> Unfit => new()
    {
        { "a component that cannot be made fresh", t => t.AddComponent<Plain>() },
        { "a child", t => new GameObject("child").Transform.SetParent(t.Transform) },
    };

    [Theory]
    [MemberData(nameof(Unfit))]
    public void A_template_with_what_cannot_be_made_fresh_does_not_keep_its_copies(string what, Action<GameObject> add)
    {
        var template = new GameObject("odd");
        template.AddComponent<Counter>();
        add(template);

        var e = Assert.Throws<InvalidOperationException>(() => template.KeepsCopies = true);
        Assert.Contains("\"odd\"", e.Message);
    }

    [Fact]
    public void A_destroyed_copy_comes_back_only_once_the_scene_has_swept_its_lists()
    {
        var template = Template();
        var old = Copy(template);
        GameObject.Destroy(old);
        Frames(1);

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
        Frames(5);
        GameObject.Destroy(old);
        Frames(1);
        Scene.Compact();

        var again = Copy(template);
        Frames(3);

        var counter = again.GetComponent<Counter>();
        Assert.Same(old, again);
        Assert.Equal((1, 1, 3), (counter.Awakes, counter.Starts, counter.Updates));
    }

    [Fact]
    public void A_copy_that_lost_a_component_is_not_kept()
    {
        var template = Template();
        var old = Copy(template);
        GameObject.DestroyImmediate(old.GetComponent<BoxCollider2D>());
        GameObject.Destroy(old);
        Frames(1);
        Scene.Compact();

        Assert.NotSame(old, Copy(template));
    }
}
