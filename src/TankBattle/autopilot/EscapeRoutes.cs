using System.Numerics;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// Plays the next second of a battle forward, frame by frame, for the player's tank and the enemy
/// shells in flight, to find a way out of their paths. The tank ends the move under way, then
/// takes the moves of a plan, a tile each at the speed of its level, and stands; a shell flies on
/// until the first solid piece in its way. A tank covers two tiles, so one tile aside is not out
/// of a shell's path: it often takes two moves. A move against a wall lays the tank flush with
/// it, a few hundredths of a tile aside: out of the path of a shell that would only graze it
/// (one from an enemy flush with the far wall of a lane, a tile and a sixteenth off).
/// </summary>
public static class EscapeRoutes
{
    /// <summary>Moves a plan takes at most.</summary>
    const int Depth = 3;
    /// <summary>A shell passing this much further aside than the reach still counts: tanks off the corner points are only so exact.</summary>
    const float Margin = 0.01f;
    public const int NoHit = int.MaxValue;

    /// <summary>A way to take: its first move (null to stay), how many moves, where it ends and the frame a shell first meets the tank on it.</summary>
    public readonly record struct Plan(string First, int Moves, Cell End, int HitFrame);

    /// <summary>The frame (from 1) in which one of the shells not in <paramref name="ignored"/> first meets the tank on the plan of <paramref name="moves"/>; <see cref="NoHit"/> for none within <paramref name="frames"/>.</summary>
    /// <remarks>The <paramref name="foreseen"/> shots leave their muzzles <see cref="ForeseenShots.Delay"/> from now.</remarks>
    public static int FirstHit(BattlefieldView view, Cell stand, IReadOnlyList<string> moves, ICollection<int> ignored, float frameSeconds, int frames,
        IReadOnlyList<ShellSeen> foreseen = null)
    {
        var path = TankPath(view, stand, moves, frames);
        int first = NoHit;
        for (int i = 0; i < view.EnemyShells.Count; i++)
        {
            if (ignored.Contains(i)) continue;
            int hit = ShellMeets(view, view.EnemyShells[i], path, frameSeconds, 0);
            if (hit < first) first = hit;
        }
        foreach (var shot in foreseen ?? Array.Empty<ShellSeen>())
            first = Math.Min(first, ShellMeets(view, shot, path, frameSeconds, ForeseenShots.Delay));
        return first;
    }

    /// <summary>
    /// Every plan of up to <see cref="Depth"/> moves over free points with no enemy tank on them,
    /// the stay first; the last move of a plan may press the tank against a wall.
    /// </summary>
    public static List<Plan> All(BattlefieldView view, Cell stand, DangerMap danger, ICollection<int> ignored, float frameSeconds, int frames,
        IReadOnlyList<ShellSeen> foreseen = null)
    {
        var plans = new List<Plan>();
        var moves = new List<string>();
        void Grow(Cell at)
        {
            plans.Add(new Plan(moves.Count == 0 ? null : moves[0], moves.Count, at, FirstHit(view, stand, moves, ignored, frameSeconds, frames, foreseen)));
            if (moves.Count == Depth) return;
            foreach (var (name, dx, dy) in PathPlanner.Moves)
            {
                var next = at + (dx, dy);
                if (danger.Occupied(next)) continue;
                bool free = view.Grid.Free(next);
                if (!free && Room(view.Grid, view.Grid.World(at), Facing.Step(name)) < MinPress) continue;
                moves.Add(name);
                if (free) Grow(next);
                else plans.Add(new Plan(moves[0], moves.Count, at, FirstHit(view, stand, moves, ignored, frameSeconds, frames, foreseen)));
                moves.RemoveAt(moves.Count - 1);
            }
        }
        Grow(stand);
        return plans;
    }

    /// <summary>The tank's centre in each of the next frames: the move under way ended, then the plan's moves, then standing.</summary>
    static Vector2[] TankPath(BattlefieldView view, Cell stand, IReadOnlyList<string> moves, int frames)
    {
        int steps = view.MyLevel >= 2 ? TankTemplates.PlayerTuning.NumOfSteps - 2 : TankTemplates.PlayerTuning.NumOfSteps;
        float speed = TankTemplates.PlayerTuning.DistanceStep / steps;
        var path = new Vector2[frames];
        var at = view.MyPosition;
        var target = view.MeMoving ? view.Grid.World(stand) : at;
        int k = 0, next = 0;
        bool ending = view.MeMoving;
        while (k < frames)
        {
            if (at != target)
            {
                var d = target - at;
                at = d.Length() <= speed ? target : at + Vector2.Normalize(d) * speed;
                ending = true;
            }
            else if (ending) ending = false; // the frame in which a move ends
            else if (next < moves.Count)
            {
                var step = Facing.Step(moves[next++]);
                target = at + step * Room(view.Grid, at, step);
                continue;
            }
            path[k++] = at;
        }
        return path;
    }

    /// <summary>Pressing against a wall moves the tank at least this far, or it is no move at all.</summary>
    const float MinPress = 0.005f;

    /// <summary>How far, up to a tile, the tank's box can drive from <paramref name="at"/> along <paramref name="step"/> before it meets a solid piece.</summary>
    static float Room(TileGrid grid, Vector2 at, Vector2 step)
    {
        if (grid.BoxClear(at + step * TileGrid.Tile, LineOfFire.TankHalf)) return TileGrid.Tile;
        float lo = 0, hi = TileGrid.Tile;
        for (int i = 0; i < 10; i++)
        {
            float mid = (lo + hi) / 2;
            if (grid.BoxClear(at + step * mid, LineOfFire.TankHalf)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>The frame (from 1) in which the shell's box first overlaps the tank's box along <paramref name="path"/>; <see cref="NoHit"/> for none.</summary>
    static int ShellMeets(BattlefieldView view, ShellSeen shell, Vector2[] path, float frameSeconds, float delay)
    {
        var facing = DangerMap.FacingOf(shell.Velocity);
        if (facing == null) return NoHit;
        float speed = shell.Velocity.Length();
        var (_, stopsAt, _) = LineOfFire.FirstSolid(view.Grid, shell.Position, facing, speed * frameSeconds * path.Length);
        // shells fly in physics steps, not frames: one may be a step ahead of its mean course, or behind
        float lead = speed * GameTime.FixedDeltaTime;
        for (int k = 0; k < path.Length; k++)
        {
            float flying = frameSeconds * (k + 1) - delay;
            if (flying < 0) continue;
            if (speed * flying > stopsAt) return NoHit;
            var (along, across) = LineOfFire.Relative(shell.Position + shell.Velocity * flying, facing, path[k]);
            if (MathF.Abs(along) < LineOfFire.TankHalf + LineOfFire.ShellHalfLength + lead && MathF.Abs(across) < LineOfFire.HitReach + Margin) return k + 1;
        }
        return NoHit;
    }
}
