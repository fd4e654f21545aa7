using TankBattle.Platform;

[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

namespace TankBattle.Tests;

/// <summary>
/// Base of tests that run the engine: every test starts from a fresh engine with the headless
/// backend, an in-memory store, and an empty scene. The game keeps process-wide state (clocks,
/// store, current scene), so tests run one at a time.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected Scene Scene;

    protected EngineTest()
    {
        Engine.Reset();
        TestDataFolder.Restore();
        ResetGameSwitches();
        // the game's texts, as the game installs them first thing: a test must not depend on an earlier one having read them
        Texts.Lookup = TankBattle.Content.Strings.Get;
        SoundRecorder.Install();
        Scene = SceneManager.StartEmpty();
    }

    /// <summary>Adds a new object with the given components to the current scene.</summary>
    protected GameObject Spawn(string name, params Component[] components)
    {
        var go = new GameObject(name);
        foreach (var c in components) go.Attach(c);
        SceneManager.Current.Add(go);
        return go;
    }

    protected static void Frames(int n) => Engine.Step(n);

    /// <summary>
    /// The game's switches for the whole process that a run of the game inside this process sets
    /// (the autopilot of `--autopilot`, a demo battle still running when the run's frames ran out),
    /// back as a plain battle has them: left on, the next test's battle would be played by the autopilot.
    /// </summary>
    internal static void ResetGameSwitches()
    {
        TankBattle.Autopilot.BuiltInPlayer.PlaysEveryBattle = false;
        TankBattle.Battle.DemoBattle.Reset();
    }

    public virtual void Dispose() => Engine.Reset();
}

/// <summary>Thrown by a test's hook to stand for the process dying at that point: nothing after it runs.</summary>
public sealed class Killed : Exception
{
    public Killed() : base("killed here") { }
}

/// <summary>Skips a test with a reason when no display is there for a window.</summary>
public static class Display
{
    /// <summary>Why no window can be opened here (the window draws through an X server), or null.</summary>
    public static readonly string WhyNot = TankBattle.Platform.Raylib.DisplayProbe.WhyNot(Environment.GetEnvironmentVariable("DISPLAY"));
    public static bool Available => WhyNot == null;
    public static string SkipReason => "needs a display for a window (run under xvfb-run, as .ci/run does): " + WhyNot;
}

/// <summary>A test that opens a window: skipped, with the reason, when there is no display.</summary>
public sealed class WindowFactAttribute : Xunit.FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
    }
}

/// <summary>A table of cases that open a window: skipped, with the reason, when there is no display.</summary>
public sealed class WindowTheoryAttribute : Xunit.TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
    }
}
