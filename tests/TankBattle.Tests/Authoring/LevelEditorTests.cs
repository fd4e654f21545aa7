using TankBattle.Authoring;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Authoring;

public class LevelEditorTests : EngineTest
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "tankbattle-editor-" + Guid.NewGuid().ToString("N"));
    LevelEditor Editor => LevelEditor.instance;

    public LevelEditorTests()
    {
        Application.DataFolder = _folder;
        EditorSession.Reset();
        AuthoringScenes.Register();
        SceneManager.LoadNow(AuthoringScenes.EditorScene);
        Frames(1);
    }

    public override void Dispose()
    {
        EditorSession.Reset();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        base.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(36)]
    [InlineData(85)]
    public void A_level_comes_back_unchanged_through_the_editors_save_and_load(int n)
    {
        EditorSession.LevelNumber = n;
        Editor.LoadLevel();
        Editor.Save();
        Editor.NewLevel();
        Editor.Load();
        LevelAssert.Same(LevelLibrary.Load(n), Editor.Level);
        Assert.Empty(Editor.Problems);
    }

    [Fact]
    public void A_bad_editor_file_is_named_with_its_line_and_the_level_on_the_bench_stays()
    {
        var before = Editor.Level;
        Directory.CreateDirectory(_folder);
        File.WriteAllText(EditorSession.FilePath, "name: Broken\nenemies: 1 2\nsize: 26 26\nmap:\n");
        Editor.Load();
        Assert.Equal("editor-level.txt, line 2: enemies needs four counts, for the types 1 to 4, found 2", Editor.Message);
        Assert.Same(before, Editor.Level);
    }

    [Fact]
    public void The_brush_paints_the_tile_under_the_pointer_and_the_map_view_shows_it()
    {
        // camera at the origin, 100 pixels a unit: tile (13, 20) of the 26 × 26 map is at pixel (652, 192) from the top-left
        Engine.Script = InputScript.Parse(new[] { "2 touch down 652 192", "3 touch up 652 192" });
        Editor.SelectTile(TileKind.Rock);
        Frames(3);
        Assert.Equal(TileKind.Rock, Editor.Level.Tiles[13, 20]);
        Assert.Same(Art.Rock, GameObject.Find("Tile 13,20").GetComponent<SpriteRenderer>().Sprite);
    }

    [Fact]
    public void A_point_is_not_placed_over_another()
    {
        var first = Editor.Level.EnemySpawns[0];
        var second = Editor.Level.EnemySpawns[1];
        Editor.SelectMarker(EditorMarker.Spawn2);
        Editor.PlaceAt(first);
        Assert.Equal(second, Editor.Level.EnemySpawns[1]);
        Editor.PlaceAt((first.X + 4, first.Y));
        Assert.Equal((first.X + 4, first.Y), Editor.Level.EnemySpawns[1]);
    }

    [Fact]
    public void Widening_keeps_the_map_centred_and_the_base_where_it_stood()
    {
        Editor.PaintAt(0, 5, TileKind.Water);
        var basePoint = Editor.Level.Base;
        Editor.Resize(+4, 0);
        Assert.Equal(30, Editor.Level.Width);
        Assert.Equal((basePoint.X + 2, basePoint.Y), Editor.Level.Base);
        Assert.Equal(TileKind.Water, Editor.Level.Tiles[2, 5]);
        Assert.NotNull(GameObject.Find("Tile 29,25")); // the view was rebuilt at the new size
    }

    [Fact]
    public void The_checker_runs_after_every_change()
    {
        Assert.Contains("enemy spawn point 3 has a clear shot at the base along column 12", Editor.Problems);
        for (int x = 9; x <= 16; x++) Editor.PaintAt(x, 5, TileKind.Brick);
        Assert.Empty(Editor.Problems);
    }
}
