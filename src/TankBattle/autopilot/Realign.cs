using System.Numerics;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// Brings the tank back onto the corner points after another tank has pushed it off them. Every
/// move covers a whole tile, so a tank off the points stays off them, and fits no gap two tiles
/// wide; driving against a wall beside it lays it flush, back on the points. The nearest wall on
/// the side of the offset is driven to.
/// </summary>
public static class Realign
{
    /// <summary>Off the points by more than this, in tiles, the tank no longer fits the map's gaps.</summary>
    const float Tolerance = 0.15f;
    /// <summary>Walls further than this many tiles are not worth the drive.</summary>
    const int Reach = 6;

    /// <summary>The way to drive to get back onto the points, or null when the tank is on them (or no wall is near).</summary>
    public static string Way(BattlefieldView view)
    {
        var grid = view.Grid;
        var off = (view.MyPosition - grid.World(grid.Nearest(view.MyPosition))) / TileGrid.Tile;
        if (MathF.Abs(off.X) > Tolerance) return Nearer(view, 0) ?? (MathF.Abs(off.Y) > Tolerance ? Nearer(view, 1) : null);
        if (MathF.Abs(off.Y) > Tolerance) return Nearer(view, 1);
        return null;
    }

    /// <summary>Of the two ways along <paramref name="axis"/> (0 x, 1 y), the one with the nearer wall beside the tank.</summary>
    static string Nearer(BattlefieldView view, int axis)
    {
        string best = null;
        int bestTiles = Reach + 1;
        foreach (var (name, dx, dy) in PathPlanner.Moves)
        {
            if ((axis == 0 ? dx : dy) == 0) continue;
            int tiles = TilesToWall(view, new Vector2(dx, dy));
            if (tiles < bestTiles) { bestTiles = tiles; best = name; }
        }
        return best;
    }

    /// <summary>Whole tiles the tank can drive along <paramref name="step"/> before its box meets a solid piece.</summary>
    static int TilesToWall(BattlefieldView view, Vector2 step)
    {
        for (int k = 1; k <= Reach; k++)
        {
            var at = view.MyPosition + step * (k * TileGrid.Tile);
            if (!view.Grid.BoxClear(at, LineOfFire.TankHalf)) return k;
        }
        return Reach + 1;
    }
}
