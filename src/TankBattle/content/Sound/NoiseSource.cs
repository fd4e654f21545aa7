namespace TankBattle.Content.Synthesis;

/// <summary>
/// White noise from a fixed seed. Each sound has its own seed so it is the same on every run, and
/// synthesis never draws from the game's seeded random source, which would change a replay.
/// </summary>
public sealed class NoiseSource
{
    uint state;

    public NoiseSource(int seed) => state = (uint)seed * 2654435761u | 1u;

    /// <summary>The next sample, in [-1, 1].</summary>
    public float Next()
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return state / (float)uint.MaxValue * 2 - 1;
    }
}
