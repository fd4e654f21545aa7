/*
 * Holds PhysicsTouch and the box columns to the answers of the plain box test, which serves as the
 * reference. Both sides get the same boxes and gap, built from one shared table of edges, so a
 * disagreement points at the vector form.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>The vector forms of the touch test answer as <see cref="Box2.Touches"/> does, edges, gaps and odd values included.</summary>
public class PhysicsTouchTests
{
    /// <summary>
    /// Includes both signed zeros, infinities and NaN, where comparisons are easiest to get wrong.
    /// </summary>
    static readonly float[] Edges = { -1f, -0.5f, -1e-4f, 0f, -0f, 1e-4f, 0.25f, 0.5f, 1f, float.PositiveInfinity, float.NegativeInfinity, float.NaN };

    [Theory]
    [InlineData(0f)]
    [InlineData(1e-4f)]
    [InlineData(1e-3f)]
    [InlineData(0.3f)]
    public void Agrees_with_the_box_test_on_every_pair_of_edges(float gap)
    {
        var box = new Box2(new Vector2(0, 0), new Vector2(0.5f, 0.5f));
        var touch = new PhysicsTouch(box, gap);
        // Twelve edges in four places give 20,736 boxes for each gap, inverted ones included, such
        // as min X 1 with max X -1.
        foreach (var minX in Edges)
            foreach (var maxX in Edges)
                foreach (var minY in Edges)
                    foreach (var maxY in Edges)
                    {
                        var other = new Box2(new Vector2(minX, minY), new Vector2(maxX, maxY));
                        Assert.Equal(box.Touches(other, gap), touch.Touches(other));
                    }
    }

    [Fact]
    public void Agrees_when_the_box_itself_has_odd_edges()
    {
        foreach (var edge in Edges)
        {
            // Here the tested box is itself odd: edge 1 puts its min X past its max X of 0.5.
            var box = new Box2(new Vector2(edge, 0), new Vector2(0.5f, edge));
            var touch = new PhysicsTouch(box, 1e-4f);
            foreach (var near in Edges)
            {
                var other = new Box2(new Vector2(near, near), new Vector2(1, 1));
                Assert.Equal(box.Touches(other, 1e-4f), touch.Touches(other));
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(19)]
    public void Columns_of_boxes_answer_for_each_box_of_a_block_and_never_for_the_rows_past_the_last(int count) =>
        BoxColumnsAgreement.Check(count, Edges, Edges.Select(edge => new Box2(new Vector2(edge, 0), new Vector2(0.5f, edge))),
            (columns, first, box) => columns.Touching(first, box), (box, other) => box.Touches(other, 0));
}
