using TankBattle.Autopilot;
using Xunit;

namespace TankBattle.Tests.Autopilot;

/// <summary>A move that fails twice closes the point it leads to for a while; one that gets there does not.</summary>
public class MoveFailuresTests
{
    static readonly Cell A = new(5, 5), B = new(5, 6), C = new(6, 5);

    /// <summary>Each step: where the tank stands when it takes its next move, and that move's goal ("-" none), at a time.</summary>
    [Theory]
    [InlineData("A>B@0 A>B@1 A>B@2", "B", true)]        // held twice where it began
    [InlineData("A>B@0 A>B@1", "B", false)]             // once is a shove, not a wall
    [InlineData("A>B@0 B>A@1 A>B@2 B>-@3", "B", false)] // it got there each time
    [InlineData("A>B@0 A>B@30 A>B@60", "B", false)]     // the failures lie too far apart
    [InlineData("A>B@0 A>B@1 A>B@2", "C", false)]       // only the point the move led to closes
    [InlineData("A>B@0 A>B@0.1 A>B@0.2", "B", false)]   // a move still under way has not failed yet
    public void A_move_that_keeps_failing_closes_its_point(string steps, string point, bool closed)
    {
        var failures = new MoveFailures();
        float last = 0;
        foreach (var step in steps.Split(' '))
        {
            var (move, time) = (step.Split('@')[0], float.Parse(step.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture));
            failures.Taken(CellOf(move[0]), move[2] == '-' ? null : CellOf(move[2]), time);
            last = time;
        }
        Assert.Equal(closed, failures.Closed(CellOf(point[0]), last));
    }

    [Fact]
    public void A_closed_point_opens_again_later()
    {
        var failures = new MoveFailures();
        foreach (float t in new[] { 0f, 1f, 2f }) failures.Taken(A, B, t);
        Assert.True(failures.Closed(B, 10));
        Assert.False(failures.Closed(B, 30));
    }

    static Cell CellOf(char name) => name switch { 'A' => A, 'B' => B, _ => C };
}
