
namespace TankBattle.Levels;

/// <summary>One thing wrong with a level: a plain sentence, and the map row it is about (tile y) when it is about a place.</summary>
public readonly record struct LevelProblem(string Text, int? Row = null)
{
    public override string ToString() => Text;
}

/// <summary>
/// What a playable, fair level needs, checked on the level as authored. Each problem is one
/// plain sentence; an empty list means the level is good.
/// </summary>
public static class LevelChecker
{
    /// <summary>Half the item area around the scene origin, in world units (where items appear).</summary>
    public const float ItemRangeX = 1.8f, ItemRangeY = 2f;

    public static List<string> Check(LevelData level) => Find(level).Select(p => p.Text).ToList();

    /// <summary>As <see cref="Check"/>, each problem with the map row it is about, where it has one.</summary>
    public static List<LevelProblem> Find(LevelData level)
    {
        var problems = new List<LevelProblem>();
        CheckShape(level, problems);
        if (problems.Count > 0) return problems; // the rest reads the grid and the points
        CheckPoints(level, problems);
        if (problems.Count > 0) return problems; // paths need every point on the map
        CheckPaths(level, problems);
        CheckExposure(level, problems);
        CheckCover(level, problems);
        return problems;
    }

    static void CheckShape(LevelData level, List<LevelProblem> problems)
    {
        if (level.Tiles == null || level.Tiles.GetLength(0) != level.Width || level.Tiles.GetLength(1) != level.Height)
            problems.Add(new($"the tile grid is not {level.Width} × {level.Height}"));
        if (level.Width * LevelData.TileSize < 2 * ItemRangeX || level.Height * LevelData.TileSize < 2 * ItemRangeY)
            problems.Add(new($"the map ({level.Width} × {level.Height} tiles) is smaller than the item area ({ItemTiles()})"));
        if (level.EnemySpawns == null || level.EnemySpawns.Length != 5)
            problems.Add(new($"a level has five enemy spawn points, this one {level.EnemySpawns?.Length ?? 0}"));
        if (level.EnemyCounts == null || level.EnemyCounts.Length != 4)
            problems.Add(new("the enemy counts need four numbers, for the types 1 to 4"));
        else if (level.EnemyCounts.Any(c => c < 0)) problems.Add(new("an enemy count is below 0"));
        else if (level.EnemyCounts.Sum() == 0) problems.Add(new("the level has no enemy tanks"));
        if (level.Lives < 1) problems.Add(new("the player needs at least one life"));
    }

    static string ItemTiles() =>
        $"{MathF.Ceiling(2 * ItemRangeX / LevelData.TileSize - 0.001f)} × {MathF.Ceiling(2 * ItemRangeY / LevelData.TileSize - 0.001f)} tiles";

    // ---- the base and the spawn points ----

    static IEnumerable<(string Name, TileRect Area)> Points(LevelData level)
    {
        yield return ("the player's spawn point", TileRect.Footprint(level.PlayerSpawn));
        for (int i = 0; i < level.EnemySpawns.Length; i++)
            yield return ($"enemy spawn point {i + 1}", TileRect.Footprint(level.EnemySpawns[i]));
    }

    static void CheckPoints(LevelData level, List<LevelProblem> problems)
    {
        var wall = level.BaseWallArea;
        if (!wall.Inside(level.Width, level.Height))
            problems.Add(new($"the base at ({level.Base.X}, {level.Base.Y}) needs its wall area ({wall}) inside the map"));
        else CheckClear(level, wall, "the base's wall area", problems, _ => true);

        var placed = new List<(string Name, TileRect Area)> { ("the base's wall area", wall) };
        foreach (var (name, area) in Points(level))
        {
            if (!area.Inside(level.Width, level.Height)) { problems.Add(new($"{name} is off the map ({area})")); continue; }
            CheckClear(level, area, name, problems, IsSolid);
            foreach (var other in placed)
                if (area.Overlaps(other.Area)) problems.Add(new($"{name} overlaps {other.Name}", area.Y1));
            placed.Add((name, area));
        }
    }

    static void CheckClear(LevelData level, TileRect area, string name, List<LevelProblem> problems, Func<TileKind, bool> counts)
    {
        for (int y = area.Y0; y <= area.Y1; y++)
            for (int x = area.X0; x <= area.X1; x++)
            {
                var t = level.Tiles[x, y];
                if (t == TileKind.Empty || !counts(t)) continue;
                problems.Add(new($"{name} is not clear: {t.ToString().ToLowerInvariant()} at ({x}, {y})", y));
                return;
            }
    }

    /// <summary>What stops a tank for good: rock and water (brick can be shot away, forest is driven through).</summary>
    public static bool IsSolid(TileKind t) => t is TileKind.Brick or TileKind.Rock or TileKind.Water;

    static bool Blocks(TileKind t) => t is TileKind.Rock or TileKind.Water;

    // ---- ways for a tank ----

    static void CheckPaths(LevelData level, List<LevelProblem> problems)
    {
        // the player must get out without shooting its way through the base's own wall
        var player = Reach(level, level.PlayerSpawn, keepOff: level.BaseWallArea);
        for (int i = 0; i < level.EnemySpawns.Length; i++)
        {
            var reached = Reach(level, level.EnemySpawns[i]);
            if (!TouchesWallArea(level, reached))
                problems.Add(new($"no way two tiles wide from enemy spawn point {i + 1} to the base", level.EnemySpawns[i].Y));
            if (!reached[level.PlayerSpawn.X, level.PlayerSpawn.Y])
                problems.Add(new($"no way two tiles wide from enemy spawn point {i + 1} to the player's spawn point", level.EnemySpawns[i].Y));
        }
        if (!ReachesItemArea(level, player)) problems.Add(new("the player cannot reach the item area around the middle of the map"));
    }

    /// <summary>
    /// Every corner point a tank can drive to from <paramref name="start"/>, one tile a step. A
    /// tank at a point covers the 2 × 2 tiles around it, which must hold no rock or water and
    /// not the base; brick counts as open, since shells break it. A tank kept off
    /// <paramref name="keepOff"/> never covers any of its tiles.
    /// </summary>
    public static bool[,] Reach(LevelData level, (int X, int Y) start, TileRect? keepOff = null)
    {
        var seen = new bool[level.Width + 1, level.Height + 1];
        var queue = new Queue<(int X, int Y)>();
        bool CanGo((int X, int Y) p) => CanStand(level, p) && !(keepOff is { } off && TileRect.Footprint(p).Overlaps(off));
        if (!CanGo(start)) return seen;
        seen[start.X, start.Y] = true;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var next in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (next.Item1 < 0 || next.Item2 < 0 || next.Item1 > level.Width || next.Item2 > level.Height) continue;
                if (seen[next.Item1, next.Item2] || !CanGo(next)) continue;
                seen[next.Item1, next.Item2] = true;
                queue.Enqueue(next);
            }
        }
        return seen;
    }

    static bool CanStand(LevelData level, (int X, int Y) p)
    {
        var f = TileRect.Footprint(p);
        if (!f.Inside(level.Width, level.Height) || f.Overlaps(TileRect.Footprint(level.Base))) return false;
        for (int y = f.Y0; y <= f.Y1; y++)
            for (int x = f.X0; x <= f.X1; x++)
                if (Blocks(level.Tiles[x, y])) return false;
        return true;
    }

    static bool TouchesWallArea(LevelData level, bool[,] reached) =>
        AnyReached(level, reached, p => TileRect.Footprint(p).Overlaps(level.BaseWallArea));

    static bool ReachesItemArea(LevelData level, bool[,] reached) =>
        AnyReached(level, reached, p =>
        {
            var w = level.CornerPoint(p);
            return MathF.Abs(w.X) <= ItemRangeX && MathF.Abs(w.Y) <= ItemRangeY;
        });

    static bool AnyReached(LevelData level, bool[,] reached, Func<(int X, int Y), bool> goal)
    {
        for (int x = 0; x <= level.Width; x++)
            for (int y = 0; y <= level.Height; y++)
                if (reached[x, y] && goal((x, y))) return true;
        return false;
    }

    // ---- exposure ----

    /// <summary>
    /// An enemy tank that appears looking straight down a column or row at the base can start on
    /// it before the player has moved. The line is a tank's width: the two columns (or rows) the
    /// tank's box covers at its spawn point, since tanks that back away from each other stop off
    /// the grid and fire from anywhere across that width. It counts as covered only when rock
    /// crosses the whole width: enemy shells never break rock, but brick falls to a few shots, and
    /// shells and sight pass over water and through forest.
    /// </summary>
    static void CheckExposure(LevelData level, List<LevelProblem> problems)
    {
        var home = TileRect.Footprint(level.Base);
        for (int i = 0; i < level.EnemySpawns.Length; i++)
        {
            var spawn = TileRect.Footprint(level.EnemySpawns[i]);
            var problem = Exposure(level, spawn, home, alongColumns: true) ?? Exposure(level, spawn, home, alongColumns: false);
            if (problem != null) problems.Add(new($"enemy spawn point {i + 1} {problem}", spawn.Y1));
        }
    }

    /// <summary>What the spawn point sees of the base down its columns (or rows); null when it does not see it.</summary>
    static string Exposure(LevelData level, TileRect spawn, TileRect home, bool alongColumns)
    {
        var (lane0, lane1, base0, base1) = alongColumns ? (spawn.X0, spawn.X1, home.X0, home.X1) : (spawn.Y0, spawn.Y1, home.Y0, home.Y1);
        if (lane1 < base0 || base1 < lane0) return null; // the base is not in the line
        var (near0, near1) = alongColumns ? Between(spawn.Y0, spawn.Y1, home.Y0, home.Y1) : Between(spawn.X0, spawn.X1, home.X0, home.X1);
        string lineName = alongColumns ? "column" : "row";
        for (int lane = lane0; lane <= lane1; lane++)
        {
            bool rock = false, brick = false;
            for (int along = near0; along <= near1 && !rock; along++)
            {
                var t = alongColumns ? level.Tiles[lane, along] : level.Tiles[along, lane];
                rock = t == TileKind.Rock;
                brick |= t == TileKind.Brick;
            }
            if (rock) continue;
            return brick ? $"looks down {lineName} {lane} at the base with only brick in the way"
                         : $"has a clear shot at the base along {lineName} {lane}";
        }
        return null;
    }

    /// <summary>The tiles strictly between two spans of one axis.</summary>
    static (int From, int To) Between(int a0, int a1, int b0, int b1) => (Math.Min(a1, b1) + 1, Math.Max(a0, b0) - 1);

    // ---- the rock over the base ----

    /// <summary>
    /// The base's box is half a tile wider than the two columns it stands on: it reaches a
    /// quarter tile into the column on each side. Rock over the base's own columns (the keystone)
    /// keeps shells off it only when it crosses those two as well: a tank a fifth of a tile off
    /// the grid fires down a side column past a keystone two tiles wide, through brick alone,
    /// and the player, on the grid, cannot answer along that line. Rows need no such care: the
    /// base is exactly two rows high.
    /// </summary>
    static void CheckCover(LevelData level, List<LevelProblem> problems)
    {
        var home = TileRect.Footprint(level.Base);
        var wall = level.BaseWallArea;
        foreach (var (step, from, name) in new[] { (1, wall.Y1 + 1, "above"), (-1, wall.Y0 - 1, "below") })
        {
            // with the base's own columns open to shots there is no keystone to leak past
            if (OpenRow(level, home.X0, from, step, offGrid: false) != null || OpenRow(level, home.X1, from, step, offGrid: false) != null) continue;
            foreach (int side in new[] { home.X0 - 1, home.X1 + 1 })
                if (OpenRow(level, side, from, step, offGrid: true) is { } row)
                    problems.Add(new($"the rock {name} the base leaves column {side} open, and the base reaches into it", row));
        }
    }

    /// <summary>
    /// Going along <paramref name="column"/> from row <paramref name="from"/> away from the base:
    /// the first row where a tank fits across the column before any rock, or null when rock or
    /// the map's edge comes first. On the grid a tank's box spans two columns; off it, beside
    /// the base's edge, three.
    /// </summary>
    static int? OpenRow(LevelData level, int column, int from, int step, bool offGrid)
    {
        var spans = offGrid ? new[] { (column - 1, column + 1) } : new[] { (column - 1, column), (column, column + 1) };
        for (int y = from; level.InMap(column, y); y += step)
        {
            if (level.Tiles[column, y] == TileKind.Rock) return null;
            if (spans.Any(s => TankFits(level, s.Item1, s.Item2, y, y + step))) return y;
        }
        return null;
    }

    static bool TankFits(LevelData level, int x0, int x1, int y0, int y1)
    {
        for (int x = x0; x <= x1; x++)
            foreach (int y in new[] { y0, y1 })
                if (!level.InMap(x, y) || Blocks(level.Tiles[x, y])) return false;
        return true;
    }
}
