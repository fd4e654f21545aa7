/*
 * These tests play complete battles from a map file to the results scene and read the outcome from
 * the saved keys and the log. Each builds a small map, hands it to PlayLevel3 with a frame limit
 * and a list of scripted inputs, and then inspects the finished run. The map folder is redirected
 * through a static override, which has to be put back after each start.
 */
using TankBattle.Battle;
using TankBattle.Levels;
using Xunit;

namespace TankBattle.Tests.Battle;

/// <summary>Whole battles through the command line: won or lost, the game ends in the results scene with the results in prefs.json.</summary>
public class BattleRunTests
{
    /// <summary>A corridor two tiles wide along the left edge, the player at its foot, the enemies at its head; the base walled off beside it.</summary>
    static readonly string[] Corridor = Enumerable.Repeat("..RRRRRRRRRR", 9).Concat(Enumerable.Repeat("..R.........", 5)).ToArray();
    /// <summary>
    /// Twelve by twelve tiles without any wall, so nothing keeps the enemies from the player or the
    /// base.
    /// </summary>
    static readonly string[] Open = Enumerable.Repeat("............", 12).ToArray();

    /// <summary>
    /// Saves the map as level 3 in a fresh temporary folder and starts the run with levels up to 3
    /// unlocked. The folder is deleted as soon as Start returns, so the run must have read the map
    /// by then. The caller disposes the returned run.
    /// </summary>
    static HeadlessRun PlayLevel3(LevelData level, int frames, string[] script)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tb-battle-maps-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, LevelLibrary.FileName(3)), LevelFile.Format(level));
        LevelLibrary.FolderOverride = folder;
        try { return HeadlessRun.Start("Map 3", frames, script, "level unlock=3"); }
        finally
        {
            LevelLibrary.FolderOverride = null;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_battle_won_by_holding_fire_up_the_corridor_ends_in_the_results_scene()
    {
        var level = TestMap.FromRows(Corridor);
        level.Base = (8, 2);
        level.PlayerSpawn = (1, 2);
        level.EnemySpawns = new[] { (1, 13), (1, 11), (1, 9), (1, 7), (1, 5) };
        level.EnemyCounts = new[] { 2, 0, 0, 0 };
        // Fire is pressed at frame 2 and never released; since every spawn point lies in the
        // player's column, the shells meet each enemy.
        using var run = PlayLevel3(level, 40 * 90, new[] { "2 key down SPACE" });
        Assert.True(run.LastScene == "GameOver", string.Join("\n", run.Log.Where(l => l.Contains("cannot be played"))));
        Assert.Equal(SavedKeys.True, run.Str(SavedKeys.IsGameSuccess));
        Assert.Equal(2, run.Int(SavedKeys.NumOfBot1));
        // Two tanks of the first type give 100 points each; anything else earned may add to that.
        Assert.True(run.Int(SavedKeys.Score) >= 200);
        Assert.Equal(4, run.Int(SavedKeys.LevelUnlock));
        Assert.True(run.Int(SavedKeys.PlayerLevel) >= 1);
        Assert.Contains("GAME OVER!", run.Log);
    }

    [Fact]
    public void A_battle_lost_by_refusing_the_continue_ends_in_the_results_scene()
    {
        var level = TestMap.FromRows(Open);
        level.Base = (6, 2);
        level.PlayerSpawn = (1, 2);
        level.EnemySpawns = new[] { (2, 11), (4, 11), (6, 11), (8, 11), (10, 11) };
        level.EnemyCounts = new[] { 6, 0, 0, 0 };
        level.Lives = 1;
        // the continue panel's Cancel, pressed whenever it is on the screen
        var cancels = Enumerable.Range(1, 120).Select(i => $"{i * 30} button Cancel").ToArray();
        using var run = PlayLevel3(level, 40 * 90, cancels);
        Assert.True(run.LastScene == "GameOver", string.Join("\n", run.Log.Where(l => l.Contains("cannot be played"))));
        Assert.Equal(SavedKeys.False, run.Str(SavedKeys.IsGameSuccess));
        Assert.Equal(3, run.Int(SavedKeys.LevelUnlock));
        // Either loss may come first in open ground, so both causes are accepted.
        Assert.Contains(run.Str(SavedKeys.ModeDie), new[] { SavedKeys.PlayerDie, SavedKeys.HouseDie });
        Assert.Single(run.Log, l => l == "GAME OVER!");
    }
}
