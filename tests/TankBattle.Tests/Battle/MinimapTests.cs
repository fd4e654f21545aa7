using System.Numerics;
using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Levels;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Battle;

/// <summary>The minimap of a wide battle: walls, base, tanks and item on their tiles; M switches it and the setting keeps it.</summary>
public class MinimapTests : BattleTest
{
    /// <summary>42 × 8 tiles: a brick at the far left and a rock at the far right of the second row, a rock in the middle.</summary>
    static readonly string[] Wide =
    {
        "..........................................",
        "B........................................R",
        "..........................................",
        "....................R.....................",
        "..........................................",
        "..........................................",
        "..........................................",
        "..........................................",
    };

    public MinimapTests() : base(Bench.BuiltScene) { }

    static List<Minimap.Mark> Marks()
    {
        var marks = new List<Minimap.Mark>();
        GameObject.FindObjectOfType<Minimap>().Marks(marks);
        return marks;
    }

    [Fact]
    public void Its_marks_are_the_walls_the_base_and_the_tanks_in_sight_on_their_tiles()
    {
        StartQuietBattle(Level(rows: Wide));
        Frames(40); // the player's tank appears after a second
        var marks = Marks();
        Assert.Contains(new Minimap.Mark(Minimap.Kind.Brick, 0, 6), marks);
        Assert.Contains(new Minimap.Mark(Minimap.Kind.Rock, 41, 6), marks);
        Assert.Contains(new Minimap.Mark(Minimap.Kind.Rock, 20, 4), marks);
        Assert.Contains(new Minimap.Mark(Minimap.Kind.Base, 5, 2), marks);
        Assert.Contains(new Minimap.Mark(Minimap.Kind.Player, 1, 2), marks);
        // the base's own brick wall rings it; the parked item is off the map
        Assert.Contains(marks, m => m.Kind == Minimap.Kind.Brick && m.X is >= 2 and <= 7 && m.Y is >= 0 and <= 3);
        Assert.DoesNotContain(marks, m => m.Kind is Minimap.Kind.Item or Minimap.Kind.Enemy);
    }

    [Fact]
    public void An_enemy_tank_is_marked_once_in_sight_and_a_broken_wall_goes()
    {
        StartQuietBattle(Level(rows: Wide));
        var bot = EnemyArrives();
        Frames(40);
        Assert.Contains(Marks(), m => m.Kind == Minimap.Kind.Enemy);
        GameObject.Destroy(GameObject.FindObjectsOfType<TankBattle.Battlefield.Brick>().First(b => b.Transform.Position2.X < -4).GameObject);
        Frames(1);
        Assert.DoesNotContain(new Minimap.Mark(Minimap.Kind.Brick, 0, 6), Marks());
    }

    [Fact]
    public void The_picture_of_the_walls_loses_a_broken_brick_at_the_next_frame_and_gains_a_new_one()
    {
        StartQuietBattle(Level(rows: Wide));
        Frames(2);
        var minimap = GameObject.FindObjectOfType<Minimap>();
        bool Painted(int x, int y) => minimap.WallPicture.Pixels[((minimap.height - 1 - y) * minimap.width + x) * 4 + 3] != 0;
        Assert.True(Painted(0, 6));
        var brick = GameObject.FindObjectsOfType<Brick>().First(b => b.Transform.Position2.X < -4).GameObject;
        var at = brick.Transform.Position2;

        GameObject.Destroy(brick);
        Frames(2);
        Assert.False(Painted(0, 6));

        // a piece that comes later, as the base's walls are rebuilt, is painted as soon
        GameObject.Instantiate(TerrainTemplates.TileOf(TileKind.Brick), at, Vector3.Zero);
        Frames(2);
        Assert.True(Painted(0, 6));
    }

    [Fact]
    public void The_minimap_action_switches_the_setting()
    {
        StartQuietBattle(Level(rows: Wide));
        Assert.True(DesktopSettings.Current.Minimap);
        Input.ScriptKey(Key.M, true);
        Frames(1);
        Assert.False(DesktopSettings.Current.Minimap);
    }

    [Fact]
    public void A_map_of_40_tiles_or_less_has_none()
    {
        StartQuietBattle(Level());
        Assert.Null(GameObject.FindObjectOfType<Minimap>());
    }
}
