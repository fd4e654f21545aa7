using System.Numerics;
using TankBattle.Autopilot;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Autopilot;

/// <summary>
/// Which enemy tank a shell flying at the base marks as a besieger: the base at (7, 2), bricks
/// along its row to the left, a rock on its row to the right; the enemies stand on the base's row
/// at (3, 2) and (1, 2) on the left and (13, 2) on the right, or above the base at (7, 7).
/// </summary>
public class SiegeWatchTests : EngineTest
{
    static readonly string[] Map =
    {
        "................", // y 7
        "................",
        "................",
        "................",
        "................", // y 3
        "..B.......R.....", // y 2
        "..B.......R.....",
        "................", // y 0
    };

    const float Speed = 6f * TileGrid.Tile;

    (TileGrid Grid, Vector2 Base) Field()
    {
        var grid = MapFixture.Grid(Scene, Map);
        var house = TerrainTemplates.Base(EffectTemplates.BaseExplosion(), 20f);
        var at = grid.World(new Cell(7, 2));
        house.Transform.Position2 = at;
        Scene.Add(house);
        grid.FindNewPieces(Scene);
        return (grid, at);
    }

    /// <summary>The shell's corner point (x, y), the way it flies, and the tank it marks ("x,y") or none.</summary>
    [Theory]
    [InlineData(5, 2, Facing.Right, "3,2")]   // the nearer of the two tanks behind it
    [InlineData(2, 2, Facing.Right, "1,2")]   // past the nearer tank: the one behind, through the brick
    [InlineData(5, 2, Facing.Left, null)]     // flying away from the base
    [InlineData(11, 2, Facing.Left, null)]    // the rock stops it before the base
    [InlineData(7, 5, Facing.Down, "7,7")]    // down at the base from above
    [InlineData(8, 5, Facing.Down, null)]     // a tile off the line of the tank above: not its shell
    [InlineData(5, 5, Facing.Right, null)]    // off the base's lines
    public void A_shell_flying_at_the_base_marks_the_tank_behind_it(int x, int y, string flies, string marked)
    {
        var (grid, basePosition) = Field();
        var tanks = new[] { new Cell(3, 2), new Cell(1, 2), new Cell(13, 2), new Cell(7, 7) }
            .Select(c => new EnemySeen(new GameObject($"tank {c.X},{c.Y}"), grid.World(c), Facing.Down, Vector2.Zero, true, 1)).ToList();
        var shell = new ShellSeen(grid.World(new Cell(x, y)), Facing.Step(flies) * Speed);
        var watch = new SiegeWatch();
        watch.Note(grid, basePosition, tanks, new[] { shell }, time: 10f);
        var besiegers = tanks.Where(t => watch.Besieges(t.Object, 10f)).Select(t => t.Object.Name).ToArray();
        Assert.Equal(marked == null ? Array.Empty<string>() : new[] { "tank " + marked }, besiegers);
    }

    [Fact]
    public void The_mark_lasts_a_few_seconds()
    {
        var (grid, basePosition) = Field();
        var tank = new EnemySeen(new GameObject("tank"), grid.World(new Cell(3, 2)), Facing.Right, Vector2.Zero, true, 1);
        var watch = new SiegeWatch();
        watch.Note(grid, basePosition, new[] { tank }, new[] { new ShellSeen(grid.World(new Cell(5, 2)), new Vector2(Speed, 0)) }, time: 10f);
        Assert.True(watch.Besieges(tank.Object, 10f + SiegeWatch.HoldSeconds));
        Assert.False(watch.Besieges(tank.Object, 10.1f + SiegeWatch.HoldSeconds));
        Assert.False(watch.Besieges(null, 10f));
    }
}
