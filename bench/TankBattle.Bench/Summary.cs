/*
 * Takes the measurements one after another, collects them under string keys in a dictionary, and
 * prints that dictionary as a Markdown table and then as one line of JSON. The timed work comes
 * first, the window run for texture changes after it, the commit and machine last. Engine and
 * scene are static, so each helper that plays a battle loads it itself and does not depend on what
 * an earlier one left. PrintTable looks figures up by the keys that Run writes, so a key it reads
 * must be renamed in both places.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using TankBattle.Platform;
using TankBattle.Platform.Raylib;

namespace TankBattle.Bench;

/// <summary>
/// Every figure of the benchmarks in one run of a minute or two: the crowded battle's simulation
/// and renderer, the physics against Aether.Physics2D on the crowded scene and on a busy battle,
/// every level's simulation, the allocation of a steady battle frame, the scene load and the
/// start-up; with a display, the texture changes of a battle frame in a real window. Prints the
/// README's benchmark table, then, as its last line, one JSON object of the figures.
/// </summary>
public static class Summary
{
    public static void Run()
    {
        // Values are boxed as double, int, string or null, and the type matters: PrintTable
        // formats only doubles and casts to double for its ratios.
        var figures = new Dictionary<string, object>();
        // Runs before the first timing, so that SimulationCost does not also time code being
        // compiled and optimised.
        BattleRun.WarmUp();
        int crowded = BattleRun.MostCrowdedLevel();

        double sim = SimulationCost(crowded);
        var render = RenderRun.Measure(2_000);
        var fullRedraw = RenderRun.Measure(1_000, keepTerrain: false);
        // In both comparisons the result is read by position below: [0] is our engine, [1] is
        // Aether.
        var physics = PhysicsRun.Compare("crowded scene", 2_000, new PhysicsStepBenchmark(), new AetherCrowdedScene());
        var busy = PhysicsRun.Compare("busy battle", 2_000, new OurBusyBattle(), new AetherBusyBattle());
        var levels = LevelsRun.LookAgain(LevelsRun.Measure(1_500, 300, 2, 2, null), crowded, 1_500, 300, 3, 3);
        var worst = levels.MaxBy(l => l.MicrosecondsPerFrame);
        double bytes = BytesPerSteadyFrame(crowded);
        double load = SceneLoadMs(crowded);
        // Measure returns the times sorted, so index 2 of 5 is the median; another number of
        // starts needs another index.
        double startup = StartupRun.Measure(5)[2];

        figures["level"] = crowded;
        figures["sim_us_per_frame"] = Round(sim);
        figures["render_us_per_frame"] = Round(render.MicrosecondsPerFrame);
        // Divided before rounding, so it can differ slightly from the quotient of the two printed
        // figures.
        figures["render_over_sim"] = Round(render.MicrosecondsPerFrame / sim, 2);
        figures["render_full_redraw_us_per_frame"] = Round(fullRedraw.MicrosecondsPerFrame);
        figures["render_pictures_per_frame"] = Round(render.PicturesPerFrame);
        // Every timed figure is already taken here, so the window, the display settings and the
        // target frame rate that this call changes cannot disturb them.
        var (switches, batches) = TextureSwitches(crowded);
        figures["texture_switches_per_frame"] = switches;
        figures["batches_per_frame"] = batches;
        figures["physics_us_per_step"] = Round(physics[0].MicrosecondsPerStep, 2);
        figures["aether_same_work_us_per_step"] = Round(physics[1].MicrosecondsPerStep, 2);
        figures["physics_contacts_per_step"] = Round(physics[0].ContactsPerStep, 2);
        figures["aether_contacts_per_step"] = Round(physics[1].ContactsPerStep, 2);
        figures["physics_busy_us_per_step"] = Round(busy[0].MicrosecondsPerStep, 2);
        figures["aether_busy_us_per_step"] = Round(busy[1].MicrosecondsPerStep, 2);
        figures["physics_busy_contacts_per_step"] = Round(busy[0].ContactsPerStep, 2);
        figures["aether_busy_contacts_per_step"] = Round(busy[1].ContactsPerStep, 2);
        figures["worst_level"] = worst.Level;
        figures["worst_level_sim_us_per_frame"] = Round(worst.MicrosecondsPerFrame);
        // First throws if the crowded level is missing from the list, so the levels measured above
        // must include it.
        figures["crowded_level_in_the_table_us_per_frame"] = Round(levels.First(l => l.Level == crowded).MicrosecondsPerFrame);
        figures["bytes_per_steady_frame"] = Round(bytes);
        figures["scene_load_ms"] = Round(load, 2);
        figures["startup_ms"] = Round(startup, 0);
        figures["commit"] = Commit();
        figures["machine"] = Machine();

        Console.WriteLine();
        PrintTable(figures, levels);
        Console.WriteLine(JsonSerializer.Serialize(figures));
    }

    /// <summary>
    /// The field fills for 3000 frames, then three rounds of 1000 frames are timed and the cheapest
    /// mean is kept. The battle goes on between rounds, so they cover frames 3001 to 4000, 4001 to
    /// 5000 and 5001 to 6000, not the same stretch three times.
    /// </summary>
    static double SimulationCost(int level)
    {
        BattleRun.Load(level, out _);
        Engine.Step(3000);
        double us = ThreadClock.BestPerCall(3, 1_000, () => Engine.Step(1));
        Console.WriteLine($"Simulation, level {level}: {us:F1} µs per frame, {BattleRun.EnemiesOnField()} enemy tanks on the field");
        return us;
    }

    /// <summary>
    /// Counts what this thread allocates after 6000 frames of play; allocations on other threads
    /// are not in the figure. The cast to double keeps fractions: 1500 bytes over 1000 frames give
    /// 1.5, not 1.
    /// </summary>
    static double BytesPerSteadyFrame(int level)
    {
        BattleRun.Load(level, out _);
        Engine.Step(6000);
        const int frames = 1_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Engine.Step(frames);
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Console.WriteLine($"Allocation: {bytes:F0} managed bytes per steady battle frame over {frames} frames");
        return bytes;
    }

    /// <summary>
    /// Eleven loads are sorted and index 5 taken, with five times on either side, so a single slow
    /// load such as the first hardly moves the result. The count and the index must change
    /// together.
    /// </summary>
    static double SceneLoadMs(int level)
    {
        var ms = new List<double>();
        for (int i = 0; i < 11; i++)
        {
            BattleRun.Load(level, out double t);
            ms.Add(t);
        }
        ms.Sort();
        Console.WriteLine($"Scene load: median {ms[5]:F2} ms");
        return ms[5];
    }

    /// <summary>The most texture changes and batches of a battle frame at 1920 × 1080 in a real window; null without a display.</summary>
    static (object Switches, object Batches) TextureSwitches(int level)
    {
        // A non-null answer is the reason there is no usable display; the same variable later
        // takes the reason for a failed opening.
        if (DisplayProbe.WhyNot(Environment.GetEnvironmentVariable("DISPLAY")) is { } why)
        {
            Console.WriteLine("Texture changes: not measured, " + why);
            return (null, null);
        }
        BattleRun.Load(level, out _);
        DesktopSettings.Current = new DesktopSettings { WindowWidth = 1920, WindowHeight = 1080 };
        var window = RaylibBackend.TryOpen("TankBattle benchmark", TankBattle.Content.Art.WindowIcon, out why);
        if (window == null)
        {
            Console.WriteLine("Texture changes: not measured, " + why);
            return (null, null);
        }
        var graphics = (RaylibGraphics)window.Graphics;
        // The two maxima are kept apart, so they may come from different frames.
        int most = 0, batches = 0;
        try
        {
            GameTime.TargetFrameRate = 1000;
            Engine.Step(300);
            // over the water's change of picture, which draws chunks again
            for (int i = 0; i < 60; i++)
            {
                Engine.Step(1);
                Renderer.Draw(SceneManager.Current, graphics);
                graphics.EndFrame();
                most = Math.Max(most, graphics.TextureSwitches);
                batches = Math.Max(batches, graphics.Batches);
            }
        }
        finally
        {
            // Runs even when a frame throws, so the window is closed and the engine reset either
            // way.
            window.Dispose();
            Engine.Reset();
        }
        Console.WriteLine($"Texture changes: at most {most} in a battle frame at 1920 × 1080, in at most {batches} batches");
        // Boxed as ints, so the table prints them whole; the nulls returned above become "not
        // measured" there and null in the JSON.
        return (most, batches);
    }

    static void PrintTable(Dictionary<string, object> f, List<LevelsRun.Cost> levels)
    {
        // Doubles take the format with a decimal point whatever the machine's culture, so 12.34
        // gives "12.3"; other values ignore the format, and null reads "not measured".
        string F(string key, string format = "0.0") => f[key] is double d ? d.ToString(format, CultureInfo.InvariantCulture) : f[key]?.ToString() ?? "not measured";
        // Gives b over a, that is how many times faster a is: 2.00 against 25.00 µs gives 12.5. It
        // works on the rounded figures, and both must be boxed doubles or the cast throws.
        double Ratio(string a, string b) => (double)f[b] / (double)f[a];
        Console.WriteLine($"Measured at commit {f["commit"]} on {f["machine"]}: `dotnet run -c Release --project bench/TankBattle.Bench -- summary`");
        Console.WriteLine();
        Console.WriteLine("| What | Figure | Goal |");
        Console.WriteLine("|---|---|---|");
        Console.WriteLine($"| Simulation of the crowded battle (level {f["level"]}, 20 enemy tanks, the player driving and firing) | {F("sim_us_per_frame")} µs a frame | |");
        Console.WriteLine($"| Renderer, same battle, on a device that draws nothing | {F("render_us_per_frame")} µs a frame, {F("render_over_sim", "0.00")} × the simulation (full redraw: {F("render_full_redraw_us_per_frame")} µs) | at most 2 × |");
        // The size and the 60 frames are plain text here and must follow the settings and the loop
        // in TextureSwitches.
        Console.WriteLine($"| Texture changes in a battle frame at 1920 × 1080 (window; the most over 60 frames) | {F("texture_switches_per_frame")}, in at most {F("batches_per_frame")} batches | at most 20 |");
        Console.WriteLine($"| Physics, crowded scene (82 × 82 tiles, 20 tanks, 40 shells): ours against Aether.Physics2D, same work | {F("physics_us_per_step", "0.00")} against {F("aether_same_work_us_per_step", "0.00")} µs a step ({Ratio("physics_us_per_step", "aether_same_work_us_per_step"):0.0} ×), contacts begun {F("physics_contacts_per_step", "0.00")} and {F("aether_contacts_per_step", "0.00")} a step | 10 × faster |");
        Console.WriteLine($"| Physics, busy battle (level {f["level"]}'s tiles, 20 tanks driving and turning, shells fired and spent) | {F("physics_busy_us_per_step", "0.00")} against {F("aether_busy_us_per_step", "0.00")} µs a step ({Ratio("physics_busy_us_per_step", "aether_busy_us_per_step"):0.0} ×), contacts begun {F("physics_busy_contacts_per_step", "0.00")} and {F("aether_busy_contacts_per_step", "0.00")} a step | 10 × faster |");
        Console.WriteLine($"| Slowest level's simulation (all {levels.Count} levels: `-- levels`) | level {f["worst_level"]}, {F("worst_level_sim_us_per_frame")} µs a frame (level {f["level"]}: {F("crowded_level_in_the_table_us_per_frame")} µs) | no slower than level {f["level"]} |");
        Console.WriteLine($"| Managed bytes allocated per steady battle frame | {F("bytes_per_steady_frame", "0")} | at most 256, aim 0 |");
        Console.WriteLine($"| Battle scene load (level {f["level"]}, median) | {F("scene_load_ms", "0.00")} ms | 20 ms |");
        Console.WriteLine($"| Start to the menu's first frame (a whole child process, median) | {F("startup_ms", "0")} ms | 500 ms |");
        Console.WriteLine();
    }

    /// <summary>
    /// Math.Round takes exact halves to the even digit, so 2.25 becomes 2.2. The result stays a
    /// double even with 0 digits, as the table's formatting needs.
    /// </summary>
    static double Round(double v, int digits = 1) => Math.Round(v, digits);

    /// <summary>
    /// Falls back to "unknown" when git cannot be started, exits with an error (outside a
    /// repository, say) or prints nothing, so a missing commit does not lose the figures. Output is
    /// read to its end before the wait, since a child blocked on a full pipe would never exit.
    /// </summary>
    static string Commit()
    {
        try
        {
            var git = new ProcessStartInfo("git", "rev-parse --short HEAD") { RedirectStandardOutput = true, RedirectStandardError = true };
            using var p = Process.Start(git)!;
            var commit = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            return p.ExitCode == 0 && commit.Length > 0 ? commit : "unknown";
        }
        catch (System.ComponentModel.Win32Exception) { return "unknown"; }
    }

    /// <summary>
    /// Reads lines only up to the first "model name" and splits at the first colon alone, so a name
    /// with a colon stays whole. Where /proc/cpuinfo does not exist the exception is an
    /// IOException, and where no line matches the name stays null; both print "a processor".
    /// </summary>
    static string Machine()
    {
        string cpu = null;
        try { cpu = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name"))?.Split(':', 2)[1].Trim(); }
        catch (IOException) { }
        return $"{cpu ?? "a processor"}, {Environment.ProcessorCount} cores (one thread used), {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}";
    }
}
