using System.Diagnostics;
using System.Globalization;
using TankBattle.Levels;
using TankBattle.Autopilot;

namespace LevelReport;

/// <summary>
/// Plays levels with the autopilot, one headless game per level and seed, as many at once as
/// the machine has cores, and writes the report (by default every level under seeds 1 to 3, to
/// docs/levels.md).
/// Usage: LevelReport [--levels FIRST-LAST] [--seeds FIRST-LAST] [--out FILE] [--jobs N]
/// </summary>
static class Program
{
    /// <summary>A battle not decided after this many seconds of battle time counts as lost.</summary>
    const int BattleSecondsCap = 1200;
    /// <summary>Battles started from the command line run at the social services' 40 frames per second.</summary>
    const int FramesPerSecond = 40;

    static int Main(string[] args)
    {
        var options = Options.Parse(args, Console.Error);
        if (options == null) return 2;
        var levels = Enumerable.Range(options.FirstLevel, options.LastLevel - options.FirstLevel + 1).ToList();
        var seeds = Enumerable.Range(options.FirstSeed, options.LastSeed - options.FirstSeed + 1).ToList();
        var runs = levels.SelectMany(l => seeds.Select(s => (Level: l, Seed: s))).ToList();
        var results = new Dictionary<(int, int), BattleSummary?>();
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, run =>
        {
            var outcome = Play(run.Level, run.Seed);
            lock (results) results[(run.Level, run.Seed)] = outcome;
            Console.Error.WriteLine($"level {run.Level,2} seed {run.Seed}: {outcome?.ToString() ?? "not decided"}");
        });
        var rows = levels.Select(l => new LevelRow(LevelLibrary.Load(l), seeds.Select(s => results[(l, s)]).ToList())).ToList();
        var dir = Path.GetDirectoryName(Path.GetFullPath(options.Out));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(options.Out, Report.Write(rows, seeds, options.CommandLine, clock.Elapsed));
        Console.Error.WriteLine($"wrote {options.Out} in {clock.Elapsed.TotalSeconds:0} s");
        return 0;
    }

    /// <summary>One headless game of level <paramref name="level"/>, from a fresh data folder of its own.</summary>
    static BattleSummary? Play(int level, int seed)
    {
        var data = Path.Combine(Path.GetTempPath(), "tb-report-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[]
            {
                Path.Combine(AppContext.BaseDirectory, "TankBattle.dll"), "--headless", "--autopilot",
                "--scene", "Map " + level.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture),
                "--data", data, "--frames", (BattleSecondsCap * FramesPerSecond).ToString(CultureInfo.InvariantCulture), "--log", "-",
            }) psi.ArgumentList.Add(a);
            using var game = Process.Start(psi);
            game.ErrorDataReceived += (_, _) => { };
            game.BeginErrorReadLine();
            BattleSummary? outcome = null;
            for (var line = game.StandardOutput.ReadLine(); line != null; line = game.StandardOutput.ReadLine())
                outcome ??= BattleSummary.Parse(line);
            game.WaitForExit();
            return outcome;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
