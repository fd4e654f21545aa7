namespace TankBattle.Autopilot;

/// <summary>
/// Moves that did not get the tank where they should have: the map and the tanks in view do not
/// tell everything (another tank shoves, a gap turns out too tight). A move tried from the same
/// point that fails again is not planned for a while: the point it led to counts as closed.
/// </summary>
public sealed class MoveFailures
{
    /// <summary>Failures of one move within this many seconds close its point for <see cref="ClosedFor"/> seconds.</summary>
    const float Window = 20f, ClosedFor = 15f;
    const int Tries = 2;
    /// <summary>A move is judged only once it has had the time to end (a move lasts 0.25 s at most).</summary>
    const float MoveSeconds = 0.3f;

    readonly Dictionary<(Cell From, Cell To), (int Count, float Since)> _failures = new();
    readonly Dictionary<Cell, float> _closedUntil = new();
    (Cell From, Cell To, float At)? _pending;

    /// <summary>
    /// The tank, standing at <paramref name="now"/>, takes the move to <paramref name="to"/> (or
    /// none). The move taken before it failed when the tank still stands where that one began,
    /// once that move has had its time.
    /// </summary>
    public void Taken(Cell now, Cell? to, float time)
    {
        if (_pending is { } p)
        {
            if (now == p.From && time - p.At < MoveSeconds && to == p.To) return;
            if (now == p.From) Failed((p.From, p.To), time);
        }
        _pending = to is { } t ? (now, t, time) : null;
    }

    void Failed((Cell From, Cell To) move, float time)
    {
        var (count, since) = _failures.TryGetValue(move, out var f) && time - f.Since < Window ? f : (0, time);
        count++;
        _failures[move] = (count, since);
        if (count >= Tries) _closedUntil[move.To] = time + ClosedFor;
    }

    public bool Closed(Cell c, float time) => _closedUntil.TryGetValue(c, out var until) && time < until;
}
