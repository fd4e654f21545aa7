using System.Globalization;
using System.Text;

namespace TankBattle.Levels;

// A level file is plain text, one level per file (content/maps/level-01.txt … level-85.txt):
//
//   # lines starting with '#' are comments (before the map only)
//   name: Brick Rows
//   enemies: 7 1 0 0        how many enemy tanks of types 1, 2, 3 and 4
//   lives: 4                optional; 3 when left out
//   size: 26 26             width and height in tiles
//   map:
//   11....22....33....44..55
//   ...                     exactly `height` rows of exactly `width` characters, top row first
//
// Tiles:   .  empty    B  brick    R  rock    W  water    F  forest
// Markers: H  the base    P  the player's spawn point    1 … 5  the enemy spawn points.
// A marker fills the 2 × 2 tiles that the base or tank covers (four equal characters in a
// square); the point itself is the corner in the middle of that square. The tiles under a
// marker are empty.

/// <summary>Reads and writes level files. Every problem names the file and the line.</summary>
public static class LevelFile
{
    const string Markers = "HP12345";

    static readonly Dictionary<char, TileKind> TileOfChar = new()
    {
        ['.'] = TileKind.Empty, ['B'] = TileKind.Brick, ['R'] = TileKind.Rock,
        ['W'] = TileKind.Water, ['F'] = TileKind.Forest,
    };

    static readonly Dictionary<TileKind, char> CharOfTile = TileOfChar.ToDictionary(p => p.Value, p => p.Key);

    public const int MinSize = 8, MaxSize = 82;

    /// <summary>
    /// The text of the level file at <paramref name="path"/>, read as the game reads its own (UTF-8,
    /// no more than a data file may hold); what keeps it from being read throws a
    /// <see cref="LevelFileException"/> naming <paramref name="fileName"/>.
    /// </summary>
    public static string ReadText(string path, string fileName)
    {
        if (Directory.Exists(path)) throw new LevelFileException(fileName, 0, "cannot be read: it is a folder, not a level file");
        try { return Platform.DataFile.ReadText(path); }
        catch (DecoderFallbackException) { throw new LevelFileException(fileName, 0, "cannot be read: it holds bytes that are not UTF-8 text"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LevelFileException(fileName, 0, "cannot be read: " + e.Message);
        }
    }

    /// <summary>Reads a level; <paramref name="fileName"/> is only used in messages.</summary>
    public static LevelData Parse(string fileName, string text) => Parse(fileName, text, out _);

    /// <summary>As <see cref="Parse(string, string)"/>, with the line of the 'map:' header, from which each row's line follows.</summary>
    public static LevelData Parse(string fileName, string text, out int mapLine)
    {
        var lines = text.Replace("\r", "").Split('\n');
        var reader = new Reader(fileName, lines);
        var level = new LevelData();
        mapLine = ReadHeader(reader, level);
        ReadGrid(reader, level, mapLine);
        return level;
    }

    /// <summary>The file line of map row <paramref name="y"/> (tile y, the top row written first).</summary>
    public static int LineOfRow(int mapLine, LevelData level, int y) => mapLine + level.Height - y;

    public const string UnnamedLevel = "Unnamed level";

    /// <summary>Writes a level in the form <see cref="Parse"/> reads back unchanged.</summary>
    public static string Format(LevelData level)
    {
        var sb = new StringBuilder();
        // a level without a name still gets one, since a file without it would not read back
        sb.Append("name: ").Append(string.IsNullOrWhiteSpace(level.Name) ? UnnamedLevel : level.Name.Trim()).Append('\n');
        sb.Append("enemies: ").Append(string.Join(' ', level.EnemyCounts)).Append('\n');
        if (level.Lives != 3) sb.Append("lives: ").Append(level.Lives).Append('\n');
        sb.Append("size: ").Append(level.Width).Append(' ').Append(level.Height).Append('\n');
        sb.Append("map:\n");
        var rows = Rows(level);
        foreach (var row in rows) sb.Append(row).Append('\n');
        return sb.ToString();
    }

    /// <summary>The tile rows as they are written, top row first, markers drawn over their tiles.</summary>
    public static char[][] Rows(LevelData level)
    {
        var rows = new char[level.Height][];
        for (int r = 0; r < level.Height; r++)
        {
            rows[r] = new char[level.Width];
            int y = level.Height - 1 - r;
            for (int x = 0; x < level.Width; x++) rows[r][x] = CharOfTile[level.Tiles[x, y]];
        }
        foreach (var (ch, point) in MarkerPoints(level))
        {
            var f = TileRect.Footprint(point);
            for (int y = f.Y0; y <= f.Y1; y++)
                for (int x = f.X0; x <= f.X1; x++)
                    if (level.InMap(x, y)) rows[level.Height - 1 - y][x] = ch;
        }
        return rows;
    }

    static IEnumerable<(char, (int X, int Y))> MarkerPoints(LevelData level)
    {
        yield return ('H', level.Base);
        yield return ('P', level.PlayerSpawn);
        for (int i = 0; i < level.EnemySpawns.Length; i++) yield return ((char)('1' + i), level.EnemySpawns[i]);
    }

    // ---- header ----

    static int ReadHeader(Reader r, LevelData level)
    {
        var seen = new HashSet<string>();
        while (r.Next(out var line, out int number))
        {
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#')) continue;
            int colon = line.IndexOf(':');
            if (colon < 0) throw r.Fail(number, $"expected 'key: value', found \"{Excerpt(line.Trim())}\"");
            var key = line[..colon].Trim().ToLowerInvariant();
            var value = line[(colon + 1)..].Trim();
            if (!seen.Add(key)) throw r.Fail(number, $"'{key}' is given twice");
            if (key == "map") { RequireKeys(r, seen, number); return number; }
            ReadKey(r, number, key, value, level);
        }
        throw r.Fail(Math.Max(1, r.LineCount), "the file ends before the 'map:' line");
    }

    /// <summary>A line quoted in a message: its start, when it is long (a file that is no level may have one line of megabytes).</summary>
    static string Excerpt(string line) => line.Length <= 60 ? line : line[..60] + "…";

    static void ReadKey(Reader r, int number, string key, string value, LevelData level)
    {
        switch (key)
        {
            case "name":
                if (value.Length == 0) throw r.Fail(number, "the name is empty");
                level.Name = value;
                break;
            case "enemies":
                level.EnemyCounts = Numbers(r, number, value, 4, "enemies needs four counts, for the types 1 to 4");
                if (level.EnemyCounts.Any(c => c < 0)) throw r.Fail(number, "an enemy count is below 0");
                break;
            case "lives":
                level.Lives = Numbers(r, number, value, 1, "lives needs one number")[0];
                if (level.Lives < 1) throw r.Fail(number, "lives must be at least 1");
                break;
            case "size":
                var size = Numbers(r, number, value, 2, "size needs two numbers, width and height");
                if (size.Any(s => s < MinSize || s > MaxSize))
                    throw r.Fail(number, $"size {size[0]} × {size[1]} is outside {MinSize} to {MaxSize} tiles");
                (level.Width, level.Height) = (size[0], size[1]);
                break;
            default:
                throw r.Fail(number, $"unknown key '{key}' (known: name, enemies, lives, size, map)");
        }
    }

    static void RequireKeys(Reader r, HashSet<string> seen, int mapLine)
    {
        foreach (var key in new[] { "name", "enemies", "size" })
            if (!seen.Contains(key)) throw r.Fail(mapLine, $"'{key}:' is missing before the map");
    }

    static int[] Numbers(Reader r, int number, string value, int count, string what)
    {
        var parts = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count) throw r.Fail(number, $"{what}, found {parts.Length}");
        var result = new int[count];
        for (int i = 0; i < count; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result[i]))
                throw r.Fail(number, $"'{parts[i]}' is not a whole number");
        return result;
    }

    // ---- grid ----

    static void ReadGrid(Reader r, LevelData level, int mapLine)
    {
        level.Tiles = new TileKind[level.Width, level.Height];
        var markers = new Dictionary<char, List<(int X, int Y, int Line)>>();
        int lastLine = mapLine;
        for (int row = 0; row < level.Height; row++)
        {
            if (!r.Next(out var line, out int number) || (line.Length == 0 && r.OnlyBlankLeft()))
                throw r.Fail(lastLine + 1, $"the map ends after {row} of its {level.Height} rows");
            lastLine = number;
            if (line.Length != level.Width)
                throw r.Fail(number, $"the row has {line.Length} tiles, the size says {level.Width}");
            ReadRow(r, level, line, number, level.Height - 1 - row, markers);
        }
        if (r.Next(out var extra, out int extraLine) && !(extra.Trim().Length == 0 && r.OnlyBlankLeft()))
            throw r.Fail(extraLine, $"more map rows than the size's {level.Height}");
        PlaceMarkers(r, level, markers, mapLine);
    }

    static void ReadRow(Reader r, LevelData level, string line, int number, int y, Dictionary<char, List<(int, int, int)>> markers)
    {
        for (int x = 0; x < line.Length; x++)
        {
            char ch = line[x];
            if (TileOfChar.TryGetValue(ch, out var kind)) { level.Tiles[x, y] = kind; continue; }
            if (Markers.IndexOf(ch) < 0)
                throw r.Fail(number, $"unknown tile '{ch}' at column {x + 1} (tiles: . B R W F; markers: H P 1-5)");
            if (!markers.TryGetValue(ch, out var list)) markers[ch] = list = new();
            list.Add((x, y, number));
        }
    }

    static void PlaceMarkers(Reader r, LevelData level, Dictionary<char, List<(int X, int Y, int Line)>> markers, int mapLine)
    {
        level.EnemySpawns = new (int, int)[5];
        foreach (char ch in Markers)
        {
            if (!markers.TryGetValue(ch, out var cells))
                throw r.Fail(mapLine, $"the map has no {MarkerName(ch)} ('{ch}')");
            var point = SquareCorner(r, ch, cells);
            if (ch == 'H') level.Base = point;
            else if (ch == 'P') level.PlayerSpawn = point;
            else level.EnemySpawns[ch - '1'] = point;
        }
    }

    /// <summary>The corner point in the middle of a marker's 2 × 2 square.</summary>
    static (int X, int Y) SquareCorner(Reader r, char ch, List<(int X, int Y, int Line)> cells)
    {
        int x0 = cells.Min(c => c.X), y0 = cells.Min(c => c.Y);
        var square = new TileRect(x0, y0, x0 + 1, y0 + 1);
        bool isSquare = cells.Count == 4 && cells.All(c => square.Contains(c.X, c.Y));
        if (!isSquare)
        {
            int line = cells.Min(c => c.Line);
            throw r.Fail(line, $"the {MarkerName(ch)} '{ch}' must fill one 2 × 2 square of tiles (found {cells.Count} tiles)");
        }
        return (x0 + 1, y0 + 1);
    }

    static string MarkerName(char ch) => ch switch
    {
        'H' => "base",
        'P' => "player's spawn point",
        _ => "enemy spawn point " + ch,
    };

    /// <summary>Walks the lines with their 1-based numbers and makes the messages.</summary>
    sealed class Reader
    {
        readonly string _file;
        readonly string[] _lines;
        int _next;

        public Reader(string file, string[] lines)
        {
            _file = file;
            // a final newline leaves one empty piece that is no line of the file
            _lines = lines.Length > 0 && lines[^1].Length == 0 ? lines[..^1] : lines;
        }

        public int LineCount => _lines.Length;

        public bool Next(out string line, out int number)
        {
            number = _next + 1;
            line = _next < _lines.Length ? _lines[_next++] : null;
            return line != null;
        }

        public bool OnlyBlankLeft()
        {
            for (int i = _next; i < _lines.Length; i++) if (_lines[i].Trim().Length > 0) return false;
            return true;
        }

        public LevelFileException Fail(int line, string problem) => new(_file, line, problem);
    }
}
