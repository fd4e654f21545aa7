/*
 * Checks the lines a Grid computes for a camera position: how many there are, where they start,
 * how far they reach and which side of the map sets their length. The tests call HorizontalLines
 * and VerticalLines directly; only the last one puts a grid into a scene and runs frames.
 */
using System.Numerics;
using TankBattle.Authoring;
using Xunit;

namespace TankBattle.Tests.Authoring;

public class GridTests : EngineTest
{
    [Fact]
    public void With_the_camera_at_the_origin_the_horizontal_lines_run_from_minus_10_08_to_9_6()
    {
        var lines = new Grid().HorizontalLines(Vector2.Zero);
        Assert.Equal(42, lines.Count);
        for (int k = 0; k < lines.Count; k++)
        {
            // The last of the 42 lines has k = 41: -10.08 + 0.48 * 41 = 9.6.
            Assert.Equal(-10.08f + 0.48f * k, lines[k].From.Y, 3);
            Assert.Equal(lines[k].From.Y, lines[k].To.Y);
            Assert.Equal((-9.84f, 9.84f), (lines[k].From.X, lines[k].To.X));
        }
        Assert.Equal(9.6f, lines[^1].From.Y, 4);
    }

    /// <summary>
    /// Each first line lies on a whole multiple of 0.48. Measured from -10.08, a camera at 1 shifts
    /// it two cells to -9.12, and one at -2.5 shifts it five cells to -12.48, where rounding down
    /// would give six.
    /// </summary>
    public static TheoryData<string, Vector2, float, float, float> Cases => new()
    {
        // which lines follows the camera; where they end stays around the origin
        { "camera to the right", new Vector2(1f, 0), -9.12f, -9.84f, 9.84f },
        { "camera to the left", new Vector2(-2.5f, 0), -12.48f, -9.84f, 9.84f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_vertical_lines_follow_the_camera_and_snap_to_whole_cells(string what, Vector2 camera, float firstX, float fromY, float toY)
    {
        var lines = new Grid().VerticalLines(camera);
        Assert.True(Math.Abs(lines[0].From.X - firstX) < 1e-3, $"{what}: first line at {lines[0].From.X}");
        for (int k = 0; k < 41; k++)
        {
            Assert.Equal(firstX + 0.48f * k, lines[k].From.X, 3);
            Assert.Equal((fromY, toY), (lines[k].From.Y, lines[k].To.Y));
        }
    }

    [Fact]
    public void On_an_oblong_area_the_lines_take_their_length_from_the_other_side()
    {
        // Unequal sides tell the two apart: horizontal lines end at half of mapHeight, 10,
        // vertical ones at half of mapWidth, 5.
        var grid = new Grid { mapWidth = 10f, mapHeight = 20f };
        var h = grid.HorizontalLines(Vector2.Zero);
        var v = grid.VerticalLines(Vector2.Zero);
        Assert.All(h, l => Assert.Equal((-10f, 10f), (l.From.X, l.To.X)));
        Assert.All(v, l => Assert.Equal((-5f, 5f), (l.From.Y, l.To.Y)));
    }

    [Fact]
    public void A_grid_in_a_scene_draws_nothing_unless_the_editor_hands_it_over()
    {
        Spawn("Grid", new Grid());
        Frames(2);
        Assert.Empty(Scene.Render.WorldOverlays);
    }
}
