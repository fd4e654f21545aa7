using System.CommandLine;
using System.Globalization;
using TankBattle.Battle;
using TankBattle.Platform;

namespace TankBattle;

/// <summary>The command line, the data folder and the start of the frame loop.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, Console.Out, Console.Error, out int exit);
        if (options == null) return exit;
        return Run(options);
    }

    public static int Run(LaunchOptions o)
    {
        Directory.CreateDirectory(o.DataFolder);
        Application.DataFolder = o.DataFolder;
        Log.KeepInMemory = false;
        Log.AddSink(new StreamWriter(Path.Combine(o.DataFolder, "game.log"), append: false) { AutoFlush = true });
        if (o.LogTarget == "-") Log.AddSink(Console.Out);
        else if (o.LogTarget != null) Log.AddSink(new StreamWriter(o.LogTarget, append: false) { AutoFlush = true });

        Prefs.Open(Path.Combine(o.DataFolder, "prefs.json"));
        Services.GameSettings.Reload();
        foreach (var (key, value) in o.Sets) SavedKeys.SetFromText(key, value);
        // a battle started from the command line plays as that level, as if picked on the level selection
        if (BattleScenes.LevelNumber(o.Scene) is { } level && !o.Sets.Any(s => s.Key == SavedKeys.LevelPicked))
            SavedKeys.SetInt(SavedKeys.LevelPicked, level);

        if (o.Seed is { } seed) Rng.Seed(seed);
        Engine.Script = o.Script;
        Autopilot.BuiltInPlayer.PlaysEveryBattle = o.Autopilot;
        Engine.Screenshot = o.Screenshot;
        LaunchOptions.Current = o;

        if (!o.Headless)
        {
            DesktopSettings.Current = DesktopSettings.Load(o.DataFolder);
            var window = Platform.Raylib.RaylibBackend.TryOpen("TankBattle", out var why);
            if (window == null)
            {
                Console.Error.WriteLine($"TankBattle: cannot open a window ({why}). Use --headless to run without one.");
                return 1;
            }
            Engine.UseBackend(window);
            Application.OpenAddressesForReal = true;
        }

        GameScenes.RegisterAll();
        if (!SceneManager.Exists(o.Scene))
        {
            Console.Error.WriteLine($"TankBattle: --scene: no scene is named \"{o.Scene}\"");
            return 2;
        }
        try
        {
            SceneManager.LoadNow(o.Scene);
            Engine.Run(o.Frames);
        }
        finally
        {
            Prefs.Save();
            if (!o.Headless) DesktopSettings.Current.Save(o.DataFolder);
            Log.Flush();
            Engine.Backend.Dispose();
        }
        return 0;
    }
}

/// <summary>The parsed command line.</summary>
public sealed class LaunchOptions
{
    public static LaunchOptions Current { get; internal set; } = new();

    public bool Headless;
    public string Scene = "Menu";
    public int? Frames;
    public int? Seed;
    public string DataFolder = DefaultDataFolder();
    public List<(string Key, string Value)> Sets = new();
    public InputScript Script;
    public string LogTarget;
    /// <summary>Which local ad networks fill requests: "both", "a", "b" or "none".</summary>
    public string Ads = "both";
    public (int Frame, string Path)? Screenshot;
    /// <summary>The built-in player drives the player's tank in every battle.</summary>
    public bool Autopilot;

    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "TankBattle");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "TankBattle");
    }

    /// <summary>Parses the command line; on a bad one writes why to <paramref name="err"/> and returns null with exit code 2 (0 after --help).</summary>
    public static LaunchOptions Parse(string[] args, TextWriter outw, TextWriter err, out int exitCode)
    {
        var headless = new Option<bool>("--headless") { Description = "No window and no audio device; every frame advances by 1/target-frame-rate s, as fast as the machine allows" };
        var scene = new Option<string>("--scene") { Description = "First scene (default \"Menu\"), e.g. \"LevelPick\", \"Map 7\", \"GameOver\", \"Editor\"" };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames" };
        var seed = new Option<int?>("--seed") { Description = "Seed every random draw" };
        var data = new Option<string>("--data") { Description = "Folder of the saved files (default $XDG_DATA_HOME/TankBattle, else ~/.local/share/TankBattle)" };
        var set = new Option<string[]>("--set") { Description = "Write a key of the store before the first scene: \"KEY=VALUE\" (repeatable)", AllowMultipleArgumentsPerToken = false };
        var input = new Option<string>("--input") { Description = "Scripted input file" };
        var log = new Option<string>("--log") { Description = "Also write every log line to FILE, or to standard output with -" };
        var ads = new Option<string>("--ads") { Description = "Which local ad networks can fill requests: both, a, b or none (default both)" };
        var shot = new Option<string>("--screenshot") { Description = "Save frame N as a PNG: N:PATH (window mode)" };
        var autopilot = new Option<bool>("--autopilot") { Description = "The built-in player drives the player's tank, through the controls" };
        var root = new RootCommand("TankBattle: defend the base, destroy every enemy tank.")
        {
            headless, scene, frames, seed, data, set, input, log, ads, shot, autopilot,
        };
        var result = root.Parse(args);
        exitCode = 2;
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) err.WriteLine("TankBattle: " + e.Message);
            err.WriteLine("Try 'TankBattle --help'.");
            return null;
        }
        if (args.Any(a => a is "--help" or "-h" or "-?"))
        {
            result.Invoke(new InvocationConfiguration { Output = outw, Error = err });
            exitCode = 0;
            return null;
        }

        var o = new LaunchOptions { Headless = result.GetValue(headless), Autopilot = result.GetValue(autopilot) };
        string Fail(string m) { err.WriteLine("TankBattle: " + m); return m; }

        if (result.GetValue(scene) is { } s) o.Scene = s;
        if (result.GetValue(frames) is { } f)
        {
            if (f < 0) { Fail($"--frames: {f} is not a frame count (0 or more)"); return null; }
            o.Frames = f;
        }
        o.Seed = result.GetValue(seed);
        if (result.GetValue(data) is { } d)
        {
            if (string.IsNullOrWhiteSpace(d)) { Fail("--data: the folder name is empty"); return null; }
            o.DataFolder = d;
        }
        foreach (var kv in result.GetValue(set) ?? Array.Empty<string>())
        {
            int eq = kv.IndexOf('=');
            if (eq <= 0) { Fail($"--set: \"{kv}\" is not KEY=VALUE"); return null; }
            var key = kv[..eq];
            var value = kv[(eq + 1)..];
            var problem = SavedKeys.CheckText(key, value);
            if (problem != null) { Fail($"--set: {problem}"); return null; }
            o.Sets.Add((key, value));
        }
        if (result.GetValue(input) is { } path)
        {
            try { o.Script = InputScript.Load(path); }
            catch (InputScript.ParseError e) { Fail($"--input {path}: {e.Message}"); return null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail($"--input: cannot read {path}: {e.Message}"); return null; }
        }
        o.LogTarget = result.GetValue(log);
        if (result.GetValue(ads) is { } a)
        {
            if (a is not ("both" or "a" or "b" or "none")) { Fail($"--ads: \"{a}\" is not both, a, b or none"); return null; }
            o.Ads = a;
        }
        if (result.GetValue(shot) is { } sh)
        {
            int colon = sh.IndexOf(':');
            if (colon <= 0 || !int.TryParse(sh[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || colon == sh.Length - 1)
            { Fail($"--screenshot: \"{sh}\" is not N:PATH with N a frame number"); return null; }
            o.Screenshot = (n, sh[(colon + 1)..]);
        }
        exitCode = 0;
        return o;
    }
}
