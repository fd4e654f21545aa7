using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Levels;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Battle;

/// <summary>
/// The minimap of a large battle field, in the side bar: the walls (brick and rock) as a picture
/// of one pixel a tile, painted anew when the count of wall pieces changes, and over it each
/// frame the base, the tanks in sight, the item and the part of the field on the screen. Update
/// reads the minimap action (which switches the minimap setting) and, once a wall piece came or
/// went (<see cref="WallPieces"/>), looks for the walls again; the interface pass calls
/// <see cref="Draw"/> while the setting is on. Owns its picture of the walls and its lists of found pieces.
/// </summary>
public sealed partial class Minimap : Component, IInterfaceDrawing
{
    public enum Kind { Brick, Rock, Base, Player, Enemy, Item }

    /// <summary>One mark, on the tile (x to the right, y up) it lies on.</summary>
    public readonly record struct Mark(Kind Kind, int X, int Y);

    static readonly Dictionary<Kind, Color> Colours = new()
    {
        [Kind.Brick] = new(0.78f, 0.38f, 0.22f), [Kind.Rock] = new(0.72f, 0.74f, 0.8f), [Kind.Base] = new(0.35f, 0.8f, 1f),
        [Kind.Player] = new(1f, 0.85f, 0.3f), [Kind.Enemy] = new(1f, 0.3f, 0.28f), [Kind.Item] = new(0.4f, 1f, 0.45f),
    };
    static readonly Color Backdrop = new(0f, 0f, 0f, 0.65f), ViewFrame = new(1f, 1f, 1f, 0.55f);

    /// <summary>The map's size in tiles.</summary>
    public int width, height;
    /// <summary>The part of the screen the field is seen in, framed on the minimap.</summary>
    public Box2 field;

    readonly List<Brick> _bricks = new();
    readonly List<Rock> _rocks = new();
    readonly List<Bot> _bots = new();
    readonly List<Mark> _marks = new();
    Sprite _walls;
    int _wallCount = -1;
    /// <summary>The count of <see cref="WallPieces.Changes"/> when the walls were last looked for; none yet at first.</summary>
    int? _piecesSeen;

    public static bool Shown => DesktopSettings.Current.Minimap;
    /// <summary>The picture of the walls as last painted (none before the first Update).</summary>
    internal Sprite WallPicture => _walls;

    protected override void Update()
    {
        if (UiSystem.ReceivesInput(GameObject) && ControlActions.Minimap.Pressed)
        {
            DesktopSettings.Current.Minimap = !DesktopSettings.Current.Minimap;
            DesktopSettings.Current.Changed();
        }
        if (_piecesSeen == WallPieces.Changes) return;
        _piecesSeen = WallPieces.Changes;
        FindWalls();
        if (_bricks.Count + _rocks.Count != _wallCount) PaintWalls();
    }

    void FindWalls()
    {
        GameObject.Scene.FindObjectsOfType(_bricks);
        GameObject.Scene.FindObjectsOfType(_rocks);
    }

    void PaintWalls()
    {
        _wallCount = _bricks.Count + _rocks.Count;
        _walls ??= new Sprite { Name = "minimap walls", Width = width, Height = height, Pixels = new byte[width * height * 4], PixelsPerUnit = 1 };
        Array.Clear(_walls.Pixels);
        foreach (var b in _bricks) Paint(Kind.Brick, b.Transform.Position2);
        foreach (var r in _rocks) Paint(Kind.Rock, r.Transform.Position2);
        _walls.PixelsChanged();
    }

    void Paint(Kind kind, Vector2 world)
    {
        var (x, y) = Cell(world);
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        var c = Colours[kind];
        int i = ((height - 1 - y) * width + x) * 4;
        (_walls.Pixels[i], _walls.Pixels[i + 1], _walls.Pixels[i + 2], _walls.Pixels[i + 3]) =
            ((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), 255);
    }

    /// <summary>The tile a world point lies on.</summary>
    public (int X, int Y) Cell(Vector2 world) =>
        ((int)MathF.Floor(world.X / LevelData.TileSize + width / 2f), (int)MathF.Floor(world.Y / LevelData.TileSize + height / 2f));

    /// <summary>Everything the minimap shows now, walls first, as <paramref name="into"/>'s contents.</summary>
    public void Marks(List<Mark> into)
    {
        into.Clear();
        FindWalls();
        foreach (var b in _bricks) Add(into, Kind.Brick, b.Transform.Position2);
        foreach (var r in _rocks) Add(into, Kind.Rock, r.Transform.Position2);
        Moving(into);
    }

    /// <summary>The marks that move: the base, the tanks in sight and the item on the field.</summary>
    void Moving(List<Mark> into)
    {
        var scene = GameObject.Scene;
        if (scene.FindObjectOfType<MainHouse>() is { } house) Add(into, Kind.Base, house.Transform.Position2);
        if (scene.FindObjectOfType<Player>() is { } player && InSight(player)) Add(into, Kind.Player, player.Transform.Position2);
        scene.FindObjectsOfType(_bots);
        foreach (var bot in _bots)
            if (InSight(bot)) Add(into, Kind.Enemy, bot.Transform.Position2);
        if (scene.FindObjectOfType<Itiem>() is { } item) Add(into, Kind.Item, item.Transform.Position2);
    }

    static bool InSight(Component tank) => tank.GetComponent<SpriteRenderer>() is { Enabled: true };

    void Add(List<Mark> into, Kind kind, Vector2 world)
    {
        var (x, y) = Cell(world);
        if (x >= 0 && y >= 0 && x < width && y < height) into.Add(new Mark(kind, x, y));
    }

    // ---- drawing ----

    public void Draw(IGraphics g, Box2 rect)
    {
        if (!Shown || width <= 0 || height <= 0) return;
        float cell = MathF.Max(1, MathF.Floor(MathF.Min(rect.Size.X / width, rect.Size.Y / height)));
        var size = new Vector2(width, height) * cell;
        var origin = rect.Centre - size / 2;
        g.DrawRect(origin - new Vector2(2), origin + size + new Vector2(2), Backdrop);
        if (_walls != null) g.DrawSprite(_walls, origin + size / 2, size, 0, false, false, Color.White);
        Moving(_marks);
        foreach (var m in _marks)
        {
            // the player's own tank a size larger, so it is told apart by more than its colour
            float grow = m.Kind is Kind.Player or Kind.Base ? 1 : 0;
            var min = origin + new Vector2(m.X, m.Y) * cell - new Vector2(grow * cell);
            g.DrawRect(min, min + new Vector2(cell * (1 + 2 * grow)), Colours[m.Kind]);
        }
        _marks.Clear();
        DrawView(g, origin, cell);
    }

    /// <summary>The part of the field on the screen, as a thin frame.</summary>
    void DrawView(IGraphics g, Vector2 origin, float cell)
    {
        if (Camera.Main == null) return;
        var a = Camera.Main.ScreenToWorldPoint(new Vector3(field.Min, 0));
        var b = Camera.Main.ScreenToWorldPoint(new Vector3(field.Max, 0));
        var min = origin + (new Vector2(a.X, a.Y) / LevelData.TileSize + new Vector2(width, height) / 2) * cell;
        var max = origin + (new Vector2(b.X, b.Y) / LevelData.TileSize + new Vector2(width, height) / 2) * cell;
        g.DrawLine(min, new Vector2(max.X, min.Y), 1, ViewFrame);
        g.DrawLine(new Vector2(max.X, min.Y), max, 1, ViewFrame);
        g.DrawLine(max, new Vector2(min.X, max.Y), 1, ViewFrame);
        g.DrawLine(new Vector2(min.X, max.Y), min, 1, ViewFrame);
    }
}
