/*
 * Drives one enemy tank by setting its fields, calling its methods or running whole frames, then
 * reads back its state, the shells and effects in the scene, the battle manager's counters, the
 * sounds and the log. Tests start from BotInPlay, or from NewBot where the appearance itself
 * matters or two tanks must keep in step. BotInPlay has already run 31 frames, one more than the
 * appearance takes, and later frame counts start from there. Thirty frames make a second, except
 * in the two tests that set FixedFrameTime themselves. Fields are set after BotInPlay, because its
 * frames would otherwise act on them.
 */
using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>The enemy tank in play: driving, sight, firing, hits, death and freezing.</summary>
public class BotBehaviourTests : BattleTest
{
    /// <summary>
    /// The tests hand this collider straight to OnTriggerEnter, so it needs no place in the scene;
    /// its tag is what marks it as another enemy tank.
    /// </summary>
    static Collider2D OtherTank()
    {
        var go = new GameObject("other") { Tag = "Bot" };
        return go.AddComponent<BoxCollider2D>();
    }

    /// <summary>
    /// A move takes a fixed number of frames and its distance is scaled by the frame time, which
    /// keeps the speed equal: 0.24 at 30 frames per second, and 0.12 at 60, where the same number
    /// of frames lasts half as long.
    /// </summary>
    [Theory]
    [InlineData(30, 0.24f)]
    [InlineData(60, 0.12f)]
    public void A_move_takes_its_frames_at_the_same_speed_at_any_frame_rate(int fps, float perMove)
    {
        var bot = BotInPlay(1, new Vector2(1, 1));
        Engine.FixedFrameTime = 1f / fps;
        bot.movingDicition = "UP";
        Frames(1);
        Assert.False(bot.finishMove);
        Frames(bot.numOfSteps - 1);
        float moved = bot.Transform.Position2.Y - 1;
        Assert.Equal(perMove, moved, 4);
        // Both sides are units per second: distanceStep over numOfSteps frames at 30 per second,
        // against the distance measured over the time it took.
        Assert.Equal(30 * bot.distanceStep / bot.numOfSteps, moved / (bot.numOfSteps / (float)fps), 3);
        // The distance is complete after numOfSteps frames, but finishMove turns true one frame
        // later, with no further travel.
        Frames(1);
        Assert.True(bot.finishMove);
        Assert.Equal(perMove, bot.Transform.Position2.Y - 1, 4);
    }

    [Fact]
    public void After_one_reaction_to_another_enemy_tank_the_next_takes_eleven_fixed_steps()
    {
        var bot = BotInPlay(1);
        // With a frame as long as a fixed step, the frames counted below are fixed steps.
        Engine.FixedFrameTime = GameTime.FixedDeltaTime;
        bot.botsCollionDelay = 0.3f;
        bot.OnTriggerEnter(OtherTank());
        Assert.Equal(0, bot.botsCollionDelay);
        int steps = 0;
        // The contact is offered again after each step, and a reaction shows as the delay going
        // back to 0. The limit of 100 ends the loop if none comes, and the count then fails the
        // assertion.
        do
        {
            Frames(1);
            steps++;
            bot.OnTriggerEnter(OtherTank());
        } while (bot.botsCollionDelay != 0 && steps < 100);
        Assert.Equal(11, steps);
    }

    [Fact]
    public void Touching_another_enemy_tank_abandons_the_move_where_it_stands_and_reverses()
    {
        var bot = BotInPlay(1, new Vector2(1, 1));
        // The delay must have built up before a contact counts; 0.3 is enough for the first one to
        // be answered.
        bot.botsCollionDelay = 0.3f;
        bot.movingDicition = "LEFT";
        Frames(3);
        bot.OnTriggerEnter(OtherTank());
        Assert.True(bot.finishMove);
        Assert.Equal("RIGHT", bot.movingDicition);
        float x = bot.Transform.Position2.X;
        // A whole move is 0.24, so a remainder other than 0 shows that the tank stopped part of
        // the way and was not carried to the move's end.
        Assert.NotEqual(0, (x - 1) % 0.24f, 3);
    }

    /// <summary>
    /// The delay is already long enough for a reaction, so it is the tag Brick that holds it back.
    /// </summary>
    [Fact]
    public void Contacts_with_anything_not_tagged_Bot_start_nothing()
    {
        var bot = BotInPlay(1);
        bot.botsCollionDelay = 0.3f;
        bot.movingDicition = "UP";
        var brick = new GameObject("b") { Tag = "Brick" }.AddComponent<BoxCollider2D>();
        bot.OnTriggerEnter(brick);
        Assert.Equal("UP", bot.movingDicition);
    }

    /// <summary>
    /// Both tanks are made before a frame runs, so they appear together; BotInPlay would give the
    /// first a lead of 31 frames. OnTriggerEnter is not called by hand here: the contact has to
    /// come from the boxes meeting as the tanks drive.
    /// </summary>
    [Fact]
    public void Two_enemy_tanks_driving_at_each_other_both_turn_back_on_their_sensing_boxes()
    {
        var a = NewBot(1, new Vector2(0, 0));
        var b = NewBot(1, new Vector2(1.2f, 0));
        Frames(31);
        a.botsCollionDelay = b.botsCollionDelay = 0.3f;
        a.movingDicition = "RIGHT";
        b.movingDicition = "LEFT";
        Frames(20);
        Assert.Equal("LEFT", a.movingDicition);
        Assert.Equal("RIGHT", b.movingDicition);
    }

    /// <summary>
    /// A new tank keeps the rotation it was copied with (facing up) until its first move, while its
    /// facing is "DOWN": these tests face it up, as it is shown.
    /// </summary>
    Bot FacingUp(int type, Vector2 at)
    {
        var bot = BotInPlay(type, at);
        bot.direction = "UP";
        return bot;
    }

    /// <summary>
    /// The sight test goes by the first thing met along the facing: at first the box tagged Player
    /// two units above, then the brick halfway to it, which clears the flag again.
    /// </summary>
    [Fact]
    public void The_player_in_the_line_of_sight_is_found_and_a_tile_in_between_hides_him()
    {
        var bot = FacingUp(1, new Vector2(0, -2));
        Tile("Player", new Vector2(0, 0), Layers.PlayerTank, 0.45f);
        bot.lockingForTarget();
        Assert.True(bot.isFoundPlayer);
        Tile("Brick", new Vector2(0, -1));
        bot.lockingForTarget();
        Assert.False(bot.isFoundPlayer);
    }

    /// <summary>
    /// Nothing stands above this tank, so the flag set by hand has to survive the call. A ray that
    /// meets a brick clears it; an empty one does not.
    /// </summary>
    [Fact]
    public void A_ray_that_meets_nothing_leaves_the_sight_flag_as_it_was()
    {
        var bot = FacingUp(1, Vector2.Zero);
        bot.isFoundPlayer = true;
        bot.lockingForTarget();
        Assert.True(bot.isFoundPlayer);
    }

    /// <summary>
    /// No frame runs between the five calls, so no timer can advance: each sight of the base makes
    /// a shell at once, whatever the firing delays.
    /// </summary>
    [Fact]
    public void The_base_in_the_line_of_sight_is_fired_at_every_sight_test()
    {
        var bot = FacingUp(1, new Vector2(0, -3));
        Tile("MainHouse", new Vector2(0, 0), Layers.Base, 0.48f);
        for (int i = 0; i < 5; i++) bot.lockingForTarget();
        Assert.Equal(5, Count<BotBullet>());
    }

    /// <summary>
    /// Up and right are positive, and one axis carries the whole speed. The shell is read before
    /// another frame runs, so fire itself must have switched it on.
    /// </summary>
    [Theory]
    [InlineData("UP", 0, 6)]
    [InlineData("DOWN", 0, -6)]
    [InlineData("LEFT", -6, 0)]
    [InlineData("RIGHT", 6, 0)]
    public void A_shell_flies_at_six_along_the_facing_shown_and_switched_on(string facing, float vx, float vy)
    {
        var bot = BotInPlay(1);
        bot.direction = facing;
        bot.fire();
        var shell = GameObject.FindObjectOfType<BotBullet>();
        Assert.Equal(new Vector2(vx, vy), shell.GetComponent<Rigidbody2D>().Velocity);
        Assert.True(shell.Enabled);
        Assert.True(shell.GetComponent<SpriteRenderer>().Enabled);
    }

    /// <summary>
    /// Counted from the appearance, the first shot falls on frame 44 + 1 = 45, which is 1.5 seconds
    /// at 30 frames per second; the next follows after 104 - 44 = 60 frames, or two seconds.
    /// </summary>
    [Fact]
    public void The_rhythm_shot_comes_a_second_and_a_half_after_the_appearance_then_every_two_seconds()
    {
        var bot = BotInPlay(1);
        var shots = new List<int>();
        int seen = 0;
        for (int frame = 1; frame <= 130; frame++)
        {
            Frames(1);
            int now = Count<BotBullet>();
            if (now > seen) shots.Add(frame);
            // The count is followed downwards too, so the removal of an earlier shell does not
            // hide the next shot.
            seen = now;
        }
        // the tank appeared one frame before these frames began
        Assert.Equal(new[] { 44, 104 }, shots);
    }

    [Fact]
    public void While_the_player_is_in_sight_the_tank_fires_at_its_own_rate()
    {
        var bot = BotInPlay(3);
        bot.isFoundPlayer = true;
        // Putting the counter at its limit makes the shot fall due in the very next frame.
        bot.fireTimeDelayCounter = bot.fireTimeDelay;
        Frames(1);
        Assert.Equal(1, Count<BotBullet>());
    }

    /// <summary>
    /// The look equals the hits left, but goes no higher than 4: from 4 the tank shows 3, while
    /// from 9 it has 8 left and still shows 4. Type 4 wears the special look until it is hit, so
    /// isSpecial being false shows that the hit took it off.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(3, 2)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]     // from five or more a hit changes nothing visible
    [InlineData(9, 4)]
    public void A_hit_shows_the_look_of_the_hits_left(int liveBefore, int look)
    {
        var bot = BotInPlay(4);
        bot.live = liveBefore;
        bot.GetShooted();
        Assert.Equal(liveBefore - 1, bot.live);
        Assert.Equal(look, bot.tankLevel);
        Assert.Equal(look, bot.anim.GetInteger("tankLevel"));
        Assert.False(bot.anim.GetBool("isSpecial"));
        Assert.Contains("getshooted", Played);
    }

    /// <summary>
    /// The tank is switched off and counted inside GetShooted, before a frame runs; its removal and
    /// the explosion are checked one frame later. For type 3 the expected kills are 0, 0, 1, 0.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_tank_shot_down_is_counted_once_by_its_type(int type)
    {
        var bot = BotInPlay(type);
        Manager.number = Manager.numOfBotInMap = 5;
        bot.live = 1;
        bot.GetShooted();
        Assert.False(bot.Enabled);
        Assert.Equal(4, Manager.number);
        Assert.Equal(4, Manager.numOfBotInMap);
        var kills = new[] { Manager.numOfBot_1_killed, Manager.numOfBot_2_killed, Manager.numOfBot_3_killed, Manager.numOfBot_4_killed };
        Assert.Equal(Enumerable.Range(1, 4).Select(t => t == type ? 1 : 0), kills);
        Assert.Contains("dead", Played);
        Frames(1);
        Assert.Equal(0, Count<Bot>());
        Assert.Equal(1, Count<DestroyEffect>());
    }

    /// <summary>
    /// The hits left go 1, 0, -1, while the counters move once: number from 3 to 2 and the kills
    /// from 0 to 1.
    /// </summary>
    [Fact]
    public void A_second_hit_in_the_frame_of_a_fatal_one_only_lowers_the_hits_left()
    {
        var bot = BotInPlay(2);
        Manager.number = 3;
        bot.live = 1;
        bot.GetShooted();
        bot.GetShooted();
        Assert.Equal(-1, bot.live);
        Assert.Equal(1, bot.tankLevel);
        Assert.Equal(2, Manager.number);
        Assert.Equal(1, Manager.numOfBot_2_killed);
    }

    /// <summary>
    /// Die follows the fatal hit with no frame between, while the tank still exists, so it must
    /// respect the death already counted.
    /// </summary>
    [Fact]
    public void A_tank_shot_down_and_caught_by_the_destroy_all_item_in_the_same_frame_dies_once()
    {
        var bot = BotInPlay(1);
        Manager.number = 3;
        bot.live = 1;
        bot.GetShooted();
        bot.Die();
        Assert.Equal(2, Manager.number);
        Assert.Equal(1, Manager.numOfBot_1_killed);
    }

    /// <summary>
    /// The first rhythm shot comes on frame 44 after BotInPlay. The tank therefore dies after 43,
    /// and the next frame is the one in which it would have fired.
    /// </summary>
    [Fact]
    public void A_dead_tank_fires_no_more_in_the_frame_it_waits_to_be_removed()
    {
        var bot = BotInPlay(1);
        Frames(43);
        bot.Die();
        Frames(1);
        Assert.Equal(0, Count<BotBullet>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_special_tanks_first_hit_releases_its_item_even_when_it_is_fatal(int live)
    {
        // The player comes first because his appearance runs 31 frames, which would otherwise pass
        // over the tank under test.
        Manager.player = PlayerInPlay(new Vector2(5, 5));
        Manager.itiem_ = At(ItemTemplate.Build(), new Vector2(-1000, -1000)).GetComponent<Itiem>();
        var bot = BotInPlay(1);
        // BotInPlay has emptied numberItem, so the item is given by hand. With live at 1 the hit
        // is fatal, with 2 the tank survives it.
        bot.numberItem = 1;
        bot.live = live;
        bot.GetShooted();
        Assert.Contains("Gen new Itiem!", Log.Lines);
        Assert.Equal(0, bot.numberItem);
        Assert.False(bot.isSpecialTank);
    }

    /// <summary>
    /// The item is released by a hit, and Die is called here without one.
    /// </summary>
    [Fact]
    public void A_special_tank_destroyed_by_the_destroy_all_item_releases_nothing()
    {
        var bot = BotInPlay(1);
        bot.numberItem = 1;
        bot.Die();
        Assert.DoesNotContain("Gen new Itiem!", Log.Lines);
    }

    /// <summary>
    /// Four seconds are 120 frames: the tank is still frozen after 119 and free after 121. Rhythm
    /// shots would fall on frames 44 and 104, so the absence of shells shows they were held back.
    /// The direction set during the freeze is kept and driven once it ends.
    /// </summary>
    [Fact]
    public void A_frozen_tank_neither_drives_nor_fires_but_still_looks_and_thaws_after_four_seconds()
    {
        var bot = FacingUp(1, new Vector2(0, -2));
        Tile("Player", new Vector2(0, 0), Layers.PlayerTank, 0.45f);
        bot.clocked();
        bot.movingDicition = "LEFT";
        Frames(119);
        Assert.Equal(new Vector2(0, -2), bot.Transform.Position2);
        Assert.Equal(0, Count<BotBullet>());
        Assert.True(bot.isFoundPlayer);
        Assert.True(bot.isClock);
        Frames(2);
        Assert.False(bot.isClock);
        Frames(3);
        Assert.True(bot.Transform.Position2.X < 0);
    }

    /// <summary>
    /// Begun on frame 5, a four-second freeze would run to about frame 125, yet it is gone by frame
    /// 31, just after the appearance ends.
    /// </summary>
    [Fact]
    public void A_freeze_given_during_the_appearance_ends_with_it()
    {
        var bot = NewBot(1);
        Frames(5);
        bot.clocked();
        Frames(26);
        Assert.False(bot.isClock);
    }

    /// <summary>
    /// The tank shows on the 30th frame. Until then isClock is true, the same flag a freeze uses,
    /// so the end of the appearance clears both.
    /// </summary>
    [Fact]
    public void The_appearance_keeps_the_tank_hidden_without_boxes_for_one_second()
    {
        var bot = NewBot(1);
        Frames(29);
        Assert.False(bot.GetComponent<SpriteRenderer>().Enabled);
        Assert.False(bot.collision.Enabled);
        Assert.False(bot.trigger.Enabled);
        Assert.True(bot.isClock);
        Frames(1);
        Assert.True(bot.GetComponent<SpriteRenderer>().Enabled);
        Assert.True(bot.collision.Enabled);
        Assert.True(bot.trigger.Enabled);
    }

    [Fact]
    public void A_tank_that_has_moved_keeps_its_direction_and_a_stuck_one_draws_a_new_one()
    {
        var bot = BotInPlay(1);
        bot.movingDicition = "UP";
        // An old position 0.01 below the present one makes the tank count as having moved.
        bot.oldPosition = bot.Transform.Position2 - new Vector2(0, 0.01f);
        bot.CheckMoving();
        Assert.Equal("UP", bot.movingDicition);
        // The tank has not moved since the check above, so a direction is drawn. The draw leaves
        // out the present facing, so with UP here no result can be UP by chance.
        bot.direction = "UP";
        bot.CheckMoving();
        Assert.NotEqual("UP", bot.movingDicition);
    }
}
