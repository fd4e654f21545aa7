using TankBattle.Levels;

namespace LevelComposer;

/// <summary>
/// Composes the 85 level files from the motifs of <see cref="Plan"/>, each from its own seeds, and
/// keeps the first composition of a level that the level checker passes.
/// Usage: LevelComposer OUTPUT-FOLDER [PNG-FOLDER]
/// </summary>
static class Program
{
    const int Attempts = 400;

    static int Main(string[] args)
    {
        if (args.Length < 1) { Console.Error.WriteLine("usage: LevelComposer OUTPUT-FOLDER [PNG-FOLDER]"); return 2; }
        Directory.CreateDirectory(args[0]);
        if (args.Length > 1) Directory.CreateDirectory(args[1]);
        var seen = new HashSet<string>();
        for (int n = 1; n <= Plan.Recipes.Length; n++)
        {
            var (level, attempt, problems) = ComposeChecked(n);
            if (problems.Count > 0) { Console.Error.WriteLine($"level {n}: {string.Join("; ", problems)}"); return 1; }
            var text = LevelFile.Format(level);
            var grid = text[text.IndexOf("map:", StringComparison.Ordinal)..];
            if (!seen.Add(grid)) { Console.Error.WriteLine($"level {n} repeats an earlier map"); return 1; }
            File.WriteAllText(Path.Combine(args[0], LevelLibrary.FileName(n)), $"# {Plan.Recipes[n - 1]}\n" + text);
            if (args.Length > 1) TilePng.Write(Path.Combine(args[1], $"level-{n:00}.png"), level, level.Width > 40 ? 5 : 8);
            Console.WriteLine($"level {n,2}: {level.Name,-20} {level.Width}x{level.Height} enemies {string.Join(' ', level.EnemyCounts)} (attempt {attempt})");
        }
        return 0;
    }

    static (LevelData, int, List<string>) ComposeChecked(int n)
    {
        List<string> problems = null;
        LevelData level = null;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            level = Compose(n, n * 1000 + attempt);
            problems = LevelChecker.Check(level);
            if (problems.Count == 0) return (level, attempt, problems);
        }
        return (level, Attempts, problems);
    }

    static LevelData Compose(int n, int seed)
    {
        var (w, h) = Plan.Size(n);
        var m = new MapPainter(w, h, seed);
        var style = new Style(Plan.RockShare(n), w > 40);
        PaintZones(m, Plan.Recipes[n - 1], style);
        Motifs.Cover(m, style);
        m.Mirror();
        PlacePoints(m.Level);
        ClearAroundPoints(m);
        GuardBase(m, n);
        var level = m.Level;
        level.Number = n;
        level.Name = Plan.Name(n);
        level.EnemyCounts = Plan.Enemies(n);
        level.Lives = Plan.Lives(n);
        return level;
    }

    /// <summary>The zones share the map's height equally, the first at the bottom.</summary>
    static void PaintZones(MapPainter m, string recipe, Style style)
    {
        var zones = recipe.Split('/');
        int top = m.H - 2, bottom = 1;
        for (int i = 0; i < zones.Length; i++)
        {
            int y0 = bottom + (top - bottom + 1) * i / zones.Length;
            int y1 = bottom + (top - bottom + 1) * (i + 1) / zones.Length - 1;
            foreach (var motif in zones[i].Split('+')) Motifs.ByName[motif](m, new TileRect(0, y0, m.W - 1, y1), style);
        }
    }

    /// <summary>The base at the bottom middle with the player beside it; enemies along the top, and on the flanks of wide maps.</summary>
    static void PlacePoints(LevelData level)
    {
        int w = level.Width, h = level.Height, q = w / 4;
        level.Base = (w / 2, 2);
        level.PlayerSpawn = (w / 2 - 4, 2);
        int flank = w > 40 ? h * 3 / 5 : h - 1;
        level.EnemySpawns = new[] { (1, flank), (q, h - 1), (w / 2, h - 1), (w - q, h - 1), (w - 1, flank) };
    }

    static void ClearAroundPoints(MapPainter m)
    {
        var level = m.Level;
        m.Clear(level.BaseWallArea, 1);
        m.Clear(TileRect.Footprint(level.PlayerSpawn), 1);
        foreach (var p in level.EnemySpawns) m.Clear(TileRect.Footprint(p), 1);
    }

    /// <summary>
    /// A brick lintel over the base, with a rock keystone over the base's columns and the column
    /// each side that the base's box reaches into: the middle spawn point looks straight down at
    /// the base, brick alone would fall to its first few shots, and a keystone only as wide as
    /// the base's columns lets a tank slightly off the grid shoot past it. A rock corner stone each side of the base's wall, in the bottom row, keeps
    /// tanks from creeping along the map's bottom edge, from where their shells graze the foot of
    /// the base. Later levels add a second course and rock posts.
    /// </summary>
    static void GuardBase(MapPainter m, int n)
    {
        var wall = m.Level.BaseWallArea;
        int x = m.Level.Base.X;
        m.Fill(wall.X0 - 1, wall.Y1 + 2, wall.X1 + 1, wall.Y1 + 2, TileKind.Brick);
        m.Fill(x - 2, wall.Y1 + 2, x + 1, wall.Y1 + 2, TileKind.Rock);
        m[wall.X0 - 1, wall.Y0] = TileKind.Rock;
        m[wall.X1 + 1, wall.Y0] = TileKind.Rock;
        if (n >= 30) m.Fill(wall.X0 + 1, wall.Y1 + 3, wall.X1 - 1, wall.Y1 + 3, TileKind.Brick);
        if (n >= 45)
        {
            m.Fill(wall.X0 - 2, wall.Y1 + 2, wall.X0 - 2, wall.Y1 + 3, TileKind.Rock);
            m.Fill(wall.X1 + 2, wall.Y1 + 2, wall.X1 + 2, wall.Y1 + 3, TileKind.Rock);
        }
    }
}
