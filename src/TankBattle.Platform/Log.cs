namespace TankBattle.Platform;

/// <summary>
/// The game's log: plain lines, one per event, to the log file and, when asked, to another
/// writer (a file or standard output). Tests read the lines kept in memory.
/// </summary>
public static class Log
{
    static readonly List<TextWriter> Sinks = new();
    static readonly List<string> Memory = new();
    public static bool KeepInMemory = true;

    public static IReadOnlyList<string> Lines => Memory;

    public static void Write(string line)
    {
        if (KeepInMemory) Memory.Add(line);
        foreach (var s in Sinks)
        {
            s.WriteLine(line);
        }
    }

    public static void AddSink(TextWriter writer) => Sinks.Add(writer);

    public static void Flush()
    {
        foreach (var s in Sinks) s.Flush();
    }

    public static void Clear() => Memory.Clear();

    internal static void Reset()
    {
        Flush();
        foreach (var s in Sinks) if (s != Console.Out && s != Console.Error) s.Dispose();
        Sinks.Clear();
        Memory.Clear();
        KeepInMemory = true;
    }
}
