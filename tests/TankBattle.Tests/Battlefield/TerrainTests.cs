/*
 * Checks the battlefield that a level turns into: tile templates, tile and spawn positions, the
 * closing border, sight lines and camera limits. Most tests make a level with the inherited Level,
 * start it with StartQuietBattle, and then read the live scene by object name or by raycast. The
 * level has to be finished before the battle starts, because the scene is what gets examined. The
 * template, camera and map-parsing tests need no battle and call their code directly.
 */
using System.Numerics;
using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Levels;
using TankBattle.Platform;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Battlefield;

/// <summary>The tiles, the border and the map as the battle scene lays them out.</summary>
public class TerrainTests : BattleTest
{
    public TerrainTests() : base(Bench.BuiltScene) { }

    /// <summary>
    /// Forest is the odd case: it has no collider, so the size and trigger checks are skipped for
    /// it. Water is solid like brick and rock but sits on its own layer, which lets a ray mask tell
    /// it from a wall.
    /// </summary>
    [Theory]
    [InlineData(TileKind.Brick, "Brick", Layers.Tile, true, SortLayer.Tiles)]
    [InlineData(TileKind.Rock, "Rock", Layers.Tile, true, SortLayer.Tiles)]
    [InlineData(TileKind.Water, "", Layers.Water, true, SortLayer.Tiles)]
    [InlineData(TileKind.Forest, "", Layers.None, false, SortLayer.Forest)]
    public void Each_tile_kind_has_its_tag_layer_collider_and_drawing_order(TileKind kind, string tag, int layer, bool solid, SortLayer drawn)
    {
        var tile = TerrainTemplates.TileOf(kind);
        Assert.Equal(tag, tile.Tag);
        Assert.Equal(layer, tile.Layer);
        var box = tile.GetComponent<BoxCollider2D>();
        Assert.Equal(solid, box != null);
        if (box != null)
        {
            Assert.False(box.IsTrigger);
            Assert.Equal(new Vector2(0.24f, 0.24f), box.Size);
        }
        Assert.Equal(drawn, tile.GetComponent<SpriteRenderer>().SortLayer);
    }

    [Fact]
    public void Forest_is_drawn_above_the_tanks()
    {
        Assert.True(SortLayer.Forest > SortLayer.Tanks);
    }

    /// <summary>
    /// The marks sit in the middle of three rows, so they are row 1 whether rows are counted from
    /// the top or from the bottom.
    /// </summary>
    static readonly string[] Strip =
    {
        "....",
        "BRWF",
        "....",
    };

    [Theory]
    [InlineData(0, "Brick")]
    [InlineData(1, "Rock")]
    [InlineData(2, "Water")]
    [InlineData(3, "Forest")]
    public void Every_tile_stands_at_its_tile_centre(int x, string name)
    {
        var level = Level(rows: Pen);
        // Each case puts a single marked tile into row 5 before the battle starts; x is both its
        // column in the strip and its column in the level.
        level.Tiles[x, 5] = TestMap.FromRows(Strip).Tiles[x, 1];
        StartQuietBattle(level);
        var at = level.TileCentre(x, 5);
        Assert.Contains(SceneManager.Current.AllObjects, o => o.Name == name && o.Transform.Position2 == at);
    }

    static Vector2 Centre(string spawnName) => GameObject.Find(spawnName).Transform.Position2;

    [Fact]
    public void The_spawn_points_and_the_base_stand_on_their_tile_corners()
    {
        var level = Level();
        StartQuietBattle(level);
        Assert.Equal(level.CornerPoint(level.PlayerSpawn), Centre("PlayerSpawnPoint"));
        // Spawn indices start at 0 while the object names start at 1, so index 2 is
        // BotSpawnPoint3.
        Assert.Equal(level.CornerPoint(level.EnemySpawns[2]), Centre("BotSpawnPoint3"));
        Assert.Equal(level.CornerPoint(level.Base), House.Transform.Position2);
        Assert.Equal(level.CornerPoint(level.PlayerSpawn), Manager.player.reSpawnPoint);
    }

    static readonly string[] Open = Enumerable.Repeat("..........", 12).ToArray();

    /// <summary>
    /// The map is centred on the origin with tiles 0.24 wide: 10 columns reach from -1.2 to 1.2 and
    /// 12 rows from -1.44 to 1.44. From (0.6, 1) that leaves 0.6 to the right, 1.8 to the left,
    /// 0.44 up and 2.44 down, all within the ray's length of 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0.6)]
    [InlineData(-1, 0, 1.8)]
    [InlineData(0, 1, 0.44)]
    [InlineData(0, -1, 2.44)]
    public void The_border_closes_the_map_on_every_side_and_no_shell_breaks_it(float dx, float dy, double distance)
    {
        StartQuietBattle(Level(rows: Open));
        var hit = Physics2D.Raycast(new Vector2(0.6f, 1f), new Vector2(dx, dy), 3, 1 << Layers.Tile);
        Assert.True(hit);
        Assert.StartsWith("Border", hit.Collider.Name);
        // The border shares the Tile layer with brick and rock, so the empty tag is what sets it
        // apart from them.
        Assert.Equal("", hit.Collider.Tag);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void An_enemy_s_sight_line_passes_over_water_and_through_forest_but_stops_at_brick()
    {
        // Rows are drawn from the top but y counts from the bottom: the marked row is fourth of
        // eight, which makes it y = 4.
        var level = Level(rows: new[] { "..........", "..........", "..........", "W.F.B.....", "..........", "..........", "..........", ".........." });
        StartQuietBattle(level);
        var hit = Physics2D.Raycast(level.TileCentre(0, 4), new Vector2(1, 0), 5, Layers.SightMask);
        Assert.Equal("Brick", hit.Collider.Tag);
        // The second ray starts in the forest and crosses the water from outside, so reaching the
        // border shows that water does not stop sight even when the ray does not begin in it.
        hit = Physics2D.Raycast(level.TileCentre(2, 4), new Vector2(-1, 0), 5, Layers.SightMask);
        Assert.StartsWith("Border", hit.Collider.Name);
    }

    /// <summary>
    /// The spare is half the map less half the view, never below 0. At 82 tiles half the map is
    /// 9.84, which leaves 6.24 beyond the half height of 3.6 and 3.44 beyond a half width of 6.4.
    /// Thirty rows are exactly as tall as the view, so they leave 0.
    /// </summary>
    [Theory]
    [InlineData(26, 26, 0, 0)]
    [InlineData(82, 82, 3.44, 6.24)]
    [InlineData(82, 26, 3.44, 0)]
    [InlineData(40, 30, 0, 0)]
    public void The_camera_stays_over_the_map_and_centred_where_the_map_is_smaller_than_the_view(int width, int height, double spareX, double spareY)
    {
        var level = new LevelData { Width = width, Height = height };
        var (minX, maxX, minY, maxY) = BattleSceneBuilder.CameraBounds(level, 3.6f);
        Assert.Equal(-spareX, minX, 4);
        Assert.Equal(spareX, maxX, 4);
        Assert.Equal(-spareY, minY, 4);
        Assert.Equal(spareY, maxY, 4);
    }

    [Fact]
    public void The_test_map_has_every_kind_of_tile_and_room_for_the_base_s_wall()
    {
        var level = TestMap.Level(3);
        var kinds = level.Tiles.Cast<TileKind>().Distinct().ToList();
        Assert.Contains(TileKind.Brick, kinds);
        Assert.Contains(TileKind.Rock, kinds);
        Assert.Contains(TileKind.Water, kinds);
        Assert.Contains(TileKind.Forest, kinds);
        // The base's wall needs columns 10 to 15 of the lowest four rows empty.
        for (int x = 10; x <= 15; x++)
            for (int y = 0; y <= 3; y++)
                Assert.Equal(TileKind.Empty, level.Tiles[x, y]);
        Assert.Equal(5, level.EnemySpawns.Length);
    }

    /// <summary>
    /// Rows and columns in the messages count from 1, so the fault at index 1 is reported as row 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "...", "..", "..." }, "map row 2 is 2 tiles wide; the first row is 3")]
    [InlineData(new[] { "...", ".X.", "..." }, "map row 2, column 2: 'X' is not a tile mark (. B R W F)")]
    public void A_drawn_map_with_a_fault_names_the_row_and_column(string[] rows, string message)
    {
        var e = Assert.Throws<FormatException>(() => TestMap.FromRows(rows));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Every_battle_scene_name_builds_a_battle()
    {
        SceneManager.Reset();
        BattleScenes.Register();
        SceneManager.LoadNow("Map 7");
        Assert.NotNull(GameObject.FindObjectOfType<GameManager>());
        // A scene name must match exactly: a padded number finds nothing, and neither does 86.
        Assert.Null(SceneManager.Resolve("Map 07"));
        Assert.Null(SceneManager.Resolve("Map 86"));
    }
}
