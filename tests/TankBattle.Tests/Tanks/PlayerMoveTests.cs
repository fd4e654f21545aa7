/*
 * Drives the player through its move requests and counts frames until it is free again. A request
 * is taken only when `finishMove` is true; it turns the tank at once, then later frames carry the
 * motion, and one last frame ends the move. The hold time and the number of drag events choose
 * between a full step, a half step and a turn alone. Other cases cut into that cycle with an
 * upgrade, a death, stopped time or a pending appearance.
 */
using System.Numerics;
using TankBattle.Content;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>The player's moves: counted in frames, full, half or turn-only by how long the control was held.</summary>
public class PlayerMoveTests : BattleTest
{
    const float Step = 0.24f;
    const int Steps = TankTemplates.PlayerTuning.NumOfSteps;

    /// <summary>Runs frames until the move ends (at most a few moves' worth).</summary>
    static int FramesUntilFree(Player p)
    {
        // The limit of 100 turns a move that does not end into a failed assertion instead of a
        // hang.
        int frames = 0;
        while (!p.finishMove && frames < 100) { Frames(1); frames++; }
        return frames;
    }

    [Theory]
    [InlineData(1f, 0)]   // a full step
    [InlineData(0f, 2)]   // a half step
    public void Against_a_wall_a_request_turns_the_tank_but_moves_it_nowhere(float time, int number)
    {
        var p = PlayerInPlay(new Vector2(1, 1));
        // No wall stands in the scene; the flag alone plays its part, so the result does not
        // depend on physics.
        p.isCollision = true;
        p.moveLeft(time, number);
        FramesUntilFree(p);
        // More than a whole move's frames run after the tank is free, so motion that merely
        // started late would show too.
        Frames(Steps + 2);
        Assert.Equal(new Vector2(1, 1), p.Transform.Position2);
        Assert.Equal("LEFT", p.direction);
    }

    [Fact]
    public void The_tracks_run_while_the_tank_moves_and_stop_when_the_move_ends()
    {
        var p = PlayerInPlay(new Vector2(1, 1));
        var anim = p.GetComponent<Animator>();
        Assert.False(anim.GetBool(AnimatorParameters.IsMoving));
        p.moveUp(1f, 0);
        Frames(1);
        Assert.True(anim.GetBool(AnimatorParameters.IsMoving));
        FramesUntilFree(p);
        Assert.False(anim.GetBool(AnimatorParameters.IsMoving));
    }

    /// <summary>
    /// Time is tested first: above 0.07 the step is full whatever the number. At 0.07 or below the
    /// number decides, two or more giving half a step (0.12) and fewer only the turn.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, Step)]          // held long: a full step
    [InlineData(0.0701f, 0, Step)]
    [InlineData(0.07f, 1, 0f)]         // exactly 0.07 is short: a tap only turns
    [InlineData(0.07f, 2, Step / 2)]   // a short drag of two events: half a step
    [InlineData(0f, 5, Step / 2)]
    [InlineData(0f, 0, 0f)]
    public void How_far_one_request_moves_the_tank(float time, int number, float distance)
    {
        var p = PlayerInPlay(new Vector2(1, 1));
        p.moveRight(time, number);
        FramesUntilFree(p);
        Assert.Equal(1 + distance, p.Transform.Position2.X, 4);
        Assert.Equal(1, p.Transform.Position2.Y, 4);
        Assert.Equal("RIGHT", p.direction);
        Assert.Equal(new Vector3(0, 0, -90), p.Transform.LocalEulerAngles);
    }

    [Theory]
    [InlineData("UP", 0f, 0f, 0f)]
    [InlineData("DOWN", 180f, 0f, 0f)]
    [InlineData("LEFT", 180f, 0f, 90f)]
    [InlineData("RIGHT", 0f, 0f, -90f)]
    public void Each_direction_shows_its_rotation_and_logs_once(string direction, float rx, float ry, float rz)
    {
        var p = PlayerInPlay();
        // Drops what the tank logged while coming into play, so the one line left belongs to the
        // request.
        Log.Clear();
        Request(p, direction, 1f, 0);
        // No frame has run since the request: the turn does not wait for the motion.
        Assert.Equal(new Vector3(rx, ry, rz), p.Transform.LocalEulerAngles);
        Assert.Equal(new[] { $"Direction = {direction}!" }, Log.Lines);
    }

    static void Request(Player p, string direction, float time, int number)
    {
        switch (direction)
        {
            case "UP": p.moveUp(time, number); break;
            case "DOWN": p.moveDown(time, number); break;
            case "LEFT": p.moveLeft(time, number); break;
            default: p.moveRight(time, number); break;
        }
    }

    [Fact]
    public void A_turn_only_request_keeps_the_tank_busy_for_a_move_and_one_more_frame()
    {
        var p = PlayerInPlay();
        p.moveLeft(0.01f, 0);
        Log.Clear();
        int refused = 0;
        // A new request follows each frame. The first `Steps` are refused while the turn-only move
        // runs its length, and the one after the ending frame is accepted.
        for (int frame = 0; frame < Steps + 1; frame++)
        {
            Frames(1);
            p.moveUp(1f, 0);
            if (p.direction == "LEFT") refused++;
        }
        Assert.Equal(Steps, refused);
        Assert.Equal("UP", p.direction);
        // Refused requests must not log either, so a single line is left from all the attempts.
        Assert.Equal(new[] { "Direction = UP!" }, Log.Lines);
        // The accepted move has had no frame yet, and the turn before it moved nothing.
        Assert.Equal(Vector2.Zero, p.Transform.Position2);
    }

    [Fact]
    public void A_request_during_a_move_is_dropped_without_even_turning()
    {
        var p = PlayerInPlay();
        p.moveUp(1f, 0);
        Frames(2);
        p.moveLeft(1f, 0);
        Assert.Equal("UP", p.direction);
        // Zero rotation is the upward facing, so the refused request left the picture alone as
        // well as the direction.
        Assert.Equal(Vector3.Zero, p.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_half_step_leaves_the_tank_off_the_grid_until_another_half_step()
    {
        var p = PlayerInPlay();
        p.moveUp(0f, 2);
        FramesUntilFree(p);
        Assert.Equal(Step / 2, p.Transform.Position2.Y, 4);
        p.moveUp(1f, 0);
        FramesUntilFree(p);
        // A full step adds its 0.24 to wherever the tank stands, without snapping: 0.12 becomes
        // 0.36, and the next half step brings it to 0.48, on the grid again.
        Assert.Equal(1.5f * Step, p.Transform.Position2.Y, 4);
        p.moveUp(0f, 2);
        FramesUntilFree(p);
        Assert.Equal(2 * Step, p.Transform.Position2.Y, 4);
    }

    [Fact]
    public void A_full_step_takes_its_frames_of_motion_and_one_frame_to_end()
    {
        var p = PlayerInPlay();
        p.moveUp(1f, 0);
        Assert.Equal(Steps + 1, FramesUntilFree(p));
        Assert.Equal(Step, p.Transform.Position2.Y, 4);
        // The ending frame also clears the velocity, which would otherwise be left over for the
        // next move.
        Assert.Equal(Vector2.Zero, p.velocityTank);
    }

    [Fact]
    public void An_upgrade_during_a_move_ends_it_two_frames_early_and_short()
    {
        var p = PlayerInPlay();
        p.moveUp(1f, 0);
        Frames(1);
        p.UpgadeTankLevel();
        // one frame of motion done: the rest of the shorter move, then the frame that ends it
        Assert.Equal(Steps - 2 - 1 + 1, FramesUntilFree(p));
        // The move keeps the speed it started with, `Step / Steps` a frame, while its frame count
        // drops by two, so the tank stops two frames' distance short of the tile.
        Assert.Equal(Step * (Steps - 2) / Steps, p.Transform.Position2.Y, 4);
    }

    [Fact]
    public void At_level_two_a_full_step_is_still_one_tile_but_two_frames_quicker()
    {
        var p = PlayerInPlay();
        p.UpgadeTankLevel();
        p.moveUp(1f, 0);
        // Here the upgrade comes before the request, so the higher speed applies from the first
        // frame and the distance stays whole.
        Assert.Equal(Steps - 2 + 1, FramesUntilFree(p));
        Assert.Equal(Step, p.Transform.Position2.Y, 4);
    }

    [Fact]
    public void While_time_stands_a_move_in_progress_carries_on_frame_by_frame()
    {
        var p = PlayerInPlay();
        p.moveUp(1f, 0);
        // Moves count frames, not seconds, so a time scale of zero does not hold them up.
        GameTime.TimeScale = 0;
        FramesUntilFree(p);
        Assert.Equal(Step, p.Transform.Position2.Y, 4);
    }

    [Fact]
    public void A_request_while_waiting_to_appear_turns_the_tank_and_the_move_runs_from_the_spawn_point()
    {
        var p = NewPlayer(new Vector2(2, 2));
        // Moved away from its spawn point at (2, 2), so that the two places can be told apart in
        // the checks below.
        p.Transform.Position2 = new Vector2(5, 5);
        p.Respawn();
        p.moveLeft(1f, 0);
        Assert.Equal("LEFT", p.direction);
        // One frame short of the appearance: the requested move must not have shifted the waiting
        // tank.
        Frames(29);
        Assert.Equal(new Vector2(5, 5), p.Transform.Position2);
        FramesUntilFree(p);
        Assert.Equal(2 - Step, p.Transform.Position2.X, 4);
        Assert.Equal(2, p.Transform.Position2.Y, 4);
    }

    [Fact]
    public void A_turn_after_a_death_in_mid_move_does_not_carry_the_old_move_on()
    {
        var p = PlayerInPlay(new Vector2(1, 1));
        p.moveUp(1f, 0);
        Frames(2);
        p.isShieldOn = false;
        p.GetShooted();
        // Thirty frames of waiting and one more, so the tank is back in play and can take a
        // request.
        Frames(31);
        // This request only turns, so any distance from the spawn point would come from the move
        // that the death cut off.
        p.moveLeft(0f, 0);
        FramesUntilFree(p);
        Assert.Equal(new Vector2(1, 1), p.Transform.Position2);
    }
}
