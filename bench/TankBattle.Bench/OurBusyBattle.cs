/*
 * Plays the shared battle plan in the project's own scene and physics, with a game object for each
 * tile, border side, tank and shell. Step writes a tank's planned position, retires or fires its
 * shell, and after the last tank advances the physics once. The shells' trigger callback sets the
 * Spent flag that Step reads. The tank and shell lists are filled together, so an index means the
 * same tank in both and in the plan.
 */
using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Bench;

/// <summary>Our physics on the <see cref="BusyBattle"/>: layers keep the shells over the water.</summary>
public sealed class OurBusyBattle : IPhysicsScene
{
    const int TileLayer = 1, WaterLayer = 2, TankLayer = 3, ShellLayer = 4;

    BusyBattle _plan;
    Scene _scene;
    readonly List<Transform> _tanks = new();
    readonly List<Shell> _shells = new();
    int _step;

    public string Engine => "ours";
    /// <summary>
    /// Read from the scene, so Setup must have run first.
    /// </summary>
    public long ContactsBegun => _scene.Physics.ContactsBegun;
    public PhysicsWorld World => _scene.Physics;

    /// <summary>A shell's flight ends at its first contact with anything but its own tank.</summary>
    sealed class Shell : Component
    {
        public GameObject Owner;
        public Rigidbody2D Body;
        public bool Spent = true;

        protected internal override void OnTriggerEnter(Collider2D other)
        {
            // Only the flag changes here; Step takes the object off the field.
            if (other.GameObject != Owner) Spent = true;
        }
    }

    public void Setup()
    {
        // Qualified because the plain name Engine means the string property in this class.
        Platform.Engine.Reset();
        Physics2D.IgnoreLayerCollision(ShellLayer, WaterLayer);
        _plan = new BusyBattle();
        _scene = SceneManager.StartEmpty("Bench");
        foreach (var at in _plan.Solid) Add(at, TileLayer, Box(new Vector2(BusyBattle.Tile), trigger: false));
        foreach (var at in _plan.Water) Add(at, WaterLayer, Box(new Vector2(BusyBattle.Tile), trigger: false));
        foreach (var (centre, size) in _plan.Border()) Add(centre, TileLayer, Box(size, trigger: false));
        foreach (var at in _plan.Starts)
        {
            var tank = Add(at, TankLayer, Box(new Vector2(BusyBattle.TankSize), trigger: false), new Rigidbody2D());
            _tanks.Add(tank.Transform);
            var body = new Rigidbody2D { BodyType = BodyType.Kinematic };
            var shell = new Shell { Owner = tank, Body = body };
            // The shell waits inactive at its tank's start, and Spent is already true, so the
            // first firing step can use it.
            Add(at, ShellLayer, Box(new Vector2(BusyBattle.ShellSize), trigger: true), body, shell).SetActive(false);
            _shells.Add(shell);
        }
    }

    public void Step()
    {
        _step++;
        for (int i = 0; i < _tanks.Count; i++)
        {
            var tank = _tanks[i];
            tank.Position2 = _plan.Drive(i, tank.Position2, _step);
            var shell = _shells[i];
            // This comes before the firing test, so Fire is always handed an inactive shell.
            if (shell.Spent && shell.GameObject.ActiveSelf) shell.GameObject.SetActive(false);
            if (shell.Spent && BusyBattle.Fires(i, _step)) Fire(i, shell);
        }
        _scene.Physics.Step(BusyBattle.Dt);
    }

    void Fire(int i, Shell shell)
    {
        shell.Spent = false;
        // Placed and given its speed while still inactive, the shell comes on at the muzzle and
        // not where its last flight ended.
        shell.Transform.Position2 = _plan.Muzzle(i, _tanks[i].Position2);
        shell.Body.Velocity = _plan.Heading(i) * BusyBattle.ShellSpeed;
        shell.GameObject.SetActive(true);
    }

    public void Cleanup() => Platform.Engine.Reset();

    static BoxCollider2D Box(Vector2 size, bool trigger) => new() { Size = size, IsTrigger = trigger };

    GameObject Add(Vector2 at, int layer, params Component[] components)
    {
        var go = new GameObject { Layer = layer };
        go.Transform.LocalPosition = new Vector3(at, 0);
        // The object gets its layer, place and components before it joins the scene.
        foreach (var c in components) go.Attach(c);
        return _scene.Add(go);
    }
}
