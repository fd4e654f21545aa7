/*
 * Takes the player's tank through its life cycle: Respawn hides it and starts a one-second wait,
 * the end of the wait puts it in play with a three-second shield, and a hit without a shield costs
 * a life and starts the wait again if one is left. Frames last 1/30 s unless a test sets another
 * time, so the waits are 30 and 90 frames. NewPlayer gives a tank that still needs Respawn, while
 * PlayerInPlay gives one already in play and shielded. Tests of a hit therefore switch the shield
 * off first.
 */
using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>Shield, hit, death and the appearance.</summary>
public class PlayerHitTests : BattleTest
{
    [Fact]
    public void The_tank_waits_hidden_and_inert_until_its_appearance_ends_one_second_later_shielded()
    {
        var p = NewPlayer(new Vector2(3, 4));
        p.Respawn();
        Assert.False(p.Enabled);
        Assert.False(p.GetComponent<SpriteRenderer>().Enabled);
        Assert.False(p.GetComponent<BoxCollider2D>().Enabled);
        Assert.Equal(1, Count<spawnEffect>());
        // The two steps pin the end of the wait to the 30th frame: still out after 29, in play one
        // later.
        Frames(29);
        Assert.False(p.Enabled);
        Frames(1);
        Assert.True(p.Enabled);
        Assert.True(p.GetComponent<SpriteRenderer>().Enabled);
        Assert.True(p.GetComponent<BoxCollider2D>().Enabled);
        Assert.True(p.isShieldOn);
        Assert.Equal(1, Count<Shield>());
        Assert.Equal(p.Transform, GameObject.FindObjectOfType<Shield>().Transform.Parent);
    }

    [Fact]
    public void A_hit_during_the_shield_does_nothing_at_all()
    {
        var p = PlayerInPlay(new Vector2(1, 1));
        // The tank is moved off its spawn point because a death would put it back at (1, 1);
        // staying at (2, 2) shows that none happened.
        p.Transform.Position2 = new Vector2(2, 2);
        int lives = Manager.playerLive;
        int played = Played.Count;
        p.GetShooted();
        Frames(1);
        Assert.Equal(lives, Manager.playerLive);
        Assert.Equal(played, Played.Count);
        Assert.Equal(0, Count<DestroyEffect>());
        Assert.Equal(new Vector2(2, 2), p.Transform.Position2);
        Assert.True(p.Enabled);
    }

    [Fact]
    public void The_shield_runs_out_after_its_three_seconds_and_its_picture_goes_with_it()
    {
        var p = PlayerInPlay();
        // 1/30 s is not exact in binary, so the sum may reach 3 s a frame early or late; the test
        // looks at frames 89 and 91 and leaves out the 90th.
        Frames(89);
        Assert.True(p.isShieldOn);
        Frames(2);
        Assert.False(p.isShieldOn);
        Assert.Equal(0, Count<Shield>());
    }

    [Fact]
    public void The_shield_ends_in_the_frame_its_three_seconds_are_up()
    {
        var p = PlayerInPlay(new Vector2(1, 1));
        Engine.FixedFrameTime = 1f / 32;   // exact in binary: 96 frames are exactly 3 s
        // PlayerInPlay has already started a shield under the old frame time, so a new one is
        // raised to count its 3 s from here.
        p.ShieldOn();
        Frames(95);
        Assert.True(p.isShieldOn);
        Frames(1);
        Assert.False(p.isShieldOn);
    }

    [Fact]
    public void The_shield_picture_and_the_appearance_flash_ride_on_the_tank()
    {
        var p = PlayerInPlay(new Vector2(1, 1));
        var shield = GameObject.FindObjectsOfType<Shield>()[^1];
        Assert.Same(p.Transform, shield.Transform.Parent);
        Assert.Equal(new Vector2(1, 1), shield.Transform.Position2);
        p.Respawn();
        var flash = GameObject.FindObjectsOfType<spawnEffect>()[^1];
        Assert.Same(p.Transform, flash.Transform.Parent);
    }

    [Fact]
    public void Two_shields_in_a_row_make_two_pictures_and_protect_for_three_seconds_from_the_second()
    {
        var p = PlayerInPlay();
        // The first shield has 60 frames left when the second starts. Being protected 89 frames
        // later shows that the end of the first does not cut the second short.
        Frames(30);
        p.ShieldOn();
        Assert.Equal(2, Count<Shield>());
        Frames(89);
        Assert.True(p.isShieldOn);
        Frames(2);
        Assert.False(p.isShieldOn);
    }

    [Fact]
    public void An_unshielded_hit_costs_a_life_and_the_tank_comes_back_at_its_spawn_point()
    {
        var p = PlayerInPlay(new Vector2(1, 1));
        // The hit lands in the middle of a move away from the spawn point, so the position and
        // finishMove checks show that the death both returns the tank and ends its move.
        p.moveUp(1f, 0);
        Frames(3);
        p.isShieldOn = false;
        p.GetShooted();
        Assert.Equal(2, Manager.playerLive);
        Assert.Equal(new Vector2(1, 1), p.Transform.Position2);
        Assert.False(p.Enabled);
        Assert.Contains("dead", Played);
        Assert.Equal(1, Count<DestroyEffect>());
        Assert.Equal("UP", p.direction);
        Assert.True(p.finishMove);
        Frames(30);
        Assert.True(p.Enabled);
        Assert.True(p.isShieldOn);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, true)]   // the hit leaves the last life, and the tank comes back for it
    [InlineData(1, false)]
    public void After_a_hit_the_tank_comes_back_a_second_later_while_a_life_is_left(int lives, bool back)
    {
        var p = PlayerInPlay();
        Manager.playerLive = lives;
        p.isShieldOn = false;
        p.GetShooted();
        Frames(31);
        Assert.Equal(lives - 1, Manager.playerLive);
        Assert.Equal(back, InPlay(p));
    }

    [Fact]
    public void With_no_life_left_the_tank_stays_hidden_and_inert()
    {
        var p = PlayerInPlay();
        Manager.playerLive = 1;
        p.isShieldOn = false;
        p.GetShooted();
        // Sixty frames are twice the wait, so an appearance started by the death would have shown
        // by now.
        Frames(60);
        Assert.Equal(0, Manager.playerLive);
        Assert.False(p.Enabled);
        Assert.False(p.GetComponent<SpriteRenderer>().Enabled);
        Assert.False(p.GetComponent<BoxCollider2D>().Enabled);
    }

    // The player's tank waits for one appearance at a time: a death or a new appearance while it
    // waits must not let an older wait bring it into play.

    static bool InPlay(Player p) =>
        p.Enabled && p.GetComponent<SpriteRenderer>().Enabled && p.GetComponent<BoxCollider2D>().Enabled;

    [Fact]
    public void A_tank_that_loses_its_last_life_while_waiting_to_appear_stays_out_of_play()
    {
        var p = NewPlayer(new Vector2(1, 1));
        p.Respawn();
        Frames(10);
        Manager.playerLive = 1;
        p.Die();
        // The first wait would end 20 frames after the death, and one started by the death after
        // 30; the loop watches every frame well past both.
        for (int i = 0; i < 90; i++)
        {
            Frames(1);
            Assert.False(InPlay(p));
        }
        Assert.Equal(0, Count<Shield>());
    }

    /// <summary>
    /// The old wait would end 30 - waited frames after the death: 29, 15 or 1. All three fall
    /// within the 29 frames in which the tank must still be out of play.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(29)]
    public void A_tank_that_dies_with_lives_left_while_waiting_appears_once_a_second_after_its_death(int waited)
    {
        var p = NewPlayer(new Vector2(1, 1));
        p.Respawn();
        Frames(waited);
        p.Die();
        Frames(29);
        Assert.False(InPlay(p));
        Frames(1);
        Assert.True(InPlay(p));
        Assert.Equal(1, Count<Shield>());
    }

    [Fact]
    public void Reset_and_Respawn_while_an_appearance_is_pending_give_one_appearance_a_second_after_the_last_Respawn()
    {
        var p = NewPlayer(new Vector2(1, 1));
        p.Respawn();
        Frames(15);
        p.reset();
        p.Respawn();
        // The first Respawn would end its wait at frame 30 and the second at frame 45. This stops
        // at frame 44, so a surviving first wait would already have put the tank in play.
        Frames(29);
        Assert.False(InPlay(p));
        Frames(1);
        Assert.True(InPlay(p));
        // the tank drives off; no second appearance pulls it back to the spawn point
        p.moveUp(1f, 0);
        // The drive has to outlast a stray wait, whose appearance would set the tank back to Y = 1
        // and add a second shield.
        Frames(40);
        Assert.True(p.Transform.Position2.Y > 1.2f);
        Assert.Equal(1, Count<Shield>());
    }

    [Fact]
    public void A_tank_out_of_lives_comes_back_through_the_continues_reset_and_Respawn()
    {
        var p = PlayerInPlay(new Vector2(1, 1));
        Manager.playerLive = 1;
        p.isShieldOn = false;
        p.GetShooted();
        Frames(60);
        Assert.False(InPlay(p));
        // The life is given back before Respawn, as the last death left the count at 0 and started
        // no wait of its own.
        Manager.playerLive = 1;
        p.reset();
        p.Respawn();
        Frames(30);
        Assert.True(InPlay(p));
        Assert.True(p.isShieldOn);
    }

    [Fact]
    public void Before_its_first_run_the_tank_has_no_facing_and_its_first_run_faces_it_up()
    {
        // The template's tank has not run yet, so these are its starting values; NewPlayer's tank
        // has had its first run, which sets the facing and marks the move as finished.
        var p = TankTemplates.Player().GetComponent<Player>();
        Assert.Equal("", p.direction);
        Assert.Equal(3, p.timeLiveShield);
        Assert.Equal(1, p.tankLevel);
        Assert.Equal(0.2f, p.timeFlip);
        Assert.False(p.finishMove);
        var inScene = NewPlayer();
        Assert.Equal("UP", inScene.direction);
        Assert.True(inScene.finishMove);
    }
}
