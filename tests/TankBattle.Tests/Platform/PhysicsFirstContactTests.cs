using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// Bodies that stop at their first contact: what a fast shell hears when its way crosses several
/// boxes in one step, and where it stands afterwards. Pieces are 0.12 wide along x, the shell
/// 0.14 square, so a shell that reaches one piece in a step often reaches the one behind it too.
/// </summary>
public class PhysicsFirstContactTests : PhysicsTest
{
    BoxCollider2D StoppingShell(float x, float y, Vector2 velocity, float size = 0.14f, bool stops = true)
    {
        var shell = Shell("shell", x, y, velocity, size);
        shell.GetComponent<Rigidbody2D>().StopAtFirstContact = stops;
        return shell;
    }

    /// <summary>Two pieces one behind the other along x: "near" over [0, 0.12], "far" over [0.12, 0.24].</summary>
    void TwoPiecesInARow()
    {
        Wall("near", 0.06f, 0, 0.12f, 0.24f);
        Wall("far", 0.18f, 0, 0.12f, 0.24f);
    }

    [Theory]
    // flying in: one step of 0.2 takes the shell from clear of both into both
    [InlineData(-0.1f, false, new[] { "trigger near", "trigger far" }, 0.1f)]
    [InlineData(-0.1f, true, new[] { "trigger near" }, -0.07f)]
    // made inside both: it stops at the face its line of flight entered first
    [InlineData(0.1f, false, new[] { "trigger far" }, 0.3f)]
    [InlineData(0.1f, true, new[] { "trigger near" }, -0.07f)]
    public void HearsOnlyTheFirstPieceOnItsWayAndStopsAtItsFace(float startX, bool stops, string[] heard, float endX)
    {
        TwoPiecesInARow();
        var shell = StoppingShell(startX, 0, new Vector2(10, 0), stops: stops);

        Steps();

        Assert.Equal(heard, Heard(shell));
        Assert.Equal(endX, shell.Transform.Position2.X, 4);
    }

    [Fact]
    public void APieceItFliesThroughWithinOneStepStopsIt()
    {
        var thin = Wall("thin", 0.1f, 0, 0.02f, 0.24f);
        var shell = StoppingShell(0, 0, new Vector2(10, 0), size: 0.06f);

        Steps();

        Assert.Equal(new[] { "trigger thin" }, Heard(shell));
        Assert.Equal(0.09f - 0.03f, shell.Transform.Position2.X, 4);
        Assert.Equal(new[] { "trigger shell" }, Heard(thin));
    }

    [Fact]
    public void PiecesSideBySideAtTheSameDistanceAreAllHeard()
    {
        Wall("left", 0.06f, 0.12f, 0.12f, 0.24f);
        Wall("right", 0.06f, -0.12f, 0.12f, 0.24f);
        Wall("behind", 0.18f, 0, 0.12f, 0.48f);
        var shell = StoppingShell(-0.1f, 0, new Vector2(10, 0));

        Steps();

        Assert.Equal(new[] { "trigger left", "trigger right" }, Heard(shell));
    }

    [Fact]
    public void APieceDroppedBehindTheFirstIsHeardOnceTheShellFliesOnAndReachesIt()
    {
        TwoPiecesInARow();
        var shell = StoppingShell(-0.1f, 0, new Vector2(10, 0));

        Steps(3);

        Assert.Equal(new[] { "trigger near", "trigger far" }, Heard(shell));
    }

    // from every phase of the step at which they can come together
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.37f)]
    [InlineData(0.45f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    // one made right at the other's nose, overlapping it: they pass each other within the first step
    [InlineData(0.1f)]
    [InlineData(0.02f)]
    public void ShellsMeetingHeadOnStillMeetAndStopWhereTheyCross(float gap)
    {
        var left = StoppingShell(-gap / 2, 0, new Vector2(7, 0));
        var right = StoppingShell(gap / 2, 0, new Vector2(-6, 0));
        // a wall right behind the oncoming shell, within reach of the first in the step they meet
        Wall("wall", gap / 2 + 0.14f, 0, 0.12f, 0.24f);
        float? apart = null;
        left.GetComponent<ContactLog>().OnTrigger = _ => apart ??= right.Transform.Position2.X - left.Transform.Position2.X;

        Steps(10);

        Assert.Equal("trigger shell", Heard(left)[0]);
        Assert.Equal("trigger shell", Heard(right)[0]);
        Assert.Equal(0.14f, apart.Value, 3);
    }
}
