using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// Straight lines along a facing, as a shell flies them: what solid piece a shell meets first,
/// and how far along and how far to the side a point lies from a tank's line. Shells are a
/// quarter tile wide; tanks are hit when the shell's line passes within half a tank of their centre.
/// </summary>
public static class LineOfFire
{
    public const float TankHalf = TankTemplates.TankBox / 2;
    public static readonly float ShellHalfWidth = ShellTemplates.ShellBox.X / 2;
    public static readonly float ShellHalfLength = ShellTemplates.ShellBox.Y / 2;
    /// <summary>How far ahead of a tank's centre its shells start.</summary>
    public static readonly float Muzzle = TankTemplates.MuzzleAt.Y;
    /// <summary>A shell's line meets a tank's box when it passes this close to the tank's centre.</summary>
    public static readonly float HitReach = TankHalf + ShellHalfWidth;

    /// <summary>(along, across) of <paramref name="p"/> seen from <paramref name="from"/> facing <paramref name="facing"/>: along grows ahead.</summary>
    public static (float Along, float Across) Relative(Vector2 from, string facing, Vector2 p)
    {
        var d = p - from;
        return facing switch
        {
            Facing.Up => (d.Y, d.X),
            Facing.Down => (-d.Y, d.X),
            Facing.Right => (d.X, d.Y),
            Facing.Left => (-d.X, d.Y),
            _ => (float.NegativeInfinity, float.PositiveInfinity),
        };
    }

    /// <summary>The part of <paramref name="v"/> along and across <paramref name="facing"/>.</summary>
    public static (float Along, float Across) Split(Vector2 v, string facing) => Relative(Vector2.Zero, facing, v);

    /// <summary>
    /// The first solid a shell from <paramref name="from"/> meets flying along <paramref name="facing"/>
    /// (water lets shells over), and how far along it lies; (None, max) when nothing is met within <paramref name="max"/>.
    /// With <paramref name="throughBricks"/> bricks are passed too, as shells wear them down one after another.
    /// </summary>
    public static (Solid Kind, float Distance, Vector2 Where) FirstSolid(TileGrid grid, Vector2 from, string facing, float max, bool throughBricks = false)
    {
        var step = Facing.Step(facing);
        int axis = step.X != 0 ? 0 : 1;
        int sign = (int)(axis == 0 ? step.X : step.Y);
        float along = axis == 0 ? from.X : from.Y, across = axis == 0 ? from.Y : from.X;
        int b0 = grid.QuarterOf(across - ShellHalfWidth + 1e-4f, 1 - axis);
        int b1 = grid.QuarterOf(across + ShellHalfWidth - 1e-4f, 1 - axis);
        int a = grid.QuarterOf(along, axis);
        int limit = (int)MathF.Ceiling(max / TileGrid.Quarter) + 1;
        for (int i = 0; i <= limit; i++, a += sign)
        {
            for (int b = b0; b <= b1; b++)
            {
                var kind = axis == 0 ? grid.At(a, b) : grid.At(b, a);
                if (kind is Solid.None or Solid.Water || (throughBricks && kind == Solid.Brick)) continue;
                float edge = (sign > 0 ? a : a + 1) * TileGrid.Quarter + (axis == 0 ? grid.WorldOffset.X : grid.WorldOffset.Y);
                float distance = MathF.Max(0, (edge - along) * sign);
                if (distance > max) return (Solid.None, max, default);
                var where = axis == 0 ? new Vector2(edge + sign * TileGrid.Quarter / 2, across) : new Vector2(across, edge + sign * TileGrid.Quarter / 2);
                return (kind, distance, where);
            }
        }
        return (Solid.None, max, default);
    }
}
