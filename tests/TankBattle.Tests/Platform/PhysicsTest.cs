using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Tests.Platform;

/// <summary>Records the contacts its object hears, in order, and runs an optional reaction.</summary>
public sealed partial class ContactLog : Component
{
    public readonly List<string> Heard = new();
    public Action<Collider2D> OnTrigger, OnCollision;

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        Heard.Add("trigger " + other.Name);
        OnTrigger?.Invoke(other);
    }

    protected internal override void OnCollisionEnter(Collider2D other)
    {
        Heard.Add("collision " + other.Name);
        OnCollision?.Invoke(other);
    }
}

/// <summary>
/// Small physics scenes built in a few lines: walls are static boxes, tanks dynamic bodies,
/// shells kinematic triggers. Steps are run directly on the scene's world, 0.02 s each.
/// </summary>
public abstract class PhysicsTest : EngineTest
{
    protected const float Step = 0.02f;
    protected const float Flush = 1e-4f;

    protected PhysicsWorld World => Scene.Physics;
    /// <summary>Whether the boxes made from here on get a <see cref="ContactLog"/>.</summary>
    protected bool Listen = true;

    protected void Steps(int n = 1)
    {
        for (int i = 0; i < n; i++) World.Step(Step);
    }

    protected BoxCollider2D Wall(string name, float x, float y, float w = 0.24f, float h = 0.24f, int layer = 0, bool trigger = false)
    {
        var box = new BoxCollider2D { Size = new Vector2(w, h), IsTrigger = trigger, Layer = layer };
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        go.Attach(box);
        if (Listen) go.Attach(new ContactLog());
        Scene.Add(go);
        return box;
    }

    protected BoxCollider2D Body(string name, float x, float y, float size, BodyType type, bool trigger = false, int layer = 0, Vector2 velocity = default)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        var box = new BoxCollider2D { Size = new Vector2(size), IsTrigger = trigger, Layer = layer };
        go.Attach(box);
        go.Attach(new Rigidbody2D { BodyType = type, Velocity = velocity });
        if (Listen) go.Attach(new ContactLog());
        Scene.Add(go);
        return box;
    }

    protected BoxCollider2D Tank(string name, float x, float y, float size = 0.45f, int layer = 0) =>
        Body(name, x, y, size, BodyType.Dynamic, layer: layer);

    protected BoxCollider2D Shell(string name, float x, float y, Vector2 velocity, float size = 0.06f, int layer = 0) =>
        Body(name, x, y, size, BodyType.Kinematic, trigger: true, layer: layer, velocity: velocity);

    protected static List<string> Heard(Collider2D c) => c.GetComponent<ContactLog>().Heard;

    protected static void Place(Collider2D c, float x, float y) => c.Transform.Position2 = new Vector2(x, y);
}
