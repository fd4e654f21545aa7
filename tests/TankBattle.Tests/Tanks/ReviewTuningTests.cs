/*
 * Checks the tank templates without running a battle: the enemy components against the tuning
 * table they are built from, the table's variety, and the limits that the player's upgrades need.
 * It needs no engine set-up, since it only reads freshly built components.
 */
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>The tank tuning: four enemy types that play differently, and a player's move that level 2 can shorten.</summary>
public class ReviewTuningTests
{
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 300)]
    [InlineData(4, 400)]
    public void Each_enemy_template_carries_its_types_tuning_and_points(int type, int points)
    {
        var bot = TankTemplates.Enemy(type).GetComponent<Bot>();
        // Types count from 1 and the table from 0, so type 4 reads entry 3.
        var t = TankTemplates.EnemyTypes[type - 1];
        Assert.Equal(type, bot.botType);
        Assert.Equal(points, bot.pointForKill);
        Assert.Equal((t.Live, t.NumOfSteps, t.FireTimeDelay), (bot.live, bot.numOfSteps, bot.fireTimeDelay));
        Assert.True(bot.numOfSteps >= 1);
        Assert.True(bot.live >= 1);
        Assert.Equal(0.24f, bot.distanceStep);
        Assert.Equal(4, bot.clockTime);
        Assert.Equal(0, bot.numberItem);
    }

    [Fact]
    public void The_enemy_types_differ_in_hit_points_speed_and_fire_delay()
    {
        var types = TankTemplates.EnemyTypes;
        // Four distinct values among four types means that no two share one.
        Assert.Equal(4, types.Select(t => t.Live).Distinct().Count());
        Assert.Equal(4, types.Select(t => t.NumOfSteps).Distinct().Count());
        Assert.Equal(4, types.Select(t => t.FireTimeDelay).Distinct().Count());
    }

    [Fact]
    public void The_players_move_has_at_least_three_frames_so_level_two_can_take_two_off()
    {
        var p = TankTemplates.Player().GetComponent<Player>();
        // Level 2 takes two frames off; from three that leaves one, so the distance per frame is
        // still divided by at least 1.
        Assert.True(p.numOfSteps >= 3);
        Assert.Equal(0.24f, p.distanceStep);
        Assert.Equal(3, p.timeLiveShield);
        // the fire delay stays positive at level 4, after three bonuses of 0.15 s
        Assert.True(p.fireTimeDelay - 3 * 0.15f > 0);
    }
}
