using System.Numerics;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// The shots enemy tanks are about to fire at the player's tank: one that faces the tank close by,
/// with nothing between, sees it within a tenth of a second and fires as soon as its gun allows;
/// its shell would cover the distance in a few hundredths. The autopilot cannot see an enemy's gun
/// reload, so it counts every such shot as coming, unless its own gun fires first down that line.
/// </summary>
public static class ForeseenShots
{
    /// <summary>Enemies further than this are left to the shell dodge once they have fired.</summary>
    const float Range = 10 * TileGrid.Tile;
    /// <summary>Seconds before a foreseen shot leaves the enemy's muzzle.</summary>
    public const float Delay = 0.05f;

    /// <summary>The shots foreseen now, each as a shell at its enemy's muzzle flying the enemy's way.</summary>
    public static List<ShellSeen> At(BattlefieldView view)
    {
        var shots = new List<ShellSeen>();
        foreach (var e in view.Enemies)
        {
            if (!Sees(view, e, view.MyPosition, Range)) continue;
            var muzzle = e.Position + Facing.Step(e.Facing) * LineOfFire.Muzzle;
            bool shootsFirst = view.MyFacing == ShellDodge.Opposite(e.Facing) && view.GunReadyIn <= 0
                && float.IsFinite(Gunnery.NearestEnemyHit(view, view.MyPosition + Facing.Step(view.MyFacing) * LineOfFire.Muzzle, view.MyFacing));
            if (shootsFirst) continue;
            shots.Add(new ShellSeen(muzzle, Facing.Step(e.Facing) * Bot.ShellSpeed));
        }
        return shots;
    }

    /// <summary>Enemy <paramref name="e"/> faces a tank at <paramref name="at"/> within <paramref name="range"/>, with nothing solid between.</summary>
    public static bool Sees(BattlefieldView view, EnemySeen e, Vector2 at, float range)
    {
        if (!e.Shown || !Facing.IsDirection(e.Facing)) return false;
        var (along, across) = LineOfFire.Relative(e.Position, e.Facing, at);
        if (along <= 0 || along > range || MathF.Abs(across) >= LineOfFire.HitReach) return false;
        var muzzle = e.Position + Facing.Step(e.Facing) * LineOfFire.Muzzle;
        float gap = along - LineOfFire.Muzzle - LineOfFire.TankHalf;
        return gap <= 0 || LineOfFire.FirstSolid(view.Grid, muzzle, e.Facing, gap).Kind == Solid.None;
    }
}
