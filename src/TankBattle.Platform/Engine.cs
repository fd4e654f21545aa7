namespace TankBattle.Platform;

/// <summary>
/// The one frame loop. Each frame, in order: read input (the devices, the script, the built-in
/// player); dispatch interface events; first-run hooks of new components (in creation order);
/// fixed steps (each: fixed hooks, then the physics step with its contact callbacks); per-frame
/// hooks; due invocations and timed sequences; late hooks; draw; end-of-frame destruction; then a
/// requested scene load. Where the window draws the frames it shows itself (smooth motion), the
/// draw step has the renderer note where everything is instead.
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
        Application.BeginFrame();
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
            // under a card nothing moves, not even a tank pressed into a wall
            if (steps == 0 && !GameCover.Active) scene.Physics.Separate();
            scene.RunUpdates();
            Scheduler.Run();
            scene.RunLateUpdates();
            bool shoot = Screenshot is { } shot && shot.Frame == GameTime.FrameCount;
            bool f12 = Input.GetKeyDown(Key.F12);
            Draw(scene, shoot || f12);
            // a window that could not save its picture has said why
            if (shoot && !Backend.SaveScreenshot(Screenshot.Value.Path) && !Backend.HasWindow)
                Log.Write($"Screenshot of frame {Screenshot.Value.Frame} not saved: no window to take it from");
            if (f12) ScreenshotKey.Save(Backend);
            scene.ProcessDestroyQueue();
        }
        SceneManager.PerformPendingLoad();
        _lastFrameSeconds = Backend.PaceFrame(GameTime.TargetFrameRate);
    }

    /// <summary>The draw step: the frame, or, where the backend draws the frames it shows, a note of where everything is (and a frame to save).</summary>
    static void Draw(Scene scene, bool shoot)
    {
        var g = Backend.Graphics;
        if (g == null) return;
        if (Backend.DrawsBetweenFrames) Renderer.Remember(scene);
        if (!Backend.DrawsBetweenFrames || shoot) Renderer.Draw(scene, g);
    }

    /// <summary>Runs frames until <paramref name="maxFrames"/> (if given), a quit, or the window closes.</summary>
    public static void Run(int? maxFrames)
    {
        while (!Application.QuitRequested && !Backend.CloseRequested)
        {
            if (maxFrames is { } m && GameTime.FrameCount >= m) break;
            Frame();
        }
        if (Screenshot is { } shot && shot.Frame > GameTime.FrameCount)
            Log.Write($"Screenshot of frame {shot.Frame} not saved: the run ended at frame {GameTime.FrameCount}");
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
        GameCover.Reset();
        Audio.OneShotAsked = null;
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
        Application.ResetWindow();
        InputActions.ResetAll();
        Audio.SoundVolume = Audio.MusicVolume = 1f;
        DesktopSettings.Current = new DesktopSettings();
        Application.OpenedAddresses.Clear();
        UiSystem.Reset();
        Physics2D.ResetLayers();
        Camera.Main = null;
        Renderer.Reset();
    }
}
