using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

public class PhysicsPushOutTests : PhysicsTest
{
    // A wall at the origin and a box coming at it from one side, (dx, dy) being the way it travels.
    public static TheoryData<float, float> FourSides => new() { { 1, 0 }, { -1, 0 }, { 0, 1 }, { 0, -1 } };

    [Theory, MemberData(nameof(FourSides))]
    public void BoxDrivenByVelocityEndsFlushAgainstTheWall(float dx, float dy)
    {
        var wall = Wall("wall", 0, 0);
        var way = new Vector2(dx, dy);
        var box = Body("box", -way.X * 0.5f, -way.Y * 0.5f, 0.2f, BodyType.Dynamic, velocity: way * 2);

        Steps(30);

        AssertFlush(box.Bounds, wall.Bounds, way);
    }

    [Theory, MemberData(nameof(FourSides))]
    public void TankWritingItsPositionIntoTheWallEndsFlush(float dx, float dy)
    {
        var wall = Wall("wall", 0, 0);
        var way = new Vector2(dx, dy);
        var tank = Tank("tank", -way.X * 0.5f, -way.Y * 0.5f);

        for (int frame = 0; frame < 20; frame++)
        {
            tank.Transform.Position2 += way * 0.03f;
            Steps();
        }

        AssertFlush(tank.Bounds, wall.Bounds, way);
    }

    // A tank written into a wall is pushed 0.07 to the left; a sensing box on a child object, a
    // trigger half a unit above it, goes with it, and the contacts of the step find it where the
    // tank ended: it meets a marker it reaches only after the push, and not one it left behind.
    [Theory]
    [InlineData(-0.32f, true)]
    [InlineData(-0.08f, false)]
    public void ASensingBoxOnAChildOfAPushedTankIsWhereTheTankEnded(float markerX, bool heard)
    {
        Wall("wall", 0, 0);
        var marker = Wall("marker", markerX, 0.5f, 0.12f, 0.12f);
        var tank = Tank("tank", -0.15f, 0, 0.2f);
        var sense = new GameObject("sense");
        sense.Transform.SetParent(tank.Transform, false);
        sense.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        sense.Attach(new BoxCollider2D { Size = new Vector2(0.1f), IsTrigger = true });
        Scene.Add(sense);

        Steps();

        Assert.Equal(-0.22f, tank.Bounds.Centre.X, 1e-5f);
        Assert.Equal(heard, Heard(marker).Contains("trigger sense"));
    }

    [Fact]
    public void TankWrittenIntoAWallCornerEndsOutsideBothTiles()
    {
        // an L of tiles: one to the left of the corner, one below it
        var left = Wall("left", -0.24f, 0.24f);
        var below = Wall("below", 0, 0);
        var tank = Tank("tank", -0.05f, 0.20f, 0.24f);

        Steps();

        AssertOutOfTheCorner(tank.Bounds, left.Bounds, below.Bounds);
    }

    // A tank keeps the static boxes around where it stood; written far away, it must not go on
    // looking among those: the corner it lands in pushes it out at once, and it hears both tiles.
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(-3f, 2f)]
    [InlineData(0.6f, -4f)]
    public void TankWrittenFarFromWhereItStoodIntoAWallCornerEndsOutsideBothTilesAndHearsThem(float x, float y)
    {
        var left = Wall("left", x - 0.24f, y + 0.24f);
        var below = Wall("below", x, y);
        Wall("near", 0.5f, 0);
        var tank = Tank("tank", 0, 0, 0.24f);
        Steps(3);

        tank.Transform.Position2 = new Vector2(x - 0.05f, y + 0.20f);
        Steps();

        AssertOutOfTheCorner(tank.Bounds, left.Bounds, below.Bounds);
        Assert.Equal(new[] { "collision left", "collision below" }, tank.GetComponent<ContactLog>().Heard);
    }

    [Fact]
    public void TankSinkingIntoARowOfTilesIsPushedStraightBackNotSidewaysAtTheSeam()
    {
        Wall("a", 0, 0);
        Wall("b", 0.24f, 0);
        // mostly over b, 0.02 over a, 0.05 deep into the row from above: out of a alone the shortest way is sideways
        var tank = Tank("tank", 0.12f - 0.02f + 0.225f, 0.12f + 0.225f - 0.05f);
        var x = tank.Transform.Position2.X;

        Steps();

        Assert.Equal(x, tank.Transform.Position2.X, Flush);
        Assert.Equal(0.12f, tank.Bounds.Min.Y, Flush);
    }

    [Fact]
    public void TwoDynamicBoxesPushedIntoEachOtherSeparateHalfEach()
    {
        var a = Tank("a", 0, 0);
        var b = Tank("b", 0.35f, 0);

        Steps();

        Assert.Equal(-0.05f, a.Transform.Position2.X, Flush);
        Assert.Equal(0.40f, b.Transform.Position2.X, Flush);
        Assert.Equal(a.Bounds.Max.X, b.Bounds.Min.X, Flush);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a kinematic solid holds as a wall does
    public void TankPushingATankThatStandsAgainstAWallStopsFlushAndTheOtherStaysOutOfTheWall(bool kinematic)
    {
        var wall = kinematic ? Body("wall", 0.6f, 0, 0.24f, BodyType.Kinematic) : Wall("wall", 0.6f, 0, 0.24f, 2);
        var held = Tank("held", 0.6f - 0.12f - 0.225f, 0);
        var pusher = Tank("pusher", held.Transform.Position2.X - 0.45f + 0.04f, 0);
        var x = held.Transform.Position2.X;

        Steps();

        // the held tank never gives way, not even for a while
        Assert.Equal(x, held.Transform.Position2.X, 1e-6f);
        Assert.Equal(wall.Bounds.Min.X, held.Bounds.Max.X, Flush);
        Assert.Equal(held.Bounds.Min.X, pusher.Bounds.Max.X, Flush);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the tank farthest from the wall is resolved first
    public void ColumnOfTanksPushedTogetherAgainstAWallEndsFlushOneAfterTheOther(bool farthestFirst)
    {
        var wall = Wall("wall", 0, 0, 2, 0.24f);
        var tanks = new BoxCollider2D[3];
        for (int k = 0; k < 3; k++)
        {
            int i = farthestFirst ? 2 - k : k;
            tanks[i] = Tank("tank " + i, 0, 0.3f + 0.4f * i);
        }

        Steps();

        Assert.Equal(wall.Bounds.Max.Y, tanks[0].Bounds.Min.Y, Flush);
        Assert.Equal(tanks[0].Bounds.Max.Y, tanks[1].Bounds.Min.Y, Flush);
        Assert.Equal(tanks[1].Bounds.Max.Y, tanks[2].Bounds.Min.Y, Flush);
    }

    [Fact]
    public void DynamicBoxIsPushedOutOfAKinematicSolidThatItselfNeverMoves()
    {
        var mover = Body("mover", 0, 0, 0.24f, BodyType.Kinematic);
        var tank = Tank("tank", 0.3f, 0);

        Steps();

        Assert.Equal(Vector2.Zero, mover.Transform.Position2);
        Assert.Equal(mover.Bounds.Max.X, tank.Bounds.Min.X, Flush);
    }

    [Theory]
    [InlineData(true, 0, 0)]   // a trigger never pushes
    [InlineData(false, 1, 2)]  // layers that do not meet pass through each other
    public void OverlapsThatAreNotSolidContactsPushNothing(bool trigger, int wallLayer, int tankLayer)
    {
        Physics2D.IgnoreLayerCollision(1, 2);
        Wall("wall", 0, 0, layer: wallLayer, trigger: trigger);
        var tank = Tank("tank", 0.1f, 0, layer: tankLayer);

        Steps();

        Assert.Equal(new Vector2(0.1f, 0), tank.Transform.Position2);
    }

    [Fact]
    public void ColliderOnAChildOfTheBodyPushesTheWholeBody()
    {
        var wall = Wall("wall", 0, 0);
        var tank = new GameObject("tank");
        tank.Transform.LocalPosition = new Vector3(-0.3f, 0, 0);
        tank.Attach(new Rigidbody2D());
        var hull = new GameObject("hull");
        hull.Transform.SetParent(tank.Transform, false);
        hull.Transform.LocalPosition = new Vector3(0.1f, 0, 0);
        var box = new BoxCollider2D { Size = new Vector2(0.24f) };
        hull.Attach(box);
        Scene.Add(tank);

        Steps();

        Assert.Equal(wall.Bounds.Min.X, box.Bounds.Max.X, Flush);
        Assert.Equal(-0.34f, tank.Transform.Position2.X, Flush);
    }

    /// <summary>The tank sits in the corner of an L of tiles, flush against the one to its left and the one below it.</summary>
    static void AssertOutOfTheCorner(Box2 tank, Box2 left, Box2 below)
    {
        Assert.False(tank.Overlaps(left));
        Assert.False(tank.Overlaps(below));
        Assert.Equal(left.Max.X, tank.Min.X, Flush);
        Assert.Equal(below.Max.Y, tank.Min.Y, Flush);
    }

    static void AssertFlush(Box2 box, Box2 wall, Vector2 way)
    {
        Assert.False(box.Overlaps(wall.Grown(-PhysicsSeparation.Slop * 2)));
        if (way.X > 0) Assert.Equal(wall.Min.X, box.Max.X, Flush);
        if (way.X < 0) Assert.Equal(wall.Max.X, box.Min.X, Flush);
        if (way.Y > 0) Assert.Equal(wall.Min.Y, box.Max.Y, Flush);
        if (way.Y < 0) Assert.Equal(wall.Max.Y, box.Min.Y, Flush);
    }
}
