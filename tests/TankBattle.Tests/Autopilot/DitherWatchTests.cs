using System.Numerics;
using TankBattle.Autopilot;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Autopilot;

/// <summary>
/// Which enemy tanks count as dithering: a tank's headings, one a tenth of a second apart
/// ("U" up, "D" down, "L" left, "R" right, "." standing), then asked at the last of them.
/// </summary>
public class DitherWatchTests : EngineTest
{
    const float Speed = 0.8f, Every = 0.1f;

    static readonly Dictionary<char, Vector2> Motion = new()
    {
        ['U'] = new(0, Speed), ['D'] = new(0, -Speed), ['L'] = new(-Speed, 0), ['R'] = new(Speed, 0), ['.'] = Vector2.Zero,
    };

    static bool Dithers(string headings)
    {
        var tank = new GameObject("tank");
        var watch = new DitherWatch();
        float time = 0;
        foreach (char h in headings)
        {
            time += Every;
            watch.Note(new[] { new EnemySeen(tank, Vector2.Zero, null, Motion[h], true, 1) }, time);
        }
        return watch.Dithers(tank, time);
    }

    [Theory]
    [InlineData("UUDDUUDDUU", true)]          // up and down, four times back the way it came
    [InlineData("UU..DD..UU..DD..UU", true)]  // stopping between the reversals does not hide them
    [InlineData("LRLRL", true)]
    [InlineData("UUUUDDDDUUUUDDDD", false)]   // three reversals in two seconds: a tank in a crowd, finding its way
    [InlineData("UUUUDDDDDDDD", false)]       // turned back once: a tank that met a wall
    [InlineData("UURRDDLLUURRDDLL", false)]   // round and round: no reversal
    [InlineData("UDUDU" + "RRRRRRRRRRRRRRRRRRRRRR", false)] // dithered, then drove off for over two seconds
    public void A_tank_that_turns_back_four_times_within_two_seconds_dithers(string headings, bool dithers) =>
        Assert.Equal(dithers, Dithers(headings));

    [Fact]
    public void An_unknown_tank_does_not_dither()
    {
        var watch = new DitherWatch();
        Assert.False(watch.Dithers(new GameObject("tank"), 1f));
        Assert.False(watch.Dithers(null, 1f));
    }
}
