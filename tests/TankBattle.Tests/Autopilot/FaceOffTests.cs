using System.Numerics;
using TankBattle.Autopilot;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Autopilot;

/// <summary>
/// Which close enemy the tank at corner point (5, 5) must face rather than turn from: the
/// nearest one on its lines in open sight, six tiles at most; rock two tiles below cuts that line.
/// </summary>
public class FaceOffTests : EngineTest
{
    static readonly string[] Map = Enumerable.Repeat(new string('.', 16), 13)
        .Append("....RR..........") // y 2
        .Append(new string('.', 16))
        .Append(new string('.', 16))
        .ToArray();

    /// <summary>The enemies' corner points ("x,y;x,y") and the way to face, or null for none.</summary>
    [Theory]
    [InlineData("5,8", Facing.Up)]
    [InlineData("9,5", Facing.Right)]
    [InlineData("1,5", Facing.Left)]
    [InlineData("5,13", null)]          // eight tiles up: far enough to turn from
    [InlineData("8,8", null)]           // off the tank's lines
    [InlineData("5,1", null)]           // behind the rock
    [InlineData("5,8;9,5", Facing.Up)]  // the nearer of two
    [InlineData("5,9;7,5", Facing.Right)]
    [InlineData("5,1;5,13", null)]
    public void The_nearest_enemy_in_open_sight_on_a_line_is_faced(string enemies, string face)
    {
        var grid = MapFixture.Grid(Scene, Map);
        var view = new BattlefieldView();
        foreach (var at in enemies.Split(';').Select(p => p.Split(',').Select(int.Parse).ToArray()))
            view.Enemies.Add(new EnemySeen(null, grid.World(new Cell(at[0], at[1])), Facing.Down, Vector2.Zero, true, 1));
        Assert.Equal(face, FaceOff.Closest(view, grid, grid.World(new Cell(5, 5))));
    }
}
