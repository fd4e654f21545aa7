using System.Numerics;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// Dodges enemy shells: a shell that will reach the tank soon is met head-on by a shell of its
/// own when it comes straight down the tank's own line (the tank turns to it if it can), and
/// otherwise sidestepped, to the side that takes the tank furthest out of its path. A shield
/// that outlasts the shell makes it harmless.
/// </summary>
public static class ShellDodge
{
    /// <summary>Shells further away than this many seconds of flight are left for later.</summary>
    const float Horizon = 0.9f;
    /// <summary>Keep this much clear of a shell's path.</summary>
    const float Clearance = 0.03f;
    /// <summary>A shell fired this much before the enemy's arrives still meets it (the fire key's latency and a little).</summary>
    const float MeetMargin = 0.08f;

    public readonly record struct Reaction(string Steer, bool Fire);

    public readonly record struct Incoming(ShellSeen Shell, string Facing, float Seconds, float Across);

    /// <summary>The shell that will reach the tank first, if any will within the horizon and none of the tank's own shells meets it first.</summary>
    public static Incoming? Nearest(BattlefieldView view, Vector2 at)
    {
        var met = MetByOwnShells(view);
        Incoming? first = null;
        for (int i = 0; i < view.EnemyShells.Count; i++)
        {
            var s = view.EnemyShells[i];
            var facing = DangerMap.FacingOf(s.Velocity);
            if (facing == null || met.Contains(i)) continue;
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

    /// <summary>
    /// The enemy shells (by their place in the view's list) that one of the tank's own shells
    /// meets head-on: each of its shells meets the first enemy shell coming down its line, and
    /// only that one (two in a row still leave one flying).
    /// </summary>
    static HashSet<int> MetByOwnShells(BattlefieldView view)
    {
        var met = new HashSet<int>();
        foreach (var mine in view.MyShells)
        {
            var facing = DangerMap.FacingOf(mine.Velocity);
            if (facing == null) continue;
            int first = -1;
            float nearest = float.PositiveInfinity;
            for (int i = 0; i < view.EnemyShells.Count; i++)
            {
                var s = view.EnemyShells[i];
                var (along, across) = LineOfFire.Relative(mine.Position, facing, s.Position);
                var (closing, _) = LineOfFire.Split(s.Velocity, facing);
                if (closing < 0 && along > 0 && along < nearest && MathF.Abs(across) < 2 * LineOfFire.ShellHalfWidth && !met.Contains(i))
                    (first, nearest) = (i, along);
            }
            if (first >= 0) met.Add(first);
        }
        return met;
    }

    /// <summary>
    /// What to do about the nearest shell, where the tank is or where its move ends; null when
    /// nothing needs doing. A shell down the tank's own line is met by a shell, facing it (turning
    /// when <paramref name="canTurn"/>), when the gun can fire before it arrives. Else, of staying
    /// on course and the two sidesteps from where the move ends, the one furthest out of the
    /// shell's path wins, the less dangerous of two as good; with no sidestep better than staying,
    /// the tank still faces a shell down its line and fires as soon as it can.
    /// </summary>
    public static Reaction? React(BattlefieldView view, Cell stand, DangerMap danger, bool canTurn)
    {
        var standAt = view.Grid.World(stand);
        var shell = Nearest(view, view.MyPosition) ?? Nearest(view, standAt);
        if (shell is not { } s || view.MyShield > s.Seconds + 0.1f) return null;
        string towards = Opposite(s.Facing);
        bool faces = view.MyFacing == towards;
        bool canMeet = MathF.Abs(s.Across) < 2 * LineOfFire.ShellHalfWidth && (faces || canTurn);
        var meet = new Reaction(faces ? null : towards, true);
        if (canMeet && view.GunReadyIn + MeetMargin < s.Seconds) return meet;
        string best = null;
        float bestScore = Clear(s, standAt) - danger.At(stand) * 0.001f;
        foreach (var (name, dx, dy) in PathPlanner.Moves)
        {
            if (name == s.Facing || name == towards) continue;
            var next = stand + (dx, dy);
            if (!view.Grid.Free(next) || danger.Occupied(next)) continue;
            float score = Clear(s, view.Grid.World(next)) - danger.At(next) * 0.001f;
            if (score > bestScore) { bestScore = score; best = name; }
        }
        if (best == null && canMeet) return meet;
        return new Reaction(best, faces);
    }

    /// <summary>How far a tank at <paramref name="at"/> would stand clear of the shell's path (negative: in it).</summary>
    static float Clear(Incoming shell, Vector2 at) =>
        MathF.Abs(LineOfFire.Relative(shell.Shell.Position, shell.Facing, at).Across) - LineOfFire.HitReach;

    public static string Opposite(string facing) => facing switch
    {
        Facing.Up => Facing.Down,
        Facing.Down => Facing.Up,
        Facing.Left => Facing.Right,
        Facing.Right => Facing.Left,
        _ => null,
    };
}
