/*
 * Checks that boxes without a body, which the world counts as static, are not answered for from a
 * stale place, shape or state. Each test changes a box after it has joined the scene, then asks in
 * one or both of two ways: a step, judged by the contacts heard and where a tank ends, or a
 * raycast, which in several tests comes straight after the change with no step between.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>Static boxes moved, resized, created and destroyed by code are found where they are now.</summary>
public class PhysicsStaticBoxTests : PhysicsTest
{
    [Fact]
    public void TeleportedStaticBoxIsMetAtItsNewPlaceAndNoLongerAtTheOld()
    {
        var item = Wall("item", -1000, -1000, trigger: true);
        var atMap = Tank("at map", 0.5f, 0.5f);
        var atPark = Tank("at park", -1000, -1000);
        Steps();
        Assert.Single(Heard(atPark));

        Place(item, 0.5f, 0.5f);
        Steps();

        Assert.Equal(new[] { "trigger item" }, Heard(atMap));
        Assert.Single(Heard(atPark));
    }

    [Fact]
    public void TeleportedSolidBoxStopsRaysAtItsNewPlaceOnly()
    {
        var rock = Wall("rock", -1000, -1000);
        Assert.True(Physics2D.Raycast(new Vector2(-1001, -1000), Vector2.UnitX, 5));

        // No step runs in this test, so the cast itself has to find the rock at its new place.
        Place(rock, 0.5f, 0.5f);

        Assert.False(Physics2D.Raycast(new Vector2(-1001, -1000), Vector2.UnitX, 5));
        Assert.Same(rock, Physics2D.Raycast(new Vector2(0, 0.5f), Vector2.UnitX, 5).Collider);
    }

    [Fact]
    public void StaticBoxMovesWithItsParent()
    {
        var wall = new GameObject("wall");
        var piece = new GameObject("piece");
        piece.Transform.SetParent(wall.Transform, false);
        piece.Transform.LocalPosition = new Vector3(0.24f, 0, 0);
        piece.Attach(new BoxCollider2D { Size = new Vector2(0.24f) });
        Scene.Add(wall);
        Steps();

        // Only the parent is written to; the piece, 0.24 along, lands at 3.24 with its left face
        // at 3.12. Left at its old place it would be behind the ray's start at x = 2, and nothing
        // would be hit.
        wall.Transform.LocalPosition = new Vector3(3, 0, 0);

        var hit = Physics2D.Raycast(new Vector2(2, 0), Vector2.UnitX, 5);
        Assert.True(hit);
        Assert.Equal(3.12f, hit.Distance + 2, 1e-4f);
    }

    [Theory]
    [InlineData(true)]  // size changed after the box entered the scene
    [InlineData(false)] // offset changed
    public void StaticBoxReshapedAfterJoiningIsMetWithItsNewShape(bool resize)
    {
        var go = Scene.Add(new GameObject("wall"));
        var box = go.AddComponent<BoxCollider2D>();
        // The tank's left edge is at 1.775. A box 4 wide reaches x = 2 and one offset by 2 is
        // centred on the tank, so either change makes them meet.
        var tank = Tank("tank", 2, 0);

        if (resize) box.Size = new Vector2(4, 1);
        else box.Offset = new Vector2(2, 0);
        Steps();

        Assert.Single(Heard(tank));
    }

    /// <summary>
    /// Each entry takes the wall or its parent out of play by a different route; the text names the
    /// route in a failure message.
    /// </summary>
    public static TheoryData<string, Action<BoxCollider2D, GameObject>> WaysOut => new()
    {
        { "queued for destruction", (wall, _) => GameObject.Destroy(wall.GameObject) },
        { "its parent queued for destruction", (_, parent) => GameObject.Destroy(parent) },
        { "its parent switched off", (_, parent) => parent.SetActive(false) },
        { "switched off", (wall, _) => wall.Enabled = false },
        { "moved under an object that is off", (wall, _) =>
            {
                // The new parent is off before the wall goes under it, so the wall stops taking
                // part without its own switch being touched.
                var off = new GameObject("off");
                off.SetActive(false);
                SceneManager.Current.Add(off);
                wall.Transform.SetParent(off.Transform);
            } },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void WallThatStoppedTakingPartBetweenStepsStopsATankAndTouchesNothingInTheNext(string how, Action<BoxCollider2D, GameObject> takeOut)
    {
        var parent = new GameObject("parent");
        Scene.Add(parent);
        var wall = Wall("wall", 0, 0);
        wall.Transform.SetParent(parent.Transform);
        var tank = Tank("tank", 0.3f, 0);
        Steps(2); // the wall took part in these steps: pushed out, then touching
        Assert.Equal(0.345f, tank.Transform.Position2.X, Flush);
        Assert.Equal(new[] { "collision wall" }, Heard(tank));
        // Emptied so that the last assertion speaks only for the step after the wall was taken
        // out.
        Heard(tank).Clear();

        takeOut(wall, parent);
        // Back to 0.045 deep in the wall's old place, where a wall still taking part would push
        // the tank to 0.345 again.
        Place(tank, 0.3f, 0);
        Steps();

        // Compared exactly, without the Flush tolerance, since even a tiny push would be wrong.
        Assert.True(0.3f == tank.Transform.Position2.X, how);
        Assert.Empty(Heard(tank));
    }

    [Fact]
    public void DestroyedWallPieceNoLongerStopsATankNorARay()
    {
        var brick = Wall("brick", 0, 0);
        GameObject.DestroyImmediate(brick.GameObject);
        // Cast before any step, so the destruction alone must have removed the brick.
        Assert.False(Physics2D.Raycast(new Vector2(-1, 0), Vector2.UnitX, 5));
        var tank = Tank("tank", 0.1f, 0);

        Steps();

        Assert.Equal(0.1f, tank.Transform.Position2.X);
        Assert.Equal(0, World.StaticCount);
    }

    [Fact]
    public void BodyAddedToAnObjectWithABoxTurnsTheBoxIntoAMovingOne()
    {
        var box = Wall("crate", 0, 0);
        // The box has already joined as a static one; adding the body must move it over to the
        // moving boxes, or its velocity would not carry it the 0.76 to the target's near face.
        var body = box.GameObject.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Kinematic;
        body.Velocity = new Vector2(10, 0);
        var target = Wall("target", 1, 0);

        Steps(5);

        Assert.Equal(1, World.StaticCount); // the target alone stays static
        Assert.Equal(new[] { "collision crate" }, Heard(target));
    }

    [Fact]
    public void ManyTilesAreFoundThroughTheGrid()
    {
        // a full row of 82 tiles: a tank written onto any of them is pushed out of it
        for (int i = 0; i < 82; i++) Wall("tile " + i, i * 0.24f, 0);
        // Tile 60 is centred at x = 14.4. The tank's lower edge starts at 0.075, 0.045 below the
        // top of the row, and it also lies over the tiles on both sides, yet it must go straight
        // up.
        var tank = Tank("tank", 60 * 0.24f, 0.3f);

        Steps();

        Assert.Equal(0.12f, tank.Bounds.Min.Y, Flush);
        Assert.Equal(82, World.StaticCount);
    }
}
