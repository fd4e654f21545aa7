using System.Numerics;
using Raylib_cs;
using TankBattle.Content;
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
    public const int DefaultWidth = 1280, DefaultHeight = 720;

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

    /// <summary>Opens the game window, or returns null with the reason.</summary>
    public static IBackend TryOpen(string title, out string why)
    {
        why = null;
        try
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.ResizableWindow);
            InitWindow(DefaultWidth, DefaultHeight, title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = "the graphics library could not be loaded: " + e.Message;
            return null;
        }
        if (!IsWindowReady())
        {
            why = NoDisplay() ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set" : "the window system refused to open a window";
            return null;
        }
        // the game pauses on Escape; only the window's close button ends it
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 180);
        RaylibGraphics.WithImage(Art.WindowIcon, icon => { SetWindowIcon(icon); return 0; });
        return new RaylibBackend();
    }

    static bool NoDisplay() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public bool HasWindow => true;
    public bool CloseRequested => WindowShouldClose();
    public IGraphics Graphics => _graphics;
    public IAudioDevice Audio => _audio;

    public void PollInput()
    {
        _held.Clear();
        foreach (var (key, device) in KeyMap.Keyboard)
        {
            if (IsKeyDown(device)) _held.Add(key);
            if (IsKeyPressed(device)) Input.RawKeyPressed(key);
        }
        PollGamepad();
        // a click shorter than a frame still reaches the game as a press this frame
        bool pointer = IsMouseButtonDown(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Left);
        var position = _graphics.Box.WindowToVirtual(GetMousePosition());
        Input.SetRaw(_held, pointer, position, GetMouseWheelMove());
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
        return FrameSeconds(GetFrameTime());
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
