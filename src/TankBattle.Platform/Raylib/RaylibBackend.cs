using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace TankBattle.Platform.Raylib;

/// <summary>
/// The game window through Raylib: a resizable window showing the virtual screen letterboxed,
/// the keyboard, the mouse and every connected gamepad (plugged in or out at any time), the
/// window's focus, the frame pacing, the audio device and screenshots. While it waits for the
/// next frame it keeps polling the devices, so that a click or a key tap shorter than a frame is
/// still seen with both its edges. Only this folder touches Raylib.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    readonly RaylibGraphics _graphics = new();
    readonly RaylibAudio _audio;
    readonly List<Key> _held = new();
    readonly List<PadButton> _pads = new();
    readonly DeviceSampler _sampler = new();
    readonly X11Clicks _clicks = X11Clicks.Open();
    readonly List<bool> _heard = new();
    readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    double _frameDue, _lastFrame;
    bool _disposed, _audioHeld;

    /// <summary>Raylib counts at most this many gamepads.</summary>
    const int MaxPads = 4;

    RaylibBackend()
    {
        _audio = RaylibAudio.Open();
        _graphics.FitWindow(GetScreenWidth(), GetScreenHeight());
        // the backend paces the frames itself, polling the devices while it waits
        SetTargetFPS(0);
        Sample();
    }

    /// <summary>Opens the game window with its title and icon, or returns null with the reason.</summary>
    public static IBackend TryOpen(string title, Sprite icon, out string why)
    {
        why = OperatingSystem.IsLinux() ? DisplayProbe.WhyNot(Environment.GetEnvironmentVariable("DISPLAY")) : null;
        if (why != null) return null;
        try
        {
            KeepGraphicsLibraryLoaded();
            SetTraceLogLevel(TraceLogLevel.Warning);
            RaylibLog.Install();
            SetConfigFlags(ConfigFlags.ResizableWindow | (DesktopSettings.Current.Vsync ? ConfigFlags.VSyncHint : 0));
            // right after a window closed, the X server now and then turns the next connection away;
            // a moment later it takes it, and with the driver still loaded a failed start is survived
            RaylibLog.FailureSurvived = _windowOpened;
            InitWindow(DesktopSettings.Current.WindowWidth, DesktopSettings.Current.WindowHeight, title);
            for (int again = 0; again < OpenAttempts - 1 && _windowOpened && !IsWindowReady(); again++)
            {
                Thread.Sleep(50);
                InitWindow(DesktopSettings.Current.WindowWidth, DesktopSettings.Current.WindowHeight, title);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = "the graphics library could not be loaded: " + e.Message;
            return null;
        }
        finally
        {
            RaylibLog.FailureSurvived = false;
        }
        if (!IsWindowReady())
        {
            why = "the window system refused to open a window" + (RaylibLog.RecentWarnings is { Length: > 0 } w ? $" ({w})" : "");
            return null;
        }
        _windowOpened = true;
        // the game pauses on Escape; only the window's close button ends it
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 180);
        FitOnMonitor();
        RaylibGraphics.WithImage(icon, image => { SetWindowIcon(image); return 0; });
        if (DesktopSettings.Current.Fullscreen) ToggleBorderlessWindowed();
        return new RaylibBackend();
    }

    /// <summary>
    /// A window remembered from a larger screen (or a desktop.json edited by hand) would open
    /// past the edges of this one, and every frame would be drawn at that size: it is made to fit.
    /// </summary>
    static void FitOnMonitor()
    {
        int monitor = GetCurrentMonitor();
        var (w, h) = (GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        if (w <= 0 || h <= 0 || (GetScreenWidth() <= w && GetScreenHeight() <= h)) return;
        SetWindowSize(Math.Min(GetScreenWidth(), w), Math.Min(GetScreenHeight(), h));
    }

    const int OpenAttempts = 4;
    static bool _graphicsLibraryKept, _windowOpened;

    /// <summary>
    /// Closing the window unloads the system's OpenGL library, and a window opened after that in
    /// the same process crashed in raylib's start-up through pointers into the unloaded library
    /// (the tests open many windows, one after another). Holding one more reference keeps it
    /// loaded for the life of the process.
    /// </summary>
    static void KeepGraphicsLibraryLoaded()
    {
        if (_graphicsLibraryKept || !OperatingSystem.IsLinux()) return;
        _graphicsLibraryKept = System.Runtime.InteropServices.NativeLibrary.TryLoad("libGL.so.1", out _);
    }

    public bool HasWindow => true;
    public bool CloseRequested => WindowShouldClose();
    public IGraphics Graphics => _graphics;
    public IAudioDevice Audio => _audio;

    public void PollInput()
    {
        _held.Clear();
        foreach (var (key, device) in KeyMap.Keyboard)
            if (IsKeyDown(device)) _held.Add(key);
        _sampler.Report(_held);
        Input.SetSecondary(IsMouseButtonDown(MouseButton.Right));
        Application.ReportWindow(IsWindowFocused(), IsWindowMinimized());
        HoldSoundsWhileMinimized();
    }

    /// <summary>One look at the devices, after each poll of their events.</summary>
    void Sample()
    {
        // the queue keeps every press, also of a key let go again before this look
        for (var device = GetKeyPressed(); device != 0; device = GetKeyPressed())
            if (KeyMap.FromDevice.TryGetValue((KeyboardKey)device, out var key)) _sampler.KeyPressed(key);
        Hear();
        _sampler.Pointer(IsMouseButtonDown(MouseButton.Left), _graphics.Box.WindowToVirtual(GetMousePosition()));
        _sampler.Wheel(GetMouseWheelMove());
        _sampler.Pads(PadsHeld());
    }

    /// <summary>The clicks the X server saw, counted while the pointer is over the window: a click too quick for the window library.</summary>
    void Hear()
    {
        if (_clicks == null) return;
        _clicks.Listen();
        _heard.Clear();
        _clicks.Take(_heard);
        if (IsCursorOnScreen()) _sampler.Heard(_heard);
    }

    /// <summary>The pad buttons held on any connected pad; a pad plugged in later is read from its first sample.</summary>
    List<PadButton> PadsHeld()
    {
        _pads.Clear();
        for (int pad = 0; pad < MaxPads; pad++)
        {
            if (!IsGamepadAvailable(pad)) continue;
            foreach (var (device, button) in KeyMap.Gamepad)
                if (IsGamepadButtonDown(pad, device)) _pads.Add(button);
            var stick = new Vector2(GetGamepadAxisMovement(pad, GamepadAxis.LeftX), GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            _pads.AddRange(KeyMap.StickButtons(stick));
        }
        return _pads;
    }

    void HoldSoundsWhileMinimized()
    {
        if (Application.Minimized == _audioHeld) return;
        _audioHeld = Application.Minimized;
        _audio.Hold(_audioHeld);
    }

    /// <summary>With smooth motion the window draws the frames it shows between game frames.</summary>
    public bool DrawsBetweenFrames => DesktopSettings.Current.SmoothMotion;

    /// <summary>
    /// Ends the frame: fullscreen on F11, the picture shown, then waits until the frame's time is
    /// up, polling the devices about once a millisecond meanwhile. With smooth motion the window
    /// shows frames at the display's rate meanwhile, each drawn the part of the way from the game
    /// frame before to this one that the time since this one ended is of a game frame.
    /// </summary>
    public float PaceFrame(int targetFrameRate)
    {
        // read from the game's input, so a scripted F11 toggles as a pressed one does
        if (Input.GetKeyDown(Key.F11)) ToggleBorderlessWindowed();
        double period = 1.0 / Math.Max(1, targetFrameRate);
        double ended = _clock.Elapsed.TotalSeconds;
        ScheduleFrame(period, ended);
        if (DrawsBetweenFrames) ShowUntilDue(period, ended);
        else
        {
            _graphics.Present(); // swaps and polls the devices' events once
            Sample();
        }
        WaitUntil(_frameDue);
        _graphics.FitWindow(GetScreenWidth(), GetScreenHeight());
        RememberWindow();
        double now = _clock.Elapsed.TotalSeconds;
        float seconds = (float)(now - _lastFrame);
        _lastFrame = now;
        return FrameSeconds(seconds);
    }

    void ScheduleFrame(double period, double now)
    {
        _frameDue += period;
        // after a stall the next frame is due a period from now, not at once to catch up
        if (_frameDue < now - period) _frameDue = now;
    }

    /// <summary>Draws and shows frames, one per refresh of the display, while there is time for one before the next game frame.</summary>
    void ShowUntilDue(double period, double ended)
    {
        double refresh = 1.0 / DisplayRate();
        double cost = 0;
        for (double now = ended; now + cost < _frameDue || now == ended; now = _clock.Elapsed.TotalSeconds)
        {
            if (SceneManager.Current is { } scene) Renderer.Draw(scene, _graphics, (float)((now - ended) / period));
            _graphics.Present(); // with vsync, waits for the display's refresh
            Sample();
            _graphics.FitWindow(GetScreenWidth(), GetScreenHeight());
            cost = _clock.Elapsed.TotalSeconds - now;
            WaitUntil(Math.Min(now + refresh, _frameDue));
        }
    }

    /// <summary>The display's refresh rate; 60 where the system does not tell.</summary>
    static int DisplayRate()
    {
        int rate = GetMonitorRefreshRate(GetCurrentMonitor());
        return rate >= 24 && rate <= 500 ? rate : 60;
    }

    void WaitUntil(double due)
    {
        double now;
        while ((now = _clock.Elapsed.TotalSeconds) < due)
        {
            Thread.Sleep(due - now > 0.0015 ? 1 : 0);
            PollInputEvents();
            Sample();
        }
    }

    public void SetVsync(bool on)
    {
        if (on) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void SetFullscreen(bool on)
    {
        if (on != IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
    }

    /// <summary>Keeps the desktop settings up to date, so the next start opens the window as the player left it.</summary>
    static void RememberWindow()
    {
        var settings = DesktopSettings.Current;
        settings.Fullscreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (settings.Fullscreen || IsWindowMinimized()) return;
        settings.WindowWidth = GetScreenWidth();
        settings.WindowHeight = GetScreenHeight();
    }

    /// <summary>A stall (a dragged window, a slow disk) counts as a tenth of a second at most, so the game does not jump.</summary>
    public static float FrameSeconds(float measured) => Math.Clamp(measured, 0f, 0.1f);

    public bool SaveScreenshot(string path)
    {
        var image = _graphics.ReadFrame();
        try
        {
            var bytes = EncodePng(image);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Screenshot not saved to {path}: {e.Message}");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    // encoded in memory and written by us: raylib's own export picks the format from the name
    static unsafe byte[] EncodePng(RlImage image)
    {
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = ExportImageToMemory(image, (sbyte*)type, &size);
        var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
        MemFree(png);
        return bytes;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _audio.Dispose();
        _clicks?.Dispose();
        _graphics.Dispose();
        CloseWindow();
    }
}
