
namespace TankBattle.Levels;

/// <summary>
/// The command line's level check: reads one level file and checks it as the game would, writing
/// each problem with the file's name and, where it has one, its line. It opens no window and
/// touches no data folder, so it can run anywhere a level is made.
/// </summary>
public static class LevelCheckCommand
{
    public const int Passes = 0, Fails = 2;

    public static int Run(string path, TextWriter output)
    {
        if (!TryRead(path, output, out var text)) return Fails;
        LevelData level;
        int mapLine;
        try { level = LevelFile.Parse(path, text, out mapLine); }
        catch (LevelFileException e)
        {
            output.WriteLine(e.Message);
            return Fails;
        }
        var problems = LevelChecker.Find(level);
        foreach (var p in problems)
            output.WriteLine(LevelFileException.Describe(path, p.Row is { } y ? LevelFile.LineOfRow(mapLine, level, y) : 0, p.Text));
        if (problems.Count > 0) return Fails;
        output.WriteLine($"{path}: the level passes every check");
        return Passes;
    }

    static bool TryRead(string path, TextWriter output, out string text)
    {
        try
        {
            text = LevelFile.ReadText(path, path);
            return true;
        }
        catch (LevelFileException e)
        {
            output.WriteLine(e.Message);
            text = null;
            return false;
        }
    }
}
