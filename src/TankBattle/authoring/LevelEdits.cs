using TankBattle.Levels;

namespace TankBattle.Authoring;

/// <summary>
/// The changes the level editor makes to a level, as plain rules on the level data so that they
/// hold the same with or without a window.
/// </summary>
public static class LevelEdits
{
    public const int MinSize = LevelFile.MinSize, MaxSize = LevelFile.MaxSize;

    /// <summary>A fresh open 26 × 26 level with the points where most levels have them.</summary>
    public static LevelData NewLevel()
    {
        var level = new LevelData { Name = "New level", Tiles = new TileKind[26, 26], EnemyCounts = new[] { 8, 2, 0, 0 } };
        PlaceDefaultPoints(level);
        return level;
    }

    static void PlaceDefaultPoints(LevelData level)
    {
        int w = level.Width, h = level.Height;
        level.Base = (w / 2, 2);
        level.PlayerSpawn = (w / 2 - 4, 2);
        level.EnemySpawns = new[] { (1, h - 1), (w / 4, h - 1), (w / 2, h - 1), (w - w / 4, h - 1), (w - 1, h - 1) };
    }

    public static bool Paint(LevelData level, int x, int y, TileKind kind)
    {
        if (!level.InMap(x, y) || level.Tiles[x, y] == kind) return false;
        level.Tiles[x, y] = kind;
        return true;
    }

    public static (int X, int Y) PointOf(LevelData level, EditorMarker marker) => marker switch
    {
        EditorMarker.Base => level.Base,
        EditorMarker.Player => level.PlayerSpawn,
        _ => level.EnemySpawns[marker - EditorMarker.Spawn1],
    };

    static TileRect AreaOf(LevelData level, EditorMarker marker) =>
        marker == EditorMarker.Base ? level.BaseWallArea : TileRect.Footprint(PointOf(level, marker));

    /// <summary>
    /// Moves a point to a tile corner. Refused when its 2 × 2 tiles would leave the map or cover
    /// another point or the base's wall (the file keeps a point as the square it covers, so two may
    /// not share tiles).
    /// </summary>
    public static bool Place(LevelData level, EditorMarker marker, (int X, int Y) corner)
    {
        if (!TileRect.Footprint(corner).Inside(level.Width, level.Height)) return false;
        var old = PointOf(level, marker);
        SetPoint(level, marker, corner);
        var area = AreaOf(level, marker);
        foreach (var other in Enum.GetValues<EditorMarker>())
            if (other != marker && area.Overlaps(AreaOf(level, other)))
            {
                SetPoint(level, marker, old);
                return false;
            }
        return true;
    }

    static void SetPoint(LevelData level, EditorMarker marker, (int X, int Y) p)
    {
        if (marker == EditorMarker.Base) level.Base = p;
        else if (marker == EditorMarker.Player) level.PlayerSpawn = p;
        else level.EnemySpawns[marker - EditorMarker.Spawn1] = p;
    }

    public static void ChangeCount(LevelData level, int type, int delta) =>
        level.EnemyCounts[type] = Math.Max(0, level.EnemyCounts[type] + delta);

    public static void ChangeLives(LevelData level, int delta) => level.Lives = Math.Clamp(level.Lives + delta, 1, 9);

    /// <summary>
    /// A copy of the level at a new size, kept centred across and anchored at the bottom, where
    /// the base stands; points that would fall off the map are pulled back onto it.
    /// </summary>
    public static LevelData Resize(LevelData level, int width, int height)
    {
        width = Math.Clamp(width, MinSize, MaxSize);
        height = Math.Clamp(height, MinSize, MaxSize);
        int dx = (width - level.Width) / 2;
        var copy = new LevelData
        {
            Number = level.Number, Name = level.Name, Width = width, Height = height, Tiles = new TileKind[width, height],
            EnemyCounts = (int[])level.EnemyCounts.Clone(), Lives = level.Lives,
        };
        for (int x = 0; x < level.Width; x++)
            for (int y = 0; y < level.Height; y++)
                if (copy.InMap(x + dx, y)) copy.Tiles[x + dx, y] = level.Tiles[x, y];
        (int, int) Move((int X, int Y) p) => (Math.Clamp(p.X + dx, 1, width - 1), Math.Clamp(p.Y, 1, height - 1));
        copy.Base = Move(level.Base);
        copy.PlayerSpawn = Move(level.PlayerSpawn);
        copy.EnemySpawns = level.EnemySpawns.Select(Move).ToArray();
        return copy;
    }

    /// <summary>The tile under a world point, and the tile corner nearest to it.</summary>
    public static (int X, int Y) TileAt(LevelData level, System.Numerics.Vector2 world) =>
        ((int)MathF.Floor(world.X / LevelData.TileSize + level.Width / 2f), (int)MathF.Floor(world.Y / LevelData.TileSize + level.Height / 2f));

    public static (int X, int Y) CornerAt(LevelData level, System.Numerics.Vector2 world) =>
        ((int)MathF.Round(world.X / LevelData.TileSize + level.Width / 2f), (int)MathF.Round(world.Y / LevelData.TileSize + level.Height / 2f));
}
