using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>
/// The level on the editor's bench. It outlives the editor scene, so that "Play" can build a
/// battle from it and coming back to the editor finds the work as it was left.
/// </summary>
public static class EditorSession
{
    static LevelData _level;

    public static LevelData Level
    {
        get => _level ??= LevelEdits.NewLevel();
        set => _level = value;
    }

    /// <summary>The game level that "LoadLevel" reads, picked with "LevelPrev" and "LevelNext".</summary>
    public static int LevelNumber { get; set; } = 1;

    /// <summary>The editor's own file in the data folder: "Save" writes it, "Load" reads it.</summary>
    public static string FilePath => Path.Combine(Application.DataFolder, "editor-level.txt");

    /// <summary>Writes the level atomically: a kill or a full disk mid-save leaves the last saved file whole. An IOException says why it failed.</summary>
    public static void Save(LevelData level, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        DataFile.WriteAtomic(path, LevelFile.Format(level));
    }

    /// <summary>Reads a level file; a bad one throws a <see cref="LevelFileException"/> that names it.</summary>
    public static LevelData Load(string path)
    {
        var name = Path.GetFileName(path);
        if (!File.Exists(path)) throw new LevelFileException(name, 0, "there is no such file yet; save first");
        return LevelFile.Parse(name, LevelFile.ReadText(path, name));
    }

    internal static void Reset()
    {
        _level = null;
        LevelNumber = 1;
    }
}
