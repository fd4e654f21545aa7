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
        for (int i = 0; i < Sinks.Count; i++)
        {
            try { Sinks[i].WriteLine(line); }
            catch (IOException e)
            {
                // a closed pipe or a full disk under standard output: the game goes on without that writer
                Sinks.RemoveAt(i--);
                Notice.Show(Texts.Format("Notice.LogStopped", e.Message));
            }
        }
    }

    public static void AddSink(TextWriter writer) => Sinks.Add(writer);

    public static void Flush()
    {
        foreach (var s in Sinks)
        {
            try { s.Flush(); }
            catch (IOException) { } // already told when its line was written
        }
    }

    public static void Clear() => Memory.Clear();

    /// <summary>Flushes and closes every writer but the console's; the lines kept in memory stay (the game's end).</summary>
    public static void Close()
    {
        Flush();
        foreach (var s in Sinks) if (s != Console.Out && s != Console.Error) s.Dispose();
        Sinks.Clear();
    }

    internal static void Reset()
    {
        Close();
        Memory.Clear();
        KeepInMemory = true;
    }
}
