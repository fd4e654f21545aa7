/*
 * Checks the object model by its results: copying a template, calling an operation by name,
 * finding objects, turning and parenting transforms, and loading scenes. Objects made with Spawn
 * can be found at once, while those made with a bare constructor serve as a template, as a child
 * or as something handed to a scene. Holder carries the state that the copying, message and
 * finding tests inspect. KeptManager keeps a static reference that outlives scenes and tests, so
 * its test clears it by hand. A scene asked for with LoadScene arrives when Frames ends the frame.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>Templates, messages, finding, transforms and kept objects.</summary>
public partial class ObjectModelTests : EngineTest
{
    sealed partial class Holder : Component
    {
        /// <summary>
        /// A list and an array are held by reference, so a copy that shared them would let a change
        /// in one object show in the other.
        /// </summary>
        public List<int> Values = new() { 1, 2 };
        public int[] Array = { 7 };
        /// <summary>
        /// Child and Self point inside the object's own tree and must be redirected in a copy;
        /// Outside points elsewhere and must stay as it is.
        /// </summary>
        public GameObject Child;
        public Holder Self;
        public GameObject Outside;
        public int Hits;
        public void GetShooted() => Hits++;
    }

    /// <summary>
    /// The tank is not added to a scene here, and the copying test expects it to count as a
    /// template.
    /// </summary>
    static GameObject MakeTemplate(GameObject outside)
    {
        var t = new GameObject("tank") { Tag = "Bot" };
        var h = t.AddComponent<Holder>();
        var child = new GameObject("muzzle");
        child.Transform.SetParent(t.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        h.Child = child;
        h.Self = h;
        h.Outside = outside;
        return t;
    }

    [Fact]
    public void A_copy_of_a_template_is_deep_and_points_at_its_own_parts()
    {
        var outside = Spawn("outside");
        var template = MakeTemplate(outside);
        var copy = GameObject.Instantiate(template, new Vector3(1, 2, 0), new Vector3(0, 0, -90));
        var h = copy.GetComponent<Holder>();
        var th = template.GetComponent<Holder>();

        Assert.NotSame(th, h);
        Assert.Same(copy.Transform.GetChild(0).GameObject, h.Child);
        Assert.Same(h, h.Self);
        Assert.Same(outside, h.Outside);
        Assert.Equal("Bot", copy.Tag);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
        // the muzzle turns with the copy: 0.3 ahead of a right-facing tank is +x
        var muzzle = copy.Transform.GetChild(0).Position;
        Assert.Equal(1.3f, muzzle.X, 4);
        Assert.Equal(2f, muzzle.Y, 4);

        // Equal contents would not show whether the two objects share a list, an array or a child,
        // so the copy is changed and the template is read.
        h.Values.Add(3);
        h.Array[0] = 9;
        copy.Transform.GetChild(0).LocalPosition = Vector3.Zero;
        Assert.Equal(new[] { 1, 2 }, th.Values);
        Assert.Equal(7, th.Array[0]);
        Assert.Equal(0.3f, template.Transform.GetChild(0).LocalPosition.Y);
        Assert.True(template.IsTemplate);
        Assert.NotSame(th, GameObject.FindObjectOfType<Holder>());
    }

    /// <summary>
    /// Two sends of a known name give two hits; the third name matches no method on Holder and must
    /// pass without an exception or another hit.
    /// </summary>
    [Fact]
    public void A_message_runs_the_named_operation_and_an_unknown_one_does_nothing()
    {
        var go = Spawn("bot", new Holder());
        go.SendMessage("GetShooted");
        go.SendMessage("GetShooted");
        go.SendMessage("NoSuchOperation");
        Assert.Equal(2, go.GetComponent<Holder>().Hits);
    }

    [Fact]
    public void Finding_sees_active_objects_only()
    {
        var a = Spawn("a", new Holder());
        var b = Spawn("b", new Holder());
        a.SetActive(false);
        Assert.Same(b.GetComponent<Holder>(), GameObject.FindObjectOfType<Holder>());
        Assert.Single(GameObject.FindObjectsOfType<Holder>());
        Assert.Null(GameObject.Find("a"));
        Assert.Same(b, GameObject.Find("b"));
    }

    /// <summary>
    /// The order of turns matters for left: (0, 1) turned 90 about z gives (-1, 0), which the half
    /// turn about x leaves alone. Turning about x first would give (0, -1) and then (1, 0), which
    /// is right.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1)]      // up
    [InlineData(180, 0, 0, 0, -1)]   // down: a half turn about x mirrors top to bottom
    [InlineData(180, 0, 90, -1, 0)]  // left
    [InlineData(0, 0, -90, 1, 0)]    // right
    public void The_facing_rotations_point_a_child_ahead_of_the_tank(float rx, float ry, float rz, float ex, float ey)
    {
        var tank = Spawn("tank");
        var muzzle = new GameObject("muzzle");
        muzzle.Transform.SetParent(tank.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0, 1, 0);
        tank.Transform.LocalEulerAngles = new Vector3(rx, ry, rz);
        var p = muzzle.Transform.Position;
        Assert.Equal(ex, p.X, 4);
        Assert.Equal(ey, p.Y, 4);
    }

    /// <summary>
    /// The parent stands at x = 10. Keeping the world position leaves the first child at (3, 4), so
    /// its local x has to become -7; keeping the local position puts the second at 10 + 3 = 13.
    /// </summary>
    [Fact]
    public void Setting_a_parent_keeps_the_world_position_unless_asked_not_to()
    {
        var parent = Spawn("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var a = Spawn("a");
        a.Transform.LocalPosition = new Vector3(3, 4, 0);
        a.Transform.SetParent(parent.Transform, true);
        Assert.Equal(new Vector3(3, 4, 0), a.Transform.Position);
        var b = Spawn("b");
        b.Transform.LocalPosition = new Vector3(3, 4, 0);
        b.Transform.SetParent(parent.Transform, false);
        Assert.Equal(new Vector3(13, 4, 0), b.Transform.Position);
    }

    /// <summary>A manager kept across scenes; a later copy removes itself when it is created.</summary>
    sealed partial class KeptManager : Component
    {
        public static KeptManager Instance;
        public int Generation;
        protected internal override void Awake()
        {
            // The static reference can outlast its object, so a destroyed holder does not count as
            // present. The return keeps the duplicate from replacing the first manager.
            if (Instance != null && !Instance.GameObject.IsDestroyed) { GameObject.DestroyImmediate(GameObject); return; }
            Instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
    }

    [Fact]
    public void A_kept_manager_survives_scene_loads_and_a_later_copy_removes_itself()
    {
        KeptManager.Instance = null;
        // The two scenes differ in the Generation they assign, which shows afterwards whose
        // manager survived: 1 for the first, 2 for the later copy.
        SceneManager.Register("One", s => s.Add(new GameObject("manager")).AddComponent<KeptManager>().Generation = 1);
        SceneManager.Register("Two", s => s.Add(new GameObject("manager")).AddComponent<KeptManager>().Generation = 2);
        SceneManager.LoadNow("One");
        var first = KeptManager.Instance;
        SceneManager.LoadScene("Two");
        Frames(1);
        Assert.Equal("Two", SceneManager.Current.Name);
        Assert.Same(first, KeptManager.Instance);
        Assert.Equal(1, KeptManager.Instance.Generation);
        Assert.Single(SceneManager.Current.FindObjectsOfType<KeptManager>());
        Assert.False(first.GameObject.IsDestroyed);
        // Static state would otherwise carry this manager into whatever runs next.
        KeptManager.Instance = null;
    }

    [Fact]
    public void A_scene_load_removes_the_objects_of_the_old_scene()
    {
        GameObject old = null;
        SceneManager.Register("One", s => old = s.Add(new GameObject("thing")));
        SceneManager.Register("Two", s => { });
        SceneManager.LoadNow("One");
        SceneManager.LoadScene("Two");
        Assert.Equal("One", SceneManager.Current.Name); // not before the end of the frame
        Frames(1);
        Assert.True(old.IsDestroyed);
        Assert.Null(GameObject.Find("thing"));
    }

    /// <summary>
    /// No scene is registered as "Map 07". The frame has to run before the checks, because a
    /// request is not acted on until the frame ends.
    /// </summary>
    [Fact]
    public void Loading_a_scene_that_does_not_exist_is_logged_and_changes_nothing()
    {
        SceneManager.Register("Menu", s => s.Add(new GameObject("menu")));
        SceneManager.LoadNow("Menu");
        SceneManager.LoadScene("Map 07");
        Frames(1);
        Assert.Equal("Menu", SceneManager.Current.Name);
        Assert.NotNull(GameObject.Find("menu"));
        Assert.Contains("Scene \"Map 07\" does not exist; staying in \"Menu\"", Log.Lines);
    }
}
