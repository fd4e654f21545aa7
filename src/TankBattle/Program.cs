using System.CommandLine;
using System.Globalization;
using TankBattle.Battle;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle;

/// <summary>
/// The command line, the data folder and the frame loop's start and end. At the start the data
/// folder is made ready (its lock taken, the log opened, the store read); a fault there ends the
/// program with a message naming the path and exit code 2. SIGTERM and SIGINT end the loop as a
/// quit does, so the store is saved and the program exits 0. An unexpected error leaves its trace
/// in crash-DATE.log and exits 70.
/// </summary>
public static class Program
{
    public const int ExitCrash = 70;

    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        AppDomain.CurrentDomain.UnhandledException += (_, e) => ReportCrash(Application.DataFolder, (Exception)e.ExceptionObject);
        var options = LaunchOptions.Parse(args, Console.Out, Console.Error, out int exit);
        if (options == null) return exit;
        if (options.CheckLevel != null) return LevelCheckCommand.Run(options.CheckLevel, Console.Out);
        return Run(options);
    }

    public static int Run(LaunchOptions o)
    {
        // a damaged file found while the data folder opens is told in words (English, as the
        // language is only known once desktop.json is read), not by the key of its text
        Texts.Lookup = Content.Strings.Get;
        if (PrepareDataFolder(o.DataFolder) is { } folderProblem) return Refuse(folderProblem);
        FolderLock folderLock;
        try { folderLock = FolderLock.TryTake(o.DataFolder); }
        catch (Exception e) when (IsStorageFault(e)) { return Refuse($"cannot write in the data folder {o.DataFolder}: {e.Message}"); }
        if (folderLock == null) return Refuse($"the game is already running with the data folder {o.DataFolder}");
        try
        {
            Application.DataFolder = o.DataFolder;
            if (OpenLogs(o) is { } logProblem) return Refuse(logProblem);
            Log.Write($"{AppVersion.Title} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier})");
            var prefsPath = Path.Combine(o.DataFolder, "prefs.json");
            try { Prefs.Open(prefsPath); }
            catch (Exception e) when (IsStorageFault(e)) { return Refuse($"cannot read the saved progress: {e.Message}"); }
            return Play(o);
        }
        finally
        {
            Log.Close();
            folderLock.Dispose();
        }
    }

    static int Play(LaunchOptions o)
    {
        Services.GameSettings.Reload();
        foreach (var (key, value) in o.Sets) SavedKeys.SetFromText(key, value);
        // a battle started from the command line plays as that level, as if picked on the level selection
        if (BattleScenes.LevelNumber(o.Scene) is { } level && !o.Sets.Any(s => s.Key == SavedKeys.LevelPicked))
            SavedKeys.SetInt(SavedKeys.LevelPicked, level);

        if (o.Seed is { } seed) Rng.Seed(seed);
        Engine.Script = o.Script;
        Autopilot.BuiltInPlayer.PlaysEveryBattle = o.Autopilot;
        Engine.Screenshot = o.Screenshot;
        Platform.Sdk.AdFill.Networks = o.Ads;

        // the bindings and volumes hold headless too, so a script plays as the player set them
        DesktopSettings.Current = DesktopSettings.Load(o.DataFolder);
        _ = Tanks.ControlActions.All;
        DesktopSettings.Current.ApplyBindings();
        Content.Strings.Use(DesktopSettings.Current.Language);
        // the interface is lettered in the game's own pixel font
        PixelGlyphs.Interface = Content.Drawing.PixelFont.Interface;
        if (!o.Headless)
        {
            var window = Platform.Raylib.RaylibBackend.TryOpen(AppVersion.Title, Content.Art.WindowIcon, out var why);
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
        int exit = 0;
        using var signals = new QuitSignals();
        try
        {
            SceneManager.LoadNow(o.Scene);
            Engine.Run(o.Frames);
            if (signals.Received is { } signal) Log.Write($"Quit on {signal}: progress saved");
        }
        catch (Exception e)
        {
            ReportCrash(o.DataFolder, e);
            exit = ExitCrash;
        }
        finally
        {
            Prefs.Save();
            DesktopSettings.Current.Save(o.DataFolder);
            Engine.Backend.Dispose();
        }
        return exit;
    }

    /// <summary>Makes the data folder if it is not there; what is wrong with it, or null.</summary>
    static string PrepareDataFolder(string folder)
    {
        if (DataFile.IsLink(folder) && !Directory.Exists(folder))
            return $"the data folder {folder} is a link to {new FileInfo(folder).LinkTarget}, which is no folder";
        if (File.Exists(folder)) return $"the data folder {folder} is a file, not a folder";
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (IsStorageFault(e)) { return $"cannot make the data folder {folder}: {e.Message}"; }
        return null;
    }

    /// <summary>game.log (the last run's kept as game.prev.log) and the --log target; what cannot be opened, or null.</summary>
    static string OpenLogs(LaunchOptions o)
    {
        Log.KeepInMemory = false;
        var gameLog = Path.Combine(o.DataFolder, "game.log");
        try { Log.AddSink(LogFile.CreateFresh(gameLog, Path.Combine(o.DataFolder, "game.prev.log"))); }
        catch (Exception e) when (IsStorageFault(e)) { return $"cannot write the log {gameLog}: {e.Message}"; }
        if (o.LogTarget == "-") Log.AddSink(Console.Out);
        else if (o.LogTarget != null)
        {
            if (Directory.Exists(o.LogTarget)) return $"--log: {o.LogTarget} is a folder, not a file";
            try { Log.AddSink(LogFile.Create(o.LogTarget)); }
            catch (Exception e) when (IsStorageFault(e)) { return $"--log: cannot write {o.LogTarget}: {e.Message}"; }
        }
        return null;
    }

    static bool IsStorageFault(Exception e) => e is IOException or UnauthorizedAccessException;

    static int Refuse(string problem)
    {
        Console.Error.WriteLine("TankBattle: " + problem);
        return 2;
    }

    /// <summary>The trace goes to the log and to crash-DATE.log, and the player is told where.</summary>
    static void ReportCrash(string folder, Exception e)
    {
        var path = CrashLog.Write(folder, e);
        Console.Error.WriteLine($"TankBattle stopped on an unexpected error: {e.Message}");
        Console.Error.WriteLine(path != null ? $"The details are in {path}" : "The details are in game.log in " + folder);
    }
}

/// <summary>The parsed command line.</summary>
public sealed class LaunchOptions
{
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
    /// <summary>A level file to check instead of playing.</summary>
    public string CheckLevel;
    /// <summary>The built-in player drives the player's tank in every battle.</summary>
    public bool Autopilot;

    /// <summary>
    /// Where each system keeps a program's own data: %LOCALAPPDATA% on Windows, ~/Library/Application
    /// Support on macOS, $XDG_DATA_HOME (an absolute path) or else ~/.local/share on Linux.
    /// </summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "TankBattle");

    /// <summary>Parses the command line; on a bad one writes why to <paramref name="err"/> and returns null with exit code 2 (0 after --help or --version).</summary>
    public static LaunchOptions Parse(string[] args, TextWriter outw, TextWriter err, out int exitCode)
    {
        var headless = new Option<bool>("--headless") { Description = "No window and no audio device; every frame advances by 1/target-frame-rate s, as fast as the machine allows" };
        var scene = new Option<string>("--scene") { Description = "First scene (default \"Menu\"), e.g. \"LevelPick\", \"Map 7\", \"GameOver\", \"Editor\"" };
        var frames = WholeNumber("--frames", "Quit after N frames");
        var seed = WholeNumber("--seed", "Seed every random draw");
        var data = new Option<string>("--data") { Description = "Folder of the saved files (default: TankBattle in the system's folder for programs' own data; on Linux $XDG_DATA_HOME/TankBattle, else ~/.local/share/TankBattle)" };
        var set = new Option<string[]>("--set") { Description = "Write a key of the store before the first scene: \"KEY=VALUE\" (repeatable)", AllowMultipleArgumentsPerToken = false };
        var input = new Option<string>("--input") { Description = "Scripted input file" };
        var log = new Option<string>("--log") { Description = "Also write every log line to FILE, or to standard output with -" };
        var ads = new Option<string>("--ads") { Description = "Which local ad networks can fill requests: both, a, b or none (default both)" };
        var shot = new Option<string>("--screenshot") { Description = "Save frame N as a PNG: N:PATH (window mode)" };
        var checkLevel = new Option<string>("--check-level") { Description = "Check one level file: its problems with file and line; exit 0 passes, 2 fails" };
        var autopilot = new Option<bool>("--autopilot") { Description = "The built-in player drives the player's tank, through the controls" };
        var root = new RootCommand("TankBattle: defend the base, destroy every enemy tank.")
        {
            headless, scene, frames, seed, data, set, input, log, ads, shot, checkLevel, autopilot,
        };
        var result = root.Parse(args);
        exitCode = 2;
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) err.WriteLine("TankBattle: " + e.Message);
            err.WriteLine("Try 'TankBattle --help'.");
            return null;
        }
        if (args.Contains("--version"))
        {
            outw.WriteLine(AppVersion.Title);
            exitCode = 0;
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
            if (path.Length == 0) { Fail("--input: the file name is empty"); return null; }
            try { o.Script = InputScript.Load(path); }
            catch (InputScript.ParseError e) { Fail($"--input {path}: {e.Message}"); return null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail($"--input: cannot read {path}: {e.Message}"); return null; }
        }
        o.LogTarget = result.GetValue(log);
        if (o.LogTarget is { Length: 0 }) { Fail("--log: the file name is empty (use - for standard output)"); return null; }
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
        if (result.GetValue(checkLevel) is { } level)
        {
            if (string.IsNullOrWhiteSpace(level)) { Fail("--check-level: the file name is empty"); return null; }
            o.CheckLevel = level;
        }
        exitCode = 0;
        return o;
    }

    /// <summary>An option taking a whole number, whose refusal says so in the player's words rather than the parser's type names.</summary>
    static Option<int?> WholeNumber(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
            result.AddError($"{name}: \"{text}\" is not a whole number from {int.MinValue} to {int.MaxValue}");
            return null;
        },
    };
}
