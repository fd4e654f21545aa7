using TankBattle.Autopilot;
using TankBattle.Battle;
using TankBattle.Levels;
using Xunit;

namespace TankBattle.Tests.Autopilot;

/// <summary>
/// The autopilot in whole battles through the command line (`--autopilot`): it wins a few of the
/// game's levels across the range, the win is stored as any other, and it never takes a continue.
/// The long form, every level under three seeds, is tools/LevelReport.
/// </summary>
public class BuiltInPlayerTests
{
    /// <summary>Levels the autopilot wins at seed 1, across the range; each battle is decided within its frames.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(33)]
    public void The_autopilot_wins_the_level_and_the_win_is_stored(int n)
    {
        using var run = HeadlessRun.StartWith(new[] { "--autopilot" }, BattleScenes.SceneName(n), 40 * 150, Array.Empty<string>(), $"level unlock={n}");
        var summary = run.Log.Select(BattleSummary.Parse).FirstOrDefault(s => s != null);
        Assert.True(summary is { Won: true }, $"level {n}: {summary?.ToString() ?? "no battle decided"}");
        Assert.Equal("GameOver", run.LastScene);
        Assert.Equal(SavedKeys.True, run.Str(SavedKeys.IsGameSuccess));
        Assert.Equal(n + 1, run.Int(SavedKeys.LevelUnlock));
        Assert.Equal(run.Int(SavedKeys.Score), run.Int(SavedKeys.LevelScore(n)));
        Assert.Equal(summary.Value.Kills, Enumerable.Range(1, 4).Sum(t => run.Int(SavedKeys.NumOfBot(t))));
    }

    /// <summary>
    /// The player's tank shut in a box of rock; an enemy in a corridor of rock above the base
    /// wears the base's wall down and destroys it.
    /// </summary>
    static readonly string[] Siege =
        new[] { "RRR.RR..RR..", "..R.RR..RR..", "..R.RR..RR..", "RRR.RR..RR.." }
        .Concat(Enumerable.Repeat("....RR..RR..", 6))
        .Concat(Enumerable.Repeat("............", 4)).ToArray();

    [Fact]
    public void The_autopilot_refuses_the_continue_through_its_cancel_button()
    {
        var level = TestMap.FromRows(Siege);
        level.Name = "Siege";
        level.Base = (6, 2);
        level.PlayerSpawn = (1, 12);
        level.EnemySpawns = new[] { (7, 5), (7, 7), (7, 9), (7, 11), (7, 13) };
        level.EnemyCounts = new[] { 0, 0, 0, 1 };
        using var run = PlayFixture(level, 40 * 120);
        Assert.Contains("MainHouse explore!", run.Log);
        Assert.Equal(SavedKeys.HouseDie, run.Str(SavedKeys.ModeDie));
        Assert.Equal(SavedKeys.False, run.Str(SavedKeys.IsGameSuccess));
        Assert.DoesNotContain(run.Log, l => l.StartsWith("RewardedVideo ad complete", StringComparison.Ordinal));
        Assert.Contains(run.Log, l => BattleSummary.Parse(l) is { Won: false });
        Assert.Equal("GameOver", run.LastScene);
    }

    static HeadlessRun PlayFixture(LevelData level, int frames)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tb-autopilot-maps-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, LevelLibrary.FileName(3)), LevelFile.Format(level));
        LevelLibrary.FolderOverride = folder;
        try { return HeadlessRun.StartWith(new[] { "--autopilot" }, "Map 3", frames, Array.Empty<string>(), "level unlock=3"); }
        finally
        {
            LevelLibrary.FolderOverride = null;
            Directory.Delete(folder, true);
        }
    }
}
