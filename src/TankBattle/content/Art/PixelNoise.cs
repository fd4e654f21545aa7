namespace TankBattle.Content.Drawing;

/// <summary>
/// A fixed pseudo-random value per pixel. Pictures must look the same on every run and must not
/// draw from the game's seeded random source, or painting a picture would change a replay.
/// </summary>
public static class PixelNoise
{
    /// <summary>A value in [0, 1) that depends only on the pixel and the seed.</summary>
    public static float At(int x, int y, int seed = 0)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
