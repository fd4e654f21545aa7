namespace TankBattle.Platform;

/// <summary>
/// Repeating invocations of named operations and timed sequences. Entries fire in the frame
/// loop's timer phase, in the order they were started, at most once per frame each; a scaled
/// entry is due when the scaled clock has reached its time, so none move while the time scale is 0.
/// </summary>
public sealed class Scheduler
{
    // Tolerance for sums of frame times that should land exactly on a due time (3 × 1/30 = 0.1).
    const double Epsilon = 1e-6;

    struct Entry
    {
        public Component Owner;
        public string Name;          // operation name for invocations; null for sequences
        public Action<Component> Op; // invocation
        public Action Then;          // sequence
        public bool DestroysOwner;   // a sequence that destroys its owner's object, with no delegate
        public double Due;
        public double Period;
        public bool Repeating, Realtime, Dead;
    }

    readonly List<Entry> _entries = new();
    bool _running;
    // some entry is marked dead and waits for the sweep: every destroyed object asks for one, and
    // most hold no entries, so most sweeps have nothing to move
    bool _anyDead;

    public int Count => _entries.Count;

    internal void AddNamed(Component owner, string operation, float first, float period, bool repeating)
    {
        var op = owner.Operation(operation)
                 ?? throw new ArgumentException($"{owner.GetType().Name} has no operation \"{operation}\"");
        _entries.Add(new Entry
        {
            Owner = owner, Name = operation, Op = op,
            Due = GameTime.TimeD + first, Period = period, Repeating = repeating,
        });
    }

    internal void AddSequence(Component owner, float seconds, Action then, bool realtime)
    {
        _entries.Add(new Entry
        {
            Owner = owner, Then = then, Realtime = realtime,
            Due = (realtime ? GameTime.UnscaledTimeD : GameTime.TimeD) + seconds,
        });
    }

    /// <summary>A timed sequence that destroys its owner's object (see <see cref="Component.DestroyAfter"/>).</summary>
    internal void AddDestruction(Component owner, float seconds)
    {
        _entries.Add(new Entry { Owner = owner, DestroysOwner = true, Due = GameTime.TimeD + seconds });
    }

    internal void CancelNamed(Component owner, string operation)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Owner == owner && span[i].Name != null && (operation == null || span[i].Name == operation))
                Kill(i);
        if (!_running) Sweep();
    }

    internal void CancelSequences(Component owner)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Owner == owner && span[i].Name == null) Kill(i);
        if (!_running) Sweep();
    }

    internal void CancelAll(GameObject go)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Owner.GameObject == go) Kill(i);
        if (!_running) Sweep();
    }

    internal bool IsInvoking(Component owner, string operation)
    {
        foreach (var e in _entries)
            if (!e.Dead && e.Owner == owner && e.Name == operation) return true;
        return false;
    }

    /// <summary>Fires every entry that is due. Entries added while running wait for the next frame.</summary>
    internal void Run()
    {
        _running = true;
        try
        {
            int n = _entries.Count;
            for (int i = 0; i < n; i++)
            {
                var e = _entries[i];
                if (e.Dead) continue;
                if (e.Owner.Removed || e.Owner.GameObject.IsDestroyed) { Kill(i); continue; }
                double now = e.Realtime ? GameTime.UnscaledTimeD : GameTime.TimeD;
                if (now + Epsilon < e.Due) continue;
                if (e.Repeating)
                {
                    var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
                    span[i].Due += e.Period;
                }
                else Kill(i);
                if (e.Op != null) e.Op(e.Owner);
                else if (e.DestroysOwner) GameObject.Destroy(e.Owner.GameObject);
                else e.Then();
            }
        }
        finally
        {
            _running = false;
            Sweep();
        }
    }

    void Kill(int i)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        span[i].Dead = true;
        _anyDead = true;
    }

    /// <summary>Drops the dead entries, keeping the order of the rest; the entries before the first dead one stay where they are (each store of an entry costs write barriers).</summary>
    void Sweep()
    {
        if (!_anyDead) return;
        _anyDead = false;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        int keep = 0;
        while (keep < span.Length && !span[keep].Dead) keep++;
        for (int i = keep + 1; i < span.Length; i++)
            if (!span[i].Dead) span[keep++] = span[i];
        _entries.RemoveRange(keep, _entries.Count - keep);
    }

    internal void Clear()
    {
        _entries.Clear();
        _anyDead = false;
    }
}
