using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// The physics of one scene: moves bodies by their velocity, pushes dynamic solid boxes out of
/// the solid boxes they overlap, and reports contacts that begin (trigger and solid), once per
/// pair until the pair has separated again.
/// </summary>
public sealed class PhysicsWorld
{
    readonly List<BoxCollider2D> _colliders = new();
    readonly List<Rigidbody2D> _bodies = new();

    internal void Add(BoxCollider2D c) => _colliders.Add(c);
    internal void Remove(BoxCollider2D c) => _colliders.Remove(c);
    internal void Refresh(BoxCollider2D c) { }
    internal void AddBody(Rigidbody2D b) => _bodies.Add(b);
    internal void RemoveBody(Rigidbody2D b) => _bodies.Remove(b);

    public int ColliderCount => _colliders.Count;

    internal void Step(float dt)
    {
        // placeholder: bodies move, no contacts yet
        foreach (var b in _bodies)
            if (b.Velocity != Vector2.Zero && !b.GameObject.IsDestroyed)
                b.Transform.Position2 += b.Velocity * dt;
    }

    internal RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask) => default;
}
