using System.Numerics;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// Remembers which enemy tanks have lately fired at the base. A tank that wears the base's
/// bricks down from the far end of one of its rows often faces elsewhere between shots (it turns
/// at the map's edge, drives a little up and down and comes back), so the way it faces this
/// frame says too little: each of its shells seen flying down a line onto the base marks it as
/// a besieger for a few seconds. Read by the built-in player once a frame, after the screen.
/// </summary>
public sealed class SiegeWatch
{
    /// <summary>Seconds a tank stays a besieger after the last of its shells was seen flying at the base.</summary>
    public const float HoldSeconds = 5f;
    /// <summary>A shell flies on the line through its tank's centre; this much room across it is left for rounding.</summary>
    const float AcrossSlack = 0.1f * TileGrid.Tile;

    readonly Dictionary<GameObject, float> _lastShotAtBase = new();

    /// <summary>Marks the tank that fired each shell seen flying at the base through bricks at most.</summary>
    public void Note(TileGrid grid, Vector2 basePosition, IReadOnlyList<EnemySeen> enemies, IReadOnlyList<ShellSeen> shells, float time)
    {
        foreach (var shell in shells)
        {
            var facing = DangerMap.FacingOf(shell.Velocity);
            if (facing == null || BaseDefence.TowardsBase(basePosition, shell.Position) != facing) continue;
            if (Shooter(enemies, shell.Position, facing) is not { } tank) continue;
            if (BaseDefence.ShootsThrough(grid, basePosition, tank.Position, facing)) _lastShotAtBase[tank.Object] = time;
        }
    }

    /// <summary><paramref name="tank"/> has fired at the base within the last <see cref="HoldSeconds"/>.</summary>
    public bool Besieges(GameObject tank, float time) =>
        tank != null && _lastShotAtBase.TryGetValue(tank, out float at) && time - at <= HoldSeconds;

    /// <summary>The nearest shown tank behind <paramref name="shellAt"/> on the line the shell flies along.</summary>
    static EnemySeen? Shooter(IReadOnlyList<EnemySeen> enemies, Vector2 shellAt, string facing)
    {
        var step = Facing.Step(facing);
        EnemySeen? best = null;
        float bestBehind = float.MaxValue;
        foreach (var e in enemies)
        {
            if (!e.Shown) continue;
            var d = shellAt - e.Position;
            float behind = Vector2.Dot(d, step);
            float across = MathF.Abs(step.X != 0 ? d.Y : d.X);
            if (behind <= 0 || across > AcrossSlack || behind >= bestBehind) continue;
            best = e;
            bestBehind = behind;
        }
        return best;
    }
}
