using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// Cheapest routes over the corner points a tank stands on, from one start to every point, one
/// tile per move in the four directions. The price of entering a point is given in frames (the
/// move itself, bricks to shoot away, danger); a negative price means the point cannot be entered.
/// </summary>
public sealed class PathPlanner
{
    public const int Unreached = int.MaxValue;

    /// <summary>The four moves: name and step on the corner grid.</summary>
    public static readonly (string Name, int Dx, int Dy)[] Moves =
    {
        (Facing.Up, 0, 1), (Facing.Down, 0, -1), (Facing.Left, -1, 0), (Facing.Right, 1, 0),
    };

    CornerPoints _points;
    int[] _cost = Array.Empty<int>();
    /// <summary>The price of entering each point reached, as the run was given it.</summary>
    int[] _enter = Array.Empty<int>();
    /// <summary>The move that reached each point, as an index into <see cref="Moves"/>; -1 for the start.</summary>
    sbyte[] _via = Array.Empty<sbyte>();
    readonly PriorityQueue<int, int> _open = new();
    Cell _start;

    public Cell Start => _start;

    /// <summary>Prices every point reachable from <paramref name="start"/> on a map of <paramref name="width"/> × <paramref name="height"/> tiles.</summary>
    public void Run(int width, int height, Cell start, Func<Cell, int> enterPrice)
    {
        Resize(width, height);
        Array.Fill(_cost, Unreached);
        _start = start;
        if (!Inside(start)) return;
        int s = Index(start);
        _cost[s] = 0;
        _via[s] = -1;
        // the start too may be driven back onto, from a point beside it
        _enter[s] = enterPrice(start);
        _open.Clear();
        _open.Enqueue(s, 0);
        while (_open.TryDequeue(out int at, out int cost))
        {
            if (cost > _cost[at]) continue;
            var c = CellOf(at);
            for (int m = 0; m < Moves.Length; m++)
            {
                var next = new Cell(c.X + Moves[m].Dx, c.Y + Moves[m].Dy);
                if (!Inside(next)) continue;
                int price = enterPrice(next);
                if (price < 0) continue;
                int n = Index(next), total = cost + price;
                if (total >= _cost[n]) continue;
                _cost[n] = total;
                _enter[n] = price;
                _via[n] = (sbyte)m;
                _open.Enqueue(n, total);
            }
        }
    }

    /// <summary>Frames to reach <paramref name="c"/>, or <see cref="Unreached"/>.</summary>
    public int CostTo(Cell c) => Inside(c) ? _cost[Index(c)] : Unreached;

    /// <summary>
    /// Frames to reach <paramref name="c"/> with a last move along <paramref name="facing"/>, so that
    /// the tank faces that way there: the cheapest route when it ends so, else the cheapest route to
    /// the point behind and the move on; <see cref="Unreached"/> when neither can be driven.
    /// </summary>
    public int CostArriving(Cell c, string facing)
    {
        if (CostTo(c) == Unreached) return Unreached;
        int i = Index(c);
        if (LastMove(c) == facing) return _cost[i];
        int before = CostTo(Behind(c, facing));
        return before == Unreached || _enter[i] < 0 ? Unreached : before + _enter[i];
    }

    /// <summary>The last move of the cheapest route to <paramref name="c"/>; null at the start or when it cannot be reached.</summary>
    public string LastMove(Cell c) => CostTo(c) == Unreached || _via[Index(c)] < 0 ? null : Moves[_via[Index(c)]].Name;

    /// <summary>The point from which a move along <paramref name="facing"/> reaches <paramref name="c"/>.</summary>
    public static Cell Behind(Cell c, string facing)
    {
        var step = Facing.Step(facing);
        return new Cell(c.X - (int)step.X, c.Y - (int)step.Y);
    }

    /// <summary>The first move of the cheapest route to <paramref name="goal"/>; null at the start or when it cannot be reached.</summary>
    public string FirstMove(Cell goal)
    {
        if (CostTo(goal) == Unreached) return null;
        string first = null;
        var c = goal;
        while (c != _start)
        {
            var m = Moves[_via[Index(c)]];
            first = m.Name;
            c = new Cell(c.X - m.Dx, c.Y - m.Dy);
        }
        return first;
    }

    /// <summary>The route to <paramref name="goal"/>, start excluded; empty when it cannot be reached.</summary>
    public List<Cell> Route(Cell goal)
    {
        var route = new List<Cell>();
        if (CostTo(goal) == Unreached) return route;
        for (var c = goal; c != _start;)
        {
            route.Add(c);
            var m = Moves[_via[Index(c)]];
            c = new Cell(c.X - m.Dx, c.Y - m.Dy);
        }
        route.Reverse();
        return route;
    }

    void Resize(int width, int height)
    {
        if (_points == new CornerPoints(width, height)) return;
        _points = new CornerPoints(width, height);
        _cost = new int[_points.Count];
        _enter = new int[_cost.Length];
        _via = new sbyte[_cost.Length];
    }

    /// <summary>A tank covers the tiles around its point, so it stands only on the points inside the map's edge.</summary>
    bool Inside(Cell c) => c.X >= 1 && c.Y >= 1 && c.X <= _points.Width - 1 && c.Y <= _points.Height - 1;
    int Index(Cell c) => _points.Index(c);
    Cell CellOf(int i) => _points.At(i);
}
