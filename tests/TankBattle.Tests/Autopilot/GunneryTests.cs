using System.Numerics;
using TankBattle.Autopilot;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Autopilot;

/// <summary>
/// Whom a shell fired now would hit: an enemy tank five tiles ahead, a little to the side of the
/// line. A shell hits a tank whose centre lies within 1.0625 tiles of its line.
/// </summary>
public class GunneryTests
{
    const float Tile = TileGrid.Tile;

    /// <summary>
    /// How far the enemy stands to the side of the line (tiles), how it drives (tiles a second,
    /// along and across the line), and whether the shell is counted a hit. An enemy off the corner
    /// points in the lane beside stands 1.06 tiles aside, just inside the reach: standing or driving
    /// along the line it is where the shell will pass; one driving across may not be.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1.06f, 0f, 0f, true)]      // standing in the lane beside, off the points
    [InlineData(-1.06f, 0f, 0f, true)]
    [InlineData(1.06f, -4f, 0f, true)]     // driving along the line towards the gun
    [InlineData(1.06f, 0f, 4f, false)]     // driving out of the line
    [InlineData(1.06f, 0f, -0.1f, false)]  // driving across: its motion is only guessed, so not to the edge
    [InlineData(0.5f, 0f, -4f, true)]      // driving across into the line
    [InlineData(1.1f, 0f, 0f, false)]      // beyond the reach
    public void A_shell_counts_as_a_hit_on_a_tank_within_its_reach(float aside, float alongSpeed, float acrossSpeed, bool hit)
    {
        foreach (var facing in new[] { Facing.Up, Facing.Down, Facing.Left, Facing.Right })
        {
            var ahead = Facing.Step(facing);
            var side = new Vector2(ahead.Y, ahead.X);
            var view = new BattlefieldView();
            var velocity = (ahead * alongSpeed + side * acrossSpeed) * Tile;
            view.Enemies.Add(new EnemySeen(null, ahead * (5 * Tile) + side * (aside * Tile), Facing.Down, velocity, true, 1));
            float at = Gunnery.NearestEnemyHit(view, Vector2.Zero, facing);
            Assert.True(hit == float.IsFinite(at), $"facing {facing}: an enemy {aside} tiles aside, driving ({alongSpeed}, {acrossSpeed}), hit {!hit}");
        }
    }
}
