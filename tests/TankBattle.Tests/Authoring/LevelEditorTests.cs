/*
 * Drives the level editor in its own scene: saving and loading, failed saves and unreadable files,
 * the panel buttons, painting, placing points, resizing and the checker's list of problems. The
 * constructor resets the session and loads the editor scene, so a test starts with a live editor
 * and a data folder of its own. Tests then either call the editor directly or queue scripted input
 * and run frames until it has played. Level, message and problems are read back from the editor,
 * file contents from the disk.
 */
using TankBattle.Authoring;
using TankBattle.Content;
using TankBattle.Levels;
using TankBattle.Platform;
using TankBattle.Tests.Levels;
using Xunit;

namespace TankBattle.Tests.Authoring;

public class LevelEditorTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and no saved file carries over.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "tankbattle-editor-" + Guid.NewGuid().ToString("N"));
    LevelEditor Editor => LevelEditor.instance;

    public LevelEditorTests()
    {
        // The folder is set before the scene loads, so the editor never starts on another data
        // folder.
        Application.DataFolder = _folder;
        EditorSession.Reset();
        AuthoringScenes.Register();
        SceneManager.LoadNow(AuthoringScenes.EditorScene);
        Frames(1);
    }

    public override void Dispose()
    {
        EditorSession.Reset();
        // The folder may not exist, as a test that saves nothing need not create it.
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
        // Puts another level on the bench, so the comparison below can pass only if Load brings
        // the saved one back from the file.
        Editor.NewLevel();
        Editor.Load();
        LevelAssert.Same(LevelLibrary.Load(n), Editor.Level);
        Assert.Empty(Editor.Problems);
    }

    /// <summary>
    /// Each fault receives the path of a file that has already been saved once. The first throws
    /// when the write reports its "half" step; the second swaps the file for a link whose target
    /// does not exist.
    /// </summary>
    public static TheoryData<string, Action<string>> SaveFaults() => new()
    {
        { "a kill half way through the write", _ => DataFile.StepHook = step => { if (step == "half") throw new IOException("No space left on device"); } },
        { "the file is a link", file => { File.Delete(file); File.CreateSymbolicLink(file, file + ".elsewhere"); } },
    };

    [Theory]
    [MemberData(nameof(SaveFaults))]
    public void A_save_that_fails_keeps_the_last_saved_level_whole_and_says_so(string fault, Action<string> arrange)
    {
        Editor.Save();
        var saved = File.ReadAllText(EditorSession.FilePath);
        // Makes the level differ from the saved one, so a write that went through would show in
        // the file's text.
        Editor.ChangeLives(1);
        arrange(EditorSession.FilePath);
        Editor.Save();
        DataFile.StepHook = null;

        Assert.StartsWith("not saved", Editor.Message);
        Assert.NotEmpty(Notice.Lines);
        // A link left in place points at nothing and cannot be read, so null stands for that case;
        // the check on ".elsewhere" then shows that the save did not write through the link.
        var now = DataFile.IsLink(EditorSession.FilePath) ? null : File.ReadAllText(EditorSession.FilePath);
        Assert.True(now == null || now == saved, fault);
        Assert.False(File.Exists(EditorSession.FilePath + ".elsewhere"));
    }

    [Fact]
    public void Replay_in_the_battle_of_the_edited_level_plays_the_edited_level_again_on_a_fresh_data_folder()
    {
        using var run = HeadlessRun.Start(AuthoringScenes.PlayScene, 80, new[] { "10 button Pause", "20 button Replay" });
        Assert.Equal(AuthoringScenes.PlayScene, run.LastScene);
        // One line for the first start of the battle and one for the replay.
        Assert.Equal(2, run.Log.Count(l => l.StartsWith("Player Level:")));
        Assert.DoesNotContain(run.Log, l => l.Contains("does not exist"));
    }

    [Fact]
    public void The_battle_of_the_edited_level_names_it_on_its_level_label()
    {
        EditorSession.Level.Name = "Twin Rivers";
        GameScenes.RegisterAll();
        SceneManager.LoadNow(AuthoringScenes.PlayScene);
        Frames(2);
        Assert.Equal("Twin Rivers", GameObject.FindObjectOfType<TankBattle.Battle.MapManager>().text.Value);
    }

    [Fact]
    public void The_panel_buttons_drive_the_editor()
    {
        // The order matters: LoadLevel takes the number LevelNext has set, and it replaces the
        // level, so the count, marker and width are changed only after it.
        Engine.Script = InputScript.Parse(new[] { "2 button LevelNext", "6 button LoadLevel", "10 button Type4More", "14 button Spawn2", "18 button WidthMore" });
        Frames(22);
        Assert.Equal(2, EditorSession.LevelNumber);
        var counts = LevelLibrary.Load(2).EnemyCounts;
        counts[3]++;
        Assert.Equal(counts, Editor.Level.EnemyCounts);
        Assert.Equal(EditorMarker.Spawn2, Editor.Marker);
        Assert.Equal(28, Editor.Level.Width);
        Assert.Equal("width: 28", GameObject.Find("WidthValue").GetComponent<Text>().Value);
    }

    [Fact]
    public void A_bad_editor_file_is_named_with_its_line_and_the_level_on_the_bench_stays()
    {
        var before = Editor.Level;
        Directory.CreateDirectory(_folder);
        File.WriteAllText(EditorSession.FilePath, "name: Broken\nenemies: 1 2\nsize: 26 26\nmap:\n");
        Editor.Load();
        Assert.Equal("editor-level.txt, line 2: enemies needs four counts, for the types 1 to 4, found 2", Editor.Message);
        // Same compares references, so even an equal copy put in the level's place would fail.
        Assert.Same(before, Editor.Level);
    }

    public static TheoryData<string, Action<string>, string> UnreadableEditorFiles => new()
    {
        { "bytes that are not UTF-8", path => File.WriteAllBytes(path, new byte[] { (byte)'n', 0xFF, (byte)'\n' }), "editor-level.txt: cannot be read: it holds bytes that are not UTF-8 text" },
        { "a link to a device that never ends", path => File.CreateSymbolicLink(path, "/dev/zero"), "editor-level.txt, line 1: the file ends before the 'map:' line" },
    };

    [Theory]
    [MemberData(nameof(UnreadableEditorFiles))]
    public void An_editor_file_that_cannot_be_read_as_a_level_is_named_and_the_level_on_the_bench_stays(string what, Action<string> arrange, string message)
    {
        // /dev/zero is needed for one case; on other systems both cases pass without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        var before = Editor.Level;
        Directory.CreateDirectory(_folder);
        arrange(EditorSession.FilePath);
        Editor.Load();
        Assert.True(message == Editor.Message, $"{what}: {Editor.Message}");
        Assert.Same(before, Editor.Level);
    }

    [Fact]
    public void The_brush_paints_the_tile_under_the_pointer_and_the_map_view_shows_it()
    {
        Engine.Script = InputScript.Parse(new[] { Touch(2, "down", 13, 20), Touch(3, "up", 13, 20) });
        // The script plays only as frames run, so the tile chosen here is in the brush before the
        // pointer goes down in frame 2.
        Editor.SelectTile(TileKind.Rock);
        Frames(3);
        Assert.Equal(TileKind.Rock, Editor.Level.Tiles[13, 20]);
        Assert.Same(Art.Rock, GameObject.Find("Tile 13,20").GetComponent<SpriteRenderer>().Sprite);
    }

    /// <summary>A script line that puts the pointer on the middle of a tile, as the editor's camera shows it.</summary>
    string Touch(int frame, string phase, int x, int y)
    {
        var p = Camera.Main.WorldToScreenPoint(new System.Numerics.Vector3(Editor.Level.TileCentre(x, y), 0));
        // The script's y runs opposite to the camera's screen y, hence the subtraction from the
        // screen height.
        return $"{frame} touch {phase} {(int)p.X} {Screen.Height - (int)p.Y}";
    }

    [Fact]
    public void A_quick_stroke_leaves_no_gaps()
    {
        Engine.Script = InputScript.Parse(new[] { Touch(2, "down", 8, 20), Touch(3, "move", 13, 20), Touch(4, "up", 13, 20) });
        Frames(4);
        // The pointer jumps from column 8 to 13 in one frame, so columns 9 to 12 get no touch of
        // their own and the editor has to fill them in. Brick is the brush when none was selected.
        for (int x = 8; x <= 13; x++) Assert.Equal(TileKind.Brick, Editor.Level.Tiles[x, 20]);
    }

    [Fact]
    public void A_point_is_not_placed_over_another()
    {
        var first = Editor.Level.EnemySpawns[0];
        var second = Editor.Level.EnemySpawns[1];
        Editor.SelectMarker(EditorMarker.Spawn2);
        // The first spawn point already stands here, so the second must stay put; four columns
        // further on the place is free and the same call moves it.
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
        // Four new columns are split two to each side, so everything moves right by two: the water
        // from (0, 5) to (2, 5), the base by the same amount. Columns now run from 0 to 29.
        Editor.Resize(+4, 0);
        Assert.Equal(30, Editor.Level.Width);
        Assert.Equal((basePoint.X + 2, basePoint.Y), Editor.Level.Base);
        Assert.Equal(TileKind.Water, Editor.Level.Tiles[2, 5]);
        Assert.NotNull(GameObject.Find("Tile 29,25")); // the view was rebuilt at the new size
    }

    [Fact]
    public void The_checker_runs_after_every_change()
    {
        // Contains allows for other problems in the starting level; the later checks compare the
        // whole list, so nothing else may remain.
        Assert.Contains("enemy spawn point 3 has a clear shot at the base along column 12", Editor.Problems);
        for (int x = 9; x <= 16; x++) Editor.PaintAt(x, 5, TileKind.Brick);
        Assert.Equal(new[] { "enemy spawn point 3 looks down column 12 at the base with only brick in the way" }, Editor.Problems);
        // Rock over columns 12 and 13 closes the spawn point's line, but the base also reaches
        // into 11 and 14, which still hold only brick. Rock there clears the list.
        for (int x = 12; x <= 13; x++) Editor.PaintAt(x, 5, TileKind.Rock);
        Assert.Equal(new[] { "the rock above the base leaves column 11 open, and the base reaches into it", "the rock above the base leaves column 14 open, and the base reaches into it" }, Editor.Problems);
        foreach (int x in new[] { 11, 14 }) Editor.PaintAt(x, 5, TileKind.Rock);
        Assert.Empty(Editor.Problems);
    }
}
