
namespace TankBattle.Levels;

/// <summary>
/// What a playable, fair level needs, checked on the level as authored. Each problem is one
/// plain sentence; an empty list means the level is good.
/// </summary>
public static class LevelChecker
{
    /// <summary>Half the item area around the scene origin, in world units (where items appear).</summary>
    public const float ItemRangeX = 1.8f, ItemRangeY = 2f;

    public static List<string> Check(LevelData level)
    {
        var problems = new List<string>();
        CheckShape(level, problems);
        if (problems.Count > 0) return problems; // the rest reads the grid and the points
        CheckPoints(level, problems);
        if (problems.Count > 0) return problems; // paths need every point on the map
        CheckPaths(level, problems);
        CheckFairness(level, problems);
        return problems;
    }

    static void CheckShape(LevelData level, List<string> problems)
    {
        if (level.Tiles == null || level.Tiles.GetLength(0) != level.Width || level.Tiles.GetLength(1) != level.Height)
            problems.Add($"the tile grid is not {level.Width} × {level.Height}");
        if (level.Width * LevelData.TileSize < 2 * ItemRangeX || level.Height * LevelData.TileSize < 2 * ItemRangeY)
            problems.Add($"the map ({level.Width} × {level.Height} tiles) is smaller than the item area ({ItemTiles()})");
        if (level.EnemySpawns == null || level.EnemySpawns.Length != 5)
            problems.Add($"a level has five enemy spawn points, this one {level.EnemySpawns?.Length ?? 0}");
        if (level.EnemyCounts == null || level.EnemyCounts.Length != 4)
            problems.Add("the enemy counts need four numbers, for the types 1 to 4");
        else if (level.EnemyCounts.Any(c => c < 0)) problems.Add("an enemy count is below 0");
        else if (level.EnemyCounts.Sum() == 0) problems.Add("the level has no enemy tanks");
        if (level.Lives < 1) problems.Add("the player needs at least one life");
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

    static void CheckPoints(LevelData level, List<string> problems)
    {
        var wall = level.BaseWallArea;
        if (!wall.Inside(level.Width, level.Height))
            problems.Add($"the base at ({level.Base.X}, {level.Base.Y}) needs its wall area ({wall}) inside the map");
        else CheckClear(level, wall, "the base's wall area", problems, _ => true);

        var placed = new List<(string Name, TileRect Area)> { ("the base's wall area", wall) };
        foreach (var (name, area) in Points(level))
        {
            if (!area.Inside(level.Width, level.Height)) { problems.Add($"{name} is off the map ({area})"); continue; }
            CheckClear(level, area, name, problems, IsSolid);
            foreach (var other in placed)
                if (area.Overlaps(other.Area)) problems.Add($"{name} overlaps {other.Name}");
            placed.Add((name, area));
        }
    }

    static void CheckClear(LevelData level, TileRect area, string name, List<string> problems, Func<TileKind, bool> counts)
    {
        for (int y = area.Y0; y <= area.Y1; y++)
            for (int x = area.X0; x <= area.X1; x++)
            {
                var t = level.Tiles[x, y];
                if (t == TileKind.Empty || !counts(t)) continue;
                problems.Add($"{name} is not clear: {t.ToString().ToLowerInvariant()} at ({x}, {y})");
                return;
            }
    }

    /// <summary>What stops a tank for good: rock and water (brick can be shot away, forest is driven through).</summary>
    public static bool IsSolid(TileKind t) => t is TileKind.Brick or TileKind.Rock or TileKind.Water;

    static bool Blocks(TileKind t) => t is TileKind.Rock or TileKind.Water;

    // ---- ways for a tank ----

    static void CheckPaths(LevelData level, List<string> problems)
    {
        var player = Reach(level, level.PlayerSpawn);
        for (int i = 0; i < level.EnemySpawns.Length; i++)
        {
            var reached = Reach(level, level.EnemySpawns[i]);
            if (!TouchesWallArea(level, reached))
                problems.Add($"no way two tiles wide from enemy spawn point {i + 1} to the base");
            if (!reached[level.PlayerSpawn.X, level.PlayerSpawn.Y])
                problems.Add($"no way two tiles wide from enemy spawn point {i + 1} to the player's spawn point");
        }
        if (!ReachesItemArea(level, player)) problems.Add("the player cannot reach the item area around the middle of the map");
    }

    /// <summary>
    /// Every corner point a tank can drive to from <paramref name="start"/>, one tile a step. A
    /// tank at a point covers the 2 × 2 tiles around it, which must hold no rock or water and
    /// not the base; brick counts as open, since shells break it.
    /// </summary>
    public static bool[,] Reach(LevelData level, (int X, int Y) start)
    {
        var seen = new bool[level.Width + 1, level.Height + 1];
        var queue = new Queue<(int X, int Y)>();
        if (!CanStand(level, start)) return seen;
        seen[start.X, start.Y] = true;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var next in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (next.Item1 < 0 || next.Item2 < 0 || next.Item1 > level.Width || next.Item2 > level.Height) continue;
                if (seen[next.Item1, next.Item2] || !CanStand(level, next)) continue;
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

    // ---- fairness ----

    /// <summary>
    /// An enemy that appears with a clear row or column of tiles to the base could shoot it
    /// before the player has moved. Water and forest let shells through; brick and rock stop them.
    /// </summary>
    static void CheckFairness(LevelData level, List<string> problems)
    {
        var home = TileRect.Footprint(level.Base);
        for (int i = 0; i < level.EnemySpawns.Length; i++)
        {
            var spawn = TileRect.Footprint(level.EnemySpawns[i]);
            for (int x = Math.Max(spawn.X0, home.X0); x <= Math.Min(spawn.X1, home.X1); x++)
                if (ClearColumn(level, x, spawn, home)) { problems.Add($"enemy spawn point {i + 1} has a clear shot at the base along column {x}"); break; }
            for (int y = Math.Max(spawn.Y0, home.Y0); y <= Math.Min(spawn.Y1, home.Y1); y++)
                if (ClearRow(level, y, spawn, home)) { problems.Add($"enemy spawn point {i + 1} has a clear shot at the base along row {y}"); break; }
        }
    }

    static bool ClearColumn(LevelData level, int x, TileRect a, TileRect b)
    {
        int from = Math.Min(a.Y1, b.Y1) + 1, to = Math.Max(a.Y0, b.Y0) - 1;
        for (int y = from; y <= to; y++) if (StopsShells(level.Tiles[x, y])) return false;
        return true;
    }

    static bool ClearRow(LevelData level, int y, TileRect a, TileRect b)
    {
        int from = Math.Min(a.X1, b.X1) + 1, to = Math.Max(a.X0, b.X0) - 1;
        for (int x = from; x <= to; x++) if (StopsShells(level.Tiles[x, y])) return false;
        return true;
    }

    static bool StopsShells(TileKind t) => t is TileKind.Brick or TileKind.Rock;
}
