using System.Numerics;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// How dangerous it is to stand on each corner point, in frames the autopilot would rather spend
/// driving around: in front of an enemy tank (it fires at once at a tank it sees), on its other
/// lines (it may turn), next to it, in the path of a shell in flight, by a spawn point.
/// </summary>
public sealed class DangerMap
{
    /// <summary>Prices in frames of driving, by what makes a point dangerous.</summary>
    public static class Price
    {
        public const int InFront = 220;
        public const int InFrontShielded = 20;
        public const int BesideOrBehind = 18;
        public const int Near = 60;
        public const int ShellPath = 400;
        public const int SpawnPoint = 30;
    }

    /// <summary>How far ahead a shell's path is feared, in seconds of its flight; the nearer part of it is no place to drive into at all.</summary>
    const float ShellLookAhead = 1.2f, ShellBarred = 0.6f;
    /// <summary>Tiles around an enemy tank that count as next to it.</summary>
    const int NearTiles = 2;
    /// <summary>
    /// So close in front of an enemy tank its shell arrives before the tank can get out of the way
    /// (it fires within a tenth of a second of seeing a tank, and a shell covers a tile in 0.04 s):
    /// no place to drive into without a shield.
    /// </summary>
    const float FrontBarred = 6 * TileGrid.Tile;

    CornerPoints _points;
    int[] _price = Array.Empty<int>();
    bool[] _occupied = Array.Empty<bool>(), _barred = Array.Empty<bool>();
    TileGrid _grid;

    public int At(Cell c) => Inside(c) ? _price[Index(c)] : 0;

    /// <summary>An enemy tank stands where a tank at <paramref name="c"/> would be.</summary>
    public bool Occupied(Cell c) => Inside(c) && _occupied[Index(c)];

    /// <summary>No place to drive onto: an enemy tank stands there, close in front of one, or an enemy shell is about to pass there.</summary>
    public bool Barred(Cell c) => Inside(c) && (_occupied[Index(c)] || _barred[Index(c)]);

    public void Build(BattlefieldView view)
    {
        _grid = view.Grid;
        if (_points != new CornerPoints(_grid.Width, _grid.Height))
        {
            _points = new CornerPoints(_grid.Width, _grid.Height);
            _price = new int[_points.Count];
            _occupied = new bool[_price.Length];
            _barred = new bool[_price.Length];
        }
        Array.Clear(_price);
        Array.Clear(_occupied);
        Array.Clear(_barred);
        bool shielded = view.MyShield > 1f;
        foreach (var e in view.Enemies)
        {
            MarkOccupied(e.Position);
            if (!e.Shown) { MarkAround(e.Position, NearTiles, Price.SpawnPoint); continue; }
            foreach (var (facing, _, _) in PathPlanner.Moves)
            {
                int price = facing == e.Facing ? (shielded ? Price.InFrontShielded : Price.InFront) : Price.BesideOrBehind;
                var muzzle = e.Position + Facing.Step(facing) * LineOfFire.Muzzle;
                var (_, reach, _) = LineOfFire.FirstSolid(_grid, muzzle, facing, 30f);
                MarkLine(muzzle, facing, reach + LineOfFire.TankHalf, price);
                if (facing == e.Facing && !shielded) MarkLine(muzzle, facing, MathF.Min(reach, FrontBarred) + LineOfFire.TankHalf, 0, bar: true);
            }
            MarkAround(e.Position, NearTiles, Price.Near);
        }
        foreach (var s in view.EnemyShells)
        {
            var facing = FacingOf(s.Velocity);
            if (facing == null) continue;
            var (_, reach, _) = LineOfFire.FirstSolid(_grid, s.Position, facing, s.Velocity.Length() * ShellLookAhead);
            MarkLine(s.Position, facing, reach + LineOfFire.TankHalf, Price.ShellPath);
            MarkLine(s.Position, facing, MathF.Min(reach, s.Velocity.Length() * ShellBarred) + LineOfFire.TankHalf, 0, bar: true);
        }
        foreach (var spawn in view.EnemySpawns) MarkAround(spawn, 1, Price.SpawnPoint);
    }

    /// <summary>The facing of a velocity along one axis; null when it stands still.</summary>
    public static string FacingOf(Vector2 v)
    {
        if (v == Vector2.Zero) return null;
        if (MathF.Abs(v.X) > MathF.Abs(v.Y)) return v.X > 0 ? Facing.Right : Facing.Left;
        return v.Y > 0 ? Facing.Up : Facing.Down;
    }

    /// <summary>Adds <paramref name="price"/> to every point where a tank would be hit by a shell flying this line.</summary>
    void MarkLine(Vector2 from, string facing, float length, int price, bool bar = false)
    {
        var step = Facing.Step(facing);
        var end = from + step * length;
        var lo = Vector2.Min(from, end) - new Vector2(step.Y != 0 ? LineOfFire.HitReach : 0, step.X != 0 ? LineOfFire.HitReach : 0);
        var hi = Vector2.Max(from, end) + new Vector2(step.Y != 0 ? LineOfFire.HitReach : 0, step.X != 0 ? LineOfFire.HitReach : 0);
        if (bar) Mark(_barred, lo, hi);
        else MarkBox(lo, hi, price);
    }

    void MarkAround(Vector2 p, int tiles, int price)
    {
        var reach = new Vector2(tiles * TileGrid.Tile);
        MarkBox(p - reach, p + reach, price);
    }

    /// <summary>Adds <paramref name="price"/> to the corner points strictly inside the world box.</summary>
    void MarkBox(Vector2 lo, Vector2 hi, int price)
    {
        var (x0, x1, y0, y1) = PointsInside(lo, hi);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                _price[_points.Index(x, y)] += price;
    }

    /// <summary>The points where a tank would overlap an enemy tank at <paramref name="p"/>.</summary>
    void MarkOccupied(Vector2 p)
    {
        var reach = new Vector2(2 * LineOfFire.TankHalf);
        Mark(_occupied, p - reach, p + reach);
    }

    void Mark(bool[] marks, Vector2 lo, Vector2 hi)
    {
        var (x0, x1, y0, y1) = PointsInside(lo, hi);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                marks[_points.Index(x, y)] = true;
    }

    (int X0, int X1, int Y0, int Y1) PointsInside(Vector2 lo, Vector2 hi)
    {
        var a = (lo - _grid.WorldOffset) / TileGrid.Tile;
        var b = (hi - _grid.WorldOffset) / TileGrid.Tile;
        return (Math.Max(0, (int)MathF.Floor(a.X) + 1), Math.Min(_points.Width, (int)MathF.Ceiling(b.X) - 1),
                Math.Max(0, (int)MathF.Floor(a.Y) + 1), Math.Min(_points.Height, (int)MathF.Ceiling(b.Y) - 1));
    }

    bool Inside(Cell c) => _points.Contains(c);
    int Index(Cell c) => _points.Index(c);
}
