using TankBattle.Battle;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.BattleRules;

/// <summary>
/// The last 2 s of a decided battle: the battle goes on, but its outcome stands, and the results
/// scene follows the first decision.
/// </summary>
public class ReviewOutcomeTests : BattleSceneTest
{
    /// <summary>The base falls, its continue is refused: the battle of level 7 is lost.</summary>
    void LoseByTheBase()
    {
        SavedKeys.SetInt(SavedKeys.LevelUnlock, 7);
        StartQuietBattle(picked: 7);
        House.Explore();
        Frames(31);
        Press(ContinuePanel, "Cancel");
        Assert.Equal(SavedKeys.False, SavedKeys.GetString(SavedKeys.IsGameSuccess));
    }

    [Fact]
    public void The_last_enemy_tank_destroyed_after_the_battle_was_lost_wins_nothing()
    {
        LoseByTheBase();
        Frames(30);
        EnemyDies();
        Assert.Equal(SavedKeys.False, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Assert.Equal(7, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.Equal(0, Manager.numberWin);
        // 2 s after the refusal, counting the frame the enemy tank arrived in
        Frames(28);
        Assert.Empty(Loaded);
        Frames(1);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }

    [Fact]
    public void Kills_after_the_loss_reach_the_results_only_through_the_loss_steps()
    {
        LoseByTheBase();
        EnemyDies();
        // the loss stored the counts before this kill, and no win step stored them again
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.NumOfBot1));
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.Score));
        Assert.Equal(1, LogCount("GAME OVER!"));
    }

    [Fact]
    public void The_base_falling_a_second_time_after_the_battle_was_won_loses_nothing()
    {
        SavedKeys.SetInt(SavedKeys.LevelUnlock, 7);
        StartQuietBattle(picked: 7);
        House.Explore();
        Frames(31);
        ContinuePanel.bonusWatchVideoHouse();
        Frames(1);
        EnemyDies();
        Assert.Equal(8, SavedKeys.GetInt(SavedKeys.LevelUnlock));

        House.Explore();
        Assert.Equal(2, LogCount("MainHouse explore!"));
        Assert.Equal(SavedKeys.True, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Assert.Equal(0, Count<GameOverLable>());
        Assert.Equal(1, LogCount("GAME OVER!"));
        Frames(60);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }

    [Fact]
    public void Win_steps_run_again_after_a_win_so_the_last_stored_values_stand()
    {
        StartQuietBattle(Level(new[] { 1, 0, 0, 0 }, lives: 1));
        int points = EnemyDies();
        Manager.AddPoint(500, default);
        PlayerDies();
        Assert.Equal(2, LogCount("GAME OVER!"));
        Assert.Equal(points + 500, SavedKeys.GetInt(SavedKeys.Score));
        Assert.Equal(SavedKeys.True, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Frames(60);
        Assert.Equal(new[] { "GameOver" }, Loaded);
    }
}
