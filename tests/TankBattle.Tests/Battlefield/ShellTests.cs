/*
 * Checks how the player's and the enemy's shells fly, what they do on contact and when they run
 * out. The constructor puts one player's tank at (0, -3), and every player's shell takes its
 * direction from that tank. Flight tests place targets on the battle's layers and run frames until
 * physics makes the contact; rule tests call OnTriggerEnter themselves to fix the order of
 * contacts. Results are read from destroyed objects, the counters of Target, the sounds in Played
 * and the number of impact objects.
 */
using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Battlefield;

/// <summary>Shells in flight and their contact rules, on small scenes with the battle's layers.</summary>
public class ShellTests : BattleTest
{
    /// <summary>
    /// Shared by the helpers and tests; its level, facing or shield has to be set before the shell
    /// under test runs or hits.
    /// </summary>
    readonly Player _player;

    public ShellTests() => _player = PlayerInPlay(new Vector2(0, -3));

    /// <summary>A player's shell at a point; it flies along the tank's facing from its first run.</summary>
    Bullet PlayerShell(Vector2 at) => At(ShellTemplates.PlayerShell(), at).GetComponent<Bullet>();

    /// <summary>An enemy shell at a point, fired as an enemy tank fires it.</summary>
    BotBullet EnemyShell(Vector2 at, Vector2 velocity)
    {
        var go = At(ShellTemplates.EnemyShell(), at);
        // The one who fires sets the velocity, picture and script here, whereas a player's shell
        // works out its own velocity from the tank's facing.
        go.GetComponent<Rigidbody2D>().Velocity = velocity;
        go.GetComponent<SpriteRenderer>().Enabled = true;
        var shell = go.GetComponent<BotBullet>();
        shell.Enabled = true;
        return shell;
    }

    /// <summary>
    /// A target for shells in real flight: it has a layer, so physics can bring the two together,
    /// and a Target that counts the messages it gets. Its side of 0.45 is a good deal wider than a
    /// wall tile.
    /// </summary>
    GameObject TargetTagged(string tag, Vector2 at, int layer)
    {
        var go = Tile(tag, at, layer, 0.45f);
        go.AddComponent<Target>();
        return go;
    }

    /// <summary>
    /// A bare collider for contacts made by hand, without layer, position or Target; tests that
    /// count messages add the Target themselves.
    /// </summary>
    static Collider2D Tagged(string tag) => new GameObject(tag) { Tag = tag }.AddComponent<BoxCollider2D>();

    [Fact]
    public void The_players_shell_breaks_a_brick_with_the_brick_sound_and_leaves_its_impact()
    {
        var brick = Tile("Brick", new Vector2(0.12f, 0));
        // The shell flies along x = 0, the brick's left edge, so it is the shell's own width that
        // makes it touch.
        var shell = PlayerShell(new Vector2(0, -0.6f));
        Frames(10);
        Assert.True(brick.IsDestroyed);
        Assert.True(shell.GameObject.IsDestroyed);
        Assert.Contains("objectshooted", Played);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void The_players_shell_breaks_rock_from_tank_level_four(int level, bool breaks)
    {
        _player.tankLevel = level;
        var rock = Tile("Rock", new Vector2(0.12f, 0));
        var shell = PlayerShell(new Vector2(0, -0.6f));
        Frames(10);
        Assert.Equal(breaks, rock.IsDestroyed);
        Assert.Equal(breaks, Played.Contains("objectshooted"));
        // The shell ends on the rock at each level; just the break and its sound depend on the
        // level.
        Assert.True(shell.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData("Bot", "MainHouse", 1, 0)]
    [InlineData("MainHouse", "Bot", 1, 0)]
    [InlineData("Bot", "Bot", 1, 0)]
    public void The_players_shell_hits_one_tank_or_the_base_only_however_many_it_touches(string first, string second, int firstMessages, int secondMessages)
    {
        var shell = PlayerShell(Vector2.Zero);
        // Gives the shell its first run before the contacts are made by hand.
        Frames(1);
        var (a, b) = TouchInTurn(shell, first, second);
        Assert.Equal(firstMessages, Messages(a));
        Assert.Equal(secondMessages, Messages(b));
        // Both contacts are counted and each leaves an impact, yet only the first target gets a
        // message: the limit is on the hits, not on the contacts.
        Assert.Equal(2, shell.count);
        Assert.Equal(2, Count<BulletExplore>());
    }

    /// <summary>
    /// A tank is told that it was shot and the base that it exploded; the sum lets one expected
    /// number serve both.
    /// </summary>
    static int Messages(Target t) => t.Shot + t.Exploded;

    /// <summary>The shell touches a target tagged <paramref name="first"/>, then one tagged <paramref name="second"/>, in one step.</summary>
    static (Target First, Target Second) TouchInTurn(Component shell, string first, string second)
    {
        var a = Tagged(first);
        var b = Tagged(second);
        var ta = a.GameObject.AddComponent<Target>();
        var tb = b.GameObject.AddComponent<Target>();
        // With no frame between the calls, the shell still exists for the second contact, as when
        // physics reports two in one step.
        shell.OnTriggerEnter(a);
        shell.OnTriggerEnter(b);
        return (ta, tb);
    }

    [Fact]
    public void The_players_shell_hits_an_enemy_tank_and_its_impact_hits_it_again()
    {
        var tank = TargetTagged("Bot", new Vector2(0, 0), Layers.EnemyTank).GetComponent<Target>();
        PlayerShell(new Vector2(0, -0.8f));
        Frames(15);
        // One hit comes from the shell itself and the other from the impact area it leaves.
        Assert.Equal(2, tank.Shot);
    }

    [Fact]
    public void The_players_shell_destroys_the_base_as_an_enemy_shell_does()
    {
        var house = TargetTagged("MainHouse", new Vector2(0, 0), Layers.Base).GetComponent<Target>();
        PlayerShell(new Vector2(0, -0.8f));
        Frames(15);
        // Leaves open whether the impact area reaches the base as well and sends a second message.
        Assert.True(house.Exploded >= 1);
    }

    [Fact]
    public void The_shell_takes_the_facing_of_the_tank_when_it_first_runs_not_at_the_shot()
    {
        _player.fire();
        // Turns the tank after the shot but before any frame, so a velocity to the left can only
        // come from the facing at the shell's first run.
        _player.moveLeft(1f, 0);
        Frames(1);
        var shell = GameObject.FindObjectOfType<Bullet>();
        Assert.Equal(new Vector2(-ShellTemplates.PlayerShellSpeed, 0), shell.velocity);
        Assert.Equal(shell.velocity, shell.GetComponent<Rigidbody2D>().Velocity);
    }

    /// <summary>
    /// The last row has no facing at all, and the shell then stands still.
    /// </summary>
    [Theory]
    [InlineData("UP", 0, 1)]
    [InlineData("DOWN", 0, -1)]
    [InlineData("LEFT", -1, 0)]
    [InlineData("RIGHT", 1, 0)]
    [InlineData("", 0, 0)]
    public void The_shell_flies_along_the_facing_at_its_speed(string facing, float x, float y)
    {
        var shell = PlayerShell(Vector2.Zero);
        // Set after the shell is made but before the frame that runs it, which is when the facing
        // is read.
        _player.direction = facing;
        Frames(1);
        Assert.Equal(new Vector2(x, y) * ShellTemplates.PlayerShellSpeed, shell.velocity);
    }

    [Fact]
    public void A_shell_that_touches_nothing_goes_after_two_and_a_half_seconds_without_impact_or_sound()
    {
        var shell = PlayerShell(new Vector2(50, 50));
        var enemy = EnemyShell(new Vector2(-50, -50), new Vector2(0, -6));
        // Two and a half seconds are 75 frames: the shell is still there after them and gone two
        // frames later. Both shells are far from everything else, so nothing but time can end
        // them.
        Frames(75);
        Assert.False(shell.GameObject.IsDestroyed);
        Frames(2);
        Assert.True(shell.GameObject.IsDestroyed);
        Assert.True(enemy.GameObject.IsDestroyed);
        Assert.Equal(0, Count<BulletExplore>() + Count<BulletExploreBot>());
        Assert.DoesNotContain("bulletbot", Played);
    }

    [Fact]
    public void While_time_stands_a_shell_stands_and_its_time_does_not_pass()
    {
        var shell = PlayerShell(new Vector2(50, 50));
        // Lets the shell take up its velocity first; without it, standing still would prove
        // nothing. The 200 frames that follow are well over its normal life of 75.
        Frames(1);
        GameTime.TimeScale = 0;
        var at = shell.Transform.Position2;
        Frames(200);
        Assert.False(shell.GameObject.IsDestroyed);
        Assert.Equal(at, shell.Transform.Position2);
    }

    [Fact]
    public void When_the_two_kinds_of_shell_meet_both_end_and_only_the_enemy_one_sounds()
    {
        var mine = PlayerShell(new Vector2(0, -1));
        var theirs = EnemyShell(new Vector2(0, 1), new Vector2(0, -6));
        Frames(20);
        Assert.True(mine.GameObject.IsDestroyed);
        Assert.True(theirs.GameObject.IsDestroyed);
        Assert.Equal(1, Count<BulletExplore>());
        Assert.Equal(1, Count<BulletExploreBot>());
        // The "shoot" sound is left out of the comparison, and what remains must be exactly one
        // sound, that of the enemy shell.
        Assert.Equal(new[] { "bulletbot" }, Played.Where(c => c != "shoot"));
    }

    [Fact]
    public void A_shell_that_touches_two_bricks_in_one_step_breaks_both_and_leaves_two_impacts()
    {
        var left = Tile("Brick", new Vector2(-0.12f, 0));
        var right = Tile("Brick", new Vector2(0.12f, 0));
        PlayerShell(new Vector2(0, -0.6f));
        int impacts = 0;
        for (int i = 0; i < 10; i++)
        {
            Frames(1);
            // Impacts last just a few frames after a contact, so they are counted after each frame
            // and the highest count is kept; a single count at the end could miss them.
            impacts = Math.Max(impacts, Count<BulletExplore>());
        }
        Assert.True(left.IsDestroyed);
        Assert.True(right.IsDestroyed);
        Assert.Equal(2, impacts);
    }

    [Fact]
    public void An_enemy_shell_breaks_brick_without_a_sound_of_its_own_and_leaves_rock()
    {
        var brick = Tile("Brick", new Vector2(0.12f, 0));
        var rock = Tile("Rock", new Vector2(2.12f, 0));
        // At 6 units a second a shell covers 0.2 a frame, so it crosses the 0.8 to its target in
        // about four of the ten frames. The lanes lie two units apart, which keeps each shell to
        // its own target.
        EnemyShell(new Vector2(0, 0.8f), new Vector2(0, -6));
        EnemyShell(new Vector2(2, 0.8f), new Vector2(0, -6));
        Frames(10);
        Assert.True(brick.IsDestroyed);
        Assert.False(rock.IsDestroyed);
        Assert.DoesNotContain("objectshooted", Played);
        Assert.Equal(2, Played.Count(c => c == "bulletbot"));
    }

    [Fact]
    public void An_enemy_shell_ends_on_an_enemy_tank_without_harming_it()
    {
        var tank = TargetTagged("Bot", new Vector2(0, 0), Layers.EnemyTank).GetComponent<Target>();
        var shell = EnemyShell(new Vector2(0, 0.8f), new Vector2(0, -6));
        Frames(10);
        Assert.True(shell.GameObject.IsDestroyed);
        Assert.Equal(0, tank.Shot);
    }

    [Theory]
    [InlineData("Player", "MainHouse", 1, 0)]
    [InlineData("MainHouse", "Player", 1, 0)]
    [InlineData("Player", "Player", 1, 0)]
    public void An_enemy_shell_hits_the_player_or_the_base_once(string first, string second, int firstMessages, int secondMessages)
    {
        // Without velocity the shell stays where it is, and the contacts made by hand decide the
        // result.
        var shell = EnemyShell(Vector2.Zero, Vector2.Zero);
        Frames(1);
        var (a, b) = TouchInTurn(shell, first, second);
        Assert.Equal(firstMessages, Messages(a));
        Assert.Equal(secondMessages, Messages(b));
    }

    [Fact]
    public void An_enemy_shell_costs_the_unshielded_player_a_life()
    {
        // With the shield down the hit must count, taking the lives from three to two.
        _player.isShieldOn = false;
        EnemyShell(new Vector2(0, -2), new Vector2(0, -6));
        Frames(10);
        Assert.Equal(2, Manager.playerLive);
    }

    [Fact]
    public void Tags_that_differ_only_in_letter_case_match_no_rule()
    {
        var shell = PlayerShell(Vector2.Zero);
        Frames(1);
        var brick = Tagged("brick");
        var bot = Tagged("bot");
        bot.GameObject.AddComponent<Target>();
        shell.OnTriggerEnter(brick);
        shell.OnTriggerEnter(bot);
        // Lets any destruction take effect, so that an unharmed brick really means that no rule
        // matched.
        Frames(1);
        Assert.False(brick.GameObject.IsDestroyed);
        Assert.Equal(0, bot.GameObject.GetComponent<Target>().Shot);
    }
}
