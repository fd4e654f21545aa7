using System.Numerics;
using TankBattle.Battle;
using TankBattle.Levels;
using TankBattle.Battlefield;
using TankBattle.Platform;

namespace TankBattle.Autopilot;

/// <summary>What stands on a piece of the map, as the autopilot tells it apart.</summary>
public enum Solid { None, Brick, Rock, Water, Base }

/// <summary>
/// The map as the autopilot sees it: which solid pieces stand where, counted on a grid of
/// quarter tiles (the base's wall is laid in half tiles a quarter tile off the map's grid).
/// A tank stands on a corner point of the tiles and covers the 2 × 2 tiles around it; a shell
/// is a quarter tile wide. Pieces that go are forgotten when their object is seen destroyed;
/// new pieces (a rebuilt wall) are found by a look over the whole map every so often.
/// Positions are world units on a map centred on the origin, y upwards.
/// </summary>
public sealed class TileGrid
{
    public const float Tile = LevelData.TileSize;
    public const float Quarter = Tile / 4;

    public int Width { get; }
    public int Height { get; }

    readonly Vector2 _origin;
    /// <summary>Pieces of each kind over each quarter tile, by <see cref="Solid"/>.</summary>
    readonly byte[][,] _quarters;
    /// <summary>Per tile: quarters with brick, and quarters with anything a tank cannot drive over.</summary>
    readonly byte[,] _tileBrick, _tileHard;
    readonly List<Piece> _pieces = new();
    readonly HashSet<GameObject> _known = new();

    sealed class Piece
    {
        public GameObject Object;
        public Solid Kind;
        public int X0, Y0, X1, Y1;
    }

    public TileGrid(int width, int height)
    {
        Width = width;
        Height = height;
        _origin = new Vector2(-width * Tile / 2, -height * Tile / 2);
        _quarters = Enum.GetValues<Solid>().Select(_ => new byte[width * 4, height * 4]).ToArray();
        _tileBrick = new byte[width, height];
        _tileHard = new byte[width, height];
    }

    // ---- coordinates ----

    /// <summary>World position of the map's bottom-left corner.</summary>
    public Vector2 WorldOffset => _origin;

    /// <summary>World position of corner point (x, y): where a tank standing there has its centre.</summary>
    public Vector2 World(Cell c) => _origin + new Vector2(c.X, c.Y) * Tile;

    /// <summary>The corner point nearest to a world position.</summary>
    public Cell Nearest(Vector2 p)
    {
        var t = (p - _origin) / Tile;
        return new Cell((int)MathF.Round(t.X), (int)MathF.Round(t.Y));
    }

    /// <summary>The corner points a tank can stand on lie one tile inside the border.</summary>
    public bool InMap(Cell c) => c.X >= 1 && c.Y >= 1 && c.X <= Width - 1 && c.Y <= Height - 1;

    /// <summary>Quarter-tile column or row of a world coordinate along one axis (0 x, 1 y).</summary>
    public int QuarterOf(float world, int axis) => (int)MathF.Floor((world - (axis == 0 ? _origin.X : _origin.Y)) / Quarter);

    public bool QuarterInMap(int qx, int qy) => qx >= 0 && qy >= 0 && qx < Width * 4 && qy < Height * 4;

    // ---- what stands where ----

    /// <summary>The solid on quarter tile (qx, qy), the base before rock before brick before water; outside the map, rock (the border).</summary>
    public Solid At(int qx, int qy)
    {
        if (!QuarterInMap(qx, qy)) return Solid.Rock;
        foreach (var kind in Strongest)
            if (_quarters[(int)kind][qx, qy] > 0) return kind;
        return Solid.None;
    }

    static readonly Solid[] Strongest = { Solid.Base, Solid.Rock, Solid.Brick, Solid.Water };

    /// <summary>No rock, water or base under a tank at <paramref name="c"/>; bricks may still stand there.</summary>
    public bool Passable(Cell c)
    {
        if (!InMap(c)) return false;
        for (int x = c.X - 1; x <= c.X; x++)
            for (int y = c.Y - 1; y <= c.Y; y++)
                if (_tileHard[x, y] > 0) return false;
        return true;
    }

    /// <summary>How many of the 2 × 2 tiles under a tank at <paramref name="c"/> hold brick.</summary>
    public int BricksUnder(Cell c)
    {
        int n = 0;
        for (int x = c.X - 1; x <= c.X; x++)
            for (int y = c.Y - 1; y <= c.Y; y++)
                if (_tileBrick[x, y] > 0) n++;
        return n;
    }

    public bool Free(Cell c) => Passable(c) && BricksUnder(c) == 0;

    /// <summary>No solid piece of any kind overlaps a square box of half size <paramref name="half"/> centred at <paramref name="centre"/>.</summary>
    public bool BoxClear(Vector2 centre, float half) => BoxHolds(centre, half, brickCounts: true);

    /// <summary>No rock, water or base overlaps the box: bricks may.</summary>
    public bool BoxClearOfHard(Vector2 centre, float half) => BoxHolds(centre, half, brickCounts: false);

    bool BoxHolds(Vector2 centre, float half, bool brickCounts)
    {
        int x0 = QuarterOf(centre.X - half + 1e-4f, 0), x1 = QuarterOf(centre.X + half - 1e-4f, 0);
        int y0 = QuarterOf(centre.Y - half + 1e-4f, 1), y1 = QuarterOf(centre.Y + half - 1e-4f, 1);
        for (int qx = x0; qx <= x1; qx++)
            for (int qy = y0; qy <= y1; qy++)
            {
                var kind = At(qx, qy);
                if (kind != Solid.None && (brickCounts || kind != Solid.Brick)) return false;
            }
        return true;
    }

    // ---- keeping up with the battlefield ----

    /// <summary>Adds the solid pieces not seen yet: brick, rock, water and the base.</summary>
    public void FindNewPieces(Scene scene)
    {
        foreach (var b in scene.FindObjectsOfType<Brick>()) Add(b.GameObject, Solid.Brick);
        foreach (var r in scene.FindObjectsOfType<Rock>()) Add(r.GameObject, Solid.Rock);
        foreach (var w in scene.FindObjectsOfType<Sea>()) Add(w.GameObject, Solid.Water);
        foreach (var h in scene.FindObjectsOfType<MainHouse>()) Add(h.GameObject, Solid.Base);
    }

    /// <summary>Forgets the pieces whose objects are gone (shot, or a wall taken down).</summary>
    public void ForgetGonePieces()
    {
        for (int i = _pieces.Count - 1; i >= 0; i--)
        {
            var p = _pieces[i];
            if (!p.Object.IsDestroyed) continue;
            Count(p, -1);
            _known.Remove(p.Object);
            _pieces[i] = _pieces[^1];
            _pieces.RemoveAt(_pieces.Count - 1);
        }
    }

    void Add(GameObject go, Solid kind)
    {
        if (go.IsDestroyed || !_known.Add(go)) return;
        var box = go.GetComponent<BoxCollider2D>();
        if (box == null) return;
        var b = box.Bounds;
        var p = new Piece
        {
            Object = go, Kind = kind,
            X0 = QuarterOf(b.Min.X + Quarter / 2, 0), Y0 = QuarterOf(b.Min.Y + Quarter / 2, 1),
            X1 = QuarterOf(b.Max.X - Quarter / 2, 0), Y1 = QuarterOf(b.Max.Y - Quarter / 2, 1),
        };
        _pieces.Add(p);
        Count(p, +1);
    }

    void Count(Piece p, int by)
    {
        var quarters = _quarters[(int)p.Kind];
        var tiles = p.Kind == Solid.Brick ? _tileBrick : _tileHard;
        for (int qx = Math.Max(0, p.X0); qx <= Math.Min(Width * 4 - 1, p.X1); qx++)
            for (int qy = Math.Max(0, p.Y0); qy <= Math.Min(Height * 4 - 1, p.Y1); qy++)
            {
                quarters[qx, qy] = (byte)(quarters[qx, qy] + by);
                tiles[qx / 4, qy / 4] = (byte)(tiles[qx / 4, qy / 4] + by);
            }
    }
}

/// <summary>A corner point of the map's tiles, where a tank stands: (0, 0) is the map's bottom-left corner.</summary>
public readonly record struct Cell(int X, int Y)
{
    public static Cell operator +(Cell c, (int X, int Y) d) => new(c.X + d.X, c.Y + d.Y);
    public int Distance(Cell o) => Math.Abs(X - o.X) + Math.Abs(Y - o.Y);
}

/// <summary>
/// The corner points of a map of <paramref name="Width"/> × <paramref name="Height"/> tiles,
/// numbered row by row from the bottom-left corner: the index of the autopilot's tables of a
/// number for every place a tank can stand.
/// </summary>
public readonly record struct CornerPoints(int Width, int Height)
{
    public int Count => (Width + 1) * (Height + 1);
    public bool Contains(Cell c) => c.X >= 0 && c.Y >= 0 && c.X <= Width && c.Y <= Height;
    public int Index(Cell c) => Index(c.X, c.Y);
    public int Index(int x, int y) => y * (Width + 1) + x;
    public Cell At(int i) => new(i % (Width + 1), i / (Width + 1));
}
