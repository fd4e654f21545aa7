/*
 * Fires one shell from the player's tank and one from an enemy for each of the four facings, then
 * checks its place and velocity. The facing's unit vector does both jobs: its dot product with the
 * offset from tank to shell gives the distance ahead, and scaled by the shell's speed it gives the
 * expected velocity. The tank must be turned before it fires, since the shell takes its start and
 * course from the facing.
 */
using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>Each facing puts the muzzle, and so the shell, ahead of the tank on its own side.</summary>
public class FacingTests : BattleTest
{
    [Theory]
    [InlineData("UP", 0, 1)]
    [InlineData("DOWN", 0, -1)]
    [InlineData("LEFT", -1, 0)]
    [InlineData("RIGHT", 1, 0)]
    public void The_players_shell_starts_ahead_of_the_tank_and_flies_on_along_its_facing(string facing, float x, float y)
    {
        var p = PlayerInPlay(new Vector2(1, 1));
        Turn(p, facing);
        p.fire();
        var shell = GameObject.FindObjectOfType<Bullet>();
        // For LEFT the vector is (-1, 0), so a shell 0.3 to the left gives 0.3, while one behind
        // the tank gives a negative number.
        var ahead = Vector2.Dot(shell.Transform.Position2 - p.Transform.Position2, new Vector2(x, y));
        Assert.True(ahead > 0.225f, $"the shell starts {ahead} ahead");
        Frames(1);
        Assert.Equal(new Vector2(x, y) * ShellTemplates.PlayerShellSpeed, shell.GetComponent<Rigidbody2D>().Velocity);
    }

    [Theory]
    [InlineData("UP", 0, 1)]
    [InlineData("DOWN", 0, -1)]
    [InlineData("LEFT", -1, 0)]
    [InlineData("RIGHT", 1, 0)]
    public void An_enemy_shell_starts_ahead_of_its_tank_once_the_tank_has_turned(string facing, float x, float y)
    {
        var bot = BotInPlay(1, new Vector2(1, 1));
        bot.movingDicition = facing;
        // The enemy takes up its new direction when it runs, so a frame has to pass before it
        // fires.
        Frames(1);
        bot.fire();
        var shell = GameObject.FindObjectOfType<BotBullet>();
        var ahead = Vector2.Dot(shell.Transform.Position2 - bot.Transform.Position2, new Vector2(x, y));
        Assert.True(ahead > 0.225f, $"the shell starts {ahead} ahead");
        Assert.Equal(new Vector2(x, y) * 6, shell.GetComponent<Rigidbody2D>().Velocity);
    }

    static void Turn(Player p, string facing)
    {
        switch (facing)
        {
            case "UP": p.moveUp(0f, 0); break;
            case "DOWN": p.moveDown(0f, 0); break;
            case "LEFT": p.moveLeft(0f, 0); break;
            default: p.moveRight(0f, 0); break;
        }
    }
}
