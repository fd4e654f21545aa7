using System.Numerics;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// Where the player's tank will stand when it can take its next move. A tank at rest stands
/// where it is; a moving one ends its move on the next corner point ahead. A move that has just
/// been taken has not left its point yet: the tank did not move since the last frame, and will
/// end one tile on, unless a wall holds it where it is.
/// </summary>
public sealed class MoveTracker
{
    /// <summary>Tanks pushed flush against a wall stand this far off the corner points, in tiles.</summary>
    const float OnPoint = 0.08f;

    Vector2 _last = new(float.NaN);

    /// <summary>
    /// The tank can take a move in this frame: it stands, or its move ends now (it has just come
    /// onto its point). Only then does the choice of the next move matter.
    /// </summary>
    public bool Deciding { get; private set; }

    public Cell Stand(BattlefieldView view)
    {
        Deciding = true;
        var grid = view.Grid;
        var at = view.MyPosition;
        bool still = at == _last;
        _last = at;
        var nearest = grid.Nearest(at);
        if (!view.MeMoving || !Facing.IsDirection(view.MyFacing)) return nearest;
        var step = Facing.Step(view.MyFacing);
        var t = (at - grid.WorldOffset) / TileGrid.Tile;
        float along = step.X != 0 ? t.X : t.Y;
        float sign = step.X != 0 ? step.X : step.Y;
        bool onPoint = MathF.Abs(along - MathF.Round(along)) < OnPoint;
        if (onPoint && !still) return nearest;
        Deciding = false;
        var ahead = onPoint ? nearest + ((int)step.X, (int)step.Y) : AheadOf(nearest, along, sign, step);
        return grid.Passable(ahead) ? ahead : nearest;
    }

    /// <summary>The corner point the move is heading for, from part way along it.</summary>
    static Cell AheadOf(Cell nearest, float along, float sign, Vector2 step)
    {
        int target = sign > 0 ? (int)MathF.Ceiling(along) : (int)MathF.Floor(along);
        return step.X != 0 ? nearest with { X = target } : nearest with { Y = target };
    }
}
