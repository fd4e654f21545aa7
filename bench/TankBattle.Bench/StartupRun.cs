using System.Diagnostics;

namespace TankBattle.Bench;

/// <summary>
/// The time from the start of the game's process to the end of the main menu's first frame:
/// the game is started headless for one frame, and the time to its exit is taken, so the figure
/// also holds the saving of the store and the process's end (an upper bound).
/// </summary>
public static class StartupRun
{
    public static void Run(int times)
    {
        var ms = Measure(times);
        Console.WriteLine($"Start to the menu's first frame: median {ms[times / 2]:F0} ms, best {ms[0]:F0} ms, worst {ms[^1]:F0} ms over {times} starts");
    }

    /// <summary>The times of <paramref name="times"/> starts, shortest first.</summary>
    public static List<double> Measure(int times)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "TankBattle.dll");
        var data = Directory.CreateTempSubdirectory("tankbattle-startup").FullName;
        var ms = new List<double>();
        try
        {
            for (int i = 0; i < times; i++) ms.Add(Once(game, data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        ms.Sort();
        return ms;
    }

    static double Once(string game, string data)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--headless", "--frames", "1", "--data", data }) start.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        sw.Stop();
        if (p.ExitCode != 0) throw new InvalidOperationException($"the game ended with {p.ExitCode}: {p.StandardError.ReadToEnd()}");
        return sw.Elapsed.TotalMilliseconds;
    }
}
