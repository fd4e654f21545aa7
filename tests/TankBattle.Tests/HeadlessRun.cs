using System.Text.Json;
using TankBattle.Platform;

namespace TankBattle.Tests;

/// <summary>
/// Runs the whole game headless in this process, as the command line would, with a script of
/// input, and hands back what it left in its data folder: the log and the saved keys.
/// </summary>
public sealed class HeadlessRun : IDisposable
{
    public string DataFolder { get; }

    HeadlessRun() : this(Path.Combine(Path.GetTempPath(), "tb-run-" + Guid.NewGuid().ToString("N"))) { }
    HeadlessRun(string folder) => DataFolder = folder;
    public int ExitCode { get; private set; }
    public string LastScene { get; private set; }
    public List<string> Log { get; private set; } = new();
    public Dictionary<string, JsonElement> Prefs { get; private set; } = new();

    public static HeadlessRun Start(string scene, int frames, string[] script, params string[] sets) =>
        StartWith(Array.Empty<string>(), scene, frames, script, sets);

    /// <summary>As <see cref="Start"/>, with more command-line options first (for example "--ads", "none").</summary>
    public static HeadlessRun StartWith(string[] extra, string scene, int frames, string[] script, params string[] sets) =>
        StartIn(new HeadlessRun(), extra, scene, frames, script, sets);

    /// <summary>A run whose data folder already holds <paramref name="file"/> with <paramref name="content"/> (a settings override, say).</summary>
    public static HeadlessRun StartWithFile(string file, string content, string scene, int frames, string[] script, params string[] sets) =>
        StartWithFile(Array.Empty<string>(), file, content, scene, frames, script, sets);

    /// <summary>As <see cref="StartWithFile(string, string, string, int, string[], string[])"/>, with more command-line options first.</summary>
    public static HeadlessRun StartWithFile(string[] extra, string file, string content, string scene, int frames, string[] script, params string[] sets)
    {
        var run = new HeadlessRun();
        Directory.CreateDirectory(run.DataFolder);
        File.WriteAllText(Path.Combine(run.DataFolder, file), content);
        return StartIn(run, extra, scene, frames, script, sets);
    }

    /// <summary>A later launch over the data folder that <paramref name="earlier"/> left (the folder goes with whichever run is disposed first).</summary>
    public static HeadlessRun Again(HeadlessRun earlier, string[] extra, string scene, int frames, string[] script) =>
        StartIn(new HeadlessRun(earlier.DataFolder), extra, scene, frames, script, Array.Empty<string>());

    static HeadlessRun StartIn(HeadlessRun run, string[] extra, string scene, int frames, string[] script, string[] sets)
    {
        Directory.CreateDirectory(run.DataFolder);
        var scriptPath = Path.Combine(run.DataFolder, "script.txt");
        File.WriteAllLines(scriptPath, script);
        var args = new List<string>(extra) { "--headless", "--scene", scene, "--frames", frames.ToString(), "--data", run.DataFolder, "--seed", "1", "--input", scriptPath };
        foreach (var s in sets) { args.Add("--set"); args.Add(s); }
        Engine.Reset();
        var options = LaunchOptions.Parse(args.ToArray(), TextWriter.Null, Console.Error, out int code);
        if (options == null) throw new InvalidOperationException("bad options: " + string.Join(' ', args));
        run.ExitCode = Program.Run(options);
        // a crash no longer throws out of the run: it leaves its trace in the data folder, which the test shows
        if (run.ExitCode == Program.ExitCrash)
            throw new InvalidOperationException("the game crashed: " + string.Join("\n", Directory.GetFiles(run.DataFolder, "crash-*.log").Select(File.ReadAllText)));
        run.LastScene = SceneManager.Current?.Name;
        run.Log = File.ReadAllLines(Path.Combine(run.DataFolder, "game.log")).ToList();
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.DataFolder, "prefs.json")));
        foreach (var p in doc.RootElement.EnumerateObject()) run.Prefs[p.Name] = p.Value.Clone();
        return run;
    }

    /// <summary>The game started again on the same data folder, as a player would the next day.</summary>
    public HeadlessRun Again(string scene, int frames, string[] script, params string[] sets) =>
        StartIn(this, Array.Empty<string>(), scene, frames, script, sets);

    public int Int(string key) => Prefs.TryGetValue(key, out var v) ? v.GetInt32() : 0;
    public string Str(string key) => Prefs.TryGetValue(key, out var v) ? v.GetString() : "";

    public void Dispose()
    {
        Engine.Reset();
        // what a run sets for the whole process goes back, so later tests start as the game would
        TankBattle.Platform.Sdk.AdFill.Networks = new LaunchOptions().Ads;
        TestDataFolder.Restore();
        EngineTest.ResetGameSwitches();
        TankBattle.Services.GameSettings.Reload();
        TankBattle.Content.Strings.Use(TankBattle.Content.Strings.English);
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, true);
    }
}

/// <summary>The game in a real window for a number of frames, with a screenshot of the last one kept in the run's data folder.</summary>
public sealed class HeadlessRunInWindow : IDisposable
{
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "tb-window-" + Guid.NewGuid().ToString("N"));
    public string Screenshot => Path.Combine(DataFolder, "shot.png");

    public static HeadlessRunInWindow Start(string scene, int frame, string[] script, params string[] sets)
    {
        var run = new HeadlessRunInWindow();
        Directory.CreateDirectory(run.DataFolder);
        var scriptPath = Path.Combine(run.DataFolder, "script.txt");
        File.WriteAllLines(scriptPath, script);
        var args = new List<string> { "--scene", scene, "--frames", (frame + 1).ToString(), "--data", run.DataFolder, "--seed", "1",
            "--input", scriptPath, "--screenshot", $"{frame}:{run.Screenshot}" };
        foreach (var s in sets) { args.Add("--set"); args.Add(s); }
        Engine.Reset();
        var options = LaunchOptions.Parse(args.ToArray(), TextWriter.Null, Console.Error, out _);
        Program.Run(options);
        return run;
    }

    public void Dispose()
    {
        Engine.Reset();
        TankBattle.Platform.Sdk.AdFill.Networks = new LaunchOptions().Ads;
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, true);
    }
}
