using TankBattle.Battle;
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

    /// <summary>
    /// One seeded battle, approved: its log, and every tank's place every second. How the game
    /// draws and shows its frames must not change a rule, so a change here is a change of the rules,
    /// made on purpose (accept it as <see cref="Snapshot"/> says).
    /// </summary>
    [Fact]
    public void A_seeded_battle_plays_as_it_always_has()
    {
        var text = new List<string>();
        try
        {
            TankBattle.Platform.Engine.Reset();
            GameScenes.RegisterAll();
            TankBattle.Platform.Rng.Seed(5);
            TankBattle.Platform.Engine.Script = TankBattle.Platform.InputScript.Parse(Drive);
            SavedKeys.SetInt(SavedKeys.LevelPicked, 40);
            TankBattle.Platform.SceneManager.LoadNow("Map 40");
            for (int look = 0; look < 8; look++)
            {
                TankBattle.Platform.Engine.Step(30);
                text.Add($"frame {TankBattle.Platform.GameTime.FrameCount}: " + string.Join(" ", Tanks()));
            }
            text.AddRange(TankBattle.Platform.Log.Lines);
        }
        finally { TankBattle.Platform.Engine.Reset(); }
        Snapshot.Verify("seeded-battle", string.Join("\n", text) + "\n");
    }

    static IEnumerable<string> Tanks() =>
        TankBattle.Platform.GameObject.FindObjectsOfType<TankBattle.Tanks.Bot>().Select(b => b.Transform.Position2)
            .Prepend(TankBattle.Platform.GameObject.Find("Player")?.Transform.Position2 ?? default)
            .Select(p => $"({p.X:F3},{p.Y:F3})");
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
