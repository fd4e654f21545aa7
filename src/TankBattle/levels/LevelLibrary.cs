using TankBattle.Content;

namespace TankBattle.Levels;

/// <summary>
/// The game's 85 levels, content/maps/level-NN.txt: built into the game, or read from a file of
/// that name beside the executable when there is one (<see cref="ShippedFiles"/>). Nothing is
/// cached: a level is read each time its battle starts, so a fixed file is picked up at once.
/// </summary>
public static class LevelLibrary
{
    public const int Count = 85;

    /// <summary>The last problem met by <see cref="TryLoad"/>, for the level selection to show; null when none.</summary>
    public static string LastProblem { get; private set; }

    public static string Folder => FolderOverride ?? ShippedFiles.PathOf("maps");

    /// <summary>Another maps folder to read from alone (tests, and trying out levels in progress).</summary>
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
        var data = LevelFile.Parse(name, Text(level, folder ?? FolderOverride));
        data.Number = level;
        return data;
    }

    static string Text(int level, string folder)
    {
        var name = FileName(level);
        string text;
        try { text = folder != null ? ReadIfThere(Path.Combine(folder, name)) : ShippedFiles.Read("maps/" + name); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            throw new LevelFileException(name, 0, "the file cannot be read: " + e.Message);
        }
        return text ?? throw new LevelFileException(name, 0, "the file is missing from " + (folder ?? Folder) + (folder == null ? " and from the game" : ""));
    }

    static string ReadIfThere(string path) => File.Exists(path) ? Platform.DataFile.ReadText(path) : null;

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
