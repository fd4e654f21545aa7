using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.BattleRules;
using Xunit;

namespace TankBattle.Tests.Battlefield;

/// <summary>
/// Shots straight down at the base's wall, from a tank pressed against it and from a tile away:
/// a shell breaks at most the first piece on its line, never what stands behind it, and an
/// enemy's sight line stops at the wall even when it starts inside it.
/// </summary>
public class ShellWallTests : BattleSceneTest
{
    const float HalfTank = 0.225f;
    /// <summary>Off the base's centre line, so the line meets one brick column and one rock piece.</summary>
    const float Aside = 0.12f;

    static readonly string[] Open = Enumerable.Repeat("..........", 8).ToArray();

    Vector2 _base;
    /// <summary>The top face of the wall: the brick ring and the rock ring end at the same height.</summary>
    float _top;

    void StartWith(string wall)
    {
        var level = Level(rows: Open);
        level.PlayerSpawn = (1, 7);
        StartQuietBattle(level);
        Frames(31); // the wall is up and the player's tank has appeared
        _base = House.Transform.Position2;
        _top = _base.Y + 2 * 0.24f;
        if (wall == "rock") House.bonusWatchVideo();
        if (wall == "none") GameObject.Destroy(House.wall_._wall);
        Frames(1);
    }

    /// <summary>Where a tank above the wall stands: pressed against it, or some tiles higher.</summary>
    Vector2 Above(int tilesAway) => new(_base.X + Aside, _top + HalfTank + tilesAway * 0.24f);

    static List<GameObject> Standing(string tag) =>
        SceneManager.Current.AllObjects.Where(o => !o.IsDestroyed && o.Tag == tag && o.GetComponent<BoxCollider2D>() != null).ToList();

    /// <summary>The piece of the wall that the shot's line meets first: the top row, in the shot's column.</summary>
    GameObject FirstPiece(string tag) => Standing(tag)
        .Where(o => o.GetComponent<BoxCollider2D>().Bounds is var b && b.Max.Y > _top - 0.01f && b.Min.X < _base.X + Aside && b.Max.X > _base.X + Aside)
        .Single();

    /// <summary>The pieces of the wall lower than its top row: behind the first piece, seen from above.</summary>
    List<GameObject> Behind(string tag) => Standing(tag).Where(o => o.GetComponent<BoxCollider2D>().Bounds.Max.Y < _top - 0.01f).ToList();

    Player PlayerAbove(int tilesAway, int tankLevel)
    {
        var player = Manager.player;
        player.Transform.Position2 = Above(tilesAway);
        player.moveDown(0, 0); // a short press only turns the tank
        player.tankLevel = tankLevel;
        return player;
    }

    /// <summary>An enemy tank above the wall, facing down, frozen so that it neither drives nor fires by itself.</summary>
    Bot EnemyAbove(int tilesAway, bool frozen)
    {
        var bot = EnemyArrives();
        Frames(31);
        bot.Transform.Position2 = Above(tilesAway);
        bot.moveDown();
        if (frozen) bot.clocked();
        return bot;
    }

    void Fire(string shooter, int tilesAway)
    {
        if (shooter == "enemy") EnemyAbove(tilesAway, frozen: true).fire();
        else PlayerAbove(tilesAway, shooter == "player at level 4" ? 4 : 1).fire();
    }

    [Theory]
    [InlineData("player", "brick", 0, true)]
    [InlineData("player", "brick", 1, true)]
    [InlineData("player", "rock", 0, false)]
    [InlineData("player", "rock", 1, false)]
    [InlineData("player at level 4", "rock", 0, true)]
    [InlineData("player at level 4", "rock", 1, true)]
    [InlineData("enemy", "brick", 0, true)]
    [InlineData("enemy", "brick", 1, true)]
    [InlineData("enemy", "rock", 0, false)]
    [InlineData("enemy", "rock", 1, false)]
    public void A_shot_at_the_bases_wall_breaks_at_most_the_first_piece_and_nothing_behind_it(string shooter, string wall, int tilesAway, bool firstBreaks)
    {
        StartWith(wall);
        string tag = wall == "rock" ? "Rock" : "Brick";
        var first = FirstPiece(tag);
        var behind = Behind(tag);

        Fire(shooter, tilesAway);
        Frames(20);

        Assert.Equal(firstBreaks, first.IsDestroyed);
        Assert.All(behind, piece => Assert.False(piece.IsDestroyed, $"{piece.Name} at {piece.Transform.Position2} behind the first piece broke"));
        Assert.False(House.isExplore, "the base behind the wall fell");
    }

    [Theory]
    [InlineData("player")]
    [InlineData("enemy")]
    public void With_the_wall_gone_the_same_shot_destroys_the_base(string shooter)
    {
        StartWith("none");
        Fire(shooter, 1);
        Frames(20);
        Assert.True(House.isExplore);
    }

    [Theory]
    [InlineData("brick", 0, false)]
    [InlineData("rock", 0, false)]
    [InlineData("rock", 1, false)]
    [InlineData("none", 1, true)]
    public void An_enemy_pressed_against_the_wall_does_not_see_the_base_through_it(string wall, int tilesAway, bool sees)
    {
        StartWith(wall);
        var bot = EnemyAbove(tilesAway, frozen: false);
        int shells = Count<BotBullet>();

        bot.lockingForTarget();

        Assert.Equal(sees, Count<BotBullet>() > shells);
    }
}
