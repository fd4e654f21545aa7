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
/// the map's own bricks; then one shot at the base from each of its four sides and past the
/// wall's corners. A shell breaks at most the first piece on its line, never what stands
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

    /// <summary>
    /// One shot at the base from each side of its wall, on the base's middle line and on the lines
    /// through the wall's corners, from a tank pressed against the wall and from a tile away.
    /// </summary>
    public static IEnumerable<object[]> ShotsFromEverySide()
    {
        var shooters = new[] { ("player", "brick"), ("enemy", "brick"), ("enemy", "rock"), ("player at level 4", "rock") };
        foreach (var side in new[] { Facing.Down, Facing.Up, Facing.Left, Facing.Right })
            foreach (var across in new[] { -1, 0, 1 })
                foreach (var tilesAway in new[] { 0, 1 })
                    foreach (var (shooter, wall) in shooters)
                        yield return new object[] { shooter, wall, side, across, tilesAway };
    }

    [Theory]
    [MemberData(nameof(ShotsFromEverySide))]
    public void One_shot_from_any_side_of_the_wall_or_past_its_corners_leaves_the_base_standing(string shooter, string wall, string facing, int across, int tilesAway)
    {
        var level = Level(rows: Enumerable.Repeat(new string('.', 16), 16).ToArray());
        level.Base = (8, 8);
        level.PlayerSpawn = (1, 1);
        level.EnemySpawns = new[] { (1, 15), (3, 15), (5, 15), (7, 15), (15, 15) };
        StartQuietBattle(level);
        Frames(31);
        if (wall == "rock") House.bonusWatchVideo();
        Frames(1);
        // the wall's ring is 4.5 × 4 tiles; a line "across" ±1 passes through a corner piece
        var half = new Vector2(4.5f, 4f) * 0.24f / 2;
        var step = Facing.Step(facing);
        var side = new Vector2(MathF.Abs(step.Y), MathF.Abs(step.X));
        var at = House.Transform.Position2 - step * (Vector2.Dot(half, Vector2.Abs(step)) + HalfTank + tilesAway * 0.24f + 0.001f)
            + side * across * (Vector2.Dot(half, side) - 0.03f);
        Component tank = Manager.player;
        if (shooter == "enemy")
        {
            tank = EnemyArrives();
            Frames(31);
        }
        tank.Transform.Position2 = at;
        Face(tank, facing);
        if (tank is Bot frozen) frozen.clocked();
        if (tank is Player player) player.tankLevel = shooter == "player at level 4" ? 4 : 1;
        Frames(1);
        Assert.Equal(at, tank.Transform.Position2); // nothing pushed it off its place

        if (tank is Bot bot) bot.fire(); else ((Player)tank).fire();
        Frames(20);

        Assert.False(House.isExplore, "the base behind its wall fell");
    }

    static void Face(Component tank, string facing)
    {
        var (player, enemy) = (tank as Player, tank as Bot);
        switch (facing)
        {
            case Facing.Up: player?.moveUp(0, 0); enemy?.moveUp(); break;
            case Facing.Down: player?.moveDown(0, 0); enemy?.moveDown(); break;
            case Facing.Left: player?.moveLeft(0, 0); enemy?.moveLeft(); break;
            default: player?.moveRight(0, 0); enemy?.moveRight(); break;
        }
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
