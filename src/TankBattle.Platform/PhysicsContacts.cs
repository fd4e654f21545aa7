using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Finds the contacts of a step and reports those that began: a trigger contact when a trigger box
/// overlaps another box, a solid contact when two solid boxes overlap or touch. A pair is reported
/// once, and again only after it has separated or one of its colliders was switched off.
/// The begun contacts are collected first and reported in the creation order of their colliders,
/// so callbacks may destroy, switch off, create and move objects without upsetting the search.
/// A body that stops at its first contact hears only the first of its contacts along its way
/// (<see cref="PhysicsFirstContacts"/>).
/// Which pairs touched in the last step is kept in one flat table (<see cref="PhysicsPairs"/>),
/// each moving box keeps its static neighbours while it stays near them, and the moving boxes
/// stay sorted by left edge from step to step, so sorting them again costs little more than a
/// look at each.
/// </summary>
sealed class PhysicsContacts
{
    /// <summary>Solid boxes this close count as touching: push-out leaves them flush, give or take rounding.</summary>
    public const float TouchGap = 1e-4f;
    /// <summary>A box with a velocity has its neighbours kept this many steps of flight ahead as well.</summary>
    const int StepsAhead = 8;

    /// <summary>
    /// A begun contact; <paramref name="Order"/> is the two serials in one number, so comparing orders
    /// compares creation. <paramref name="Stops"/>: a body of the pair stops at its first contact, and
    /// <paramref name="Entry"/> is the moment of the step at which the pair met (see <see cref="PhysicsFirstContacts"/>).
    /// </summary>
    internal readonly record struct Contact(PhysicsProxy A, PhysicsProxy B, long Key, bool Trigger, long Order, bool Stops, float Entry);

    /// <summary>Above this many begun contacts a full sort beats sorting by insertion.</summary>
    const int FewContacts = 32;

    // Cached delegates: sorting with a comparer object would wrap it in a new delegate every step.
    static readonly Comparison<Contact> ByCreation = (x, y) => x.Order.CompareTo(y.Order);

    readonly PhysicsWorld _world;
    readonly List<Contact> _begun = new();
    /// <summary>Every moving box, kept sorted by left edge; the boxes of the sweep order of the last step.</summary>
    PhysicsProxy[] _sweep = Array.Empty<PhysicsProxy>();
    int _sweepCount, _sweepVersion = -1;
    readonly PhysicsPairs _pairs = new();
    readonly PhysicsFirstContacts _firstContacts = new();
    int _step;

    /// <summary>Contacts begun since the world was made, all steps together (benchmarks compare engines by it).</summary>
    public long Begun { get; private set; }

    public PhysicsContacts(PhysicsWorld world) => _world = world;

    public void Run(float dt)
    {
        _step++;
        _begun.Clear();
        FindAgainstStatics(dt);
        FindBetweenMoving();
        _firstContacts.Keep(_begun, _pairs);
        Begun += _begun.Count;
        SortBegun();
        Report();
    }

    void FindAgainstStatics(float dt)
    {
        uint staticLayers = _world.Statics.Layers;
        foreach (var m in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_world.Moving))
        {
            if (!m.Live || (m.LayersMet & staticLayers) == 0) continue;
            // a body that stops at its first contact meets what lay anywhere along its move
            var reach = m.Body.StopsFirst ? PhysicsFirstContacts.Swept(m) : m.Box;
            KeepNearStatics(m, reach, dt);
            // the box test first: it reads only the copies side by side, while the rest walks the objects
            var touch = new PhysicsTouch(reach, TouchGap);
            bool reachIsBox = !m.Body.StopsFirst;
            var boxes = m.NearBoxes;
            for (int i = 0; i < m.NearCount; i++)
            {
                if (!touch.Touches(boxes[i])) continue;
                if (_world.KeepsCopies) TestStatic(m, i, reachIsBox);
                else if (m.Near[i].TakesPartInStep()) Test(m, m.Near[i], boxes[i]);
            }
        }
    }

    /// <summary>The static boxes near a moving one's <paramref name="reach"/>; a shell's are kept along its way ahead.</summary>
    void KeepNearStatics(PhysicsProxy m, in Box2 reach, float dt) =>
        _world.Neighbours.Keep(m, reach.Grown(TouchGap), m.Body.Rigidbody.Velocity * (dt * StepsAhead));

    // Sweep along x: after sorting by left edge, a box can only meet the boxes that start before its right edge.
    // A body that stops at its first contact spans the whole of its move: two shells flying at each
    // other can pass each other within one step (one fired right at the other's nose), and they meet.
    // Boxes that are not live keep their place in the order by their last box and are skipped.
    void FindBetweenMoving()
    {
        SortSweep();
        for (int i = 0; i < _sweepCount; i++)
        {
            var a = _sweep[i];
            if (!a.Live) continue;
            float reach = a.SweepMaxX + TouchGap;
            for (int j = i + 1; j < _sweepCount && _sweep[j].SweepMinX <= reach; j++)
            {
                var b = _sweep[j];
                if (b.Live && a.Body != b.Body) Test(a, b, b.Box);
            }
        }
    }

    /// <summary>
    /// Insertion sort: the boxes moved a little since the last step, so few are out of place.
    /// CompareTo puts a box with no finite edge first, as a sort of the whole list would.
    /// </summary>
    void SortSweep()
    {
        var moving = _world.Moving;
        if (_sweepVersion != _world.MovingVersion)
        {
            _sweepVersion = _world.MovingVersion;
            if (_sweep.Length < moving.Count) _sweep = new PhysicsProxy[Math.Max(moving.Count, _sweep.Length * 2)];
            moving.CopyTo(_sweep);
            Array.Clear(_sweep, moving.Count, _sweep.Length - moving.Count);
            _sweepCount = moving.Count;
        }
        for (int i = 0; i < _sweepCount; i++) SetSweepSpan(_sweep[i]);
        // a box already in its place is not written back: every store of a record costs a write barrier
        for (int i = 1; i < _sweepCount; i++)
        {
            var p = _sweep[i];
            float x = p.SweepMinX;
            if (_sweep[i - 1].SweepMinX.CompareTo(x) <= 0) continue;
            int j = i - 1;
            for (; j >= 0 && _sweep[j].SweepMinX.CompareTo(x) > 0; j--) _sweep[j + 1] = _sweep[j];
            _sweep[j + 1] = p;
        }
    }

    static void SetSweepSpan(PhysicsProxy p)
    {
        var span = p.Live && p.Body.StopsFirst ? PhysicsFirstContacts.Swept(p) : p.Box;
        (p.SweepMinX, p.SweepMaxX) = (span.Min.X, span.Max.X);
    }

    void Test(PhysicsProxy a, PhysicsProxy b, in Box2 bBox)
    {
        if (!a.MeetsInStep(b)) return;
        bool trigger = !a.Solid || !b.Solid;
        bool stops = trigger && (Stops(a) || Stops(b));
        if (!Meets(a, b, bBox, trigger, stops, out float entry)) return;
        if (a.Serial > b.Serial) (a, b) = (b, a);
        long key = Key(a.ContactId, b.ContactId);
        if (_pairs.Touch(key, _step)) return;
        _begun.Add(new Contact(a, b, key, trigger, ((long)a.Serial << 32) | (uint)b.Serial, stops, entry));
    }

    /// <summary>
    /// <see cref="Test"/> of a moving box against its kept static neighbour <paramref name="i"/>, which
    /// takes part in the step, from the neighbour's copy (<see cref="PhysicsStaticCopy"/>): the same
    /// contact, made without reading the static box's record. <paramref name="touches"/>: the caller's
    /// box test was made of the moving box itself, with the gap of touching, so two solid boxes need
    /// no other test (a tank lying against a wall of bricks meets each brick by that test alone).
    /// </summary>
    void TestStatic(PhysicsProxy a, int i, bool touches)
    {
        ref readonly var s = ref _world.Neighbours.CopyInStep(a, i);
        if (!s.TakesPart || (a.LayersMet & s.LayerBit) == 0) return;
        bool trigger = !a.Solid || !s.Solid;
        bool stops = trigger && Stops(a);
        float entry = 0;
        if ((trigger || !touches) && !Meets(a, a.Near[i], a.NearBoxes[i], trigger, stops, out entry)) return;
        long key = Key(a.ContactId, s.ContactId);
        if (_pairs.Touch(key, _step)) return;
        var b = a.Near[i];
        bool aFirst = a.Serial < s.Serial;
        long order = aFirst ? ((long)a.Serial << 32) | (uint)s.Serial : ((long)s.Serial << 32) | (uint)a.Serial;
        _begun.Add(new Contact(aFirst ? a : b, aFirst ? b : a, key, trigger, order, stops, entry));
    }

    /// <summary>
    /// The few contacts of a usual step are sorted in place by insertion, with no delegate call per
    /// comparison; no two have the same order, so any sort puts them the same way.
    /// </summary>
    void SortBegun()
    {
        if (_begun.Count > FewContacts) { _begun.Sort(ByCreation); return; }
        var begun = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_begun);
        for (int i = 1; i < begun.Length; i++)
        {
            var c = begun[i];
            int j = i - 1;
            for (; j >= 0 && begun[j].Order > c.Order; j--) begun[j + 1] = begun[j];
            begun[j + 1] = c;
        }
    }

    static bool Stops(PhysicsProxy p) => p.Body != null && p.Body.StopsFirst;

    /// <summary>
    /// Whether moving box <paramref name="a"/> meets <paramref name="b"/> (at <paramref name="bBox"/>) this
    /// step: a box that stops at its first contact anywhere along its move (<paramref name="entry"/>: when,
    /// as <see cref="PhysicsFirstContacts.Meet"/> tells it; 0 otherwise), a trigger by overlapping, solid boxes by touching.
    /// </summary>
    static bool Meets(PhysicsProxy a, PhysicsProxy b, in Box2 bBox, bool trigger, bool stops, out float entry)
    {
        entry = 0;
        if (stops) return PhysicsFirstContacts.Meet(a, b, bBox, out entry);
        return trigger ? a.Box.Overlaps(bBox) : a.Box.Touches(bBox, TouchGap);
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
            _pairs.Forget(c.Key);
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
