namespace TankBattle.Battlefield;

/// <summary>
/// Counts the wall pieces (bricks and rocks) that came onto a field or left it, so that what
/// shows the walls looks for them again only after one did, not on a timer: a large map has
/// thousands of pieces, and most frames none comes or goes. Only ever counts up.
/// </summary>
public static class WallPieces
{
    public static int Changes { get; private set; }

    /// <summary>Called by a piece as it wakes in a scene and as it is destroyed.</summary>
    public static void Changed() => Changes++;
}
