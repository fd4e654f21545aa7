using System.Numerics;
using TankBattle.Autopilot;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Autopilot;

/// <summary>
/// Where the tank stands to shoot an enemy up its column, and how it gets there facing it: a key
/// turns the tank only by driving it a tile that way.
/// </summary>
public class TargetingTests : EngineTest
{
    static readonly string[] Field = Enumerable.Repeat(new string('.', 12), 14).ToArray();

    /// <summary>The field with bricks on the tile row just above the tank at (5, 4): a turn up there is a turn against a wall.</summary>
    static readonly string[] BrickAhead = Field.Select((row, i) => i == 14 - 1 - 5 ? "....BB......" : row).ToArray();

    /// <summary>
    /// Another enemy, at (10, 6), faces the point above the tank at (5, 4): turning up where it
    /// stands would drive the tank into its fire, so it backs a tile down and comes up again,
    /// unless a brick ahead lets it turn on the spot; from below it simply drives up.
    /// </summary>
    [Theory]
    [InlineData(false, 4, Facing.Right, Facing.Down)]
    [InlineData(false, 3, Facing.Down, Facing.Up)]
    [InlineData(true, 4, Facing.Right, Facing.Up)]
    [InlineData(false, 4, Facing.Up, null)]
    public void The_tank_reaches_its_point_facing_the_target(bool brickAhead, int myY, string myFacing, string move)
    {
        var grid = MapFixture.Grid(Scene, brickAhead ? BrickAhead : Field);
        var view = new BattlefieldView { Grid = grid, Me = new Player { direction = myFacing } };
        view.Enemies.Add(new EnemySeen(null, grid.World(new Cell(5, 12)), Facing.Left, Vector2.Zero, true, 1));
        view.Enemies.Add(new EnemySeen(null, grid.World(new Cell(10, 6)), Facing.Left, Vector2.Zero, true, 1));
        var planner = new PathPlanner();
        // as the danger map has it, the points close in front of that enemy are not driven onto
        planner.Run(grid.Width, grid.Height, new Cell(5, myY), c => !grid.Passable(c) || c.X < 10 && c.Y is >= 5 and <= 7 ? -1 : 7);

        var aim = Targeting.Choose(view, planner, new BaseApproach(), new SiegeWatch(), new DitherWatch(), null, 1 / 40f);

        Assert.NotNull(aim);
        Assert.Equal(Facing.Up, aim.Value.Towards);
        Assert.Equal(move, Targeting.NextMove(view, planner, aim.Value));
    }

    /// <summary>
    /// The point chosen last lies a tile below the tank: a tank that turned to its target there was
    /// driven a tile on along the line; facing the target, it fires from where it now stands.
    /// </summary>
    [Theory]
    [InlineData(Facing.Up, 4)]     // facing the enemy: stays
    [InlineData(Facing.Right, 3)]  // facing aside: the point chosen before is still the better one
    public void A_tank_facing_its_target_on_the_line_fires_from_where_it_stands(string myFacing, int standY)
    {
        var grid = MapFixture.Grid(Scene, Field);
        var start = new Cell(5, 4);
        var view = new BattlefieldView { Grid = grid, Me = new Player { direction = myFacing } };
        var enemy = new EnemySeen(null, grid.World(new Cell(5, 12)), Facing.Left, Vector2.Zero, true, 1);
        view.Enemies.Add(enemy);
        var planner = new PathPlanner();
        planner.Run(grid.Width, grid.Height, start, c => grid.Passable(c) ? 7 : -1);
        var last = new Targeting.Aim(new Cell(5, 3), Facing.Up, enemy, 0);

        var aim = Targeting.Choose(view, planner, new BaseApproach(), new SiegeWatch(), new DitherWatch(), last, 1 / 40f);

        Assert.NotNull(aim);
        Assert.Equal(Facing.Up, aim.Value.Towards);
        Assert.Equal(new Cell(5, standY), aim.Value.Stand);
    }

    /// <summary>
    /// An enemy at (9, 12) drives left along the top: the tank at (3, 4) meets it further left, on a
    /// column it will reach about when the tank does. The target chosen before that has just turned
    /// back and forth, when the tank has not fired for a long while (none since the battle's start),
    /// is shot from under where it stands.
    /// </summary>
    [Theory]
    [InlineData(false, 31f, true, 6)]
    [InlineData(true, 31f, true, 9)]
    [InlineData(true, 25f, true, 6)]   // dithering, but the chase is young
    [InlineData(true, 31f, false, 6)]  // dithering, but not the tank chased so far
    public void A_dithering_target_is_aimed_at_where_it_stands_once_the_chase_stalls(bool dithering, float time, bool chased, int standX)
    {
        var grid = MapFixture.Grid(Scene, Field);
        var view = new BattlefieldView { Grid = grid, Me = new Player { direction = Facing.Up }, Time = time };
        var enemy = new EnemySeen(new TankBattle.Platform.GameObject("tank"), grid.World(new Cell(9, 12)), Facing.Left, new Vector2(-0.9f, 0), true, 1);
        view.Enemies.Add(enemy);
        var dither = new DitherWatch();
        if (dithering)
            for (int i = 0; i <= DitherWatch.Reversals; i++)
                dither.Note(new[] { enemy with { Velocity = new Vector2(i % 2 == 0 ? -0.9f : 0.9f, 0) } }, time - 0.1f * (DitherWatch.Reversals - i));
        var planner = new PathPlanner();
        planner.Run(grid.Width, grid.Height, new Cell(3, 4), c => grid.Passable(c) ? 7 : -1);

        var last = chased ? new Targeting.Aim(new Cell(6, 4), Facing.Up, enemy, 0) : (Targeting.Aim?)null;

        var aim = Targeting.Choose(view, planner, new BaseApproach(), new SiegeWatch(), dither, last, 1 / 40f);

        Assert.NotNull(aim);
        Assert.Equal((new Cell(standX, 4), Facing.Up), (aim.Value.Stand, aim.Value.Towards));
    }

    /// <summary>
    /// A two-tile lane along tile rows 3 and 4 (rock above and below, open at its left end onto the
    /// ground below), an enemy in it at (14, 4), the tank below at (3, 1). From the lane the tank
    /// would face the enemy down its line with no stepping aside; from the ground below it shoots up
    /// through the lane's floor of bricks.
    /// </summary>
    static readonly string[] Lane =
    {
        "................", // y 7
        "................",
        "RRRRRRRRRRRRRRRR", // y 5
        "................", // y 4
        "................",
        "..RRRRRRRRRRRBBR", // y 2
        "................",
        "................", // y 0
    };

    /// <summary>The ground under the enemy's end of the lane costs dearly to drive onto (as if in another enemy's sight).</summary>
    [Theory]
    [InlineData(Facing.Right, 1, 4, Facing.Right)]  // it faces away: shoot it in the back down the lane
    [InlineData(Facing.Left, 14, 2, Facing.Up)]     // it faces down the lane: shoot it from below, dear as the way there is
    public void An_enemy_is_not_faced_down_a_two_tile_lane(string enemyFacing, int x, int y, string towards)
    {
        var grid = MapFixture.Grid(Scene, Lane);
        var view = new BattlefieldView { Grid = grid, Me = new Player { direction = Facing.Up } };
        view.Enemies.Add(new EnemySeen(null, grid.World(new Cell(14, 4)), enemyFacing, Vector2.Zero, true, 1));
        var planner = new PathPlanner();
        planner.Run(grid.Width, grid.Height, new Cell(3, 1), c => !grid.Passable(c) ? -1 : c.X >= 12 && c.Y <= 2 ? 250 : 7);

        var aim = Targeting.Choose(view, planner, new BaseApproach(), new SiegeWatch(), new DitherWatch(), null, 1 / 40f);

        Assert.NotNull(aim);
        Assert.Equal((new Cell(x, y), towards), (aim.Value.Stand, aim.Value.Towards));
    }
}
