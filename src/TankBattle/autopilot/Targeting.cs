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
        public const int PerHitLeft = 25;
        public const int ThreatToBase = 200;
        public const int AttackingBase = 500;
    }

    public readonly record struct Aim(Cell Stand, string Towards, EnemySeen Target, int Score);

    public static Aim? Choose(BattlefieldView view, PathPlanner planner)
    {
        Aim? best = null;
        foreach (var e in view.Enemies)
        {
            if (!e.Shown) continue;
            int bonus = BaseDefence.Threat(view, e) switch { 2 => Price.AttackingBase, 1 => Price.ThreatToBase, _ => 0 };
            int extra = Math.Max(0, e.Look - 1) * Price.PerHitLeft - bonus;
            foreach (var (towards, _, _) in PathPlanner.Moves)
                foreach (var aim in Stands(view, planner, e, towards, extra))
                    if (best == null || aim.Score < best.Value.Score) best = aim;
        }
        return best;
    }

    /// <summary>The points from which a shell fired along <paramref name="towards"/> reaches <paramref name="e"/>, priced.</summary>
    static IEnumerable<Aim> Stands(BattlefieldView view, PathPlanner planner, EnemySeen e, string towards, int extra)
    {
        var grid = view.Grid;
        var step = Facing.Step(towards);
        int axis = step.X != 0 ? 0 : 1, cross = 1 - axis;
        int sign = (int)(axis == 0 ? step.X : step.Y);
        float offAlong = axis == 0 ? grid.WorldOffset.X : grid.WorldOffset.Y;
        float offCross = axis == 0 ? grid.WorldOffset.Y : grid.WorldOffset.X;
        float eAlong = axis == 0 ? e.Position.X : e.Position.Y, eCross = axis == 0 ? e.Position.Y : e.Position.X;
        bool facesUs = e.Facing == ShellDodge.Opposite(towards);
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
                int cost = planner.CostTo(stand);
                if (cost == PathPlanner.Unreached) continue;
                int score = cost + extra + (bricks + 3) / 4 * Price.PerBrick + n * Price.PerTileAway + (facesUs ? Price.FacesUs : 0);
                yield return new Aim(stand, towards, e, score);
            }
        }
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
