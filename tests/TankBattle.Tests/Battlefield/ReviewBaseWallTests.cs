using System.Numerics;
using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Tests.BattleRules;
using Xunit;

namespace TankBattle.Tests.FieldObjects;

/// <summary>The rock ring follows the map's tile width alone, and its pieces belong to the wall object.</summary>
public class ReviewBaseWallTests : BattleSceneTest
{
    /// <summary>Piece 1 (a side rock), piece 4 (above the base) and piece 12 (the last corner), in tile widths.</summary>
    [Theory]
    [InlineData(0.3f, 0.1f, 0, -1.75f, -0.5f)]
    [InlineData(0.3f, 0.1f, 3, -0.625f, 1.5f)]
    [InlineData(0.5f, 0.24f, 11, 1.75f, -1.5f)]
    [InlineData(0.1f, 0.9f, 5, 1.75f, 1.5f)]
    public void The_rock_ring_is_laid_in_tile_widths_whatever_the_tile_height(float width, float height, int place, float dx, float dy)
    {
        StartQuietBattle();
        Frames(1);
        var map = GameObject.FindObjectOfType<MapGame>();
        (map.titleWidth, map.titleHeight) = (width, height);
        House.createRockWall();
        var piece = House.wall_.Transform.Children[place];
        var offset = piece.Position2 - House.wall_.Transform.Position2;
        Assert.Equal(dx * width, offset.X, 4);
        Assert.Equal(dy * width, offset.Y, 4);
    }

    [Fact]
    public void The_rock_pieces_are_children_of_the_wall_object_and_the_brick_wall_goes_at_the_end_of_the_frame()
    {
        StartQuietBattle();
        Frames(1);
        var bricks = House.wall_._wall;
        // the brick wall is a free object of its own, not a child of the wall object
        Assert.Null(bricks.Transform.Parent);
        House.createRockWall();
        Assert.Equal(12, House.wall_.Transform.Children.Count);
        Assert.False(bricks.IsDestroyed);
        Frames(1);
        Assert.True(bricks.IsDestroyed);
    }
}
