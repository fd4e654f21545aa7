using System.Numerics;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// Where the player's tank will stand when it can take its next move. A tank at rest stands
/// where it is; a moving one ends its move on the next corner point ahead. A move that has just
/// been taken has not left its point yet: the tank did not move since the last frame, and will
/// end one tile on, unless a wall holds it where it is; a tank that stays put for longer is held.
/// </summary>
public sealed class MoveTracker
{
    /// <summary>Tanks pushed flush against a wall stand this far off the corner points, in tiles.</summary>
    const float OnPoint = 0.08f;

    Vector2 _last = new(float.NaN);
    int _stillFrames;

    /// <summary>
    /// The next move can be taken in this frame or the next: the tank stands, is held where it
    /// is, or has just come onto its point. Only then does the choice of the next move matter.
    /// </summary>
    public bool Deciding { get; private set; }

    public Cell Stand(BattlefieldView view)
    {
        var grid = view.Grid;
        var at = view.MyPosition;
        _stillFrames = at == _last ? _stillFrames + 1 : 0;
        _last = at;
        Deciding = true;
        var nearest = grid.Nearest(at);
        if (!view.MeMoving || !Facing.IsDirection(view.MyFacing) || _stillFrames > 1) return nearest;
        var step = Facing.Step(view.MyFacing);
        var t = (at - grid.WorldOffset) / TileGrid.Tile;
        float along = step.X != 0 ? t.X : t.Y;
        float sign = step.X != 0 ? step.X : step.Y;
        bool onPoint = MathF.Abs(along - MathF.Round(along)) < OnPoint;
        if (onPoint && _stillFrames == 0) return nearest;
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
