using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// Whether a shell fired now does some good: it would meet an enemy tank where that tank will
/// be when the shell gets there, or meet an enemy shell coming down the same line, or break a
/// brick the route goes through. It never fires when the first thing in the way is the base or
/// the wall around it, nor through the bricks that guard the base at an enemy behind them.
/// </summary>
public static class Gunnery
{
    /// <summary>Frames between the fire key going down and the shell flying.</summary>
    const float FireLatency = 0.05f;
    /// <summary>
    /// Aim a little inside the reach at a target that drives across the line, since its motion is
    /// only guessed; one that stands or drives along the line is where it shows, and is hit right
    /// to the edge of the reach (enemies off the corner points stand just inside it from a lane beside).
    /// </summary>
    const float AimMargin = 0.03f, EdgeMargin = 1e-4f;
    /// <summary>
    /// An enemy behind bricks is worth shooting through them when this close: as far as the
    /// autopilot lines up shots (twelve tiles), or it would wait on a point it chose, never firing.
    /// </summary>
    const float ThroughBricksReach = 13 * TileGrid.Tile;

    public static bool Worth(BattlefieldView view, Vector2 from, string facing, bool breakBrickAhead)
    {
        if (!Facing.IsDirection(facing)) return false;
        var muzzle = from + Facing.Step(facing) * LineOfFire.Muzzle;
        var (kind, solidAt, where) = LineOfFire.FirstSolid(view.Grid, muzzle, facing, 40f);
        float enemyAt = NearestEnemyHit(view, muzzle, facing);
        if (enemyAt < solidAt) return true;
        if (ShellComingDownTheLine(view, muzzle, facing, solidAt)) return true;
        if (kind != Solid.Brick || BaseDefence.WithinWall(view, where)) return false;
        // the route goes through this brick
        if (breakBrickAhead && solidAt < 1.5f * TileGrid.Tile) return true;
        // the bricks that guard the base are never shot at an enemy behind them
        return !BaseDefence.Guards(view, where) && enemyAt < solidAt + ThroughBricksReach;
    }

    /// <summary>How far along the line the nearest enemy tank is that a shell fired now would hit; infinity for none.</summary>
    public static float NearestEnemyHit(BattlefieldView view, Vector2 muzzle, string facing)
    {
        float best = float.PositiveInfinity;
        foreach (var e in view.Enemies)
        {
            if (!e.Shown) continue;
            var (along, across) = LineOfFire.Relative(muzzle, facing, e.Position);
            if (along < -LineOfFire.TankHalf) continue;
            float flight = MathF.Max(0, along - LineOfFire.TankHalf) / ShellTemplates.PlayerShellSpeed + FireLatency;
            var (_, drift) = LineOfFire.Split(e.Velocity, facing);
            float margin = drift == 0 ? EdgeMargin : AimMargin;
            if (MathF.Abs(across + drift * flight) < LineOfFire.HitReach - margin) best = MathF.Min(best, along);
        }
        return best;
    }

    /// <summary>An enemy shell flies straight at the muzzle, close enough to the line that the two shells meet.</summary>
    static bool ShellComingDownTheLine(BattlefieldView view, Vector2 muzzle, string facing, float before)
    {
        foreach (var s in view.EnemyShells)
        {
            var (along, across) = LineOfFire.Relative(muzzle, facing, s.Position);
            var (closing, _) = LineOfFire.Split(s.Velocity, facing);
            if (along > 0 && along < before && closing < 0 && MathF.Abs(across) < 2 * LineOfFire.ShellHalfWidth) return true;
        }
        return false;
    }
}
