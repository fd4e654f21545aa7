/*
 * Plays short battles with the helpers of BattleTest and checks what prefs.json holds at the
 * moment a result is earned. OnDisk parses the file itself and does not ask the store, so a value
 * held only in memory fails the test. No test here calls Save, so the values can only get there
 * through the game's own code.
 */
using System.Text.Json;
using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Reliability;

/// <summary>Progress reaches prefs.json when it is earned, not only at the game's exit: a kill at any later moment keeps it.</summary>
public class ProgressOnDiskTests : BattleTest
{
    readonly string _file = Path.Combine(Path.GetTempPath(), "tb-earned-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// The base constructor runs first, then the store is opened on this test's own file, so later
    /// values go there.
    /// </summary>
    public ProgressOnDiskTests() : base(Bench.BuiltScene) => Prefs.Open(_file);

    Dictionary<string, JsonElement> OnDisk() =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(_file));

    [Fact]
    public void A_won_battle_has_its_unlock_and_results_on_disk_before_the_results_scene()
    {
        SavedKeys.SetInt(SavedKeys.LevelUnlock, 1);
        // The battle has one enemy, of the second kind, so a single kill wins it and NumOfBot2
        // must read 1.
        StartQuietBattle(Level(new[] { 0, 1, 0, 0 }));
        int points = EnemyDies();

        // Checked before the file is read, to show that no scene change has happened yet that
        // could have caused the save.
        Assert.Empty(Loaded);
        var disk = OnDisk();
        Assert.Equal(2, disk[SavedKeys.LevelUnlock].GetInt32());
        Assert.Equal(SavedKeys.True, disk[SavedKeys.IsGameSuccess].GetString());
        Assert.Equal(points, disk[SavedKeys.Score].GetInt32());
        Assert.Equal(1, disk[SavedKeys.NumOfBot2].GetInt32());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_battles_score_is_the_levels_stage_score_on_disk_before_the_results_scene_and_a_lost_one_keeps_the_old(bool won)
    {
        SavedKeys.SetInt(SavedKeys.LevelUnlock, 2);
        SavedKeys.SetInt(SavedKeys.LevelScore(1), 5000);
        StartQuietBattle(Level(new[] { 0, 1, 0, 0 }, lives: 1));
        if (won) EnemyDies();
        else
        {
            PlayerDies();
            Frames(70);
            Press(ContinuePanel, "Cancel");
            Frames(2);
        }

        Assert.DoesNotContain("GameOver", Loaded);
        // A win must store this battle's score whatever the old 5000 was; a loss must leave the
        // 5000.
        Assert.Equal(won ? SavedKeys.GetInt(SavedKeys.Score) : 5000, OnDisk()[SavedKeys.LevelScore(1)].GetInt32());
    }

    [Fact]
    public void A_lost_battle_has_its_outcome_on_disk_at_once()
    {
        StartQuietBattle(Level(lives: 1));
        PlayerDies();
        Frames(70);
        Press(ContinuePanel, "Cancel");
        Frames(2);
        Assert.Equal(SavedKeys.False, OnDisk()[SavedKeys.IsGameSuccess].GetString());
    }

    [Theory]
    [InlineData("Sound", SavedKeys.NumberSound)]
    [InlineData("Music", SavedKeys.NumberMusic)]
    public void A_switch_of_the_pause_panel_is_on_disk_at_once(string button, string key)
    {
        StartQuietBattle();
        Controller().OnPause();
        Frames(1);
        var panel = GameObject.FindObjectOfType<PanelPause>();
        Press(panel, button);
        Assert.Equal(1, OnDisk()[key].GetInt32());
    }

    static TankBattle.Tanks.Controller Controller() => TankBattle.Tanks.Controller.instance;

    public override void Dispose()
    {
        base.Dispose();
        // A test that fails before the first save leaves no file.
        if (File.Exists(_file)) File.Delete(_file);
    }
}
