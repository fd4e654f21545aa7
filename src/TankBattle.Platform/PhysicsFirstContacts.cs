using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Bodies that stop at their first contact (shells): runs in each step after the contacts that
/// began are found and before they are reported. Each such body is stopped where its line of
/// motion first met another box, and its contacts with boxes met later in the step are dropped,
/// so a shell never touches what stands behind the first piece in its way. A box it overlapped
/// already at the start of the step counts from where that line entered it: a shell made inside
/// a wall stops at the wall's near face. Boxes met at the same moment (two bricks side by side)
/// all stay. Two moving boxes are taken as they move against each other, so shells meeting
/// head-on meet where they cross.
/// </summary>
sealed class PhysicsFirstContacts
{
    /// <summary>Contacts this close in time, in steps, are met together: rounding, not order.</summary>
    const float SameMoment = 1e-3f;

    /// <summary>Indices of the begun contacts of stopping bodies, in the order they were met.</summary>
    readonly List<int> _met = new();
    readonly List<bool> _dropped = new();
    readonly List<PhysicsBody> _stopped = new();
    int _step;

    /// <summary>The box a moving box swept in this step: where it started and where it is now.</summary>
    public static Box2 Swept(PhysicsProxy m)
    {
        var from = m.Box.Moved(-m.Body.Travel);
        return new Box2(Vector2.Min(from.Min, m.Box.Min), Vector2.Max(from.Max, m.Box.Max));
    }

    /// <summary>
    /// Whether the two boxes overlapped at some moment of the step, moving as they moved, and
    /// <paramref name="entry"/>, the moment their line of relative motion made them begin to
    /// overlap: 0 the start of the step, 1 its end, below 0 for boxes that overlapped already,
    /// minus infinity for boxes that overlap and do not move against each other.
    /// </summary>
    public static bool Meet(PhysicsProxy a, PhysicsProxy b, in Box2 bBox, out float entry)
    {
        var travelA = Travel(a);
        var travelB = Travel(b);
        var move = travelA - travelB;
        var from = a.Box.Moved(-travelA);
        var other = bBox.Moved(-travelB);
        entry = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        return Axis(from.Min.X, from.Max.X, other.Min.X, other.Max.X, move.X, ref entry, ref exit)
            && Axis(from.Min.Y, from.Max.Y, other.Min.Y, other.Max.Y, move.Y, ref entry, ref exit)
            && entry < exit && exit > 0 && entry < 1;
    }

    static Vector2 Travel(PhysicsProxy p) => p.Body?.Travel ?? Vector2.Zero;

    /// <summary>Narrows [entry, exit] to the moments at which [aMin, aMax], moving by <paramref name="move"/> a step, overlaps [bMin, bMax].</summary>
    static bool Axis(float aMin, float aMax, float bMin, float bMax, float move, ref float entry, ref float exit)
    {
        if (move == 0) return aMin < bMax && bMin < aMax;
        float begin = (bMin - aMax) / move, end = (bMax - aMin) / move;
        if (begin > end) (begin, end) = (end, begin);
        entry = MathF.Max(entry, begin);
        exit = MathF.Min(exit, end);
        return true;
    }

    /// <summary>Drops the contacts that begin behind a stopping body's first, and stops each such body at its first.</summary>
    public void Keep(List<PhysicsContacts.Contact> begun, PhysicsPairs pairs)
    {
        _step++;
        _met.Clear();
        for (int i = 0; i < begun.Count; i++)
            if (begun[i].Stops) _met.Add(i);
        if (_met.Count == 0) return;
        SortByEntry(begun);
        _dropped.Clear();
        for (int i = 0; i < begun.Count; i++) _dropped.Add(false);
        foreach (int i in _met)
        {
            var c = begun[i];
            if (Late(c.A, c.Entry) || Late(c.B, c.Entry)) { _dropped[i] = true; continue; }
            Stop(c.A, c.Entry);
            Stop(c.B, c.Entry);
        }
        Compact(begun, pairs);
        MoveBackStopped();
    }

    /// <summary>Insertion sort of the few indices, by the moment met and then by creation, with no delegate per comparison.</summary>
    void SortByEntry(List<PhysicsContacts.Contact> begun)
    {
        for (int i = 1; i < _met.Count; i++)
        {
            int k = _met[i];
            int j = i - 1;
            for (; j >= 0 && Before(begun[k], begun[_met[j]]); j--) _met[j + 1] = _met[j];
            _met[j + 1] = k;
        }
    }

    static bool Before(in PhysicsContacts.Contact x, in PhysicsContacts.Contact y) =>
        x.Entry < y.Entry || (x.Entry == y.Entry && x.Order < y.Order);

    bool Late(PhysicsProxy p, float entry)
    {
        var body = p.Body;
        return body != null && body.StopsFirst && body.StoppedInStep == _step && entry > body.StoppedAt + SameMoment;
    }

    void Stop(PhysicsProxy p, float entry)
    {
        var body = p.Body;
        if (body == null || !body.StopsFirst || body.StoppedInStep == _step) return;
        body.StoppedInStep = _step;
        body.StoppedAt = entry;
        _stopped.Add(body);
    }

    /// <summary>A dropped contact is forgotten, so it begins anew if the pair touches in a later step.</summary>
    void Compact(List<PhysicsContacts.Contact> begun, PhysicsPairs pairs)
    {
        int kept = 0;
        for (int i = 0; i < begun.Count; i++)
        {
            if (_dropped[i]) pairs.Forget(begun[i].Key);
            else begun[kept++] = begun[i];
        }
        begun.RemoveRange(kept, begun.Count - kept);
    }

    /// <summary>Back along its move to the moment of its first contact; a body that met a box without moving against it stays.</summary>
    void MoveBackStopped()
    {
        foreach (var body in _stopped)
            if (float.IsFinite(body.StoppedAt) && body.StoppedAt < 1) body.Move(body.Travel * (body.StoppedAt - 1));
        _stopped.Clear();
    }
}
