using System.Numerics;

namespace TankBattle.Autopilot;

/// <summary>
/// How far each corner point is, in tiles an enemy tank drives, from a firing point on each side
/// of the base: a point on one of the base's lines with nothing but bricks between it and the
/// base, where an enemy that turns towards the base wears its wall down and then fires at it
/// every sight test; each tile of brick on the way, past the base's own wall, counts as tiles of
/// driving, as it takes shots to wear down. An enemy a few tiles from such a point is the base's
/// real danger, wherever the player's tank is, and the side its nearest firing point lies on is
/// the side to guard.
/// Measured again every so often, as walls fall; read by the targeting and the watch post.
/// </summary>
public sealed class BaseApproach
{
    public const int Unreached = int.MaxValue;

    /// <summary>Seconds between two measurings: bricks fall now and then, the rest of the map stays.</summary>
    const float MeasureEvery = 0.5f;
    /// <summary>A tile of brick under a point, or between a firing point and the base, holds an enemy up about as long as this many tiles of driving.</summary>
    const int BrickTiles = 3;

    /// <summary>The four sides, as the way out from the base: the same order as <see cref="PathPlanner.Moves"/>.</summary>
    static int Sides => PathPlanner.Moves.Length;

    CornerPoints _points;
    /// <summary>Per side, tiles from every point to that side's nearest firing point.</summary>
    int[][] _tiles = Array.Empty<int[]>();
    /// <summary>Per side, its firing points from the base outwards.</summary>
    readonly List<Cell>[] _firing = Enumerable.Range(0, Sides).Select(_ => new List<Cell>()).ToArray();
    readonly PriorityQueue<int, int> _open = new();
    float _measuredAt = float.NegativeInfinity;

    /// <summary>Tiles from <paramref name="c"/> to the nearest firing point on any side; <see cref="Unreached"/> when none can be reached.</summary>
    public int Tiles(Cell c)
    {
        int best = Unreached;
        for (int s = 0; s < _tiles.Length; s++) best = Math.Min(best, Tiles(c, s));
        return best;
    }

    /// <summary>Tiles from <paramref name="c"/> to the nearest firing point on side <paramref name="side"/>.</summary>
    public int Tiles(Cell c, int side) => _tiles.Length > 0 && Inside(c) ? _tiles[side][Index(c)] : Unreached;

    /// <summary>The firing points of side <paramref name="side"/>, line by line, each from the base outwards.</summary>
    public IReadOnlyList<Cell> FiringPoints(int side) => _firing[side];

    /// <summary>Measures the map again when it is due.</summary>
    public void Update(BattlefieldView view)
    {
        if (view.Time - _measuredAt < MeasureEvery && _points == new CornerPoints(view.Grid.Width, view.Grid.Height)) return;
        _measuredAt = view.Time;
        Measure(view.Grid, view.BaseStanding ? view.BasePosition : null);
    }

    /// <summary>Measures <paramref name="grid"/> for a base at <paramref name="basePosition"/>; with no base standing nothing is in reach.</summary>
    public void Measure(TileGrid grid, Vector2? basePosition)
    {
        Resize(grid.Width, grid.Height);
        for (int s = 0; s < Sides; s++)
        {
            Array.Fill(_tiles[s], Unreached);
            _firing[s].Clear();
            if (basePosition is not { } at) continue;
            MarkFiringPoints(grid, at, s);
            Spread(grid, _tiles[s]);
        }
    }

    /// <summary>
    /// The side whose firing points the enemy tanks in sight are nearest to; -1 when none can
    /// reach a firing point. The side named last stays unless another is clearly nearer, so the
    /// tank does not run from side to side as the enemies move.
    /// </summary>
    public int Threatened(BattlefieldView view)
    {
        var nearest = new int[Sides];
        Array.Fill(nearest, Unreached);
        foreach (var e in view.Enemies)
        {
            if (!e.Shown) continue;
            var c = view.Grid.Nearest(e.Position);
            for (int s = 0; s < Sides; s++) nearest[s] = Math.Min(nearest[s], Tiles(c, s));
        }
        int best = Array.IndexOf(nearest, nearest.Min());
        if (nearest[best] == Unreached) return _guarded = -1;
        if (_guarded < 0 || nearest[_guarded] == Unreached || (long)nearest[best] + SwitchTiles < nearest[_guarded]) _guarded = best;
        return _guarded;
    }

    /// <summary>Another side is clearly nearer when an enemy is this many tiles nearer to it.</summary>
    const int SwitchTiles = 4;
    int _guarded = -1;

    /// <summary>Every point a tank can stand on from which a shell along the way back to the base reaches it through bricks at most.</summary>
    void MarkFiringPoints(TileGrid grid, Vector2 basePosition, int side)
    {
        var centre = grid.Nearest(basePosition);
        var (name, dx, dy) = PathPlanner.Moves[side];
        var towardsBase = ShellDodge.Opposite(name);
        var tiles = _tiles[side];
        // walk out from the base along each line of this side that meets it, up to the first hard piece across it
        for (int across = -2; across <= 2; across++)
            for (int along = 1; ; along++)
            {
                var c = new Cell(centre.X + along * dx + across * Math.Abs(dy), centre.Y + along * dy + across * Math.Abs(dx));
                if (!grid.InMap(c)) break;
                if (BaseDefence.Overlaps(grid, basePosition, c) || !grid.Passable(c)) continue;
                var at = grid.World(c);
                if (BaseDefence.TowardsBase(basePosition, at) != towardsBase || !BaseDefence.ShootsThrough(grid, basePosition, at, towardsBase)) break;
                int i = Index(c);
                _firing[side].Add(c);
                // the bricks between take shots to wear down, as driving takes time; the base's own wall is a tile of them
                tiles[i] = Math.Max(0, BaseDefence.BrickTilesBetween(grid, basePosition, at, towardsBase) - 1) * BrickTiles;
                _open.Enqueue(i, tiles[i]);
            }
    }

    /// <summary>Spreads the distances out from the firing points over the points a tank can stand on.</summary>
    void Spread(TileGrid grid, int[] tiles)
    {
        while (_open.TryDequeue(out int at, out int d))
        {
            if (d > tiles[at]) continue;
            var c = CellOf(at);
            foreach (var (_, dx, dy) in PathPlanner.Moves)
            {
                var next = c + (dx, dy);
                if (!Inside(next) || !grid.Passable(next)) continue;
                int total = d + 1 + (grid.BricksUnder(next) > 0 ? BrickTiles : 0);
                int n = Index(next);
                if (total >= tiles[n]) continue;
                tiles[n] = total;
                _open.Enqueue(n, total);
            }
        }
    }

    void Resize(int width, int height)
    {
        var points = new CornerPoints(width, height);
        if (points == _points && _tiles.Length == Sides) return;
        _points = points;
        _tiles = Enumerable.Range(0, Sides).Select(_ => new int[points.Count]).ToArray();
    }

    bool Inside(Cell c) => _points.Contains(c);
    int Index(Cell c) => _points.Index(c);
    Cell CellOf(int i) => _points.At(i);
}
