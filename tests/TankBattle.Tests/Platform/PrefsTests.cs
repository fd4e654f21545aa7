using TankBattle.Battle;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>The saved keys' defaults and the store's file.</summary>
public class PrefsTests : EngineTest
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "tb-prefs-" + Guid.NewGuid().ToString("N"));
    string PrefsPath => Path.Combine(_dir, "prefs.json");

    public override void Dispose()
    {
        base.Dispose();
        Prefs.SaveStepHook = null;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    public static IEnumerable<object[]> IntegerKeys() =>
        SavedKeys.AllFixedKeys.Where(k => !SavedKeys.IsStringKey(k)).Select(k => new object[] { k, k == SavedKeys.RateCount ? 5 : 0 });

    [Theory]
    [MemberData(nameof(IntegerKeys))]
    public void On_a_first_launch_every_integer_key_reads_its_default(string key, int expected)
    {
        Assert.Equal(expected, SavedKeys.GetInt(key));
    }

    [Theory]
    [InlineData(SavedKeys.IsGameSuccess)]
    [InlineData(SavedKeys.ModeDie)]
    public void On_a_first_launch_the_string_keys_read_empty(string key)
    {
        Assert.Equal("", SavedKeys.GetString(key));
        Assert.NotEqual(SavedKeys.True, SavedKeys.GetString(key));
        Assert.NotEqual(SavedKeys.PlayerDie, SavedKeys.GetString(key));
    }

    [Theory]
    [InlineData(12, "level12")]
    [InlineData(1, "level1")]
    [InlineData(85, "level85")]
    public void The_stage_score_key_joins_level_and_the_number(int level, string key) =>
        Assert.Equal(key, SavedKeys.LevelScore(level));

    [Fact]
    public void Values_survive_a_save_and_a_new_launch()
    {
        Prefs.Open(PrefsPath);
        Prefs.SetInt(SavedKeys.LevelUnlock, 9);
        Prefs.SetString(SavedKeys.ModeDie, SavedKeys.HouseDie);
        Prefs.SetInt(SavedKeys.LevelScore(3), -2147483648);
        Prefs.Save();
        Prefs.Clear();
        Prefs.Open(PrefsPath);
        Assert.Equal(9, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.Equal(SavedKeys.HouseDie, SavedKeys.GetString(SavedKeys.ModeDie));
        Assert.Equal(int.MinValue, SavedKeys.GetInt(SavedKeys.LevelScore(3)));
    }

    [Theory]
    [InlineData("open")]
    [InlineData("half")]
    [InlineData("flushed")]
    [InlineData("renamed")]
    public void A_save_interrupted_at_any_step_leaves_the_old_file_or_the_new_one(string step)
    {
        Prefs.Open(PrefsPath);
        Prefs.SetInt(SavedKeys.LevelUnlock, 4);
        Prefs.Save();
        Prefs.SetInt(SavedKeys.LevelUnlock, 5);
        Prefs.SaveStepHook = s => { if (s == step) throw new IOException("power cut"); };
        Assert.Throws<IOException>(() => Prefs.Save());
        Prefs.SaveStepHook = null;

        Prefs.Clear();
        Prefs.Open(PrefsPath);
        Assert.Contains(SavedKeys.GetInt(SavedKeys.LevelUnlock), new[] { 4, 5 });
        Assert.DoesNotContain(Log.Lines, l => l.Contains("damaged"));
    }

    [Theory]
    [InlineData("{\"level unlock\": 7")]
    [InlineData("garbage \u0001\u0002")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_damaged_file_is_set_aside_and_the_game_starts_from_the_defaults(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PrefsPath, content);
        Prefs.Open(PrefsPath);
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        var aside = Directory.GetFiles(_dir, "prefs.json.damaged-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(Log.Lines, l => l.Contains(PrefsPath) && l.Contains(aside[0]));
        Prefs.SetInt(SavedKeys.LevelUnlock, 2);
        Prefs.Save();
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_ignored_with_a_log_line_and_the_rest_is_kept()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PrefsPath, "{\"level unlock\": 6, \"level picked\": 3.5, \"score\": 99999999999}");
        Prefs.Open(PrefsPath);
        Assert.Equal(6, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.LevelPicked));
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.Score));
        Assert.Contains(Log.Lines, l => l.Contains("\"level picked\""));
        Assert.Contains(Log.Lines, l => l.Contains("\"score\""));
    }

    [Fact]
    public void Scratch_writes_are_read_back_then_thrown_away_and_never_reach_the_file()
    {
        Prefs.Open(PrefsPath);
        Prefs.SetInt(SavedKeys.LevelUnlock, 4);
        Prefs.SetString(SavedKeys.ModeDie, SavedKeys.HouseDie);
        Prefs.Save();
        var before = File.ReadAllText(PrefsPath);

        Prefs.BeginScratch();
        Prefs.SetInt(SavedKeys.LevelUnlock, 30);
        Prefs.SetInt(SavedKeys.Score, 500);
        Prefs.DeleteKey(SavedKeys.ModeDie);
        Assert.Equal(30, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.Equal(500, Prefs.All[SavedKeys.Score]);
        Assert.False(Prefs.HasKey(SavedKeys.ModeDie));
        Assert.False(Prefs.All.ContainsKey(SavedKeys.ModeDie));
        Prefs.Save();
        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        Prefs.EndScratch();
        Assert.Equal(4, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.False(Prefs.HasKey(SavedKeys.Score));
        Assert.Equal(SavedKeys.HouseDie, SavedKeys.GetString(SavedKeys.ModeDie));
        Prefs.SetInt(SavedKeys.LevelUnlock, 5);
        Prefs.Save();
        Prefs.Clear();
        Prefs.Open(PrefsPath);
        Assert.Equal(5, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.False(Prefs.HasKey(SavedKeys.Score));
    }
}
