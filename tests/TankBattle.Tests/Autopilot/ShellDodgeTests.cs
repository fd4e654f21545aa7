using System.Numerics;
using TankBattle.Autopilot;
using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Levels;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Autopilot;

/// <summary>
/// The autopilot in a battle of its own: an enemy shell is sent at the player's tank from a
/// side, ten tiles off, and the tank must still be in play when the shell has gone. A shell down
/// the tank's own line is met by a shell, unless the gun is still reloading; one a little to the
/// side is sidestepped.
/// </summary>
public class ShellDodgeTests : BattleTest
{
    /// <summary>An open field, the player at its foot, the enemies penned behind rock at the top.</summary>
    static readonly string[] Field = new[] { new string('.', 28), new string('R', 28) }
        .Concat(Enumerable.Repeat(new string('.', 28), 26)).ToArray();

    public ShellDodgeTests() : base(Bench.BuiltScene) { }

    /// <summary>The base up against the pen: no room above its wall for a watch post, so the tank waits where it appears.</summary>
    static readonly (int, int) PennedBase = (24, 22);

    /// <summary>The field with one enemy in its pen, the base and the player's tank where asked.</summary>
    static LevelData FieldLevel((int, int) baseAt, (int, int) playerAt, string[] rows = null)
    {
        var level = Level(new[] { 1, 0, 0, 0 }, rows: rows ?? Field);
        level.Base = baseAt;
        level.PlayerSpawn = playerAt;
        level.EnemySpawns = new[] { (1, 28), (7, 28), (13, 28), (19, 28), (27, 28) };
        return level;
    }

    /// <summary>
    /// The shell's way, how far to the side of the tank's centre its line runs (in tiles), and
    /// whether the tank has just fired: a shell down its own line then arrives before the gun can
    /// fire again, and the tank has to get out of its way.
    /// </summary>
    [Theory]
    [InlineData(Facing.Right, 0f, false)]
    [InlineData(Facing.Left, 0f, false)]
    [InlineData(Facing.Down, 0f, false)]
    [InlineData(Facing.Up, 0f, false)]
    [InlineData(Facing.Right, 0.6f, false)]
    [InlineData(Facing.Left, -0.6f, false)]
    [InlineData(Facing.Down, 0.6f, false)]
    [InlineData(Facing.Up, -0.6f, false)]
    [InlineData(Facing.Left, 0f, true)]
    [InlineData(Facing.Right, 0f, true)]
    public void A_shell_at_the_tank_misses_it(string flying, float aside, bool justFired)
    {
        var (gm, level) = TankReadyInTheField(justFired);
        Send(gm.player, flying, TilesOff(justFired), aside);
        Frames(40);
        Assert.True(gm.player.Enabled, $"a shell flying {flying}, {aside} tiles aside, hit the tank{(justFired ? " that had just fired" : "")}");
        Assert.Equal(gm.playerLive, level.Lives);
    }

    /// <summary>
    /// Two shells in a row come down the tank's line, <paramref name="gap"/> tiles apart: its
    /// shell meets the first, and the gun has not reloaded for the second, which it has to get
    /// out of the way of, two tiles aside.
    /// </summary>
    [Theory]
    [InlineData(Facing.Right, 3f)]
    [InlineData(Facing.Left, 3f)]
    [InlineData(Facing.Down, 3f)]
    [InlineData(Facing.Up, 3f)]
    [InlineData(Facing.Right, 8f)]
    [InlineData(Facing.Down, 8f)]
    public void Two_shells_in_a_row_miss_the_tank(string flying, float gap)
    {
        var (gm, level) = TankReadyInTheField(justFired: false);
        Send(gm.player, flying, 10, 0);
        Send(gm.player, flying, 10 + gap, 0);
        Frames(60);
        Assert.True(gm.player.Enabled, $"of two shells flying {flying}, {gap} tiles apart, one hit the tank");
        Assert.Equal(gm.playerLive, level.Lives);
    }

    /// <summary>
    /// The tank stands in a lane three tiles high, against its top; a shell comes along the lane
    /// a tile and a sixteenth below the tank's centre, as one from an enemy flush with the lane's
    /// floor does. It cannot be met, nor driven out of in the lane: pressed against the rock
    /// above, the tank lets it pass just beneath.
    /// </summary>
    [Theory]
    [InlineData(Facing.Right)]
    [InlineData(Facing.Left)]
    public void A_shell_along_the_lane_below_passes_the_tank_pressed_against_the_wall(string flying)
    {
        var (gm, level) = TankReadyInTheField(justFired: false, Lane);
        Send(gm.player, flying, 10, -1.06f);
        Frames(40);
        Assert.True(gm.player.Enabled, $"a shell flying {flying} along the lane hit the tank");
        Assert.Equal(gm.playerLive, level.Lives);
    }

    /// <summary>The field with rock over tile rows 15 and 11: a lane of rows 12 to 14 across it, where the tank appears at its top.</summary>
    static readonly string[] Lane = Field.Select((row, r) => r is 12 or 16 ? new string('R', row.Length) : row).ToArray();

    /// <summary>
    /// A shell flies across the field two tiles above the tank's line, six tiles off: a tank
    /// standing is clear of it, one that drives a tile up is in its path when it passes, so that
    /// move waits; the others are safe to take.
    /// </summary>
    [Theory]
    [InlineData(Facing.Up, false)]
    [InlineData(Facing.Down, true)]
    [InlineData(Facing.Left, true)]
    [InlineData(Facing.Right, true)]
    public void A_move_into_the_path_of_a_shell_in_flight_waits(string move, bool safe)
    {
        var gm = StartQuietBattle(FieldLevel(PennedBase, (14, 14)));
        Frames(40);
        var player = gm.player;
        Send(player, Facing.Right, 6, 2);
        Frames(1);
        var view = new BattlefieldView();
        Assert.True(view.Read(player.GameObject.Scene, 1 / 40f));
        var stand = view.Grid.Nearest(player.Transform.Position2);
        Assert.Equal(safe, ShellDodge.SafeToTake(view, stand, move));
    }

    /// <summary>The field's battle with the autopilot playing, its tank in the middle without a shield, at rest after a move up; it has just fired when asked.</summary>
    (GameManager, LevelData) TankReadyInTheField(bool justFired, string[] rows = null)
    {
        var level = FieldLevel(PennedBase, (14, 14), rows);
        BuiltInPlayer.PlaysEveryBattle = true;
        var gm = StartQuietBattle(level);
        Frames(40);
        var player = gm.player;
        Assert.True(player.Enabled, "the tank has not appeared");
        // the player has driven a little before: the first short touch of an arrow only turns the tank
        Input.ScriptKey(Key.Up, true);
        Frames(3);
        Input.ScriptKey(Key.Up, false);
        Frames(10);
        Assert.True(player.finishMove, "the tank is still moving");
        player.isShieldOn = false;
        foreach (var s in player.Transform.Children.Select(c => c.GameObject.GetComponent<Shield>()).Where(s => s != null)) s.timeLiveCounter = 0;
        if (justFired) FireOnce(player);
        return (gm, level);
    }

    /// <summary>An enemy shell flying <paramref name="flying"/> at the player's tank from <paramref name="tilesOff"/> tiles away, its line <paramref name="aside"/> tiles to the side.</summary>
    static void Send(Player player, string flying, float tilesOff, float aside)
    {
        var step = Facing.Step(flying);
        var from = player.Transform.Position2 - step * (tilesOff * 0.24f) + new Vector2(step.Y, step.X) * (aside * 0.24f);
        var shell = GameObject.Instantiate(ShellTemplates.EnemyShell(), new Vector3(from, 0), Facing.Rotation(flying));
        shell.GetComponent<Rigidbody2D>().Velocity = Bot.ShellSpeed * step;
        shell.GetComponent<SpriteRenderer>().Enabled = true;
        shell.GetComponent<BotBullet>().Enabled = true;
    }

    /// <summary>A shell sent just after a shot comes from far enough for a tank to get two tiles aside, and arrives before the gun has reloaded.</summary>
    static float TilesOff(bool justFired) => justFired ? 12 : 10;

    /// <summary>The tank fires one shell of its own (up, at the rock: out of the way of the shell to come), as the autopilot sees it fly.</summary>
    void FireOnce(Player player)
    {
        player.fireTimeDelayCounter = player.fireTimeDelay_;
        player.isFire = true;
        Frames(1);
        player.isFire = false;
        Frames(1);
    }

    /// <summary>With nobody to hunt the tank waits just above the base's wall, facing up, in the way of shells coming down at it.</summary>
    [Fact]
    public void With_nobody_to_hunt_the_tank_watches_over_the_base()
    {
        var level = FieldLevel((14, 2), (4, 14));
        BuiltInPlayer.PlaysEveryBattle = true;
        var gm = StartQuietBattle(level);
        Frames(40 * 8);
        var player = gm.player;
        var d = player.Transform.Position2 - House.Transform.Position2;
        Assert.True(MathF.Abs(d.X) <= 3 * 0.24f + 1e-3f && d.Y > 2 * 0.24f && d.Y < 5 * 0.24f, $"the tank waits at {d / 0.24f} tiles from the base");
        Assert.Equal(Facing.Up, player.direction);
    }

    /// <summary>
    /// The tank has just fired to its right and enemy shells come down the same line at it: its
    /// shell meets the first of them, so one alone is no danger, but the second of two still is.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void An_own_shell_meets_only_the_first_enemy_shell_down_its_line(int enemyShells, bool inDanger)
    {
        var level = FieldLevel(PennedBase, (6, 14));
        var gm = StartQuietBattle(level);
        Frames(40);
        var player = gm.player;
        player.direction = Facing.Right;
        var at = player.Transform.Position2;
        GameObject.Instantiate(ShellTemplates.PlayerShell(), new Vector3(at + new Vector2(0.4f, 0), 0), Facing.Rotation(Facing.Right));
        for (int i = 0; i < enemyShells; i++)
        {
            var shell = GameObject.Instantiate(ShellTemplates.EnemyShell(), new Vector3(at + new Vector2(2.4f + 0.5f * i, 0), 0), Facing.Rotation(Facing.Left));
            shell.GetComponent<Rigidbody2D>().Velocity = Bot.ShellSpeed * Facing.Step(Facing.Left);
            shell.GetComponent<BotBullet>().Enabled = true;
        }
        Frames(1);
        var view = new BattlefieldView();
        Assert.True(view.Read(player.GameObject.Scene, 1 / 40f));
        var incoming = ShellDodge.Nearest(view, player.Transform.Position2);
        Assert.Equal(inDanger, incoming != null);
        if (incoming is { } s) Assert.Equal(view.EnemyShells.Max(e => e.Position.X), s.Shell.Position.X);
    }
}
