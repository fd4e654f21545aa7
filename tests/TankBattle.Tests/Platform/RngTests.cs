using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

public class RngTests : EngineTest
{
    [Fact]
    public void Float_draws_include_both_bounds_and_integer_draws_exclude_the_upper()
    {
        Rng.Seed(1);
        var ints = new HashSet<int>();
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            ints.Add(Rng.Range(1, 6));
            float f = Rng.Range(1f, 4f);
            min = Math.Min(min, f); max = Math.Max(max, f);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, ints.OrderBy(x => x));
        Assert.InRange(min, 1f, 1.01f);
        Assert.InRange(max, 3.99f, 4f);
    }

    [Fact]
    public void A_seed_replays_the_same_draws()
    {
        Rng.Seed(42);
        var a = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Rng.Seed(42);
        var b = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Assert.Equal(a, b);
    }
}
