/*
 * Checks that a battle summary and its log line convert into each other without loss, and that
 * Parse answers null for a line of another form.
 */
using TankBattle.Autopilot;
using Xunit;

namespace TankBattle.Tests.Autopilot;

/// <summary>The autopilot's one line on a battle, as the level report reads it back.</summary>
public class BattleSummaryTests
{
    /// <summary>
    /// Seconds are written with one decimal, so 12 becomes "12.0"; values with more decimals would
    /// not come back equal.
    /// </summary>
    [Theory]
    [InlineData(7, true, 83.4f, 1, 14, "Autopilot: level 7 won after 83.4 s, 1 lives lost, 14 kills")]
    [InlineData(85, false, 12f, 0, 0, "Autopilot: level 85 lost after 12.0 s, 0 lives lost, 0 kills")]
    public void The_line_reads_back_as_it_was_written(int level, bool won, float seconds, int lives, int kills, string line)
    {
        var summary = new BattleSummary(level, won, seconds, lives, kills);
        Assert.Equal(line, summary.ToString());
        Assert.Equal(summary, BattleSummary.Parse(line));
    }

    /// <summary>
    /// The near misses have a result other than won or lost, or lack the lives and kills; null
    /// input also gives null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("GAME OVER!")]
    [InlineData("Autopilot: level 7 drawn after 83.4 s, 1 lives lost, 14 kills")]
    [InlineData("Autopilot: level 7 won after 83.4 s")]
    [InlineData(null)]
    public void Any_other_line_is_no_summary(string line) => Assert.Null(BattleSummary.Parse(line));
}
