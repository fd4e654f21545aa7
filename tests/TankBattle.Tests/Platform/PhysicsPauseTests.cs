/*
 * Checks that a solid box written into a wall while the time scale is zero is still pushed out
 * within the next frame.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

public class PhysicsPauseTests : EngineTest
{
    [Fact]
    public void While_paused_a_box_written_into_a_wall_is_still_pushed_out_though_no_fixed_step_runs()
    {
        Engine.FixedFrameTime = 1f / 30;
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        Scene.Add(wall);
        var tank = new GameObject("tank");
        tank.Transform.LocalPosition = new Vector3(-2, 0, 0);
        tank.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        tank.AddComponent<Rigidbody2D>();
        Scene.Add(tank);
        Frames(1);
        GameTime.TimeScale = 0;
        // The tank reaches 0.25 from its centre, so here it is 0.15 past the wall's left face at
        // -0.5; flush again means a centre at -0.75.
        tank.Transform.Position2 = new Vector2(-0.6f, 0);
        Frames(1);
        Assert.Equal(-0.75f, tank.Transform.Position.X, 4);
    }
}
