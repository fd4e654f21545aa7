using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Position, rotation and scale of an object, local to its parent.
/// Rotation is kept as Euler angles in degrees (x, then y, then z applied as z·x·y, the usual
/// convention of 3D editors), so a half turn about x mirrors a sprite top to bottom.
/// World values are cached and recomputed only after this transform or an ancestor changed.
/// </summary>
public sealed class Transform
{
    public GameObject GameObject { get; }
    readonly List<Transform> _children = new();
    Transform _parent;
    Vector3 _localPosition;
    Vector3 _localEuler;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    bool _worldDirty = true;
    // scale and rotation change far less often than position, so their product is kept apart
    Matrix4x4 _turn = Matrix4x4.Identity;
    bool _turnDirty;

    internal Transform(GameObject owner) => GameObject = owner;

    public Transform Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>Moves it to the end of its parent's children, so it is drawn over its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
        Changed();
    }

    /// <summary>The place among its parent's children (0 without a parent).</summary>
    public int GetSiblingIndex() => _parent == null ? 0 : _parent._children.IndexOf(this);
    public IReadOnlyList<Transform> Children => _children;
    /// <summary>The same list as itself: a loop over it needs no enumerator object.</summary>
    internal List<Transform> ChildList => _children;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Changed(); } }
    public Vector3 LocalEulerAngles { get => _localEuler; set { _localEuler = value; _turnDirty = true; Changed(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; _turnDirty = true; Changed(); } }

    /// <summary>Scale, then rotation, then translation.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (_turnDirty)
            {
                _turn = Matrix4x4.CreateScale(_localScale) * RotationMatrix(_localEuler);
                _turnDirty = false;
            }
            // the product with a finite translation last keeps the turn and takes the translation as it is
            if (!float.IsFinite(_localPosition.X + _localPosition.Y + _localPosition.Z))
                return _turn * Matrix4x4.CreateTranslation(_localPosition);
            var m = _turn;
            m.Translation = _localPosition;
            return m;
        }
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _world = _parent == null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => _parent == null ? _localPosition : WorldMatrix.Translation;
        set
        {
            if (_parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    /// <summary>World 2D position (x, y).</summary>
    public Vector2 Position2
    {
        get { var p = Position; return new Vector2(p.X, p.Y); }
        set { var p = Position; Position = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Scale along the world axes, ignoring rotation (the axes of every rotation in the game are swapped or mirrored only).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(
                new Vector3(m.M11, m.M12, m.M13).Length(),
                new Vector3(m.M21, m.M22, m.M23).Length(),
                new Vector3(m.M31, m.M32, m.M33).Length());
        }
    }

    /// <summary>World Euler angles: the sum of the local angles up the chain (exact for the 90° steps the game uses).</summary>
    public Vector3 EulerAngles => _parent == null ? _localEuler : _localEuler + _parent.EulerAngles;

    /// <summary>
    /// Makes this transform a child of <paramref name="parent"/> (null: a root). With
    /// <paramref name="worldPositionStays"/> the world position is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become a child of its own descendant");
        var world = Position;
        var worldEuler = EulerAngles;
        var worldScale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            _localEuler = parent == null ? worldEuler : worldEuler - parent.EulerAngles;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            _turnDirty = true;
            _worldDirty = true;
            Position = world;
        }
        Changed();
        GameObject.OnParentChanged();
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public static Matrix4x4 RotationMatrix(Vector3 eulerDegrees)
    {
        const float d2r = MathF.PI / 180f;
        if (eulerDegrees == Vector3.Zero) return Matrix4x4.Identity;
        return Matrix4x4.CreateRotationZ(eulerDegrees.Z * d2r)
             * Matrix4x4.CreateRotationX(eulerDegrees.X * d2r)
             * Matrix4x4.CreateRotationY(eulerDegrees.Y * d2r);
    }

    /// <summary>Bumped whenever the world placement of this transform may have changed.</summary>
    public int Version { get; private set; }

    void Changed()
    {
        MarkDirty();
    }

    void MarkDirty()
    {
        _worldDirty = true;
        Version++;
        GameObject.OnTransformChanged();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    /// <summary>Back to the state of a new transform, apart from its children, and away from a destroyed parent.</summary>
    internal void MakeFresh()
    {
        _parent?._children.Remove(this);
        _parent = null;
        Reset(version: 0);
    }

    /// <summary>Back to the state of a new transform just put under the parent it has, keeping its children.</summary>
    internal void MakeFreshUnderParent() => Reset(version: 1);

    void Reset(int version)
    {
        _localPosition = _localEuler = Vector3.Zero;
        _localScale = Vector3.One;
        _world = _turn = Matrix4x4.Identity;
        _worldDirty = true;
        _turnDirty = false;
        Version = version;
    }

    public Transform Find(string name)
    {
        foreach (var c in _children) if (c.GameObject.Name == name) return c;
        return null;
    }
}
