namespace TankBattle.Platform;

/// <summary>
/// The physics world's record of one collider: the body it moves with (none: a static box), where
/// the grid keeps it, and its box of the current step. Made when the collider enters a scene and
/// retired when it leaves; the world gives a retired record to the next collider that enters
/// (see <see cref="Reset"/>), so that shells coming and going every frame cost no memory.
/// </summary>
sealed class PhysicsProxy
{
    public BoxCollider2D Collider { get; private set; }
    /// <summary>Creation order: contacts are reported in this order.</summary>
    public int Serial { get; private set; }
    /// <summary>Names the collider in the contact set; renewed when it is switched off, so its contacts begin again.</summary>
    public int ContactId;
    public PhysicsBody Body;
    /// <summary>A static box as the grid holds it; a moving box as of this step.</summary>
    public Box2 Box;
    /// <summary>A moving box takes part in this step.</summary>
    public bool Live;
    public bool Removed;
    /// <summary>Waits in the world's list of static boxes to index again.</summary>
    public bool Dirty;
    /// <summary>The last query that met this box, so a box in several cells is met once.</summary>
    public int Stamp;
    /// <summary>Where push-out keeps a moving solid box in its copies of this step.</summary>
    public int SolidIndex;
    /// <summary>The span along x the box covers in this step's sweep for contacts between moving boxes (<see cref="PhysicsContacts"/>).</summary>
    public float SweepMinX, SweepMaxX;
    /// <summary>Where ray casts keep a moving box's copy, and whether it changed since it was taken (<see cref="PhysicsCastBoxes"/>).</summary>
    public int CastIndex;
    public bool CastChanged;
    public readonly Action Moved;
    // The box as a step sees it, read from its collider once in the step numbered _readInStep:
    // nothing that could change these runs while a step looks for overlaps and contacts. Whether
    // a static box takes part is found again only once the world's count of departures moved past
    // _partSeen or the box was listed anew: all else that decides it reaches the world as a relisting.
    int _readInStep, _partSeen;
    bool _takesPart;
    /// <summary>Not a trigger, as of this step.</summary>
    public bool Solid;
    /// <summary>Its layer's bit, and the layers it meets, as of this step (none for a layer outside 0 to 31).</summary>
    public uint LayerBit, LayersMet;

    // where the grid keeps a static box
    public bool Indexed, Oversize;
    public int X0, Y0, X1, Y1;
    public int GridSlot = -1;
    /// <summary>When the grid last listed the box: a cell lists its boxes in this order.</summary>
    public long Listing;

    // a moving box's static neighbours: the grid's answer for a region around the box, with copies
    // of their boxes, good while the box stays inside the region and the grid is unchanged
    public PhysicsProxy[] Near = Array.Empty<PhysicsProxy>();
    public Box2[] NearBoxes = Array.Empty<Box2>();
    public PhysicsStaticCopy[] NearCopies = Array.Empty<PhysicsStaticCopy>();
    public int NearCount;
    public Box2 NearRegion;
    public int NearVersion = -1;

    /// <summary>Whether the kept neighbours hold every static box that <paramref name="box"/> could touch.</summary>
    public bool NearIsGood(in Box2 box, PhysicsGrid grid) => NearVersion == grid.Version && NearRegion.Encloses(box);

    readonly PhysicsWorld _world;

    public PhysicsProxy(BoxCollider2D collider, int serial, int contactId, PhysicsWorld world)
    {
        _world = world;
        // one delegate per box, bound to it: a closure would cost two more objects at every copy
        Moved = OnMoved;
        Reset(collider, serial, contactId);
    }

    /// <summary>Everything as a new record for <paramref name="collider"/> has it; the neighbour arrays are kept for their room.</summary>
    public void Reset(BoxCollider2D collider, int serial, int contactId)
    {
        (Collider, Serial, ContactId) = (collider, serial, contactId);
        Body = null;
        Box = default;
        Live = Removed = Dirty = Indexed = Oversize = false;
        Stamp = 0;
        SolidIndex = 0;
        CastIndex = -1;
        CastChanged = false;
        X0 = Y0 = X1 = Y1 = 0;
        GridSlot = -1;
        Listing = 0;
        _readInStep = 0;
        _partSeen = -1;
        _takesPart = Solid = false;
        LayerBit = LayersMet = 0;
        Array.Clear(Near);
        NearCount = 0;
        NearRegion = default;
        NearVersion = -1;
    }

    void OnMoved() => _world.MarkMoved(this);

    public bool IsStatic => Body == null;
    public bool IsSolid => !Collider.IsTrigger;
    public GameObject Object => Collider.GameObject;

    /// <summary>Switched on, in an active object that is still there.</summary>
    public bool Present
    {
        get
        {
            var go = Collider.GameObject;
            return !Removed && Collider.Enabled && !go.IsDestroyed && go.ActiveInHierarchy;
        }
    }

    /// <summary>Takes part in a step: present and not queued for destruction in an earlier step.</summary>
    public bool TakesPart => Present && !Leaving(Collider.GameObject);

    /// <summary><see cref="TakesPart"/> of a static box in this step, with its collider read for the step.</summary>
    public bool TakesPartInStep()
    {
        if (_readInStep != _world.StepNumber)
        {
            _readInStep = _world.StepNumber;
            ReadCollider();
        }
        if (_partSeen != _world.Departures)
        {
            _partSeen = _world.Departures;
            _takesPart = TakesPart;
        }
        return _takesPart;
    }

    /// <summary>A static box that takes part in this step and is solid.</summary>
    public bool SolidInStep() => TakesPartInStep() && Solid;

    /// <summary>The grid lists the box anew: it was moved, reshaped, switched, or its object's place in the tree changed.</summary>
    public void Relisted() => _partSeen = -1;

    /// <summary>Reads what a step needs of the collider: called for every moving box that takes part in the step, and once a step for a static box that the step meets.</summary>
    public void ReadCollider()
    {
        var c = Collider;
        Solid = !c.IsTrigger;
        int layer = c.Layer;
        LayerBit = Physics2D.IsLayer(layer) ? 1u << layer : 0;
        LayersMet = Physics2D.LayersMet(layer);
    }

    /// <summary>Whether the two boxes' layers meet (<see cref="Physics2D.LayersCollide"/>), from what the step read of both.</summary>
    public bool MeetsInStep(PhysicsProxy other) => (LayersMet & other.LayerBit) != 0;

    /// <summary>
    /// <see cref="TakesPart"/> of a box whose body takes part: a box on the body's own object
    /// shares all but its own switch with the body.
    /// </summary>
    public bool TakesPartWith(PhysicsBody body) =>
        Collider.GameObject == body.Rigidbody.GameObject ? !Removed && Collider.Enabled : TakesPart;

    /// <summary>The object or an ancestor is queued for destruction at the end of the frame.</summary>
    public static bool Leaving(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.DestroyQueued) return true;
        return false;
    }

    public bool InMask(int layerMask) => Physics2D.IsLayer(Collider.Layer) && (layerMask & (1 << Collider.Layer)) != 0;
}
