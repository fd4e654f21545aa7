using Xunit;

namespace TankBattle.Tests.Battle;

/// <summary>A seed and an input script replay the same battle.</summary>
public class ReplayTests
{
    static readonly string[] Drive =
    {
        "5 key down UP", "40 key up UP", "41 key down SPACE", "41 key down LEFT", "90 key up LEFT",
        "91 key down RIGHT", "160 key up RIGHT", "200 key up SPACE", "201 key down DOWN", "260 key up DOWN",
    };

    [Theory]
    [InlineData("Map 1", 1)]
    [InlineData("Map 40", 40)]
    public void The_same_seed_and_script_give_the_same_log_twice(string scene, int level)
    {
        List<string> first, second;
        using (var run = HeadlessRun.Start(scene, 900, Drive, $"level picked={level}")) first = run.Log;
        using (var run = HeadlessRun.Start(scene, 900, Drive, $"level picked={level}")) second = run.Log;
        Assert.True(first.Count > 10, "the battle logged its events");
        Assert.Equal(first, second);
    }
}

public class DirectBattleStartTests
{
    [Theory]
    [InlineData(new string[0], 7)]
    [InlineData(new[] { "level picked=30" }, 30)]
    public void A_battle_started_from_the_command_line_plays_as_its_level_unless_told_otherwise(string[] sets, int picked)
    {
        using var run = HeadlessRun.Start("Map 7", 3, Array.Empty<string>(), sets);
        Assert.Equal(picked, run.Int(TankBattle.Battle.SavedKeys.LevelPicked));
    }
}
