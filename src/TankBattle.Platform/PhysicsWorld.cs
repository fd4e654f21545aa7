using static System.Runtime.InteropServices.CollectionsMarshal;

namespace TankBattle.Platform;

/// <summary>
/// The physics of one scene. Colliders and bodies join it when they enter the scene and leave it
/// with their objects. Each fixed step, in order: static boxes that moved are indexed again; bodies
/// move by their velocity; dynamic solid boxes are pushed out of the solid boxes they overlap; then
/// the contacts that began are reported, once per pair until the pair has separated again.
/// A collider with no body on its object or an ancestor is static: it lives in the grid and is
/// indexed again whenever its transform (or an ancestor's) changes.
/// </summary>
public sealed class PhysicsWorld
{
    readonly Dictionary<BoxCollider2D, PhysicsProxy> _proxies = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Rigidbody2D, PhysicsBody> _bodyOf = new(ReferenceEqualityComparer.Instance);
    readonly List<PhysicsProxy> _restatic = new();
    readonly List<PhysicsProxy> _leaving = new();
    // records of colliders and bodies that left: retired until no list of a step can still hold them, then spare
    readonly List<PhysicsProxy> _retiredProxies = new();
    readonly Stack<PhysicsProxy> _spareProxies = new();
    readonly List<PhysicsBody> _retiredBodies = new();
    readonly Stack<PhysicsBody> _spareBodies = new();
    readonly PhysicsSeparation _separation;
    readonly PhysicsContacts _contacts;
    readonly PhysicsRaycast _raycast;
    int _serials, _contactIds, _stamps;

    internal readonly List<PhysicsBody> Bodies = new();
    /// <summary>The dynamic ones among <see cref="Bodies"/> that move in this step, in the same order: push-out moves only these.</summary>
    internal readonly List<PhysicsBody> Pushed = new();
    /// <summary>Colliders that move with a body.</summary>
    internal readonly List<PhysicsProxy> Moving = new();
    /// <summary>Bumped whenever a collider joins or leaves <see cref="Moving"/>.</summary>
    internal int MovingVersion;
    /// <summary>The solid ones among <see cref="Moving"/> that take part in this step.</summary>
    internal readonly List<PhysicsProxy> MovingSolids = new();
    internal readonly PhysicsGrid Statics = new();
    internal readonly PhysicsNeighbours Neighbours;
    /// <summary>The moving boxes as ray casts see them between steps.</summary>
    internal readonly PhysicsCastBoxes CastBoxes;

    public PhysicsWorld()
    {
        Neighbours = new PhysicsNeighbours(this);
        CastBoxes = new PhysicsCastBoxes(this);
        _separation = new PhysicsSeparation(this);
        _contacts = new PhysicsContacts(this);
        _raycast = new PhysicsRaycast(this);
    }

    public int ColliderCount => _proxies.Count;
    /// <summary>Contacts begun since the world was made, all steps together.</summary>
    public long ContactsBegun => _contacts.Begun;
    public int StaticCount => Statics.Count;

    /// <summary>
    /// Whether the steps test the static neighbours of moving boxes from the copies kept beside
    /// them (<see cref="PhysicsStaticCopy"/>) rather than from the static boxes' own records; off
    /// only to check the copies against the records, which must give the same steps.
    /// </summary>
    internal bool KeepsCopies = true;

    /// <summary>Numbers each step and each push-out alone, so that what a box is in it is read once (see <see cref="PhysicsProxy.TakesPartInStep"/>).</summary>
    internal int StepNumber { get; private set; }

    /// <summary>
    /// Counts the trees holding static boxes that were queued for destruction: their boxes stop
    /// taking part with nothing about them switched (see <see cref="PhysicsProxy.TakesPartInStep"/>).
    /// </summary>
    internal int Departures { get; private set; }

    /// <summary>The object is queued for destruction at the end of the frame.</summary>
    internal void Leaving(GameObject go)
    {
        if (HoldsStatic(go)) Departures++;
    }

    bool HoldsStatic(GameObject go)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is BoxCollider2D c && _proxies.TryGetValue(c, out var p) && p.IsStatic) return true;
        foreach (var child in go.Transform.ChildList)
            if (HoldsStatic(child.GameObject)) return true;
        return false;
    }

    /// <summary>A fresh query number: boxes met by an earlier query count as unmet.</summary>
    internal int NextStamp() => ++_stamps;

    // ---- joining and leaving ----

    internal void Add(BoxCollider2D c)
    {
        if (_proxies.ContainsKey(c)) return;
        if (!Physics2D.IsLayer(c.Layer))
            Log.Write($"Collider on \"{c.GameObject.Name}\" has layer {c.Layer}, outside 0 to {Physics2D.LayerCount - 1}: it meets nothing");
        var p = _spareProxies.Count > 0 ? _spareProxies.Pop() : null;
        if (p != null) p.Reset(c, ++_serials, ++_contactIds);
        else p = new PhysicsProxy(c, ++_serials, ++_contactIds, this);
        _proxies[c] = p;
        c.GameObject.TransformChanged += p.Moved;
        Attach(p, FindBody(c));
    }

    internal void Remove(BoxCollider2D c)
    {
        if (!_proxies.Remove(c, out var p)) return;
        c.GameObject.TransformChanged -= p.Moved;
        Detach(p);
        p.Removed = true;
        Neighbours.TakeRoom(p);
        _retiredProxies.Add(p);
    }

    /// <summary>The collider was switched on or off, or its object changed parent or active state.</summary>
    internal void Refresh(BoxCollider2D c)
    {
        if (!_proxies.TryGetValue(c, out var p)) return;
        Reattach(p);
        if (!p.Present) p.ContactId = ++_contactIds;
        MarkMoved(p);
    }

    internal void Reshaped(BoxCollider2D c)
    {
        if (_proxies.TryGetValue(c, out var p)) MarkMoved(p);
    }

    internal void AddBody(Rigidbody2D rb)
    {
        if (_bodyOf.ContainsKey(rb)) return;
        var body = _spareBodies.Count > 0 ? _spareBodies.Pop() : null;
        if (body != null) body.Reset(rb);
        else body = new PhysicsBody(rb);
        _bodyOf[rb] = body;
        Bodies.Add(body);
        ReattachTree(rb.GameObject);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (!_bodyOf.Remove(rb, out var body)) return;
        Bodies.Remove(body);
        // the colliders leave the body's list as they go, so they are walked from a copy, in order
        _leaving.Clear();
        _leaving.AddRange(body.Colliders);
        foreach (var p in _leaving) Reattach(p);
        _leaving.Clear();
        _retiredBodies.Add(body);
    }

    // ---- which body a collider moves with ----

    /// <summary>The nearest body of this world on the collider's object or an ancestor.</summary>
    PhysicsBody FindBody(BoxCollider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && _bodyOf.TryGetValue(rb, out var body)) return body;
        }
        return null;
    }

    void ReattachTree(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is BoxCollider2D c && _proxies.TryGetValue(c, out var p)) Reattach(p);
        foreach (var child in go.Transform.ChildList) ReattachTree(child.GameObject);
    }

    void Reattach(PhysicsProxy p)
    {
        var body = FindBody(p.Collider);
        if (body == p.Body) return;
        Detach(p);
        Attach(p, body);
    }

    void Attach(PhysicsProxy p, PhysicsBody body)
    {
        p.Body = body;
        if (body == null) { MarkMoved(p); return; }
        body.Colliders.Add(p);
        Moving.Add(p);
        MovingVersion++;
    }

    void Detach(PhysicsProxy p)
    {
        if (p.Body == null) { Statics.Remove(p); return; }
        p.Body.Colliders.Remove(p);
        Moving.Remove(p);
        MovingVersion++;
        p.Body = null;
    }

    // ---- static boxes that moved ----

    // Indexing waits for the next step or ray cast, so a box moved several times in a frame, or
    // from inside a contact callback, is indexed once and never while a step walks the grid.
    // A moving box that moved or changed has its copy for ray casts taken again before the next one.
    internal void MarkMoved(PhysicsProxy p)
    {
        if (!p.IsStatic) { CastBoxes.Changed(p); return; }
        if (p.Dirty || p.Removed) return;
        p.Dirty = true;
        _restatic.Add(p);
    }

    void IndexMovedStatics()
    {
        for (int i = 0; i < _restatic.Count; i++)
        {
            var p = _restatic[i];
            p.Dirty = false;
            if (p.Removed || !p.IsStatic) continue;
            p.Box = p.Collider.Bounds;
            p.Relisted();
            Statics.Place(p);
        }
        _restatic.Clear();
        SpareRetired();
    }

    /// <summary>
    /// With the moved boxes indexed, no list of the world holds a retired record any more (the
    /// moving boxes' order is made again after any leaves): the retired become spare.
    /// </summary>
    void SpareRetired()
    {
        foreach (var p in _retiredProxies) _spareProxies.Push(p);
        _retiredProxies.Clear();
        foreach (var b in _retiredBodies) _spareBodies.Push(b);
        _retiredBodies.Clear();
    }

    // ---- the step ----

    internal void Step(float dt)
    {
        StepNumber++;
        IndexMovedStatics();
        MoveBodies(dt);
        _separation.Run();
        _contacts.Run(dt);
    }

    /// <summary>
    /// Push-out alone, for frames without a fixed step (the game paused, or a frame rate above 50):
    /// tanks still write their positions then, and must not be drawn inside walls.
    /// </summary>
    internal void Separate()
    {
        StepNumber++;
        IndexMovedStatics();
        MoveBodies(0);
        _separation.Run();
    }

    void MoveBodies(float dt)
    {
        // no list changes during the step: it is walked as it lies in memory
        Pushed.Clear();
        foreach (var body in AsSpan(Bodies))
        {
            body.Live = body.TakesPart;
            body.Dynamic = body.IsDynamic;
            if (body.Live && body.Dynamic) Pushed.Add(body);
            body.StopsFirst = body.StopsAtFirstContact;
            var v = body.Rigidbody.Velocity;
            body.Travel = body.Live ? v * dt : System.Numerics.Vector2.Zero;
            if (body.Travel != System.Numerics.Vector2.Zero) body.Rigidbody.Transform.Position2 += body.Travel;
        }
        MovingSolids.Clear();
        foreach (var p in AsSpan(Moving))
        {
            p.Live = p.Body.Live && p.TakesPartWith(p.Body);
            if (!p.Live) continue;
            p.ReadCollider();
            p.Box = p.Collider.Bounds;
            if (p.Solid) MovingSolids.Add(p);
        }
    }

    internal RaycastHit2D Raycast(System.Numerics.Vector2 origin, System.Numerics.Vector2 direction, float distance, int layerMask, bool startInColliders)
    {
        IndexMovedStatics();
        return _raycast.Cast(origin, direction, distance, layerMask, startInColliders);
    }
}
