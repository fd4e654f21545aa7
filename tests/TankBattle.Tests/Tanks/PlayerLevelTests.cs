/*
 * Pins what a tank level changes: the fire delay, the frames in a move, the speed derived from
 * them and the animator's level. One path raises the level by upgrades during play; the other
 * stores a tank mode and a picked level, which the player reads and uses up when it is reset. The
 * saved keys must therefore be written before the player is created.
 */
using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>Tank levels: what each upgrade gives, and the tank mode's start at level 3 or 4.</summary>
public class PlayerLevelTests : BattleTest
{
    const float D = TankTemplates.PlayerTuning.FireTimeDelay;
    const int N = TankTemplates.PlayerTuning.NumOfSteps;

    /// <summary>
    /// Levels 2, 3 and 4 each take 0.15 s off the delay, and only level 2 shortens the move. Beyond
    /// level 4 the number still rises but nothing else changes: six upgrades give level 7 with
    /// level 4's values.
    /// </summary>
    [Theory]
    [InlineData(0, 1, D, N)]
    [InlineData(1, 2, D - 0.15f, N - 2)]
    [InlineData(2, 3, D - 0.30f, N - 2)]
    [InlineData(3, 4, D - 0.45f, N - 2)]
    [InlineData(4, 5, D - 0.45f, N - 2)]
    [InlineData(6, 7, D - 0.45f, N - 2)]
    public void Upgrades_from_level_one(int upgrades, int level, float fireDelay, int steps)
    {
        var p = PlayerInPlay();
        for (int i = 0; i < upgrades; i++) p.UpgadeTankLevel();
        Assert.Equal(level, p.tankLevel);
        Assert.Equal(level, p.anim.GetInteger("tankLevel"));
        Assert.Equal(fireDelay, p.fireTimeDelay_, 4);
        Assert.Equal(steps, p.numOfSteps_);
        // Speed is distance per frame, so fewer frames must go with a higher speed to cover the
        // same tile.
        Assert.Equal(p.distanceStep / steps, p.velocityValue, 6);
    }

    [Theory]
    [InlineData(0, 1, 1, D)]
    [InlineData(0, 49, 1, D)]
    [InlineData(1, 1, 3, D - 0.30f)]
    [InlineData(1, 49, 3, D - 0.30f)]
    [InlineData(1, 50, 4, D - 0.45f)]
    [InlineData(1, 85, 4, D - 0.45f)]
    [InlineData(7, 50, 4, D - 0.45f)]
    public void Tank_mode_starts_at_level_three_or_from_level_fifty_at_four_with_the_level_one_speed(int modeTank, int levelPicked, int level, float fireDelay)
    {
        SavedKeys.SetInt(SavedKeys.ModeTank, modeTank);
        SavedKeys.SetInt(SavedKeys.LevelPicked, levelPicked);
        var p = NewPlayer();
        Assert.Equal(level, p.tankLevel);
        Assert.Equal(fireDelay, p.fireTimeDelay_, 4);
        Assert.Equal(N, p.numOfSteps_);
        // Creating the player already clears the mode; the picked level alone then gives no bonus.
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.ModeTank));
        Assert.Contains("Player Level: ===================================================" + level, Log.Lines);
    }

    [Fact]
    public void The_tank_mode_is_used_up_by_the_first_reset_so_the_tank_after_a_death_is_level_one()
    {
        SavedKeys.SetInt(SavedKeys.ModeTank, 1);
        SavedKeys.SetInt(SavedKeys.LevelPicked, 60);
        var p = PlayerInPlay();
        Assert.Equal(4, p.tankLevel);
        // The shield has to be down, or the shot would not cost the tank its life and reset it.
        p.isShieldOn = false;
        p.GetShooted();
        Assert.Equal(1, p.tankLevel);
        Assert.Equal(D, p.fireTimeDelay_, 4);
    }

    [Fact]
    public void An_upgrade_from_a_tank_mode_start_keeps_the_level_one_move_length()
    {
        SavedKeys.SetInt(SavedKeys.ModeTank, 1);
        SavedKeys.SetInt(SavedKeys.LevelPicked, 10);
        var p = PlayerInPlay();
        p.UpgadeTankLevel();
        Assert.Equal(4, p.tankLevel);
        Assert.Equal(N, p.numOfSteps_);
        Assert.Equal(D - 0.45f, p.fireTimeDelay_, 4);
    }

    [Fact]
    public void TankLevel_applies_the_current_levels_bonus_once_more_without_raising_the_level()
    {
        var p = PlayerInPlay();
        p.UpgadeTankLevel();
        p.TankLevel();
        Assert.Equal(2, p.tankLevel);
        Assert.Equal(N - 4, p.numOfSteps_);
        Assert.Equal(D - 0.30f, p.fireTimeDelay_, 4);
    }
}
