using System.Numerics;

namespace TankBattle.Platform;

// The 2D physics as the game sees it: colliders, bodies, ray casts and the layer matrix.
// The work behind them is done by the scene's PhysicsWorld.

public enum BodyType { Dynamic, Kinematic }

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct Box2(Vector2 Min, Vector2 Max)
{
    public Vector2 Centre => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public bool Overlaps(in Box2 o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    public bool Contains(Vector2 p) => p.X > Min.X && p.X < Max.X && p.Y > Min.Y && p.Y < Max.Y;
    /// <summary>Whether <paramref name="o"/> lies wholly inside this box, edges included.</summary>
    public bool Encloses(in Box2 o) => o.Min.X >= Min.X && o.Min.Y >= Min.Y && o.Max.X <= Max.X && o.Max.Y <= Max.Y;
    /// <summary>Overlapping, or apart by no more than <paramref name="gap"/> on either axis.</summary>
    public bool Touches(in Box2 o, float gap) =>
        Min.X <= o.Max.X + gap && o.Min.X <= Max.X + gap && Min.Y <= o.Max.Y + gap && o.Min.Y <= Max.Y + gap;
    public Box2 Grown(float by) => new(Min - new Vector2(by), Max + new Vector2(by));
    public Box2 Moved(Vector2 by) => new(Min + by, Max + by);
    public static Box2 FromCentre(Vector2 c, Vector2 size) => new(c - size * 0.5f, c + size * 0.5f);
}

/// <summary>A collider; switched on and off through <see cref="Component.Enabled"/>, apart from any sprite.</summary>
public abstract partial class Collider2D : Component
{
    bool _isTrigger;
    /// <summary>A trigger hears what overlaps it and stops nothing; a static box made one (or solid again) is indexed anew.</summary>
    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; ShapeChanged(); } }
    int _layer = -1;
    /// <summary>Collision layer, 0 to 31; -1 takes the object's layer when the collider enters a scene.</summary>
    public int Layer { get => _layer; set { _layer = value; ShapeChanged(); } }
    Vector2 _offset;
    /// <summary>Centre of the box, in the object's local units.</summary>
    public Vector2 Offset { get => _offset; set { _offset = value; ShapeChanged(); } }
    /// <summary>Current world box.</summary>
    public abstract Box2 Bounds { get; }
    /// <summary>Called when the box changed other than by a move of its object, or became a trigger or solid.</summary>
    internal abstract void ShapeChanged();

    protected internal override bool Reusable => true;

    protected internal override void ResetTo(Component template)
    {
        var t = (Collider2D)template;
        (_isTrigger, _layer, _offset) = (t._isTrigger, t._layer, t._offset);
    }
}

/// <summary>
/// A box collider of <see cref="Size"/> (local units, scaled and turned with the object). Joins the
/// scene's physics when its object enters the scene and leaves it with the object; switching it off,
/// or its object, ends its contacts, which begin again when it is back on. Static (no body on its
/// object or an ancestor) unless a <see cref="Rigidbody2D"/> carries it; a static box may still be
/// moved, resized or reparented by code at any time.
/// </summary>
public sealed partial class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;
    public Vector2 Size { get => _size; set { _size = value; ShapeChanged(); } }

    // the world box as last worked out, and the placement of the object it was worked out for
    Box2 _bounds;
    int _boundsVersion;
    bool _boundsValid;

    /// <summary>Worked out again only after the object moved or the box changed: an enemy tank's sight asks for the boxes of every tank several times a frame.</summary>
    public override Box2 Bounds
    {
        get
        {
            var t = Transform;
            if (_boundsValid && _boundsVersion == t.Version) return _bounds;
            var m = t.WorldMatrix;
            var h = _size * 0.5f;
            var a = Vector3.Transform(new Vector3(Offset - h, 0), m);
            var b = Vector3.Transform(new Vector3(Offset + h, 0), m);
            var bounds = new Box2(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
            _bounds = bounds;
            _boundsVersion = t.Version;
            _boundsValid = true;
            // the box as worked out, not as read back from the field: that read of what was just
            // written half by half waits for both halves to reach memory
            return bounds;
        }
    }

    PhysicsWorld World => GameObject?.Scene?.Physics;

    protected internal override void ResetTo(Component template)
    {
        base.ResetTo(template);
        var t = (BoxCollider2D)template;
        (_size, _bounds, _boundsVersion) = (t._size, t._bounds, t._boundsVersion);
        _boundsValid = false;
    }

    // a copy's object starts its own count of moves
    internal override void OnCloned() => _boundsValid = false;

    internal override void OnAddedToScene(Scene scene) { if (Layer < 0) Layer = GameObject.Layer; scene.Physics.Add(this); }
    internal override void OnRemovedFromScene(Scene scene) => scene.Physics.Remove(this);
    internal override void OnEnabledChanged() => World?.Refresh(this);
    internal override void OnActiveChanged(bool active) => World?.Refresh(this);
    internal override void ShapeChanged()
    {
        _boundsValid = false;
        World?.Reshaped(this);
    }
}

/// <summary>
/// A body that the physics step moves by its velocity, carrying the colliders of its object and its
/// children. Dynamic bodies are also pushed out of the solid boxes they overlap, and may have their
/// position written by code between steps; kinematic ones are never pushed. Joins the scene's
/// physics when its object enters the scene; moves only while its object is active.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public BodyType BodyType = BodyType.Dynamic;
    /// <summary>World units per second.</summary>
    public Vector2 Velocity;
    /// <summary>Bodies never turn by physics here (boxes stay axis-aligned); kept for the game's own bookkeeping.</summary>
    public bool FreezeRotation;
    /// <summary>
    /// In each step the body stops where its trigger boxes first meet another box along its way,
    /// and the contacts that would begin behind that one in the same step are not reported. A box
    /// it already overlaps counts from where its line of motion entered it, so a body made inside a
    /// wall stops at the wall's near face. For shells, which must not pass the first thing they hit.
    /// </summary>
    public bool StopAtFirstContact;

    protected internal override bool Reusable => true;

    protected internal override void ResetTo(Component template)
    {
        var t = (Rigidbody2D)template;
        (BodyType, Velocity, FreezeRotation, StopAtFirstContact) = (t.BodyType, t.Velocity, t.FreezeRotation, t.StopAtFirstContact);
    }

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

    public static bool IsLayer(int layer) => layer >= 0 && layer < LayerCount;

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (ignore) { Matrix[a] &= ~(1u << b); Matrix[b] &= ~(1u << a); }
        else { Matrix[a] |= 1u << b; Matrix[b] |= 1u << a; }
    }

    /// <summary>Whether colliders of the two layers meet; a value outside 0 to 31 meets nothing.</summary>
    public static bool LayersCollide(int a, int b) => IsLayer(a) && IsLayer(b) && (Matrix[a] & (1u << b)) != 0;

    /// <summary>The layers that colliders of <paramref name="layer"/> meet, one bit each.</summary>
    internal static uint LayersMet(int layer) => IsLayer(layer) ? Matrix[layer] : 0;

    internal static void ResetLayers() => Array.Fill(Matrix, uint.MaxValue);

    static void CheckLayer(int layer, string name)
    {
        if (!IsLayer(layer))
            throw new ArgumentOutOfRangeException(name, layer, $"collision layer {layer} is outside 0 to {LayerCount - 1}");
    }

    /// <summary>
    /// The first solid (non-trigger) collider along the ray whose layer is in <paramref name="layerMask"/>.
    /// Colliders that contain the origin are skipped, unless <paramref name="startInColliders"/>:
    /// then such a collider is the hit, at distance 0.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = AllLayers, bool startInColliders = false) =>
        SceneManager.Current?.Physics.Raycast(origin, direction, distance, layerMask, startInColliders) ?? default;
}
