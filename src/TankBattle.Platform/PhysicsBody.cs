using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// The physics world's record of one body and the colliders that move with it; retired when the
/// body leaves and given to the next body that enters (see <see cref="Reset"/>).
/// </summary>
sealed class PhysicsBody
{
    public Rigidbody2D Rigidbody { get; private set; }
    public readonly List<PhysicsProxy> Colliders = new();
    /// <summary>The body's object is active and stays: it moves in this step.</summary>
    public bool Live;
    /// <summary>Dynamic, and stops at its first contact, as of this step: read once for each step.</summary>
    public bool Dynamic, StopsFirst;
    /// <summary>Push-out has yet to leave this body clear of every solid box.</summary>
    public bool Unsettled;
    /// <summary>How far its velocity carried the body in this step.</summary>
    public Vector2 Travel;
    /// <summary>The step in which the body was stopped at its first contact, and the moment of the step (1 its end) it stopped at.</summary>
    public int StoppedInStep;
    public float StoppedAt;

    public PhysicsBody(Rigidbody2D rigidbody) => Reset(rigidbody);

    public void Reset(Rigidbody2D rigidbody)
    {
        Rigidbody = rigidbody;
        Colliders.Clear();
        Live = Unsettled = Dynamic = StopsFirst = false;
        Travel = default;
        StoppedInStep = 0;
        StoppedAt = 0;
    }

    public bool IsDynamic => Rigidbody.BodyType == BodyType.Dynamic;
    public bool StopsAtFirstContact => Rigidbody.StopAtFirstContact;

    public bool TakesPart
    {
        get
        {
            var go = Rigidbody.GameObject;
            return !go.IsDestroyed && go.ActiveInHierarchy && !PhysicsProxy.Leaving(go);
        }
    }

    public void Move(Vector2 by)
    {
        Rigidbody.Transform.Position2 += by;
        foreach (var p in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Colliders)) p.Box = p.Collider.Bounds;
    }
}
