/*
 * Places a camera or a background in a bare scene and runs a frame to see where it ends up. The
 * camera test compares the position with the tank's, held between the bounds on each axis. The
 * background test compares the scale with the visible area, then changes the screen size to show
 * that the fit is made once.
 */
using System.Numerics;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Battlefield;

/// <summary>The camera following the tank within its bounds, and the background fitted to the view.</summary>
public class CameraTests : EngineTest
{
    [Theory]
    [InlineData(0.5f, 0.5f, -1f, 1f, -1f, 1f, 0.5f, 0.5f)]
    [InlineData(-3f, 0f, -1f, 1f, -1f, 1f, -1f, 0f)]
    [InlineData(3f, -4f, -1f, 1f, -1f, 1f, 1f, -1f)]
    [InlineData(2f, 2f, 0f, 0f, 0f, 0f, 0f, 0f)]      // all bounds 0: the camera stays at the centre
    [InlineData(-5f, 5f, 3f, 1f, 3f, 1f, 1f, 1f)]     // crossed bounds: the upper bound is applied last
    public void The_camera_follows_the_tank_within_its_bounds(float tx, float ty, float minX, float maxX, float minY, float maxY, float cx, float cy)
    {
        var tank = Scene.Add(new GameObject("Player"));
        tank.Transform.LocalPosition = new Vector3(tx, ty, 0);
        var cam = new GameObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var follow = cam.AddComponent<CameraPlayer>();
        (follow.minX, follow.maxX, follow.minY, follow.maxY) = (minX, maxX, minY, maxY);
        Scene.Add(cam);
        // With time stopped the camera must still reach its place in one frame, so the follow
        // cannot depend on elapsed time.
        GameTime.TimeScale = 0;
        Frames(1);
        // Depth stays at -10 whatever the tank's is. In the crossed row, x goes from -5 up to the
        // lower bound 3 and then down to the upper bound 1.
        Assert.Equal(new Vector3(cx, cy, -10), cam.Transform.Position);
    }

    [Fact]
    public void The_background_is_stretched_once_to_what_the_camera_sees()
    {
        // The screen size is shared static state, so it is put back even when an assertion fails.
        var (w, h) = (Screen.Width, Screen.Height);
        try
        {
            (Screen.Width, Screen.Height) = (1920, 1080);
            Scene.Add(new GameObject("Main Camera")).AddComponent<Camera>().OrthographicSize = 2.4f;
            var bg = new GameObject("Background");
            // 4 × 2 world units
            bg.AddComponent<SpriteRenderer>().Sprite = Art.Solid("bg", 400, 200, Color.Black, ppu: 100);
            bg.AddComponent<BGScaler>();
            bg.Transform.LocalScale = new Vector3(1, 1, 7);
            Scene.Add(bg);
            Frames(1);
            // The view is twice 2.4 high, 4.8, and 4.8 × 1920 / 1080 = 8.5333 wide; over a picture
            // of 4 by 2 that gives 2.1333 and 2.4.
            Assert.Equal(2.1333333f, bg.Transform.LocalScale.X, 5);
            Assert.Equal(2.4f, bg.Transform.LocalScale.Y, 5);
            Assert.Equal(7, bg.Transform.LocalScale.Z);
            (Screen.Width, Screen.Height) = (1280, 1024);
            Frames(1);
            // A new fit to 1280 by 1024 would give 6 / 4 = 1.5 here.
            Assert.Equal(2.1333333f, bg.Transform.LocalScale.X, 5);
        }
        finally
        {
            (Screen.Width, Screen.Height) = (w, h);
        }
    }
}
