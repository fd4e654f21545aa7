/*
 * Overlaps deaths, resets and respawns with a pending appearance and checks on which frame the
 * tank comes into play. An appearance takes 30 frames from the last `Respawn` or death, so the
 * cases look at frame 29 and again at frame 30. The shields are counted as well, because each
 * appearance brings one and a second appearance would leave an extra.
 */
using System.Numerics;
using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>
/// The player's tank waits for one appearance at a time: a death or a new appearance while it
/// waits must not let an older wait bring it into play.
/// </summary>
public class ReviewAppearanceTests : BattleTest
{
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
        // The first wait had 20 frames left at the death; 90 frames go well past its end and past
        // a fresh wait.
        for (int i = 0; i < 90; i++)
        {
            Frames(1);
            Assert.False(InPlay(p));
        }
        Assert.Equal(0, Count<Shield>());
    }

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
        // With 29 frames already waited, the old wait would end one frame after the death, so an
        // appearance within these frames would come from it.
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
        // The first wait would end 15 frames into this stretch; only the second `Respawn` counts.
        Frames(29);
        Assert.False(InPlay(p));
        Frames(1);
        Assert.True(InPlay(p));
        // the tank drives off; no second appearance pulls it back to the spawn point
        p.moveUp(1f, 0);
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
        // The life must be given back before the reset and respawn, as the tank had none left.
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
        // Taken straight from the template and not yet run in a scene, so only the starting field
        // values show.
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
