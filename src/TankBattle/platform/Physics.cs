using System.Numerics;

namespace TankBattle.Platform;

// API of the 2D physics. The world behind it is work in progress: see PhysicsWorld.

public enum BodyType { Dynamic, Kinematic }

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct Box2(Vector2 Min, Vector2 Max)
{
    public Vector2 Centre => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public bool Overlaps(in Box2 o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    public bool Contains(Vector2 p) => p.X > Min.X && p.X < Max.X && p.Y > Min.Y && p.Y < Max.Y;
    public static Box2 FromCentre(Vector2 c, Vector2 size) => new(c - size * 0.5f, c + size * 0.5f);
}

/// <summary>A collider; switched on and off through <see cref="Component.Enabled"/>, apart from any sprite.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger;
    /// <summary>Collision layer; -1 takes the object's layer when the collider enters a scene.</summary>
    public int Layer = -1;
    public Vector2 Offset;
    /// <summary>The body this collider moves with: on its own object or an ancestor's.</summary>
    public Rigidbody2D AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();
    /// <summary>Current world box.</summary>
    public abstract Box2 Bounds { get; }
}

/// <summary>A box collider of <see cref="Size"/> (local units, scaled and turned with the object).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    public override Box2 Bounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            var h = Size * 0.5f;
            var a = Vector3.Transform(new Vector3(Offset - h, 0), m);
            var b = Vector3.Transform(new Vector3(Offset + h, 0), m);
            return new Box2(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        }
    }

    internal override void OnAddedToScene(Scene scene) { if (Layer < 0) Layer = GameObject.Layer; scene.Physics.Add(this); }
    internal override void OnRemovedFromScene(Scene scene) => scene.Physics.Remove(this);
    internal override void OnEnabledChanged() => SceneManager.Current?.Physics.Refresh(this);
    internal override void OnActiveChanged(bool active) => GameObject.Scene?.Physics.Refresh(this);
}

/// <summary>A body that the physics step moves by its velocity and pushes out of solid boxes.</summary>
public sealed class Rigidbody2D : Component
{
    public BodyType BodyType = BodyType.Dynamic;
    /// <summary>World units per second.</summary>
    public Vector2 Velocity;
    public bool FreezeRotation;
    internal override void OnAddedToScene(Scene scene) => scene.Physics.AddBody(this);
    internal override void OnRemovedFromScene(Scene scene) => scene.Physics.RemoveBody(this);
}

public struct RaycastHit2D
{
    public Collider2D Collider;
    public Vector2 Point;
    public float Distance;
    public static implicit operator bool(RaycastHit2D h) => h.Collider != null;
}

/// <summary>Scene-wide physics queries and the layer matrix.</summary>
public static class Physics2D
{
    public const int LayerCount = 32;
    public const int AllLayers = ~0;
    static readonly uint[] Matrix = NewMatrix();

    static uint[] NewMatrix() { var m = new uint[LayerCount]; Array.Fill(m, uint.MaxValue); return m; }

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (ignore) { Matrix[a] &= ~(1u << b); Matrix[b] &= ~(1u << a); }
        else { Matrix[a] |= 1u << b; Matrix[b] |= 1u << a; }
    }

    public static bool LayersCollide(int a, int b) => (Matrix[a] & (1u << b)) != 0;

    internal static void ResetLayers() => Array.Fill(Matrix, uint.MaxValue);

    /// <summary>The first solid (non-trigger) collider along the ray whose layer is in <paramref name="layerMask"/>; colliders that contain the origin are skipped.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = AllLayers) =>
        SceneManager.Current?.Physics.Raycast(origin, direction, distance, layerMask) ?? default;
}
