/*
 * Checks the game's random numbers: the bounds of both kinds of range, replay from a seed, and
 * that seeds close together start differently. All draws come from one shared generator, so each
 * test seeds it before drawing.
 */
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
        // Starting from the opposite extremes lets the first draw replace both.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            ints.Add(Rng.Range(1, 6));
            float f = Rng.Range(1f, 4f);
            min = Math.Min(min, f); max = Math.Max(max, f);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, ints.OrderBy(x => x));
        // With 20000 draws over a width of 3, about 67 fall within 0.01 of each end, and the fixed
        // seed repeats the outcome.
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

    /// <summary>
    /// Reseeds for every entry and keeps only the first draw after it.
    /// </summary>
    static float[] FirstDraws(IEnumerable<int> seeds) => seeds.Select(s => { Rng.Seed(s); return Rng.Range(1f, 4f); }).ToArray();

    // A plainly seeded System.Random gives seeds 1, 3, 5... first draws that rise in even steps
    // (as do 2, 4, 6...): nearby seeds played nearly the same battle.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Nearby_seeds_do_not_step_their_first_draws_evenly(int apart)
    {
        // The extra seeds keep draws[i + apart] in range up to i = 11.
        var draws = FirstDraws(Enumerable.Range(1, 12 + apart));
        var steps = Enumerable.Range(0, 12).Select(i => draws[i + apart] - draws[i]).OrderBy(d => d).ToArray();
        // The upper middle of the 12 sorted steps. Evenly rising draws would put nearly all steps
        // within 0.1 of it; the count includes the step itself.
        float usual = steps[steps.Length / 2];
        int even = steps.Count(d => MathF.Abs(d - usual) < 0.1f);
        Assert.True(even <= 4, $"{even} of 12 seeds {apart} apart step by about {usual}: {string.Join(", ", steps)}");
    }

    [Fact]
    public void A_seed_and_its_negative_give_different_draws()
    {
        // System.Random takes the absolute value of its seed, so passing seeds straight through
        // would make 5 and -5 equal.
        Assert.NotEqual(FirstDraws(new[] { 5 }), FirstDraws(new[] { -5 }));
    }
}
