namespace TankBattle.Platform;

/// <summary>
/// Finds the contacts of a step and reports those that began: a trigger contact when a trigger box
/// overlaps another box, a solid contact when two solid boxes overlap or touch. A pair is reported
/// once, and again only after it has separated or one of its colliders was switched off.
/// The begun contacts are collected first and reported in the creation order of their colliders,
/// so callbacks may destroy, switch off, create and move objects without upsetting the search.
/// </summary>
sealed class PhysicsContacts
{
    /// <summary>Solid boxes this close count as touching: push-out leaves them flush, give or take rounding.</summary>
    public const float TouchGap = 1e-4f;

    readonly record struct Contact(PhysicsProxy A, PhysicsProxy B, long Key, bool Trigger);

    // Cached delegates: sorting with a comparer object would wrap it in a new delegate every step.
    static readonly Comparison<Contact> ByCreation = (x, y) =>
    {
        int c = x.A.Serial.CompareTo(y.A.Serial);
        return c != 0 ? c : x.B.Serial.CompareTo(y.B.Serial);
    };
    static readonly Comparison<PhysicsProxy> ByLeftEdge = (x, y) => x.Box.Min.X.CompareTo(y.Box.Min.X);

    readonly PhysicsWorld _world;
    HashSet<long> _previous = new(PhysicsKeyHash.Instance), _current = new(PhysicsKeyHash.Instance);
    readonly List<Contact> _begun = new();
    readonly List<PhysicsProxy> _near = new();
    readonly List<PhysicsProxy> _sweep = new();

    public PhysicsContacts(PhysicsWorld world) => _world = world;

    public void Run()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _begun.Clear();
        FindAgainstStatics();
        FindBetweenMoving();
        _begun.Sort(ByCreation);
        Report();
    }

    void FindAgainstStatics()
    {
        foreach (var m in _world.Moving)
        {
            if (!m.Live) continue;
            _near.Clear();
            _world.Statics.Query(m.Box.Grown(TouchGap), _world.NextStamp(), _near);
            // the box test first: it reads only the record, while the rest walks the object
            foreach (var s in _near)
                if (m.Box.Touches(s.Box, TouchGap) && s.TakesPart) Test(m, s, s.Box);
        }
    }

    // Sweep along x: after sorting by left edge, a box can only meet the boxes that start before its right edge.
    void FindBetweenMoving()
    {
        _sweep.Clear();
        foreach (var m in _world.Moving)
            if (m.Live) _sweep.Add(m);
        _sweep.Sort(ByLeftEdge);
        for (int i = 0; i < _sweep.Count; i++)
        {
            var a = _sweep[i];
            for (int j = i + 1; j < _sweep.Count && _sweep[j].Box.Min.X <= a.Box.Max.X + TouchGap; j++)
            {
                var b = _sweep[j];
                if (a.Body != b.Body) Test(a, b, b.Box);
            }
        }
    }

    void Test(PhysicsProxy a, PhysicsProxy b, in Box2 bBox)
    {
        if (!a.Meets(b)) return;
        bool trigger = !a.IsSolid || !b.IsSolid;
        bool contact = trigger ? a.Box.Overlaps(bBox) : a.Box.Touches(bBox, TouchGap);
        if (!contact) return;
        long key = Key(a.ContactId, b.ContactId);
        _current.Add(key);
        if (_previous.Contains(key)) return;
        if (a.Serial > b.Serial) (a, b) = (b, a);
        _begun.Add(new Contact(a, b, key, trigger));
    }

    static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // A collider that callbacks earlier in the list destroyed at once or switched off hears no
    // more; its contact is forgotten, so it begins anew if the pair still touches later.
    // A collider only queued for destruction is still there and hears the rest of this step.
    void Report()
    {
        foreach (var c in _begun)
        {
            if (Tell(c.A, c.B, c.Trigger) && Tell(c.B, c.A, c.Trigger)) continue;
            _current.Remove(c.Key);
        }
    }

    /// <summary>Calls the contact hook on every component of <paramref name="to"/>'s object; false when either collider is gone.</summary>
    static bool Tell(PhysicsProxy to, PhysicsProxy other, bool trigger)
    {
        if (!to.Present || !other.Present) return false;
        var go = to.Object;
        var comps = go.Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count && !go.IsDestroyed; i++)
        {
            var comp = comps[i];
            if (comp.Removed) continue;
            if (trigger) comp.OnTriggerEnter(other.Collider);
            else comp.OnCollisionEnter(other.Collider);
        }
        return true;
    }
}
