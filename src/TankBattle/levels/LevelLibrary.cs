
namespace TankBattle.Levels;

/// <summary>
/// The game's 85 levels, read from content/maps/level-NN.txt beside the executable. Nothing is
/// cached: a level is read each time its battle starts, so a fixed file is picked up at once.
/// </summary>
public static class LevelLibrary
{
    public const int Count = 85;

    /// <summary>The last problem met by <see cref="TryLoad"/>, for the level selection to show; null when none.</summary>
    public static string LastProblem { get; private set; }

    public static string Folder => FolderOverride ?? Path.Combine(AppContext.BaseDirectory, "content", "maps");

    /// <summary>Another maps folder to read from (tests, and trying out levels in progress).</summary>
    public static string FolderOverride { get; set; }

    public static string FileName(int level) => $"level-{level:00}.txt";

    public static string PathOf(int level, string folder = null) => Path.Combine(folder ?? Folder, FileName(level));

    /// <summary>
    /// Reads level <paramref name="level"/> (1 to 85) from the maps folder (or <paramref name="folder"/>);
    /// a bad or missing file throws a <see cref="LevelFileException"/>.
    /// </summary>
    public static LevelData Load(int level, string folder = null)
    {
        var name = FileName(level);
        if (level < 1 || level > Count) throw new LevelFileException(name, 0, $"there is no level {level}; levels run from 1 to {Count}");
        var path = PathOf(level, folder);
        if (!File.Exists(path)) throw new LevelFileException(name, 0, "the file is missing from " + (folder ?? Folder));
        var data = LevelFile.Parse(name, File.ReadAllText(path));
        data.Number = level;
        return data;
    }

    /// <summary>Like <see cref="Load"/>, but a bad file gives false and its message (also kept in <see cref="LastProblem"/>).</summary>
    public static bool TryLoad(int level, out LevelData data, out string problem, string folder = null)
    {
        try
        {
            data = Load(level, folder);
            problem = null;
            return true;
        }
        catch (LevelFileException e)
        {
            data = null;
            problem = LastProblem = e.Message;
            return false;
        }
    }

    /// <summary>Hands over <see cref="LastProblem"/> once and forgets it.</summary>
    public static string TakeLastProblem()
    {
        var p = LastProblem;
        LastProblem = null;
        return p;
    }
}
