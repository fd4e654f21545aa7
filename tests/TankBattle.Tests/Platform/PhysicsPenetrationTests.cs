using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// The vector forms of push-out's test for a box inside another answer as the box-by-box test does
/// (touching, then deeper than the slop on both axes), with the very same area, edges at the slop,
/// signed zeros, infinities and NaN included.
/// </summary>
public class PhysicsPenetrationTests
{
    const float Slop = PhysicsSeparation.Slop;
    static readonly float[] Edges =
    {
        -1f, -0.5f, -Slop, 0f, -0f, Slop, 2 * Slop, 0.25f, 0.5f - Slop, 0.5f - 2 * Slop, 0.5f, 1f,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    /// <summary>The test one box at a time: a touch, then the lesser far edge less the greater near edge on each axis.</summary>
    static bool Inside(in Box2 a, in Box2 b, out float area)
    {
        float x = Lesser(a.Max.X, b.Max.X) - Greater(a.Min.X, b.Min.X), y = Lesser(a.Max.Y, b.Max.Y) - Greater(a.Min.Y, b.Min.Y);
        area = x * y;
        return a.Touches(b, 0) && x > Slop && y > Slop;
    }

    static float Lesser(float x, float y) => x < y ? x : y;
    static float Greater(float x, float y) => x > y ? x : y;

    static IEnumerable<Box2> Boxes(IEnumerable<float> edges) =>
        from minX in edges from maxX in edges from minY in edges from maxY in edges
        select new Box2(new Vector2(minX, minY), new Vector2(maxX, maxY));

    public static TheoryData<float, float, float, float> MovingBoxes => new()
    {
        { 0f, 0f, 0.5f, 0.5f },
        { -0f, -0f, Slop, Slop },
        { -1f, 0.25f, 0.5f, 1f },
        { float.NegativeInfinity, 0f, 0.5f, float.PositiveInfinity },
        { float.NaN, 0f, 0.5f, 0.5f },
        { 0f, 0f, 0.5f, float.NaN },
    };

    [Theory]
    [MemberData(nameof(MovingBoxes))]
    public void Agrees_with_the_box_by_box_test_and_its_area_on_every_pair_of_edges(float minX, float minY, float maxX, float maxY)
    {
        var box = new Box2(new Vector2(minX, minY), new Vector2(maxX, maxY));
        var inside = new PhysicsPenetration(box);
        foreach (var other in Boxes(Edges))
        {
            bool expected = Inside(box, other, out float area);
            // a box with a NaN edge is asked nothing: it touches nothing
            float foundArea = float.NaN;
            bool found = inside.Any && inside.Inside(other, out foundArea);
            Assert.Equal(expected, found);
            if (found) Assert.Equal(BitConverter.SingleToInt32Bits(area), BitConverter.SingleToInt32Bits(foundArea));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(19)]
    public void Columns_answer_for_each_box_of_a_block_and_never_for_the_rows_past_the_last(int count) =>
        BoxColumnsAgreement.Check(count, Edges, Edges.Where(e => !float.IsNaN(e)).Select(edge => new Box2(new Vector2(edge, 0), new Vector2(0.5f, 1f))),
            (columns, first, box) => columns.Inside(first, box, Slop), (box, other) => Inside(box, other, out _));
}
