using System.Numerics;
using TankBattle.Content;
using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>
/// The editor's interface: a side panel with the tile palette, the points, the enemy counts, the
/// lives, the map size and the file buttons, and a strip at the bottom with the checker's
/// problems and the last message. Every button is named by its action. Built when the editor
/// scene is built; its labels follow the editor's <see cref="LevelEditor.Changed"/>.
/// </summary>
public sealed partial class EditorPanel : Component
{
    public const float SideLeft = 1050, StripHeight = 118;
    const float Row = 36, Top = 22, ColA = 1107, ColB = 1222, Wide = 105, Tall = 30;
    const int ProblemLines = 4;

    static readonly Color Chosen = Color.White, NotChosen = new(0.55f, 0.55f, 0.6f);
    static readonly Color ProblemColour = new(1, 0.6f, 0.5f), GoodColour = new(0.55f, 1, 0.6f);

    readonly Dictionary<string, Text> _values = new();
    readonly Dictionary<string, Image> _tools = new();
    readonly List<Text> _problems = new();
    Text _message;

    /// <summary>The map's share of the screen, where the brush works.</summary>
    public static Box2 MapView => new(new Vector2(0, StripHeight), new Vector2(SideLeft, Screen.Height));

    /// <summary>Builds the interface under <paramref name="canvas"/> for <paramref name="editor"/>.</summary>
    public void Build(Transform canvas, LevelEditor editor, TileSet tiles)
    {
        UiFactory.Image(canvas, "Side", Local(SideLeft + (Screen.Width - SideLeft) / 2, Screen.Height / 2f),
            new Vector2(Screen.Width - SideLeft, Screen.Height), Art.Panel, raycastTarget: true);
        UiFactory.Image(canvas, "Strip", Local(SideLeft / 2, Screen.Height - StripHeight / 2),
            new Vector2(SideLeft, StripHeight), Art.Panel, raycastTarget: true);
        UiFactory.Label(canvas, "Title", Local((SideLeft + Screen.Width) / 2, Top), new Vector2(220, Tall), Strings.Get("Editor.Title"), 20);
        int row = AddTools(canvas, editor, tiles);
        row = AddSteppers(canvas, editor, row);
        AddFileButtons(canvas, editor, row);
        AddStrip(canvas);
        editor.Changed += Refresh;
        Refresh();
    }

    /// <summary>The palette's tiles, then the points, two to a row; returns the next free row.</summary>
    int AddTools(Transform canvas, LevelEditor editor, TileSet tiles)
    {
        var tools = tiles.tiles.Select(t => (t.Name, t.GetComponent<SpriteRenderer>().Sprite, (Action)(() => editor.SelectTile(EditorTiles.KindOf(t)))))
            .Concat(Enum.GetValues<EditorMarker>().Select(m => (m.ToString(), Art.ButtonFace, (Action)(() => editor.SelectMarker(m)))))
            .ToList();
        for (int i = 0; i < tools.Count; i++)
        {
            var (name, sprite, pick) = tools[i];
            _tools[name] = Button(canvas, name, i % 2 == 0 ? ColA : ColB, 1 + i / 2, Caption(name), sprite, pick).GetComponent<Image>();
        }
        return 1 + (tools.Count + 1) / 2;
    }

    /// <summary>The steppers below the tools, one a row: the value's name, and what its less and more buttons do.</summary>
    static readonly (string Name, Action<LevelEditor> Less, Action<LevelEditor> More)[] Steppers =
    {
        ("Type1", e => e.ChangeCount(0, -1), e => e.ChangeCount(0, +1)),
        ("Type2", e => e.ChangeCount(1, -1), e => e.ChangeCount(1, +1)),
        ("Type3", e => e.ChangeCount(2, -1), e => e.ChangeCount(2, +1)),
        ("Type4", e => e.ChangeCount(3, -1), e => e.ChangeCount(3, +1)),
        ("Lives", e => e.ChangeLives(-1), e => e.ChangeLives(+1)),
        ("Width", e => e.Resize(-2, 0), e => e.Resize(+2, 0)),
        ("Height", e => e.Resize(0, -2), e => e.Resize(0, +2)),
    };

    /// <summary>The file buttons below the steppers: name (also the caption), column, row after the steppers, and what a click does.</summary>
    static readonly (string Name, float Column, int Row, Func<LevelEditor, Action> Click)[] FileButtons =
    {
        ("New", ColA, 0, e => e.NewLevel),
        ("Save", ColB, 0, e => e.Save),
        ("Load", ColA, 1, e => e.Load),
        ("Play", ColB, 1, e => e.Play),
    };

    int AddSteppers(Transform canvas, LevelEditor editor, int row)
    {
        foreach (var (name, less, more) in Steppers)
            Stepper(canvas, name, row++, () => less(editor), () => more(editor));
        return row;
    }

    void AddFileButtons(Transform canvas, LevelEditor editor, int row)
    {
        foreach (var (name, column, below, click) in FileButtons)
            Button(canvas, name, column, row + below, Strings.Get("Editor." + name), Art.ButtonFace, click(editor));
        row += FileButtons.Max(b => b.Row) + 1;
        Stepper(canvas, "Level", row++, () => editor.PickLevel(-1), () => editor.PickLevel(+1), "LevelPrev", "LevelNext");
        Button(canvas, "LoadLevel", (ColA + ColB) / 2, row, Strings.Get("Editor.LoadLevel"), Art.ButtonFace, editor.LoadLevel, ColB - ColA + Wide);
    }

    void AddStrip(Transform canvas)
    {
        for (int i = 0; i < ProblemLines; i++)
            _problems.Add(UiFactory.Label(canvas, $"Problem{i + 1}", Local(SideLeft / 2, Screen.Height - StripHeight + 14 + i * 22),
                new Vector2(SideLeft - 20, 22), "", 15, ProblemColour, TextAlign.Left));
        _message = UiFactory.Label(canvas, "Message", Local(SideLeft / 2, Screen.Height - 14), new Vector2(SideLeft - 20, 22), "", 15, Color.White, TextAlign.Left);
    }

    void Refresh()
    {
        var editor = LevelEditor.instance;
        var level = editor.Level;
        for (int t = 0; t < 4; t++) _values[$"Type{t + 1}"].Value = Strings.Format("Editor.Type", t + 1, level.EnemyCounts[t]);
        _values["Lives"].Value = Strings.Format("Editor.Lives", level.Lives);
        _values["Width"].Value = Strings.Format("Editor.Width", level.Width);
        _values["Height"].Value = Strings.Format("Editor.Height", level.Height);
        _values["Level"].Value = Strings.Format("Editor.Level", EditorSession.LevelNumber);
        string chosen = editor.Marker?.ToString() ?? editor.Tile.ToString();
        foreach (var (name, image) in _tools) image.Color = name == chosen ? Chosen : NotChosen;
        for (int i = 0; i < _problems.Count; i++)
        {
            _problems[i].Value = ProblemLine(editor.Problems, i);
            _problems[i].Color = editor.Problems.Count == 0 ? GoodColour : ProblemColour;
        }
        _message.Value = editor.Message;
    }

    static string ProblemLine(List<string> problems, int i)
    {
        if (problems.Count == 0) return i == 0 ? Strings.Get("Editor.NoProblem") : "";
        if (i == ProblemLines - 1 && problems.Count > ProblemLines) return Strings.Format("Editor.MoreProblems", problems.Count - ProblemLines + 1);
        return i < problems.Count ? "- " + problems[i] : "";
    }

    /// <summary>A label between a less and a more button, named NameLess and NameMore unless told.</summary>
    void Stepper(Transform canvas, string name, int row, Action less, Action more, string lessName = null, string moreName = null)
    {
        const float small = 34;
        Button(canvas, lessName ?? name + "Less", SideLeft + 8 + small / 2, row, "-", Art.ButtonFace, less, small);
        Button(canvas, moreName ?? name + "More", Screen.Width - 8 - small / 2, row, "+", Art.ButtonFace, more, small);
        _values[name] = UiFactory.Label(canvas, name + "Value", Local((SideLeft + Screen.Width) / 2, Top + row * Row), new Vector2(150, Tall), "", 17);
    }

    static GameObject Button(Transform canvas, string name, float x, int row, string caption, Sprite face, Action onClick, float width = Wide) =>
        UiFactory.Button(canvas, name, Local(x, Top + row * Row), new Vector2(width, Tall), face, caption, 16, onClick).GameObject;

    static string Caption(string name) =>
        name.StartsWith("Spawn", StringComparison.Ordinal) ? Strings.Format("Editor.Spawn", name[^1]) : Strings.Get("Editor.Tool." + name);

    /// <summary>A point given from the screen's top-left corner, as a position local to the centred canvas.</summary>
    static Vector2 Local(float left, float top) => new(left - Screen.Width / 2f, Screen.Height / 2f - top);
}
