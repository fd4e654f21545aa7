using System.Numerics;
using TankBattle.Autopilot;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Autopilot;

/// <summary>
/// The autopilot in a battle of its own: an enemy shell is sent at the player's tank from a
/// side, ten tiles off, and the tank must still be in play when the shell has gone. A shell down
/// the tank's own line is met by a shell; one a little to the side is sidestepped.
/// </summary>
public class ShellDodgeTests : BattleTest
{
    /// <summary>An open field, the player at its foot, the enemies penned behind rock at the top.</summary>
    static readonly string[] Field = new[] { new string('.', 28), new string('R', 28) }
        .Concat(Enumerable.Repeat(new string('.', 28), 26)).ToArray();

    public ShellDodgeTests() : base(Bench.BuiltScene) { }

    public override void Dispose()
    {
        BuiltInPlayer.PlaysEveryBattle = false;
        base.Dispose();
    }

    /// <summary>The shell's way and how far to the side of the tank's centre its line runs, in tiles.</summary>
    [Theory]
    [InlineData(Facing.Right, 0f)]
    [InlineData(Facing.Left, 0f)]
    [InlineData(Facing.Down, 0f)]
    [InlineData(Facing.Up, 0f)]
    [InlineData(Facing.Right, 0.6f)]
    [InlineData(Facing.Left, -0.6f)]
    [InlineData(Facing.Down, 0.6f)]
    [InlineData(Facing.Up, -0.6f)]
    public void A_shell_at_the_tank_misses_it(string flying, float aside)
    {
        var level = Level(new[] { 1, 0, 0, 0 }, rows: Field);
        level.Base = (24, 2);
        level.PlayerSpawn = (14, 14);
        level.EnemySpawns = new[] { (1, 28), (7, 28), (13, 28), (19, 28), (27, 28) };
        BuiltInPlayer.PlaysEveryBattle = true;
        var gm = StartQuietBattle(level);
        Frames(40);
        var player = gm.player;
        Assert.True(player.Enabled, "the tank has not appeared");
        // the player has driven a little before: the first short touch of an arrow only turns the tank
        Input.ScriptKey(Key.Up, true);
        Frames(3);
        Input.ScriptKey(Key.Up, false);
        Frames(10);
        Assert.True(player.finishMove, "the tank is still moving");
        player.isShieldOn = false;
        foreach (var s in player.Transform.Children.Select(c => c.GameObject.GetComponent<Shield>()).Where(s => s != null)) s.timeLiveCounter = 0;
        var step = Facing.Step(flying);
        var from = player.Transform.Position2 - step * (10 * 0.24f) + new Vector2(step.Y, step.X) * (aside * 0.24f);
        var shell = GameObject.Instantiate(ShellTemplates.EnemyShell(), new Vector3(from, 0), Facing.Rotation(flying));
        shell.GetComponent<Rigidbody2D>().Velocity = Bot.ShellSpeed * step;
        shell.GetComponent<SpriteRenderer>().Enabled = true;
        shell.GetComponent<BotBullet>().Enabled = true;
        Frames(40);
        Assert.True(player.Enabled, $"a shell flying {flying}, {aside} tiles aside, hit the tank");
        Assert.Equal(gm.playerLive, level.Lives);
    }
}
