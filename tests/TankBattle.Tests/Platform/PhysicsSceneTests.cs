/*
 * Checks that the physics world's count of colliders and its split into static and moving boxes
 * stay right when an object changes scene or parent. Each test sets up boxes, makes the change,
 * then steps the world that now holds them.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>Colliders and bodies follow their objects from scene to scene.</summary>
public class PhysicsSceneTests : PhysicsTest
{
    [Fact]
    public void KeptTankLeavesTheOldScenesPhysicsAndIsPushedOutOfTheNewScenesWalls()
    {
        var tank = Tank("kept", 0.3f, 0);
        GameObject.DontDestroyOnLoad(tank.GameObject);
        Wall("old wall", 0, 0);
        // Taken before the load, so that the world left behind can still be asked for its count
        // afterwards.
        var oldWorld = World;
        BoxCollider2D wall = null;
        SceneManager.Register("Next", s =>
        {
            var go = new GameObject("new wall");
            go.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            wall = new BoxCollider2D { Size = new Vector2(0.24f) };
            go.Attach(wall);
            s.Add(go);
        });

        SceneManager.LoadNow("Next");
        SceneManager.Current.Physics.Step(Step);

        Assert.Equal(0, oldWorld.ColliderCount);
        Assert.Equal(2, SceneManager.Current.Physics.ColliderCount);
        Assert.Equal(wall.Bounds.Min.X, tank.Bounds.Max.X, Flush);
    }

    [Fact]
    public void BoxReparentedUnderATankMovesWithItInsteadOfStayingInTheGrid()
    {
        var tank = Tank("tank", 0, 0);
        var shield = Wall("shield", 5, 5, 0.5f, 0.5f, trigger: true);
        var brick = Wall("brick", 1, 0);
        Steps();
        Assert.Equal(2, World.StaticCount);

        shield.Transform.SetParent(tank.Transform, false);
        shield.Transform.LocalPosition = Vector3.Zero;
        // The tank ends flush with the brick at x = 0.655, which leaves the shield's right edge at
        // 0.905, still past the brick's face at 0.88.
        tank.Transform.Position2 = new Vector2(0.7f, 0);
        Steps();

        Assert.Equal(1, World.StaticCount);
        Assert.Contains("trigger shield", Heard(brick));
    }
}
