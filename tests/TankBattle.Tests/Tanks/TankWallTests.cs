/*
 * Drives a player and an enemy up into rock tiles and compares collider edges, since the push-out
 * works on those and not on the tanks' centres.
 */
using System.Numerics;
using TankBattle.Platform;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>Tanks write their positions directly; walls stop them only through the physics push-out.</summary>
public class TankWallTests : BattleTest
{
    [Fact]
    public void The_players_tank_driving_into_a_wall_stops_against_it()
    {
        var p = PlayerInPlay(new Vector2(0.12f, 0));
        var rock = Tile("Rock", new Vector2(0.12f, 0.6f));
        // Five full steps ask for 1.2 in height, twice the distance to the rock's centre, so the
        // wall has to be what stops the tank.
        for (int i = 0; i < 5; i++)
        {
            p.moveUp(1f, 0);
            Frames(8);
        }
        var tankTop = p.GetComponent<BoxCollider2D>().Bounds.Max.Y;
        Assert.True(tankTop <= rock.GetComponent<BoxCollider2D>().Bounds.Min.Y + 1e-3f, $"tank top {tankTop}");
        Assert.True(tankTop > 0.4f, "the tank drove up to the wall");
    }

    [Fact]
    public void An_enemy_tank_that_drives_into_a_wall_gets_stuck_and_picks_another_direction()
    {
        var bot = BotInPlay(2, new Vector2(0, 0));
        Tile("Rock", new Vector2(0, 0.6f));
        Tile("Rock", new Vector2(0.24f, 0.6f));
        bot.movingDicition = "UP";
        Frames(60);
        Assert.NotEqual("UP", bot.movingDicition);
        // The rocks' lower edge is at 0.48: centre 0.6 less half a 0.24 tile.
        Assert.True(bot.GetComponent<BoxCollider2D>().Bounds.Max.Y <= 0.48f + 1e-3f);
    }
}
