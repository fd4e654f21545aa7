/*
 * Holds the fire flag down under a fixed frame time and records the frames in which a shell joins
 * the scene. The delay counter gains the frame time each frame, whether or not fire is held, and a
 * shot starts it again from zero. Most tests set the counter to 0 first, so that the first shot
 * has a known wait. The last two look at where the shell starts and at what a death does to a held
 * button.
 */
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>Firing: the delay is counted in whole frames of frame time.</summary>
public class PlayerFireTests : BattleTest
{
    /// <summary>Frames (of 1/32 s, exact in binary) in which a shell was fired over <paramref name="frames"/> frames.</summary>
    static List<int> ShotFrames(int frames)
    {
        // Frame numbers count from 1 at the call, not from the start of the test.
        var shots = new List<int>();
        for (int i = 1; i <= frames; i++)
        {
            int before = GameObject.FindObjectsOfType<Bullet>().Count;
            Frames(1);
            // a shell fired this frame first runs in the next one, but it is already in the scene
            if (GameObject.FindObjectsOfType<Bullet>().Count > before) shots.Add(i);
        }
        return shots;
    }

    [Fact]
    public void Holding_fire_shoots_once_every_delay_rounded_up_to_whole_frames()
    {
        // Three frames make 0.09375 s, too short, and the fourth makes 0.125 s. The extra 0.025 s
        // is dropped at the shot; carried over, it would bring the second shot forward to frame 7.
        var p = PlayerInPlay();
        Engine.FixedFrameTime = 1f / 32;
        p.fireTimeDelay_ = 0.1f;
        p.fireTimeDelayCounter = 0;
        p.isFire = true;
        // 0.1 s takes 3.2 frames of 1/32 s: every fourth frame
        Assert.Equal(new[] { 4, 8, 12, 16 }, ShotFrames(16));
        Assert.Equal(4, Played.Count(c => c == "shoot"));
    }

    [Fact]
    public void A_delay_of_exactly_four_frames_shoots_every_fourth_frame()
    {
        var p = PlayerInPlay();
        Engine.FixedFrameTime = 1f / 32;
        // 4/32 is exact in binary, so the counter equals the delay in the fourth frame, and
        // reaching it is enough to shoot.
        p.fireTimeDelay_ = 4f / 32;
        p.fireTimeDelayCounter = 0;
        p.isFire = true;
        Assert.Equal(new[] { 4, 8, 12 }, ShotFrames(12));
    }

    [Fact]
    public void The_first_press_after_a_break_longer_than_the_delay_shoots_in_its_first_frame()
    {
        var p = PlayerInPlay();
        Engine.FixedFrameTime = 1f / 32;
        p.fireTimeDelay_ = 0.1f;
        p.fireTimeDelayCounter = 0;
        // Ten idle frames build up 0.3125 s, more than the delay, so frame 1 shoots; the usual
        // four-frame wait then gives 5 and 9.
        Frames(10);
        p.isFire = true;
        Assert.Equal(new[] { 1, 5, 9 }, ShotFrames(9));
    }

    [Fact]
    public void The_fire_delay_stands_while_time_stands()
    {
        var p = PlayerInPlay();
        p.fireTimeDelayCounter = 0;
        // With a time scale of 0 a frame adds nothing to the counter, so it stays at 0 however
        // many frames run.
        GameTime.TimeScale = 0;
        p.isFire = true;
        Assert.Empty(ShotFrames(60));
    }

    [Fact]
    public void The_shell_appears_at_the_muzzle_with_its_rotation_ahead_of_the_tanks_box()
    {
        var p = PlayerInPlay(new System.Numerics.Vector2(1, 1));
        p.moveRight(0f, 0);
        p.fire();
        var shell = GameObject.FindObjectOfType<Bullet>();
        Assert.Equal(new System.Numerics.Vector3(0, 0, -90), shell.Transform.EulerAngles);
        var tankBox = p.GetComponent<BoxCollider2D>().Bounds;
        var shellBox = shell.GetComponent<BoxCollider2D>().Bounds;
        // Facing right, the shell's left edge must be at or past the tank's right edge, so the
        // boxes do not overlap at the start.
        Assert.True(shellBox.Min.X >= tankBox.Max.X, "the shell starts outside its tank");
        Assert.Equal(1, shellBox.Centre.Y, 4);
    }

    [Fact]
    public void After_a_death_a_fire_button_still_held_does_not_shoot_until_pressed_again()
    {
        var p = PlayerInPlay();
        p.isFire = true;
        p.isShieldOn = false;
        p.GetShooted();
        // The tank is back after 30 frames, so by the 31st it is in play and could shoot if the
        // flag had outlived the death.
        Frames(31);
        int before = Count<Bullet>();
        Frames(30);
        Assert.Equal(before, Count<Bullet>());
    }
}
