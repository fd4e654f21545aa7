namespace TankBattle.Platform;

/// <summary>
/// The one random source of the game; seeding it makes a run repeatable.
/// Two draws: a float in [a, b] including both bounds, and an integer in [a, b) excluding the upper.
/// </summary>
public static class Rng
{
    static Random _random = new();
    const int FloatSteps = 1 << 24;

    public static void Seed(int seed) => _random = new Random(seed);
    public static void Seed() => _random = new Random();

    /// <summary>A float in [a, b], both bounds included.</summary>
    public static float Range(float a, float b)
    {
        float u = _random.Next(FloatSteps + 1) / (float)FloatSteps;
        return a + (b - a) * u;
    }

    /// <summary>An integer in [a, b), the upper bound excluded; a when b ≤ a.</summary>
    public static int Range(int a, int b) => b <= a ? a : _random.Next(a, b);

    /// <summary>Replaces the source with a scripted one (tests).</summary>
    internal static void Use(Random random) => _random = random;
}
