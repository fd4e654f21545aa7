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

    // the origin is inside "two" (x 1.88 to 2.12), off its centre, or just outside it
    [Theory]
    [InlineData(2f, 1, "two", 0f)]
    [InlineData(2.1f, -1, "two", 0f)]
    [InlineData(1.5f, 1, "two", 0.38f)]
    [InlineData(1.5f, -1, "one", 0.38f)]
    public void StartingInCollidersHitsTheColliderContainingTheOriginAtOnce(float x, float dx, string expected, float distance)
    {
        Row();

        var hit = Physics2D.Raycast(new Vector2(x, 0), new Vector2(dx, 0), 100, startInColliders: true);

        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(distance, hit.Distance, 1e-5f);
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

    // Moving boxes in the ray's way, each left out in its own manner, before a wall at x = 4;
    // the one left in is met where it stands now, though it moved after the last step.
    [Fact]
    public void SkipsMovingTriggersSwitchedOffAndOtherLayersAndMeetsAMovedOneWhereItIs()
    {
        Wall("wall", 4, 0);
        Shell("shell", 0.5f, 0, Vector2.Zero);
        Tank("off", 1, 0, 0.2f).Enabled = false;
        Tank("away", 1.5f, 0, 0.2f).GameObject.SetActive(false);
        Tank("other", 2, 0, 0.2f, layer: 3);
        var moved = Tank("moved", 10, 10, 0.2f);
        Steps();
        Place(moved, 3, 0);

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100, ~(1 << 3));

        Assert.Equal("moved", hit.Collider?.Name);
        Assert.Equal(2.9f, hit.Distance, 1e-5f);
    }

    // A moving box changed between two casts, with no step between them: the second cast meets
    // it as it stands now. On the ray (y = 0) it is met at x = 1.9; off it the ray goes on to the
    // wall at x = 4. The first cast is made before the change, so the change must reach what the
    // casts keep of the moving boxes.
    [Theory]
    [InlineData("moved onto the ray", "tank")]
    [InlineData("moved off the ray", "wall")]
    [InlineData("carried onto the ray by its parent", "tank")]
    [InlineData("grown onto the ray", "tank")]
    [InlineData("made a trigger", "wall")]
    [InlineData("made solid", "tank")]
    [InlineData("put on a layer the ray ignores", "wall")]
    [InlineData("put on a layer the ray sees", "tank")]
    [InlineData("switched off", "wall")]
    [InlineData("switched on", "tank")]
    [InlineData("made inactive", "wall")]
    [InlineData("destroyed", "wall")]
    [InlineData("joined after the first cast", "tank")]
    public void AMovingBoxChangedBetweenCastsIsMetAsItStandsNow(string change, string expected)
    {
        Wall("wall", 4, 0);
        Tank("bystander", 3, 5, 0.2f);
        bool offRay = change is "moved onto the ray" or "carried onto the ray by its parent" or "grown onto the ray";
        var tank = change == "joined after the first cast" ? null : Tank("tank", 2, offRay ? 2 : 0, 0.2f);
        var carrier = change == "carried onto the ray by its parent" ? Carry(tank) : null;
        if (change == "made solid") tank.IsTrigger = true;
        if (change == "put on a layer the ray sees") tank.Layer = 3;
        if (change == "switched on") tank.Enabled = false;
        Steps();
        Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100, ~(1 << 3));

        switch (change)
        {
            case "moved onto the ray": Place(tank, 2, 0); break;
            case "moved off the ray": Place(tank, 2, 2); break;
            case "carried onto the ray by its parent": carrier.Transform.Position2 = new Vector2(0, -2); break;
            case "grown onto the ray": tank.Size = new Vector2(0.2f, 4.2f); break;
            case "made a trigger": tank.IsTrigger = true; break;
            case "made solid": tank.IsTrigger = false; break;
            case "put on a layer the ray ignores": tank.Layer = 3; break;
            case "put on a layer the ray sees": tank.Layer = 0; break;
            case "switched off": tank.Enabled = false; break;
            case "switched on": tank.Enabled = true; break;
            case "made inactive": tank.GameObject.SetActive(false); break;
            case "destroyed": Scene.DestroyNow(tank.GameObject); break;
            case "joined after the first cast": Tank("tank", 2, 0, 0.2f); break;
        }
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100, ~(1 << 3));

        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(expected == "tank" ? 1.9f : 3.88f, hit.Distance, 1e-5f);
    }

    /// <summary>Puts the tank under a parent object at the origin, so that moving the parent carries it.</summary>
    GameObject Carry(BoxCollider2D tank)
    {
        var carrier = new GameObject("carrier");
        Scene.Add(carrier);
        tank.Transform.SetParent(carrier.Transform);
        return carrier;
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

    [Fact]
    public void OfTwoBoxesEnteredAtOnceTheOlderIsTheHitWhicheverTheGridListsFirst()
    {
        var older = Wall("older", 1, 0);
        Wall("newer", 1, 0.1f);
        // listed again, the older box comes after the newer one in their cells
        Place(older, 1, 0);

        var hit = Physics2D.Raycast(new Vector2(0, 0.05f), Vector2.UnitX, 5);

        Assert.Same(older, hit.Collider);
        Assert.Equal(0.88f, hit.Distance, 1e-5f);
    }

    [Fact]
    public void WalkingTheGridFindsWhatTryingEveryTileFinds()
    {
        // tiles off the cell lines and of odd sizes, rays from everywhere in every direction
        var rng = new Random(3);
        var tiles = new List<BoxCollider2D>();
        for (int i = 0; i < 300; i++)
            tiles.Add(Wall("tile " + i, (float)rng.NextDouble() * 12 - 1, (float)rng.NextDouble() * 12 - 1,
                0.05f + (float)rng.NextDouble() * 0.6f, 0.05f + (float)rng.NextDouble() * 0.6f));

        for (int i = 0; i < 500; i++)
        {
            var origin = new Vector2((float)rng.NextDouble() * 14 - 2, (float)rng.NextDouble() * 14 - 2);
            float angle = (float)(rng.NextDouble() * Math.PI * 2);
            var dir = i % 5 == 0 ? new Vector2(MathF.Sign(MathF.Cos(angle)), 0) : new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float length = (float)rng.NextDouble() * 15;

            var hit = Physics2D.Raycast(origin, dir, length);

            Assert.Equal(Nearest(tiles, origin, dir, length), hit ? hit.Distance : float.NaN, 1e-4f);
        }
    }

    /// <summary>Distance to the nearest tile the ray enters within its length, trying every tile; NaN for none.</summary>
    static float Nearest(List<BoxCollider2D> tiles, Vector2 o, Vector2 d, float length)
    {
        float best = float.NaN;
        foreach (var tile in tiles)
        {
            var b = tile.Bounds;
            if (b.Contains(o)) continue;
            float near = 0, far = float.PositiveInfinity;
            if (!Narrow(o.X, d.X, b.Min.X, b.Max.X, ref near, ref far) || !Narrow(o.Y, d.Y, b.Min.Y, b.Max.Y, ref near, ref far)) continue;
            if (near < far && near <= length && !(near >= best)) best = near;
        }
        return best;
    }

    static bool Narrow(float o, float d, float min, float max, ref float near, ref float far)
    {
        if (d == 0) return o > min && o < max;
        float a = (min - o) / d, b = (max - o) / d;
        near = MathF.Max(near, MathF.Min(a, b));
        far = MathF.Min(far, MathF.Max(a, b));
        return true;
    }
}
