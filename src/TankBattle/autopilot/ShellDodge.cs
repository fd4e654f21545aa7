using System.Numerics;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// Dodges enemy shells: a shell that will reach the tank soon is met head-on by a shell of its
/// own when it comes straight down the line the tank faces, and otherwise sidestepped, to the
/// side that takes the tank furthest out of its path. A shield that outlasts the shell makes
/// it harmless.
/// </summary>
public static class ShellDodge
{
    /// <summary>Shells further away than this many seconds of flight are left for later.</summary>
    const float Horizon = 0.9f;
    /// <summary>Keep this much clear of a shell's path.</summary>
    const float Clearance = 0.03f;

    public readonly record struct Reaction(string Steer, bool Fire);

    public readonly record struct Incoming(ShellSeen Shell, string Facing, float Seconds, float Across);

    /// <summary>The shell that will reach the tank first, if any will within the horizon.</summary>
    public static Incoming? Nearest(BattlefieldView view, Vector2 at)
    {
        Incoming? first = null;
        foreach (var s in view.EnemyShells)
        {
            var facing = DangerMap.FacingOf(s.Velocity);
            if (facing == null) continue;
            var (along, across) = LineOfFire.Relative(s.Position, facing, at);
            if (along <= 0 || MathF.Abs(across) >= LineOfFire.HitReach + Clearance) continue;
            float gap = along - LineOfFire.TankHalf - LineOfFire.ShellHalfLength;
            var (_, blockedAt, _) = LineOfFire.FirstSolid(view.Grid, s.Position, facing, MathF.Max(0, gap));
            if (blockedAt < gap) continue;
            float seconds = MathF.Max(0, gap) / s.Velocity.Length();
            if (seconds > Horizon || (first is { } f && f.Seconds <= seconds)) continue;
            first = new Incoming(s, facing, seconds, across);
        }
        return first;
    }

    /// <summary>What to do about the nearest shell; null when nothing needs doing.</summary>
    public static Reaction? React(BattlefieldView view, Cell stand, DangerMap danger)
    {
        if (Nearest(view, view.MyPosition) is not { } shell) return null;
        if (view.MyShield > shell.Seconds + 0.1f) return null;
        string towards = Opposite(shell.Facing);
        if (view.MyFacing == towards && MathF.Abs(shell.Across) < 2 * LineOfFire.ShellHalfWidth) return new Reaction(null, true);
        string best = null;
        float bestScore = float.NegativeInfinity;
        foreach (var (name, dx, dy) in PathPlanner.Moves)
        {
            if (name == shell.Facing || name == towards) continue;
            var next = stand + (dx, dy);
            if (!view.Grid.Free(next) || danger.Occupied(next)) continue;
            var (_, across) = LineOfFire.Relative(view.Grid.World(stand) + Vector2.Zero, shell.Facing, view.Grid.World(next));
            float away = MathF.Abs(shell.Across + across);
            float score = away - danger.At(next) * 0.001f;
            if (score > bestScore) { bestScore = score; best = name; }
        }
        if (best != null) return new Reaction(best, view.MyFacing == towards);
        return new Reaction(towards, true);
    }

    public static string Opposite(string facing) => facing switch
    {
        Facing.Up => Facing.Down,
        Facing.Down => Facing.Up,
        Facing.Left => Facing.Right,
        Facing.Right => Facing.Left,
        _ => null,
    };
}
