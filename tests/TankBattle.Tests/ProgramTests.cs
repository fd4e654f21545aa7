/*
 * Tests how the program starts, ends and fails, using a throwaway data folder. Most program tests
 * go through Run, which executes Program.Run inside the test process and captures standard error.
 * Tests that need a signal, a kill or their own DISPLAY start TankBattle.dll as a child process
 * instead. xUnit makes a new instance for each test case, so each has its own _root, but the
 * engine, Console.Error and Texts.Lookup are shared by the process and have to be put back.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests;

/// <summary>The program's start and end around the frame loop: the data folder's faults, its lock, the logs, a crash.</summary>
public sealed partial class ProgramTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "tb-program-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The constructor creates only _root, so a test can first put a file or a link where this
    /// folder would be.
    /// </summary>
    string Data => Path.Combine(_root, "data");

    public ProgramTests()
    {
        Directory.CreateDirectory(_root);
        Engine.Reset();
    }

    public void Dispose()
    {
        Engine.Reset();
        TestDataFolder.Restore();
        // The recursive delete removes symbolic links themselves and leaves their targets alone.
        Directory.Delete(_root, true);
    }

    /// <summary>Runs the program in this process; its exit code and what it wrote to standard error.</summary>
    (int Code, string Err) Run(params string[] args)
    {
        var all = new List<string> { "--headless", "--frames", "5", "--data", Data };
        all.AddRange(args);
        var options = LaunchOptions.Parse(all.ToArray(), TextWriter.Null, TextWriter.Null, out _);
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        // Tuple parts are evaluated left to right, so err is read after the run has finished
        // writing to it.
        try { return (Program.Run(options), err.ToString()); }
        finally { Console.SetError(old); }
    }

    /// <summary>
    /// Each row holds a label shown on failure, a step that plants the fault at the data path,
    /// extra arguments, and text expected on standard error. The method is static and cannot know
    /// _root, so rows write {root} and the test fills it in.
    /// </summary>
    public static TheoryData<string, Action<string>, string[], string> StorageFaults() => new()
    {
        { "the data folder is a file", data => File.WriteAllText(data, "x"), new string[0], "is a file, not a folder" },
        { "the data folder is a link to nowhere", data => File.CreateSymbolicLink(data, data + "-gone"), new string[0], "data is a link to " },
        { "prefs.json is a folder", data => Directory.CreateDirectory(Path.Combine(data, "prefs.json")), new string[0], "prefs.json is a folder" },
        { "--log into a missing folder", _ => { }, new[] { "--log", "{root}/nowhere/run.log" }, "--log: cannot write" },
        { "--log is a folder", _ => { }, new[] { "--log", "{root}" }, "is a folder, not a file" },
        { "the lock is a link", data => { Directory.CreateDirectory(data); File.CreateSymbolicLink(Path.Combine(data, FolderLock.FileName), "/dev/null"); }, new string[0], "symbolic link" },
    };

    [Theory]
    [MemberData(nameof(StorageFaults))]
    public void A_storage_fault_at_the_start_is_named_with_its_path_and_ends_with_exit_code_2(string fault, Action<string> arrange, string[] args, string message)
    {
        arrange(Data);
        var (code, err) = Run(args.Select(a => a.Replace("{root}", _root)).ToArray());
        Assert.True(code == 2, fault);
        Assert.Contains(message, err);
        Assert.Contains(_root, err);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_turned_away_and_a_dead_copys_lock_is_no_lock()
    {
        Directory.CreateDirectory(Data);
        // This process holds the lock while Run tries to take it; leaving the block releases it,
        // so the later Run can succeed.
        using (FolderLock.TryTake(Data))
        {
            var (code, err) = Run();
            Assert.Equal(2, code);
            Assert.Contains($"already running with the data folder {Data}", err);
            // The missing log shows that the refused copy stopped before it opened game.log in a
            // folder that another copy is using.
            Assert.False(File.Exists(Path.Combine(Data, "game.log")));
        }
        // the lock file stays behind, as after a killed copy; nobody holds it now
        Assert.True(File.Exists(Path.Combine(Data, FolderLock.FileName)));
        Assert.Equal(0, Run().Code);
    }

    [Fact]
    public void The_last_runs_log_is_kept_as_game_prev_log_and_a_linked_log_is_moved_not_written_through()
    {
        Assert.Equal(0, Run("--seed", "1").Code);
        // Read now because the next start moves this file to game.prev.log; comparing the whole
        // text shows that nothing was lost on the way.
        var first = File.ReadAllText(Path.Combine(Data, "game.log"));
        Engine.Reset();
        Assert.Equal(0, Run("--seed", "2").Code);
        Assert.Equal(first, File.ReadAllText(Path.Combine(Data, "game.prev.log")));

        var outside = Path.Combine(_root, "outside.txt");
        File.WriteAllText(outside, "someone else's");
        File.Delete(Path.Combine(Data, "game.log"));
        // game.log now leads to a file outside the data folder. The next run has to leave that
        // file's text alone, put a regular file in the link's place and mention the link in it.
        File.CreateSymbolicLink(Path.Combine(Data, "game.log"), outside);
        Engine.Reset();
        Assert.Equal(0, Run().Code);
        Assert.Equal("someone else's", File.ReadAllText(outside));
        Assert.False(DataFile.IsLink(Path.Combine(Data, "game.log")));
        Assert.Contains("symbolic link", File.ReadAllText(Path.Combine(Data, "game.log")));
    }

    sealed partial class Boom : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom in a frame");
    }

    [Fact]
    public void A_crash_leaves_its_trace_in_the_log_and_in_a_crash_file_saves_the_store_and_ends_with_exit_code_70()
    {
        SceneManager.Register("Boom", scene => { var go = new GameObject("boom"); go.AddComponent<Boom>(); scene.Add(go); });
        // The Music value gives the store something to save, so finding it in prefs.json shows
        // that the save happened despite the crash.
        var (code, err) = Run("--scene", "Boom", "--set", "Music=7");
        Assert.Equal(Program.ExitCrash, code);
        var crash = Assert.Single(Directory.GetFiles(Data, "crash-*.log"));
        Assert.Contains("boom in a frame", File.ReadAllText(crash));
        // The class name is not part of the exception's message, so finding it shows that more
        // than the message was written.
        Assert.Contains(nameof(Boom), File.ReadAllText(crash));
        Assert.Contains(crash, err);
        Assert.Contains("boom in a frame", File.ReadAllText(Path.Combine(Data, "game.log")));
        Assert.Contains("\"Music\": 7", File.ReadAllText(Path.Combine(Data, "prefs.json")));
    }

    [Theory]
    [InlineData("prefs.json", "Saved progress was damaged")]
    [InlineData("desktop.json", "The window settings were damaged")]
    public void A_damaged_file_found_at_the_start_is_told_on_screen_in_words_not_by_its_key(string file, string words)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, file), "{ cut short");
        Texts.Lookup = key => key; // as in a fresh process, before the game's texts are read
        try
        {
            Assert.Equal(0, Run().Code);
            // Lookup returns the key itself here, so a notice made through it would show a key and
            // fail this check.
            Assert.Contains(Notice.Lines, l => l.StartsWith(words));
        }
        finally { Texts.Lookup = TankBattle.Content.Strings.Get; }
    }

    [Fact]
    public void The_log_stops_at_its_limit_with_a_last_line_that_says_so()
    {
        var path = Path.Combine(_root, "capped.log");
        // A line takes about 49 bytes, so 1024 bytes hold about 20 of the 100 lines. That is why
        // 15 to 25 lines are expected, and the size check leaves 100 bytes for the closing line.
        using (var log = LogFile.Create(path, cap: 1024))
            for (int i = 0; i < 100; i++) log.WriteLine("line " + i + " " + new string('x', 40));
        var lines = File.ReadAllLines(path);
        Assert.True(new FileInfo(path).Length <= 1024 + 100);
        Assert.StartsWith("The log stops here", lines[^1]);
        Assert.Equal("line 0 " + new string('x', 40), lines[0]);
        Assert.InRange(lines.Length, 15, 25);
    }

    /// <summary>
    /// The runtime binds this on the first call, so the class also loads where there is no libc;
    /// callers must check for Linux first. It returns 0 on success.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    const int SigTerm = 15;

    /// <summary>The game as its own process, running until it is stopped, with a marker that shows it got as far as wanted.</summary>
    Process StartGame(string readyFile, string readyText, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "TankBattle.dll"), "--headless", "--data", Data }.Concat(args))
            psi.ArgumentList.Add(a);
        var game = Process.Start(psi);
        var until = DateTime.UtcNow.AddSeconds(30);
        var path = Path.Combine(Data, readyFile);
        // Polls every 20 ms for up to 30 seconds, so callers act on a state the game has reached,
        // not after a guessed delay.
        while (!(File.Exists(path) && File.ReadAllText(path).Contains(readyText)))
        {
            // Checked on each pass, so a game that fails at the start is reported with its own
            // error text without waiting for the time limit.
            if (game.HasExited) Assert.Fail("the game ended early: " + game.StandardError.ReadToEnd());
            if (DateTime.UtcNow > until)
            {
                // Without this the child would outlive the failed test and keep using the data
                // folder.
                game.Kill();
                Assert.Fail($"{readyFile} never held {readyText}");
            }
            Thread.Sleep(20);
        }
        return game;
    }

    [Fact]
    public void SIGTERM_ends_the_game_as_a_quit_does_with_the_store_saved_and_exit_code_0()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Waiting for "On Play" in the log makes sure that the signal arrives after the scripted
        // button press, with the frame loop running.
        using var game = StartGame("game.log", "On Play", "--scene", "Menu", "--set", "Music=7", "--input", Script("2 button Play"));
        Assert.Equal(0, SendSignal(game.Id, SigTerm));
        // The wait is bounded so that a game that ignores the signal cannot hang the test run.
        if (!game.WaitForExit(20000)) game.Kill();
        Assert.True(game.HasExited);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("\"Music\": 7", File.ReadAllText(Path.Combine(Data, "prefs.json")));
        Assert.Contains("Quit on SIGTERM: progress saved", File.ReadAllText(Path.Combine(Data, "game.log")));
    }

    [Fact]
    public void SIGKILL_on_the_results_screen_after_a_win_keeps_the_stage_score_and_the_unlock()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The settings stand for a win on level 3 with 700 points. The wait ends once level3 is in
        // prefs.json, so the kill comes after the score was written.
        using var game = StartGame("prefs.json", "level3", "--scene", "GameOver",
            "--set", "isGameSuccess=TRUE", "--set", "level picked=3", "--set", "level unlock=4", "--set", "score=700");
        // On Linux this sends SIGKILL, which a process cannot handle, so nothing can be saved on
        // the way out.
        game.Kill();
        game.WaitForExit();
        var prefs = File.ReadAllText(Path.Combine(Data, "prefs.json"));
        Assert.Contains("\"level3\": 700", prefs);
        Assert.Contains("\"level unlock\": 4", prefs);
        Assert.Empty(Directory.GetFiles(Data, "*.damaged-*"));
    }

    /// <summary>
    /// The file name is fixed, so a second call in one test overwrites the first script; Dispose
    /// removes it with _root.
    /// </summary>
    string Script(params string[] lines)
    {
        var path = Path.Combine(_root, "script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    [Fact]
    public async Task A_display_that_answers_but_is_no_X_server_ends_the_game_with_a_message_not_a_crash()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var display = FakeDisplay.Start();
        int number = display.Number;
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            // There is no --headless here, unlike in the other runs, because the game has to try
            // to open a window.
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "TankBattle.dll"), "--data", Data, "--frames", "5" }) psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = ":" + number;
            using var game = Process.Start(psi);
            // Standard error is read in the background while standard output is read to its end;
            // otherwise the game could block on a full pipe.
            var err = game.StandardError.ReadToEndAsync();
            game.StandardOutput.ReadToEnd();
            if (!game.WaitForExit(30000)) game.Kill();
            Assert.Equal(1, game.ExitCode);
            var message = await err;
            Assert.Contains("cannot open a window", message);
            Assert.Contains($":{number}", message);
        }
    }
}
