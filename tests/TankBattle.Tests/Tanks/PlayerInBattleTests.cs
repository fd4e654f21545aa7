/*
 * Builds the battle through the game's own scene builder and follows the player's first
 * appearance, from the flash at the spawn point to the enabled tank.
 */
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>The player's tank in a battle scene built by the game's own builder.</summary>
public class PlayerInBattleTests : BattleTest
{
    public PlayerInBattleTests() : base(Bench.BuiltScene) { }

    [Fact]
    public void The_first_appearance_flashes_at_the_spawn_point_and_the_tank_appears_there_a_second_later()
    {
        var level = Level();
        StartBattle(level);
        var spawn = level.CornerPoint(level.PlayerSpawn);
        var flash = GameObject.FindObjectOfType<spawnEffect>();
        Assert.Equal(spawn, flash.Transform.Position2);
        var player = GameObject.FindObjectOfType<Player>();
        // Thirty frames are the second of waiting, so the tank must be in play on the last of
        // them.
        Frames(30);
        Assert.True(player.Enabled);
        Assert.Equal(spawn, player.Transform.Position2);
    }
}
