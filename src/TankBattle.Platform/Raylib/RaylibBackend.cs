using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace TankBattle.Platform.Raylib;

/// <summary>
/// The game window through Raylib: a resizable window showing the virtual screen letterboxed,
/// the keyboard, mouse and first gamepad, the frame pacing, the audio device and screenshots.
/// Only this folder touches Raylib.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    readonly RaylibGraphics _graphics = new();
    readonly RaylibAudio _audio;
    readonly List<Key> _held = new();
    int _targetFrameRate = -1;
    bool _disposed;

    RaylibBackend()
    {
        _audio = RaylibAudio.Open();
        _graphics.FitWindow(GetScreenWidth(), GetScreenHeight());
    }

    /// <summary>Opens the game window with its title and icon, or returns null with the reason.</summary>
    public static IBackend TryOpen(string title, Sprite icon, out string why)
    {
        why = OperatingSystem.IsLinux() ? DisplayProbe.WhyNot(Environment.GetEnvironmentVariable("DISPLAY")) : null;
        if (why != null) return null;
        try
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.ResizableWindow);
            InitWindow(DesktopSettings.Current.WindowWidth, DesktopSettings.Current.WindowHeight, title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = "the graphics library could not be loaded: " + e.Message;
            return null;
        }
        if (!IsWindowReady())
        {
            why = "the window system refused to open a window";
            return null;
        }
        // the game pauses on Escape; only the window's close button ends it
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 180);
        RaylibGraphics.WithImage(icon, image => { SetWindowIcon(image); return 0; });
        if (DesktopSettings.Current.Fullscreen) ToggleBorderlessWindowed();
        return new RaylibBackend();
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
        // the queue keeps every press, also of a key let go again before this frame looked
        for (var device = GetKeyPressed(); device != 0; device = GetKeyPressed())
            if (KeyMap.FromDevice.TryGetValue((KeyboardKey)device, out var key)) Input.RawKeyPressed(key);
        PollGamepad();
        var position = _graphics.Box.WindowToVirtual(GetMousePosition());
        Input.SetRaw(_held, IsMouseButtonDown(MouseButton.Left), position, GetMouseWheelMove());
        Input.SetSecondary(IsMouseButtonDown(MouseButton.Right));
    }

    void PollGamepad()
    {
        const int pad = 0;
        if (!IsGamepadAvailable(pad)) return;
        foreach (var (button, key) in KeyMap.Gamepad)
        {
            if (IsGamepadButtonDown(pad, button)) _held.Add(key);
            if (IsGamepadButtonPressed(pad, button)) Input.RawKeyPressed(key);
        }
        var stick = new Vector2(GetGamepadAxisMovement(pad, GamepadAxis.LeftX), GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        _held.AddRange(KeyMap.StickKeys(stick));
    }

    /// <summary>Ends the frame: fullscreen on F11, the picture shown, then waits as the frame rate asks.</summary>
    public float PaceFrame(int targetFrameRate)
    {
        if (targetFrameRate != _targetFrameRate)
        {
            SetTargetFPS(targetFrameRate);
            _targetFrameRate = targetFrameRate;
        }
        // read from the game's input, so a scripted F11 toggles as a pressed one does
        if (Input.GetKeyDown(Key.F11)) ToggleBorderlessWindowed();
        _graphics.Present(); // swaps, waits for the frame's time, reads the devices' events
        _graphics.FitWindow(GetScreenWidth(), GetScreenHeight());
        RememberWindow();
        return FrameSeconds(GetFrameTime());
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
        _graphics.Dispose();
        CloseWindow();
    }
}
