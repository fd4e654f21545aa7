using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Battlefield;

/// <summary>
/// Shots straight down at a wall two pieces deep, from a tank pressed against it and from a tile
/// away: the base's brick wall (half-tile pieces), its rock wall of a continue, and two rows of
/// the map's own bricks. A shell breaks at most the first piece on its line, never what stands
/// behind it, and an enemy's sight line stops at the wall even when it starts inside it.
/// </summary>
public class ShellWallTests : BattleTest
{
    public ShellWallTests() : base(Bench.BuiltScene) { }

    const float HalfTank = 0.225f;

    /// <summary>Two rows of bricks at the left, clear of the base's wall (tiles 2 to 7 across, 0 to 3 up).</summary>
    static readonly string[] TwoBrickRows =
    {
        "..........",
        "..........",
        "..........",
        "BB........",
        "BB........",
        "..........",
        "..........",
        "..........",
    };

    /// <summary>The top face of the wall shot at, and the line of the shot.</summary>
    float _top, _column;

    void StartWith(string wall)
    {
        var level = Level(rows: TwoBrickRows);
        level.PlayerSpawn = (9, 7);
        StartQuietBattle(level);
        Frames(31); // the wall is up and the player's tank has appeared
        var at = House.Transform.Position2;
        // off the base's centre line, so the line meets one brick column and one rock piece;
        // the brick ring and the rock ring end at the same height
        (_column, _top) = (at.X + 0.12f, at.Y + 2 * 0.24f);
        if (wall == "bricks") (_column, _top) = (level.TileCentre(1, 4).X, level.TileCentre(1, 4).Y + 0.12f);
        if (wall == "rock") House.bonusWatchVideo();
        if (wall == "none") GameObject.Destroy(House.wall_._wall);
        Frames(1);
    }

    /// <summary>Where a tank above the wall stands: pressed against it, or some tiles higher.</summary>
    Vector2 Above(float tilesAway) => new(_column, _top + HalfTank + tilesAway * 0.24f);

    static List<GameObject> Standing(string tag) =>
        SceneManager.Current.AllObjects.Where(o => !o.IsDestroyed && o.Tag == tag && o.GetComponent<BoxCollider2D>() != null).ToList();

    /// <summary>The piece of the wall that the shot's line meets first: the top row, in the shot's column.</summary>
    GameObject FirstPiece(string tag) => Standing(tag)
        .Where(o => o.GetComponent<BoxCollider2D>().Bounds is var b && b.Max.Y > _top - 0.01f && b.Min.X < _column && b.Max.X > _column)
        .Single();

    /// <summary>The pieces of the wall lower than its top row: behind the first piece, seen from above.</summary>
    List<GameObject> Behind(string tag) => Standing(tag).Where(o => o.GetComponent<BoxCollider2D>().Bounds.Max.Y < _top - 0.01f).ToList();

    Player PlayerAbove(float tilesAway, int tankLevel)
    {
        var player = Manager.player;
        player.Transform.Position2 = Above(tilesAway);
        player.moveDown(0, 0); // a short press only turns the tank
        player.tankLevel = tankLevel;
        return player;
    }

    /// <summary>An enemy tank above the wall, facing down, frozen so that it neither drives nor fires by itself.</summary>
    Bot EnemyAbove(float tilesAway, bool frozen)
    {
        var bot = EnemyArrives();
        Frames(31);
        bot.Transform.Position2 = Above(tilesAway);
        bot.moveDown();
        if (frozen) bot.clocked();
        return bot;
    }

    void Fire(string shooter, float tilesAway)
    {
        if (shooter == "enemy") EnemyAbove(tilesAway, frozen: true).fire();
        else PlayerAbove(tilesAway, shooter == "player at level 4" ? 4 : 1).fire();
    }

    [Theory]
    [InlineData("player", "brick", 0, true)]
    [InlineData("player", "brick", 1, true)]
    // from further off, at several phases of the physics step: a shell that ended a step deep in
    // the first row used to leave its impact reaching into the row behind
    [InlineData("player", "brick", 1.2f, true)]
    [InlineData("player", "brick", 1.4f, true)]
    [InlineData("player", "brick", 1.6f, true)]
    [InlineData("player", "brick", 1.8f, true)]
    [InlineData("player", "bricks", 0, true)]
    [InlineData("player", "bricks", 1, true)]
    [InlineData("player", "rock", 0, false)]
    [InlineData("player", "rock", 1, false)]
    [InlineData("player at level 4", "rock", 0, true)]
    [InlineData("player at level 4", "rock", 1, true)]
    [InlineData("enemy", "brick", 0, true)]
    [InlineData("enemy", "brick", 1, true)]
    [InlineData("enemy", "bricks", 0, true)]
    [InlineData("enemy", "bricks", 1, true)]
    [InlineData("enemy", "rock", 0, false)]
    [InlineData("enemy", "rock", 1, false)]
    public void A_shot_at_a_wall_breaks_at_most_the_first_piece_and_nothing_behind_it(string shooter, string wall, float tilesAway, bool firstBreaks)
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
