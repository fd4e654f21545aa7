using TankBattle.Autopilot;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Autopilot;

/// <summary>Routes over the corner points a tank stands on: around rock and water, through brick at its price.</summary>
public class PathPlannerTests : EngineTest
{
    const int Move = 7, Brick = 14;

    /// <summary>A tank at (2, 1) and a wall across the map above it: rock with a gap of brick (or none) at the right.</summary>
    static string[] Walled(string gap) => new[]
    {
        "..........",
        "..........",
        "..........",
        "RRRRRRR" + gap,
        "..........",
        "..........",
    };

    int Price(TileGrid grid, Cell c) => grid.Passable(c) ? Move + grid.BricksUnder(c) * Brick : -1;

    [Theory]
    [InlineData("...", Facing.Right, 6 + 4 + 3)]   // through the gap: 6 moves right, 4 up, 3 left
    [InlineData("BBB", Facing.Right, 6 + 4 + 3)]   // the gap is bricked: the same way, dearer
    [InlineData("RRR", null, -1)]                  // walled off: no way at all
    public void The_cheapest_way_goes_round_the_rock(string gap, string first, int moves)
    {
        var grid = MapFixture.Grid(Scene, Walled(gap));
        var planner = new PathPlanner();
        planner.Run(grid.Width, grid.Height, new Cell(2, 1), c => Price(grid, c));
        var goal = new Cell(5, 5);
        Assert.Equal(first, planner.FirstMove(goal));
        if (moves < 0) { Assert.Equal(PathPlanner.Unreached, planner.CostTo(goal)); return; }
        int bricks = planner.Route(goal).Sum(grid.BricksUnder);
        Assert.Equal(moves * Move + bricks * Brick, planner.CostTo(goal));
        Assert.Equal(gap == "BBB", bricks > 0);
    }

    [Fact]
    public void The_route_steps_one_tile_at_a_time_and_ends_at_the_goal()
    {
        var grid = MapFixture.Grid(Scene, Walled("..."));
        var planner = new PathPlanner();
        planner.Run(grid.Width, grid.Height, new Cell(2, 1), c => Price(grid, c));
        var route = planner.Route(new Cell(5, 5));
        Assert.Equal(new Cell(5, 5), route[^1]);
        Assert.All(route.Zip(route.Skip(1)), pair => Assert.Equal(1, pair.First.Distance(pair.Second)));
        Assert.DoesNotContain(route, c => !grid.Passable(c));
    }

    /// <summary>
    /// Reaching a point of the row below the wall facing a given way, in moves from (2, 1): the cheapest route
    /// when its last move goes that way, else the way to the point behind and one move on.
    /// </summary>
    [Theory]
    [InlineData(5, 1, Facing.Right, 3)]  // straight along the row: it arrives facing right
    [InlineData(5, 1, Facing.Left, 5)]   // from (6, 1), past it
    [InlineData(2, 1, Facing.Left, 2)]   // the start itself, from (3, 1) beside it
    [InlineData(5, 1, Facing.Up, -1)]    // the map's edge below: nowhere to come from
    [InlineData(2, 2, Facing.Down, -1)]  // under the rock
    public void A_point_is_reached_facing_a_way_from_the_point_behind(int x, int y, string facing, int moves)
    {
        var grid = MapFixture.Grid(Scene, Walled("..."));
        var planner = new PathPlanner();
        planner.Run(grid.Width, grid.Height, new Cell(2, 1), c => Price(grid, c));
        Assert.Equal(moves < 0 ? PathPlanner.Unreached : moves * Move, planner.CostArriving(new Cell(x, y), facing));
    }
}
