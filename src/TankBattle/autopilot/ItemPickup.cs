using System.Numerics;
using TankBattle.Battlefield;

namespace TankBattle.Autopilot;

/// <summary>
/// Goes for the power-up item when it can be reached before it goes: every item helps, a tank
/// upgrade, an extra life and the destroy-all most. The worth of each picture is in frames of
/// driving the autopilot will spend on the detour.
/// </summary>
public static class ItemPickup
{
    /// <summary>Seconds an item stays on the map.</summary>
    const float Lifetime = 5f;
    /// <summary>Arrive with this much of its time left.</summary>
    const float Spare = 0.3f;

    /// <summary>By picture: 1 upgrade, 2 shield, 3 extra life, 4 rock wall, 5 destroy all, 6 freeze.</summary>
    static readonly int[] Worth = { 0, 700, 250, 800, 300, 800, 400 };

    public readonly record struct Goal(Cell Stand, int Worth);

    public static Goal? Choose(BattlefieldView view, PathPlanner planner, float frameSeconds)
    {
        if (view.Item is not { } item || item.Picture < 1 || item.Picture >= Worth.Length) return null;
        var reach = new Vector2(LineOfFire.TankHalf + ItemHalf(view));
        var grid = view.Grid;
        var centre = grid.Nearest(item.Position);
        Goal? best = null;
        int bestCost = int.MaxValue;
        for (int dx = -2; dx <= 2; dx++)
            for (int dy = -2; dy <= 2; dy++)
            {
                var c = centre + (dx, dy);
                var d = Vector2.Abs(grid.World(c) - item.Position);
                if (d.X >= reach.X || d.Y >= reach.Y) continue;
                int cost = planner.CostTo(c);
                if (cost >= bestCost || cost * frameSeconds > Lifetime - item.Age - Spare) continue;
                bestCost = cost;
                best = new Goal(c, Worth[item.Picture]);
            }
        return best;
    }

    static float ItemHalf(BattlefieldView view) => view.ItemSize.X / 2;
}
