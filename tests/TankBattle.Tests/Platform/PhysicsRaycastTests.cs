using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

public class PhysicsRaycastTests : PhysicsTest
{
    // A row of tiles at x = 1, 2, 3 on the line y = 0 (tile faces at x - 0.12 and x + 0.12).
    void Row()
    {
        Wall("one", 1, 0);
        Wall("two", 2, 0);
        Wall("three", 3, 0);
    }

    [Fact]
    public void ReturnsTheFirstColliderWithItsPointAndDistance()
    {
        Row();

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100);

        Assert.Equal("one", hit.Collider.Name);
        Assert.Equal(0.88f, hit.Distance, 1e-5f);
        Assert.Equal(new Vector2(0.88f, 0), hit.Point);
    }

    // the origin is the centre of the tile at (2, 0); the ray leaves it in each direction
    [Theory]
    [InlineData(1, 0, "three")]
    [InlineData(-1, 0, "one")]
    [InlineData(0, 1, "up")]
    [InlineData(0, -1, "down")]
    public void SkipsTheColliderContainingTheOriginAndFindsTheNextOneInEachDirection(float dx, float dy, string expected)
    {
        Row();
        Wall("up", 2, 1);
        Wall("down", 2, -1);

        var hit = Physics2D.Raycast(new Vector2(2, 0), new Vector2(dx, dy) * 3, 100);

        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(0.88f, hit.Distance, 1e-5f);
    }

    [Theory]
    [InlineData(0.87f, null)]
    [InlineData(0.88f, "one")]
    [InlineData(5f, "one")]
    public void RespectsTheLength(float distance, string expected)
    {
        Row();

        Assert.Equal(expected, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, distance).Collider?.Name);
    }

    [Fact]
    public void SkipsTriggersAndSwitchedOffColliders()
    {
        Wall("forest", 1, 0, trigger: true);
        Wall("two", 2, 0).Enabled = false;
        Wall("three", 3, 0).GameObject.SetActive(false);
        Wall("four", 4, 0);

        Assert.Equal("four", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100).Collider?.Name);
    }

    [Theory]
    [InlineData(1 << 2, "two")]
    [InlineData((1 << 1) | (1 << 2), "one")]
    [InlineData(1 << 3, null)]
    public void RespectsTheLayerMask(int mask, string expected)
    {
        Wall("one", 1, 0, layer: 1);
        Wall("two", 2, 0, layer: 2);

        Assert.Equal(expected, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100, mask).Collider?.Name);
    }

    [Fact]
    public void MeetsMovingBoxesInOrderWithStaticOnes()
    {
        Row();
        Tank("tank", 0.5f, 0, 0.2f);

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100);

        Assert.Equal("tank", hit.Collider.Name);
        Assert.Equal(0.4f, hit.Distance, 1e-5f);
    }

    [Fact]
    public void FindsAFarTileAcrossAnEmptyMapAndWithAnEndlessLength()
    {
        Wall("corner", 0, 0);
        Wall("far", 19.5f, 19.5f);

        var hit = Physics2D.Raycast(new Vector2(0.5f, 0.5f), new Vector2(1, 1), float.PositiveInfinity);

        Assert.Equal("far", hit.Collider?.Name);
    }

    [Fact]
    public void RayAlongTheFaceOfATileDoesNotMeetIt()
    {
        Wall("one", 1, 0);

        Assert.False(Physics2D.Raycast(new Vector2(0, 0.12f), Vector2.UnitX, 100));
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(1, 0, -1)]
    [InlineData(1, 0, float.NaN)]
    [InlineData(float.NaN, 0, 10)]
    public void MeaninglessRaysMeetNothing(float dx, float dy, float distance)
    {
        Row();

        Assert.False(Physics2D.Raycast(Vector2.Zero, new Vector2(dx, dy), distance));
    }
}
