using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;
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
        Frames(89);
        Assert.True(p.isShieldOn);
        Frames(2);
        Assert.False(p.isShieldOn);
        Assert.Equal(0, Count<Shield>());
    }

    [Fact]
    public void Two_shields_in_a_row_make_two_pictures_and_protect_for_three_seconds_from_the_second()
    {
        var p = PlayerInPlay();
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

    [Fact]
    public void With_no_life_left_the_tank_stays_hidden_and_inert()
    {
        var p = PlayerInPlay();
        Manager.playerLive = 1;
        p.isShieldOn = false;
        p.GetShooted();
        Frames(60);
        Assert.Equal(0, Manager.playerLive);
        Assert.False(p.Enabled);
        Assert.False(p.GetComponent<SpriteRenderer>().Enabled);
        Assert.False(p.GetComponent<BoxCollider2D>().Enabled);
    }
}
