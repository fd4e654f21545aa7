using System.Numerics;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// Chooses whom to shoot and from where: a corner point on one of an enemy tank's lines, with
/// nothing but bricks between, that the tank can reach cheaply and safely. An enemy that faces
/// the point would fire first, so such points cost dearly; enemies threatening the base come first.
/// </summary>
public static class Targeting
{
    /// <summary>Points further than this many tiles from the target are not considered (a moving target is missed from afar).</summary>
    const int Range = 12;
    /// <summary>Aim a little inside the reach of a shell's line.</summary>
    const float AimMargin = 0.05f;

    /// <summary>Prices and bonuses in frames.</summary>
    static class Price
    {
        public const int PerBrick = 14;
        public const int PerTileAway = 2;
        public const int FacesUs = 250;
        /// <summary>
        /// Facing an enemy that faces back, from a two-tile lane along its line: there is no stepping
        /// aside, and an enemy often fires twice in quick succession (its timed shot does not wait
        /// for its gun), the second shell before the tank's gun has reloaded to meet it.
        /// </summary>
        public const int LaneDuel = 300;
        public const int InTheWay = 150;
        public const int PerHitLeft = 25;
        /// <summary>Bonus by threat to the base: none, near or on its lines, wearing its wall down, in sight of it.</summary>
        public static readonly int[] Threat = { 0, 250, 600, 900 };
        /// <summary>An enemy within this many tiles of driving from a point that fires at the base is worth more the closer it is, by this much a tile.</summary>
        public const int NearFiringTiles = 24, PerTileNearer = 20;
        /// <summary>Standing further than this many tiles from the base leaves it open: this much a tile more.</summary>
        public const int HomeTiles = 7, PerTileFromHome = 40;
        /// <summary>Keeps the target chosen last unless another is clearly better, so the tank does not dither between two.</summary>
        public const int Keep = 80;
        /// <summary>Keeps the point chosen last for the same target too, so the tank does not shuttle between two points.</summary>
        public const int KeepStand = 60;
        /// <summary>
        /// Standing on the line already facing the target: the tank fires at once, where turning
        /// to it would first drive it a tile on along the line, off the point it chose, and back.
        /// </summary>
        public const int Ready = 80;
        /// <summary>A shot at where a moving enemy will be is less sure than one at where it is.</summary>
        public const int PerSecondAhead = 30;
    }

    /// <summary>Where to stand and which way to shoot at whom, at what price; <paramref name="FromBehind"/>: the tank comes onto the point from the one behind it, to face its target there.</summary>
    public readonly record struct Aim(Cell Stand, string Towards, EnemySeen Target, int Score, bool FromBehind = false);

    /// <summary>
    /// The best aim; <paramref name="last"/> is the aim chosen before, kept unless another is clearly
    /// better. A target that dithers, chased for a long while without a shot, is only aimed at where
    /// it stands: chasing where it will be can keep the two shuttling in step for minutes.
    /// </summary>
    public static Aim? Choose(BattlefieldView view, PathPlanner planner, BaseApproach approach, SiegeWatch siege, DitherWatch dither, Aim? last, float frameSeconds)
    {
        Aim? best = null;
        foreach (var seen in view.Enemies)
        {
            if (!seen.Shown) continue;
            bool stalled = last?.Target.Object == seen.Object && view.SinceLastShot > StalledSeconds;
            var horizons = stalled && dither.Dithers(seen.Object, view.Time) ? Here : Horizons;
            foreach (float ahead in horizons)
            {
                var e = ahead == 0 ? seen : seen with { Position = Predict(view.Grid, seen, ahead) };
                if (ahead > 0 && e.Position == seen.Position) break;
                foreach (var aim in AimsAt(view, planner, approach, siege, e, last?.Target.Object))
                {
                    // a point on a line the enemy will only be on later must be reached about then
                    float arrive = planner.CostTo(aim.Stand) * frameSeconds;
                    if (ahead > 0 && MathF.Abs(arrive - ahead) > HorizonSlack) continue;
                    bool same = last is { } l && l.Target.Object == seen.Object && l.Stand == aim.Stand;
                    var scored = aim with { Target = seen, Score = aim.Score + (int)(ahead * Price.PerSecondAhead) - (same ? Price.KeepStand : 0) };
                    if (best == null || scored.Score < best.Value.Score) best = scored;
                }
            }
        }
        return best;
    }

    /// <summary>Seconds ahead at which a moving enemy is also looked for, where it will be by then.</summary>
    static readonly float[] Horizons = { 0, 0.6f, 1.2f, 2f }, Here = { 0 };
    const float HorizonSlack = 0.5f;
    /// <summary>Seconds without a shot after which the chase of a target chosen before counts as stalled.</summary>
    public const float StalledSeconds = 30f;

    /// <summary>Where <paramref name="e"/> will be in <paramref name="seconds"/> if it drives on as it does, stopping where it could not go on.</summary>
    public static Vector2 Predict(TileGrid grid, EnemySeen e, float seconds)
    {
        var facing = DangerMap.FacingOf(e.Velocity);
        if (facing == null || e.Velocity.Length() < 0.1f) return e.Position;
        var step = Facing.Step(facing);
        float left = e.Velocity.Length() * seconds;
        var at = e.Position;
        while (left > 0)
        {
            float d = MathF.Min(left, TileGrid.Tile);
            var next = at + step * d;
            if (!grid.Passable(grid.Nearest(next + step * (TileGrid.Tile / 2 - 1e-3f)))) break;
            at = next;
            left -= d;
        }
        return at;
    }

    static IEnumerable<Aim> AimsAt(BattlefieldView view, PathPlanner planner, BaseApproach approach, SiegeWatch siege, EnemySeen e, Platform.GameObject last)
    {
        int toFiring = Math.Min(approach.Tiles(view.Grid.Nearest(e.Position)), Price.NearFiringTiles);
        int threat = BaseDefence.Threat(view, e);
        // a tank that has lately fired at the base is worth as much as one wearing its wall down now
        int worth = siege.Besieges(e.Object, view.Time) ? Math.Max(threat, 2) : threat;
        int bonus = Price.Threat[worth] + (e.Object == last ? Price.Keep : 0)
            + (Price.NearFiringTiles - toFiring) * Price.PerTileNearer;
        int extra = Math.Max(0, e.Look - 1) * Price.PerHitLeft - bonus;
        foreach (var (towards, _, _) in PathPlanner.Moves)
            foreach (var aim in Stands(view, planner, e, towards, extra, threat >= 2))
                yield return aim;
    }

    /// <summary>The points from which a shell fired along <paramref name="towards"/> reaches <paramref name="e"/>, priced.</summary>
    static IEnumerable<Aim> Stands(BattlefieldView view, PathPlanner planner, EnemySeen e, string towards, int extra, bool besiegesBase)
    {
        var grid = view.Grid;
        var step = Facing.Step(towards);
        int axis = step.X != 0 ? 0 : 1, cross = 1 - axis;
        int sign = (int)(axis == 0 ? step.X : step.Y);
        float offAlong = axis == 0 ? grid.WorldOffset.X : grid.WorldOffset.Y;
        float offCross = axis == 0 ? grid.WorldOffset.Y : grid.WorldOffset.X;
        float eAlong = axis == 0 ? e.Position.X : e.Position.Y, eCross = axis == 0 ? e.Position.Y : e.Position.X;
        // in front of an enemy that shoots at the base the tank stands in the way of its shells: worth it
        int facesUs = e.Facing != ShellDodge.Opposite(towards) ? 0 : besiegesBase ? -Price.InTheWay : Price.FacesUs;
        float u = (eCross - offCross) / TileGrid.Tile;
        for (int line = (int)MathF.Floor(u); line <= (int)MathF.Ceiling(u); line++)
        {
            float lineAt = offCross + line * TileGrid.Tile;
            if (MathF.Abs(lineAt - eCross) >= LineOfFire.HitReach - AimMargin) continue;
            int b0 = grid.QuarterOf(lineAt - LineOfFire.ShellHalfWidth + 1e-4f, cross);
            int b1 = grid.QuarterOf(lineAt + LineOfFire.ShellHalfWidth - 1e-4f, cross);
            // walk away from the enemy, one corner point at a time, checking the shell's path as it grows
            int q = grid.QuarterOf(eAlong - sign * (LineOfFire.TankHalf + 1e-3f), axis);
            float first = (eAlong - sign * 2 * LineOfFire.TankHalf - offAlong) / TileGrid.Tile;
            int k = sign > 0 ? (int)MathF.Floor(first) : (int)MathF.Ceiling(first);
            int bricks = 0;
            for (int n = 0; n < Range; n++, k -= sign)
            {
                float muzzle = offAlong + k * TileGrid.Tile + sign * LineOfFire.Muzzle;
                int qm = grid.QuarterOf(muzzle, axis);
                bool blocked = false;
                for (; sign * (q - qm) >= 0; q -= sign)
                {
                    var kind = Widest(grid, axis, q, b0, b1);
                    if (kind is Solid.Rock or Solid.Base) { blocked = true; break; }
                    if (kind == Solid.Brick) bricks++;
                }
                if (blocked) break;
                var stand = axis == 0 ? new Cell(k, line) : new Cell(line, k);
                var (cost, fromBehind) = Arrival(view, planner, stand, towards, facesUs > 0);
                if (cost == PathPlanner.Unreached) continue;
                float home = (grid.World(stand) - view.BasePosition).Length() / TileGrid.Tile;
                int ready = stand == planner.Start && view.MyFacing == towards ? Price.Ready : 0;
                int score = cost + extra + (bricks + 3) / 4 * Price.PerBrick + n * Price.PerTileAway + facesUs - ready
                    + (int)MathF.Max(0, home - Price.HomeTiles) * Price.PerTileFromHome
                    + (facesUs > 0 && InALane(grid, stand, axis) ? Price.LaneDuel : 0);
                yield return new Aim(stand, towards, e, score, fromBehind);
            }
        }
    }

    /// <summary>A tank on <paramref name="stand"/> has no room to step aside from a line along <paramref name="axis"/> (0 x, 1 y): it is in a two-tile lane.</summary>
    static bool InALane(TileGrid grid, Cell stand, int axis)
    {
        var side = axis == 0 ? (0, 1) : (1, 0);
        return !grid.Free(stand + side) && !grid.Free(stand + (-side.Item1, -side.Item2));
    }

    /// <summary>Frames of a turn against a wall, which leaves the tank where it stands.</summary>
    const int TurnFrames = 7;
    /// <summary>A turn that drives the tank no further than this, in tiles, before a wall holds it counts as one on the spot.</summary>
    const float OnTheSpot = 0.1f;

    /// <summary>The move that brings the tank onto the point of <paramref name="aim"/> facing its target, the way <see cref="Arrival"/> priced it; null when it stands there ready.</summary>
    public static string NextMove(BattlefieldView view, PathPlanner planner, Aim aim)
    {
        var goal = aim.FromBehind ? PathPlanner.Behind(aim.Stand, aim.Towards) : aim.Stand;
        if (goal != planner.Start) return planner.FirstMove(goal);
        return goal == aim.Stand && view.MyFacing == aim.Towards ? null : aim.Towards;
    }

    /// <summary>
    /// Frames until the tank stands on <paramref name="stand"/> facing <paramref name="towards"/>. A
    /// key turns the tank only by driving it a tile that way: on open ground a turn on the point
    /// carries the tank on to the next point of the line. That is fine unless the target faces the
    /// line or the next point lies close in front of another enemy (the turn would drive the tank a
    /// tile into its fire): then the tank faces its target there by arriving with that move (from
    /// the point behind, when the cheapest route comes another way), or by turning against a wall ahead.
    /// </summary>
    static (int Cost, bool ViaBehind) Arrival(BattlefieldView view, PathPlanner planner, Cell stand, string towards, bool faced)
    {
        int direct = planner.CostTo(stand);
        if (stand == planner.Start && view.MyFacing == towards || direct == PathPlanner.Unreached) return (direct, false);
        var step = Facing.Step(towards);
        if (!faced && !InFrontOfAnEnemy(view, view.Grid.World(stand) + step * TileGrid.Tile)) return (direct, false);
        var ahead = view.Grid.World(stand) + step * (OnTheSpot * TileGrid.Tile);
        int onTheSpot = view.Grid.BoxClear(ahead, LineOfFire.TankHalf) ? PathPlanner.Unreached : direct + TurnFrames;
        int arriving = planner.CostArriving(stand, towards);
        if (onTheSpot <= arriving) return (onTheSpot, false);
        return (arriving, planner.LastMove(stand) != towards);
    }

    /// <summary>So close in front of an enemy its shell would arrive before the tank could get out of the way.</summary>
    const float FrontTiles = 6;

    /// <summary>A tank at <paramref name="at"/> would stand close in front of an enemy tank, in its open sight.</summary>
    static bool InFrontOfAnEnemy(BattlefieldView view, Vector2 at)
    {
        foreach (var e in view.Enemies)
            if (ForeseenShots.Sees(view, e, at, FrontTiles * TileGrid.Tile)) return true;
        return false;
    }

    /// <summary>The strongest solid across the shell's band at quarter row (or column) <paramref name="q"/>.</summary>
    static Solid Widest(TileGrid grid, int axis, int q, int b0, int b1)
    {
        var found = Solid.None;
        for (int b = b0; b <= b1; b++)
        {
            var kind = axis == 0 ? grid.At(q, b) : grid.At(b, q);
            if (kind is Solid.Rock or Solid.Base) return kind;
            if (kind == Solid.Brick) found = Solid.Brick;
        }
        return found;
    }
}
