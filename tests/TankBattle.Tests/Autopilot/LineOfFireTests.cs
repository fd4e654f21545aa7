using TankBattle.Autopilot;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Autopilot;

/// <summary>What a shell meets first along a line: the pieces of a small map, water flown over, the border as rock.</summary>
public class LineOfFireTests : EngineTest
{
    static readonly string[] Map =
    {
        "........", // y 7
        "...B....",
        "........",
        "...R....", // y 4
        "........",
        "...W....", // y 2
        "........",
        "........", // y 0
    };

    /// <summary>From the corner point (x, y), facing: the kind met and how many tiles on its near edge lies.</summary>
    [Theory]
    [InlineData(4, 1, Facing.Up, Solid.Rock, 3f)]      // up the line between tiles 3 and 4: over the water to the rock
    [InlineData(4, 5, Facing.Up, Solid.Brick, 1f)]     // past the rock's row: the brick
    [InlineData(4, 5, Facing.Down, Solid.Rock, 0f)]    // the rock's top edge is the line's start
    [InlineData(6, 4, Facing.Up, Solid.Rock, 4f)]      // an empty column: the border at the top
    [InlineData(6, 4, Facing.Right, Solid.Rock, 2f)]   // the border at the right
    [InlineData(1, 5, Facing.Right, Solid.Rock, 2f)]   // along the line between rows 4 and 5: the rock at tile 3
    public void A_shell_meets_the_first_solid_piece_in_its_path(int x, int y, string facing, Solid kind, float tiles)
    {
        var grid = MapFixture.Grid(Scene, Map);
        var (met, distance, _) = LineOfFire.FirstSolid(grid, grid.World(new Cell(x, y)), facing, 10f);
        Assert.Equal(kind, met);
        Assert.Equal(tiles * TileGrid.Tile, distance, 3);
    }

    [Fact]
    public void Nothing_is_met_short_of_the_reach()
    {
        var grid = MapFixture.Grid(Scene, Map);
        var (met, distance, _) = LineOfFire.FirstSolid(grid, grid.World(new Cell(6, 4)), Facing.Up, 2 * TileGrid.Tile);
        Assert.Equal((Solid.None, 2 * TileGrid.Tile), (met, distance));
    }
}
