using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>The tank tuning: four enemy types that play differently, and a player's move that level 2 can shorten.</summary>
public class TankTemplatesTests
{
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 300)]
    [InlineData(4, 400)]
    public void Each_enemy_template_carries_its_types_tuning_and_points(int type, int points)
    {
        var bot = TankTemplates.Enemy(type).GetComponent<Bot>();
        Assert.Equal(type, bot.botType);
        Assert.Equal(points, bot.pointForKill);
        Assert.True(bot.numOfSteps >= 1);
        Assert.True(bot.live >= 1);
        Assert.Equal(0.24f, bot.distanceStep);
        Assert.Equal(4, bot.clockTime);
        Assert.Equal(0, bot.numberItem);
    }

    [Fact]
    public void The_enemy_types_differ_in_hit_points_speed_and_fire_delay()
    {
        var bots = Enumerable.Range(1, 4).Select(type => TankTemplates.Enemy(type).GetComponent<Bot>()).ToList();
        Assert.Equal(4, bots.Select(b => b.live).Distinct().Count());
        Assert.Equal(4, bots.Select(b => b.numOfSteps).Distinct().Count());
        Assert.Equal(4, bots.Select(b => b.fireTimeDelay).Distinct().Count());
        // each type is the one that stands out in its own way: 2 is the fast one (fewest frames a
        // step), 3 fires soonest, 4 is the armoured one (most hit points)
        Assert.Equal(2, bots.MinBy(b => b.numOfSteps).botType);
        Assert.Equal(3, bots.MinBy(b => b.fireTimeDelay).botType);
        Assert.Equal(4, bots.MaxBy(b => b.live).botType);
    }

    [Fact]
    public void The_players_move_has_at_least_three_frames_so_level_two_can_take_two_off()
    {
        var p = TankTemplates.Player().GetComponent<Player>();
        Assert.True(p.numOfSteps >= 3);
        Assert.Equal(0.24f, p.distanceStep);
        Assert.Equal(3, p.timeLiveShield);
        // the fire delay stays positive at level 4, after three bonuses of 0.15 s
        Assert.True(p.fireTimeDelay - 3 * 0.15f > 0);
    }
}
