using System.Numerics;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// A tank that shows its side or its back to an enemy close by on the same line loses the
/// duel: every move covers a whole tile, so turning away, or driving off along the line to
/// turn back later, leaves the enemy time to turn and fire first. An enemy in open sight this
/// close is faced and fought where the tank stands. Asked once per move, when the next move is chosen.
/// </summary>
public static class FaceOff
{
    /// <summary>Enemies nearer than this many tiles along the tank's lines are too close to turn from.</summary>
    const float CloseTiles = 6;

    /// <summary>
    /// The move to take instead of <paramref name="planned"/>: none (hold and fire) when the tank
    /// already faces the nearest enemy in open sight on its lines, the turn towards it when it
    /// does not; <paramref name="planned"/> itself when no enemy is that close or the plan already heads at it.
    /// </summary>
    public static string Overrule(BattlefieldView view, string planned)
    {
        if (Closest(view, view.Grid, view.MyPosition) is not { } towards || planned == towards) return planned;
        return view.MyFacing == towards ? null : towards;
    }

    /// <summary>The way from <paramref name="at"/> to the nearest enemy of <paramref name="view"/> in open sight on one of its lines within reach, or null.</summary>
    public static string Closest(BattlefieldView view, TileGrid grid, Vector2 at)
    {
        string best = null;
        float nearest = CloseTiles * TileGrid.Tile;
        foreach (var (towards, _, _) in PathPlanner.Moves)
        {
            var muzzle = at + Facing.Step(towards) * LineOfFire.Muzzle;
            float enemyAt = Gunnery.NearestEnemyHit(view, muzzle, towards);
            if (enemyAt >= nearest) continue;
            var (_, solidAt, _) = LineOfFire.FirstSolid(grid, muzzle, towards, enemyAt + LineOfFire.TankHalf);
            if (solidAt < enemyAt) continue;
            (best, nearest) = (towards, enemyAt);
        }
        return best;
    }
}
