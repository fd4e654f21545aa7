using TankBattle.Battle;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Battle;

/// <summary>
/// Whole battles, built by the game's builder and played frame by frame with scripted keys:
/// one the player wins by holding fire down a corridor the enemy must come along, one the player
/// loses by refusing the continue when the base or the last tank falls.
/// </summary>
public class ScriptedBattleTests : BattleTest
{
    public ScriptedBattleTests() : base(Bench.BuiltScene) { }

    const int Limit = 30 * 120;

    /// <summary>A corridor two tiles wide along the left edge, the player at its foot, the enemies at its head; the base walled off beside it.</summary>
    static readonly string[] Corridor =
        Enumerable.Repeat("..RRRRRRRRRR", 7).Concat(Enumerable.Repeat("..R.........", 5)).ToArray();

    /// <summary>Open ground, the base right under the enemies' arrival point.</summary>
    static readonly string[] Open = Enumerable.Repeat("............", 12).ToArray();

    /// <summary>Runs frames until the results scene is asked for, doing <paramref name="eachFrame"/> first; how many frames it took.</summary>
    int PlayUntilResults(Action eachFrame = null)
    {
        int frames = 0;
        while (Loaded.Count == 0 && frames < Limit)
        {
            eachFrame?.Invoke();
            Frames(1);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void Holding_fire_up_the_corridor_wins_the_battle_and_hands_the_results_on()
    {
        Rng.Seed(7);
        SavedKeys.SetInt(SavedKeys.LevelUnlock, 3);
        var level = Level(new[] { 2, 0, 0, 0 }, rows: Corridor);
        level.Base = (8, 2);
        level.EnemySpawns = Enumerable.Repeat((1, 11), 5).ToArray();
        Engine.Script = InputScript.Parse(new[] { "2 key down SPACE" });
        StartBattle(level, picked: 3);

        int frames = PlayUntilResults();
        Assert.True(frames < Limit, "the battle was not decided in two minutes");
        Assert.Equal(SavedKeys.True, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Assert.Equal(2, SavedKeys.GetInt(SavedKeys.NumOfBot1));
        Assert.Equal(Manager.playerPoint, SavedKeys.GetInt(SavedKeys.Score));
        Assert.True(SavedKeys.GetInt(SavedKeys.Score) >= 200);
        Assert.Equal(Manager.player.tankLevel, SavedKeys.GetInt(SavedKeys.PlayerLevel));
        Assert.Equal(4, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }

    [Fact]
    public void Refusing_every_continue_loses_the_battle_and_hands_the_results_on()
    {
        Rng.Seed(7);
        SavedKeys.SetInt(SavedKeys.LevelUnlock, 3);
        var level = Level(new[] { 6, 0, 0, 0 }, lives: 1, rows: Open);
        level.Base = (6, 2);
        level.PlayerSpawn = (1, 2);
        level.EnemySpawns = Enumerable.Repeat((6, 11), 5).ToArray();
        StartBattle(level, picked: 3);

        int refused = 0;
        int frames = PlayUntilResults(() =>
        {
            if (ContinuePanel is { IsSettled: false } panel && PanelContinue.instance == panel)
            {
                Press(panel, "Cancel");
                refused++;
            }
        });
        Assert.True(frames < Limit, "the battle was not decided in two minutes");
        Assert.Equal(1, refused);
        Assert.Equal(SavedKeys.False, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Assert.Equal(1, LogCount("GAME OVER!"));
        Assert.Equal(Manager.numOfBot_1_killed, SavedKeys.GetInt(SavedKeys.NumOfBot1));
        Assert.Equal(3, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.Equal(1, GameTime.TimeScale);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }
}
