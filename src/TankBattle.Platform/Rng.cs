namespace TankBattle.Platform;

/// <summary>
/// The one random source of the game; seeding it makes a run repeatable.
/// Two draws: a float in [a, b] including both bounds, and an integer in [a, b) excluding the upper.
/// A seeded <see cref="Random"/> gives nearly the same first draws for nearby seeds (seeds 1, 3,
/// 5... rise in even steps), so the seed is scrambled first: consecutive seeds give unrelated
/// battles, and one seed still gives the same battle every time.
/// </summary>
public static class Rng
{
    static Random _random = new();
    const int FloatSteps = 1 << 24;

    public static void Seed(int seed) => _random = new Random(Scramble(seed));
    public static void Seed() => _random = new Random();

    /// <summary>A float in [a, b], both bounds included.</summary>
    public static float Range(float a, float b)
    {
        float u = _random.Next(FloatSteps + 1) / (float)FloatSteps;
        return a + (b - a) * u;
    }

    /// <summary>An integer in [a, b), the upper bound excluded; a when b ≤ a.</summary>
    public static int Range(int a, int b) => b <= a ? a : _random.Next(a, b);

    /// <summary>
    /// SplitMix64's finaliser: every bit of the seed stirs every bit of the result. The top 31 bits
    /// are kept, since <see cref="Random"/> folds a negative seed onto its positive twin.
    /// </summary>
    static int Scramble(int seed)
    {
        ulong z = (ulong)(long)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z >> 33);
    }

    /// <summary>Replaces the source with a scripted one (tests).</summary>
    internal static void Use(Random random) => _random = random;
}
