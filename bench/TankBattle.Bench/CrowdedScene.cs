using System.Numerics;

namespace TankBattle.Bench;

/// <summary>
/// The crowded physics scene that both engines build: an 82 × 82 map of 0.24 tiles about 40 % of
/// them solid, 20 tanks (0.45 boxes) that write their positions every step, swaying from one side of
/// their clearings to the other and into the tiles there (written where they sway to, so that how an
/// engine pushes them out does not carry them off), and 40 shells (0.06 trigger boxes) flying at 6 units per second along
/// the tile lines, turning about every 100 steps so that they stay on the map; 0.02 s steps.
/// </summary>
public static class CrowdedScene
{
    public const int MapSide = 82;
    public const float Tile = 0.24f;
    public const float Dt = 0.02f;
    public const float TankSize = 0.45f, ShellSize = 0.06f;
    public const int TankCount = 20, ShellCount = 40;
    public const float Sway = 0.03f;
    public const int TurnEvery = 100;

    /// <summary>The centres of the solid tiles, the same for both engines.</summary>
    public static IEnumerable<Vector2> SolidTiles()
    {
        var rng = new Random(7);
        for (int x = 0; x < MapSide; x++)
            for (int y = 0; y < MapSide; y++)
                if (!TankSpot(x, y) && rng.NextDouble() < 0.4) yield return new Vector2(x * Tile, y * Tile);
    }

    // each tank stands on a clearing of 2 x 2 tiles, as at a spawn point, and sways into the tiles around it
    static bool TankSpot(int x, int y) => y is 40 or 41 && x >= 4 && x < 84 && (x - 4) % 4 < 2;

    public static Vector2 TankStart(int i) => new Vector2((4 + i * 4) * Tile, 40 * Tile) + new Vector2(Tile / 2);

    /// <summary>Where tank <paramref name="i"/> is written in step <paramref name="step"/>: a sway to the right, then to the left.</summary>
    public static Vector2 TankAt(int i, int step) => TankStart(i) + new Vector2(step % 2 == 0 ? Sway : -Sway, 0);
    public static Vector2 ShellStart(int i) => new((2 + i * 2) * Tile, (20 + i % 40) * Tile);

    public static Vector2 Flight(int i) => (i % 4) switch
    {
        0 => new Vector2(0, 6),
        1 => new Vector2(0, -6),
        2 => new Vector2(6, 0),
        _ => new Vector2(-6, 0),
    };
}
