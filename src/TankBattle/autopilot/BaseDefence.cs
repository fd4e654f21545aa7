using System.Numerics;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// Which enemy tanks threaten the base: a tank on one of the base's lines can shoot its way
/// through the wall, and one that faces the base already does. The autopilot hunts these first,
/// never shoots into the base's own wall, and with nobody to hunt waits on the side of the base
/// an enemy is nearest to firing from, or else on a watch post above it.
/// </summary>
public static class BaseDefence
{
    /// <summary>The wall around the base reaches this far from its centre (4.5 × 4 tiles).</summary>
    public static readonly Vector2 WallReach = new(2.25f * TileGrid.Tile, 2f * TileGrid.Tile);
    /// <summary>The base itself: 2.5 × 2 tiles.</summary>
    static readonly Vector2 BaseReach = new(1.25f * TileGrid.Tile, TileGrid.Tile);
    /// <summary>Tanks this close to the base count as a threat whatever line they are on.</summary>
    const float CloseBy = 7 * TileGrid.Tile;

    /// <summary>
    /// How urgent the threat of <paramref name="e"/> is: 0 none; 1 close by, or on one of the
    /// base's lines; 2 facing the base on its line with nothing but bricks between (its shells
    /// wear them down); 3 facing the base with nothing between (it fires as fast as it sees it).
    /// </summary>
    public static int Threat(BattlefieldView view, EnemySeen e)
    {
        if (!view.BaseStanding || !e.Shown) return 0;
        var towardsBase = TowardsBase(view.BasePosition, e.Position);
        if (towardsBase != null && e.Facing == towardsBase)
        {
            if (Sees(view, e.Position, towardsBase)) return 3;
            if (ShootsThrough(view.Grid, view.BasePosition, e.Position, towardsBase)) return 2;
        }
        if (towardsBase != null || (view.BasePosition - e.Position).Length() < CloseBy) return 1;
        return 0;
    }

    /// <summary>The way from <paramref name="p"/> to the base when <paramref name="p"/> lies on one of its lines (a shell flown that way would meet it), else null.</summary>
    public static string TowardsBase(Vector2 basePosition, Vector2 p)
    {
        var d = basePosition - p;
        if (MathF.Abs(d.X) < BaseReach.X + LineOfFire.ShellHalfWidth) return d.Y > 0 ? Facing.Up : Facing.Down;
        if (MathF.Abs(d.Y) < BaseReach.Y + LineOfFire.ShellHalfWidth) return d.X > 0 ? Facing.Right : Facing.Left;
        return null;
    }

    /// <summary>A shell from a tank at <paramref name="p"/> along <paramref name="facing"/> meets the base before anything else.</summary>
    static bool Sees(BattlefieldView view, Vector2 p, string facing) => FirstOnTheWay(view.Grid, view.BasePosition, p, facing, throughBricks: false) == Solid.Base;

    /// <summary>Shells from a tank at <paramref name="p"/> along <paramref name="facing"/> reach the base once they have worn the bricks between down.</summary>
    public static bool ShootsThrough(TileGrid grid, Vector2 basePosition, Vector2 p, string facing) =>
        FirstOnTheWay(grid, basePosition, p, facing, throughBricks: true) == Solid.Base;

    /// <summary>Tiles of brick (rounded up) a shell from a tank at <paramref name="p"/> along <paramref name="facing"/> passes before it reaches the base.</summary>
    public static int BrickTilesBetween(TileGrid grid, Vector2 basePosition, Vector2 p, string facing)
    {
        var muzzle = p + Facing.Step(facing) * LineOfFire.Muzzle;
        float left = (basePosition - p).Length();
        int quarters = 0;
        for (var (kind, at, where) = LineOfFire.FirstSolid(grid, muzzle, facing, left); kind == Solid.Brick; (kind, at, where) = LineOfFire.FirstSolid(grid, where, facing, left))
        {
            quarters++;
            left -= at + TileGrid.Quarter;
            // on past the brick's quarter tile
            where += Facing.Step(facing) * (TileGrid.Quarter / 2 + 1e-3f);
        }
        return (quarters + 3) / 4;
    }

    static Solid FirstOnTheWay(TileGrid grid, Vector2 basePosition, Vector2 p, string facing, bool throughBricks)
    {
        var muzzle = p + Facing.Step(facing) * LineOfFire.Muzzle;
        return LineOfFire.FirstSolid(grid, muzzle, facing, (basePosition - p).Length(), throughBricks).Kind;
    }

    /// <summary>The point lies on the base or its wall.</summary>
    public static bool WithinWall(BattlefieldView view, Vector2 p)
    {
        var d = Vector2.Abs(p - view.BasePosition);
        return d.X < WallReach.X + 1e-3f && d.Y < WallReach.Y + 1e-3f;
    }

    /// <summary>
    /// The ground around the base whose bricks guard it (the courses over its wall, the pieces at
    /// its sides): the autopilot shoots no brick there, it only makes way for enemy shells.
    /// </summary>
    static readonly Vector2 GuardReach = new(WallReach.X + 3 * TileGrid.Tile, WallReach.Y + 4 * TileGrid.Tile);

    public static bool Guards(BattlefieldView view, Vector2 p)
    {
        var d = Vector2.Abs(p - view.BasePosition);
        return d.X < GuardReach.X && d.Y < GuardReach.Y;
    }

    /// <summary>A tank standing at <paramref name="c"/> would overlap the base or its wall.</summary>
    public static bool Overlaps(BattlefieldView view, Cell c) => Overlaps(view.Grid, view.BasePosition, c);

    public static bool Overlaps(TileGrid grid, Vector2 basePosition, Cell c)
    {
        var d = Vector2.Abs(grid.World(c) - basePosition);
        return d.X < WallReach.X + LineOfFire.TankHalf && d.Y < WallReach.Y + LineOfFire.TankHalf;
    }

    /// <summary>How far above the base's wall, in tiles, the watch post may lie, and how far to its side.</summary>
    const int PostRise = 5, PostAside = 3;

    /// <summary>
    /// Where the tank waits with nobody to hunt: just above the base's wall, facing up, where it
    /// stands in the way of shells coming down at the base and is a few moves from either side
    /// of it; the nearest such point that is clear of bricks and can be reached. Null when there
    /// is none (the tank then waits where it first appeared).
    /// </summary>
    public static Cell? Post(BattlefieldView view, PathPlanner planner)
    {
        var grid = view.Grid;
        var centre = grid.Nearest(view.BasePosition);
        // a tile's room from the wall's top: the wall's pieces hold a tank pressed against them off the points
        int top = (int)MathF.Ceiling((view.BasePosition.Y + WallReach.Y + LineOfFire.TankHalf - grid.WorldOffset.Y) / TileGrid.Tile) + 1;
        Cell? best = null;
        int bestScore = int.MaxValue;
        for (int y = top; y <= top + PostRise; y++)
            for (int x = centre.X - PostAside; x <= centre.X + PostAside; x++)
            {
                var c = new Cell(x, y);
                if (!grid.Free(c) || Overlaps(view, c) || planner.CostTo(c) == PathPlanner.Unreached) continue;
                int score = Math.Abs(x - centre.X) * 2 + (y - top) * 3;
                if (score < bestScore) { bestScore = score; best = c; }
            }
        return best;
    }

    /// <summary>A place to wait and the way to face there.</summary>
    public readonly record struct Watch(Cell Post, string Facing);

    /// <summary>
    /// Where to wait for the enemy nearest to a firing point: on its side's line next to the base's
    /// wall, facing out along it, where the tank's body covers the wall and its gun covers the line
    /// the enemy must come into. Null when no enemy can reach a firing point, or no such place can be reached.
    /// </summary>
    public static Watch? SidePost(BattlefieldView view, PathPlanner planner, BaseApproach approach)
    {
        int side = approach.Threatened(view);
        if (side < 0) return null;
        var grid = view.Grid;
        var centre = grid.Nearest(view.BasePosition);
        Cell? best = null;
        int bestScore = int.MaxValue;
        foreach (var c in approach.FiringPoints(side))
        {
            if (!grid.Free(c) || planner.CostTo(c) == PathPlanner.Unreached) continue;
            int score = c.Distance(centre);
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best is { } post ? new Watch(post, PathPlanner.Moves[side].Name) : null;
    }
}
