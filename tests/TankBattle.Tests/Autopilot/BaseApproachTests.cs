using TankBattle.Autopilot;
using TankBattle.Battlefield;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Autopilot;

/// <summary>
/// How far an enemy drives to a point from which it fires at the base: the base at (7, 2) under
/// a rock wall with a gap above it and one at the right; bricks at its left, a rock at its right.
/// </summary>
public class BaseApproachTests : EngineTest
{
    static readonly string[] Map =
    {
        "..............", // y 7
        "..............",
        "..............",
        "RRRRRR..RRRR..", // y 4
        "..............",
        ".BBB......R...", // y 2
        ".BBB......R...",
        "..............", // y 0
    };

    static readonly Cell BaseAt = new(7, 2);

    (TileGrid Grid, BaseApproach Approach) Measured(bool baseStanding = true)
    {
        var grid = MapFixture.Grid(Scene, Map);
        var house = TerrainTemplates.Base(EffectTemplates.BaseExplosion(), 20f);
        house.Transform.Position2 = grid.World(BaseAt);
        Scene.Add(house);
        grid.FindNewPieces(Scene);
        var approach = new BaseApproach();
        approach.Measure(grid, baseStanding ? grid.World(BaseAt) : null);
        return (grid, approach);
    }

    [Theory]
    [InlineData(2, 2, 0)]    // on the base's row, only the brick between
    [InlineData(3, 2, 0)]    // standing over the brick
    [InlineData(4, 2, 4)]    // a tank here would overlap the base's wall: one step out, over the brick
    [InlineData(2, 3, 0)]    // the row's top line still meets the base
    [InlineData(1, 3, 3)]    // behind a tile of brick more than the base's own wall has: as far as three tiles of driving
    [InlineData(7, 6, 0)]    // above it, down through the gap
    [InlineData(6, 6, 1)]    // on its column, but the wall's rock cuts the shell's band: one step to the gap's line
    [InlineData(12, 6, 5)]   // along above the wall to the gap's line
    [InlineData(12, 2, 11)]  // behind the rock at the base's right: up through the far gap and back along the wall
    public void Tiles_count_the_drive_to_the_nearest_point_that_fires_at_the_base(int x, int y, int tiles)
    {
        var (_, approach) = Measured();
        Assert.Equal(tiles, approach.Tiles(new Cell(x, y)));
    }

    [Fact]
    public void Rock_on_the_line_leaves_that_side_without_firing_points()
    {
        var (_, approach) = Measured();
        int left = Side(Facing.Left), right = Side(Facing.Right), up = Side(Facing.Up);
        Assert.Empty(approach.FiringPoints(right));
        Assert.Contains(new Cell(2, 2), approach.FiringPoints(left));
        Assert.Equal(new[] { new Cell(7, 5), new Cell(7, 6), new Cell(7, 7) }, approach.FiringPoints(up));
    }

    [Fact]
    public void With_the_base_fallen_nothing_is_in_reach()
    {
        var (_, approach) = Measured(baseStanding: false);
        Assert.Equal(BaseApproach.Unreached, approach.Tiles(new Cell(2, 2)));
    }

    [Fact]
    public void Before_the_first_measuring_nothing_is_in_reach()
    {
        var approach = new BaseApproach();
        Assert.Equal(BaseApproach.Unreached, approach.Tiles(new Cell(0, 0)));
        Assert.Equal(BaseApproach.Unreached, approach.Tiles(new Cell(0, 0), Side(Facing.Up)));
        Assert.Empty(approach.FiringPoints(Side(Facing.Up)));
    }

    static int Side(string name) => Array.FindIndex(PathPlanner.Moves, m => m.Name == name);
}
