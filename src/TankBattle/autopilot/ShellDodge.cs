using System.Numerics;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// Dodges enemy shells: a shell that will reach the tank soon is met head-on by a shell of its
/// own when it comes straight down the tank's own line (the tank turns to it if it can), and
/// otherwise driven out of the way of, by the shortest way clear of every shell in flight
/// (<see cref="EscapeRoutes"/>). A shield that outlasts the shell makes it harmless. With no
/// shell on its way the tank still leaves the line of an enemy close by that would fire first
/// (<see cref="ForeseenShots"/>), while its gun reloads.
/// </summary>
public static class ShellDodge
{
    /// <summary>Shells further away than this many seconds of flight are left for later.</summary>
    const float Horizon = 0.9f;
    /// <summary>Keep this much clear of a shell's path.</summary>
    const float Clearance = 0.03f;
    /// <summary>A shell fired this much before the enemy's arrives still meets it (the fire key's latency and a little).</summary>
    const float MeetMargin = 0.08f;
    /// <summary>Turning to meet a shell costs the frame of the turn before the gun fires the new way, and one more.</summary>
    const float TurnMargin = 0.05f;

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
    /// What to do about the shells in flight, where the tank is or where its move ends; null when
    /// none will meet the tank if it stays there and no enemy close by would fire first. A shell
    /// down the tank's own line is met by a shell, facing it (turning when <paramref name="canTurn"/>),
    /// when the gun can fire before it arrives and nothing else reaches the tank meanwhile (a second
    /// shell down the line is met by the next shot if the gun reloads in time). Else the tank takes the shortest way out of every
    /// shell's path that the next second of flight leaves it, the less dangerous of two as good;
    /// with none, it still faces a shell down its line and fires as soon as it can, or takes the
    /// way a shell meets last.
    /// </summary>
    public static Reaction? React(BattlefieldView view, Cell stand, DangerMap danger, bool canTurn)
    {
        var (frame, frames) = Clock();
        var met = MetByOwnShells(view);
        int hit = EscapeRoutes.FirstHit(view, stand, NoMoves, met, frame, frames);
        if (hit == EscapeRoutes.NoHit) return OutOfSight(view, stand, danger, met, frame, frames);
        if (view.MyShield > hit * frame + 0.1f) return null;
        var shell = Nearest(view, view.MyPosition) ?? Nearest(view, view.Grid.World(stand));
        bool faces = false, canMeet = false;
        Reaction meet = default;
        if (shell is { } s)
        {
            string towards = Opposite(s.Facing);
            faces = view.MyFacing == towards;
            canMeet = MathF.Abs(s.Across) < 2 * LineOfFire.ShellHalfWidth && (faces || canTurn);
            meet = new Reaction(faces ? null : towards, true);
            if (canMeet && view.GunReadyIn + MeetMargin + (faces ? 0 : TurnMargin) < s.Seconds && SafeOnceMet(view, stand, met, s, frame, frames)) return meet;
        }
        var plans = EscapeRoutes.All(view, stand, danger, met, frame, frames);
        if (Cheapest(plans, danger) is { } b) return new Reaction(b.First, faces);
        if (canMeet) return meet;
        var latest = plans[0];
        foreach (var p in plans)
            if (p.HitFrame > latest.HitFrame) latest = p;
        return new Reaction(latest.First, faces);
    }

    static readonly string[] NoMoves = Array.Empty<string>();

    /// <summary>No shell in flight meets the tank if it takes the move <paramref name="steer"/> from <paramref name="stand"/> and stands there.</summary>
    public static bool SafeToTake(BattlefieldView view, Cell stand, string steer)
    {
        var (frame, frames) = Clock();
        return view.EnemyShells.Count == 0
            || EscapeRoutes.FirstHit(view, stand, new[] { steer }, MetByOwnShells(view), frame, frames) == EscapeRoutes.NoHit;
    }

    /// <summary>Seconds a frame lasts, and the frames the horizon holds.</summary>
    static (float Frame, int Frames) Clock()
    {
        float frame = BattlefieldView.FrameSeconds;
        return (frame, (int)MathF.Ceiling(Horizon / frame));
    }

    /// <summary>
    /// With no shell on its way, the tank still gets out of the line of an enemy close by that
    /// would fire first, when a way out is clear of every shell, flying or foreseen; null otherwise.
    /// </summary>
    static Reaction? OutOfSight(BattlefieldView view, Cell stand, DangerMap danger, HashSet<int> met, float frame, int frames)
    {
        var shots = ForeseenShots.At(view);
        if (shots.Count == 0) return null;
        int hit = EscapeRoutes.FirstHit(view, stand, NoMoves, met, frame, frames, shots);
        if (hit == EscapeRoutes.NoHit || view.MyShield > hit * frame + 0.1f) return null;
        return Cheapest(EscapeRoutes.All(view, stand, danger, met, frame, frames, shots), danger) is { } b ? new Reaction(b.First, false) : null;
    }

    /// <summary>Frames of driving a move of a way out is worth, against the danger where it ends.</summary>
    const int PerMove = 40;

    /// <summary>Of the plans no shell meets, the one with the fewest moves and the least danger where it ends; null for none.</summary>
    static EscapeRoutes.Plan? Cheapest(List<EscapeRoutes.Plan> plans, DangerMap danger)
    {
        EscapeRoutes.Plan? best = null;
        foreach (var p in plans)
            if (p.HitFrame == EscapeRoutes.NoHit && (best == null || Price(p, danger) < Price(best.Value, danger))) best = p;
        return best;
    }

    static int Price(EscapeRoutes.Plan p, DangerMap danger) => p.Moves * PerMove + danger.At(p.End);

    /// <summary>
    /// Standing and meeting <paramref name="s"/> leaves the tank clear of the other shells, or of
    /// all but one more down its line that the next shot meets.
    /// </summary>
    static bool SafeOnceMet(BattlefieldView view, Cell stand, HashSet<int> met, Incoming s, float frame, int frames)
    {
        var ignored = new HashSet<int>(met) { view.EnemyShells.IndexOf(s.Shell) };
        int hit = EscapeRoutes.FirstHit(view, stand, NoMoves, ignored, frame, frames);
        if (hit == EscapeRoutes.NoHit) return true;
        var next = NextDownTheLine(view, s, ignored);
        if (next < 0) return false;
        var (along, _) = LineOfFire.Relative(view.EnemyShells[next].Position, s.Facing, view.MyPosition);
        float seconds = MathF.Max(0, along - LineOfFire.TankHalf - LineOfFire.ShellHalfLength) / view.EnemyShells[next].Velocity.Length();
        if (view.GunReadyIn + BattlefieldView.FireDelay(view.MyLevel) + MeetMargin >= seconds) return false;
        ignored.Add(next);
        return EscapeRoutes.FirstHit(view, stand, NoMoves, ignored, frame, frames) == EscapeRoutes.NoHit;
    }

    /// <summary>The nearest shell, of those not in <paramref name="ignored"/>, that flies down the line of <paramref name="s"/> the same way; -1 for none.</summary>
    static int NextDownTheLine(BattlefieldView view, Incoming s, HashSet<int> ignored)
    {
        int best = -1;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < view.EnemyShells.Count; i++)
        {
            var o = view.EnemyShells[i];
            if (ignored.Contains(i) || DangerMap.FacingOf(o.Velocity) != s.Facing) continue;
            var (along, across) = LineOfFire.Relative(s.Shell.Position, s.Facing, o.Position);
            if (MathF.Abs(across) >= 2 * LineOfFire.ShellHalfWidth || along >= 0) continue;
            if (-along < nearest) (best, nearest) = (i, -along);
        }
        return best;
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
