namespace TankBattle.Platform;

/// <summary>
/// The one frame loop. Each frame, in order: read input (the devices, the script, the built-in
/// player); dispatch interface events; first-run hooks of new components (in creation order);
/// fixed steps (each: fixed hooks, then the physics step with its contact callbacks); per-frame
/// hooks; due invocations and timed sequences; late hooks; draw; end-of-frame destruction; then a
/// requested scene load.
/// </summary>
public static class Engine
{
    public static Scheduler Scheduler { get; private set; } = new();
    public static IBackend Backend { get; private set; } = new HeadlessBackend();
    public static InputScript Script { get; set; }
    /// <summary>The built-in player, when one plays: it gives its input after the devices and the script.</summary>
    public static IInputFeed Pilot { get; set; }
    /// <summary>Frame number (1-based) to save as a screenshot, with its path.</summary>
    public static (int Frame, string Path)? Screenshot { get; set; }
    /// <summary>Frame time used for every frame when set (tests run loops at chosen rates).</summary>
    public static float? FixedFrameTime { get; set; }

    static double _fixedAccumulator;
    static float _lastFrameSeconds;
    const int MaxFixedStepsPerFrame = 10;

    public static bool Headless => !Backend.HasWindow;

    public static void UseBackend(IBackend backend)
    {
        Backend?.Dispose();
        Backend = backend;
        Audio.Device = backend.Audio;
    }

    /// <summary>Runs one frame.</summary>
    public static void Frame()
    {
        var scene = SceneManager.Current;

        Input.BeginFrame();
        Backend.PollInput();
        Script?.Apply(GameTime.FrameCount + 1);
        Pilot?.Apply(GameTime.FrameCount + 1);
        Input.EndGather();

        float dt = FixedFrameTime ?? (_lastFrameSeconds > 0 ? _lastFrameSeconds : 1f / Math.Max(1, GameTime.TargetFrameRate));
        GameTime.Advance(dt);

        if (scene != null)
        {
            UiSystem.Dispatch(scene);
            scene.RunStarts();
            _fixedAccumulator += GameTime.DeltaTime;
            int steps = 0;
            while (_fixedAccumulator >= GameTime.FixedDeltaTime - 1e-6 && steps < MaxFixedStepsPerFrame)
            {
                _fixedAccumulator -= GameTime.FixedDeltaTime;
                steps++;
                scene.RunFixedUpdates();
                scene.Physics.Step(GameTime.FixedDeltaTime);
            }
            if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0;
            if (steps == 0) scene.Physics.Separate();
            scene.RunUpdates();
            Scheduler.Run();
            scene.RunLateUpdates();
            if (Backend.Graphics != null) Renderer.Draw(scene, Backend.Graphics);
            if (Screenshot is { } shot && shot.Frame == GameTime.FrameCount)
            {
                if (!Backend.SaveScreenshot(shot.Path)) Log.Write($"Screenshot of frame {shot.Frame} not saved: no window to take it from");
            }
            scene.ProcessDestroyQueue();
        }
        SceneManager.PerformPendingLoad();
        _lastFrameSeconds = Backend.PaceFrame(GameTime.TargetFrameRate);
    }

    /// <summary>Runs frames until <paramref name="maxFrames"/> (if given), a quit, or the window closes.</summary>
    public static void Run(int? maxFrames)
    {
        while (!Application.QuitRequested && !Backend.CloseRequested)
        {
            if (maxFrames is { } m && GameTime.FrameCount >= m) break;
            Frame();
        }
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public static void Step(int count = 1)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public static void RunFor(float seconds)
    {
        double end = GameTime.UnscaledTimeD + seconds - 1e-6;
        while (GameTime.UnscaledTimeD < end) Frame();
    }

    /// <summary>Everything back to a fresh start with the headless backend (tests).</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        Scheduler = new Scheduler();
        UseBackend(new HeadlessBackend());
        GameTime.Reset();
        Input.Reset();
        Log.Reset();
        Prefs.Clear();
        DataFile.StepHook = null;
        Notice.Reset();
        Script = null;
        Pilot = null;
        Screenshot = null;
        FixedFrameTime = null;
        _fixedAccumulator = 0;
        _lastFrameSeconds = 0;
        Application.ResetQuit();
        Application.OpenedAddresses.Clear();
        UiSystem.Reset();
        Physics2D.ResetLayers();
        Camera.Main = null;
    }
}
