namespace TankBattle.Levels;

/// <summary>
/// A level file that cannot be read: which file, which line (1-based; 0 when the trouble is the
/// file as a whole, such as a missing file) and what is wrong.
/// </summary>
public sealed class LevelFileException : Exception
{
    public string File { get; }
    public int Line { get; }
    public string Problem { get; }

    public LevelFileException(string file, int line, string problem)
        : base(Describe(file, line, problem))
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    /// <summary>How a level problem is written wherever it is shown: the file, the line when there is one, the problem.</summary>
    public static string Describe(string file, int line, string problem)
    {
        // a file that is no text at all must not send a terminal its control codes
        problem = Platform.DataFile.Printable(problem);
        return line > 0 ? $"{file}, line {line}: {problem}" : $"{file}: {problem}";
    }
}
