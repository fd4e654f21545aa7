namespace TankBattle.Platform;

/// <summary>
/// What the contact search and push-out need of a static box, copied beside its box when a moving
/// box keeps it as a neighbour: a tank lying against a wall of bricks then tests each brick from
/// the copy in its own array, not through the brick's record and collider scattered in memory.
/// Good while the grid is unchanged (a box made a trigger, put on another layer, switched, or given
/// a new contact id is listed anew), apart from whether it takes part, which a tree queued for
/// destruction changes: that is taken again once the world's count of such trees moved past <see cref="Departures"/>.
/// </summary>
struct PhysicsStaticCopy
{
    public int Serial, ContactId, Departures;
    public uint LayerBit;
    public bool Solid, TakesPart;

    public static PhysicsStaticCopy Of(PhysicsProxy s, PhysicsWorld world) => new()
    {
        TakesPart = s.TakesPartInStep(),
        Departures = world.Departures,
        Serial = s.Serial,
        ContactId = s.ContactId,
        LayerBit = s.LayerBit,
        Solid = s.Solid,
    };
}
