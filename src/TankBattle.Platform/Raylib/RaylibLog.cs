using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TankBattle.Platform.Raylib;

/// <summary>
/// Raylib's own warnings go to standard output, as Raylib prints them, and those of the window
/// system also to the game's log, written at once (a crash throws away what standard output still
/// holds in its buffer). When the window system fails to
/// start (no X display can be opened, say because the virtual display went away), Raylib goes on
/// to draw with no graphics driver loaded and the process dies with no word at all; the game
/// stops there instead, saying why, with exit code 1.
/// </summary>
public static unsafe class RaylibLog
{
    const string PlatformFailed = "GLFW: Failed to initialize GLFW";

    /// <summary>Called, instead of the process dying, when the window system could not start; it must not return.</summary>
    public static Action<string> OnWindowSystemFailed = why =>
    {
        Log.Flush();
        Console.Error.WriteLine($"TankBattle: cannot open a window ({why}). Use --headless to run without one.");
        Environment.Exit(1);
    };

    /// <summary>
    /// Set while a window is opened again in a process that had one already: its graphics driver
    /// is loaded, a failed start is survived, and the opener tries again instead of the game stopping.
    /// </summary>
    internal static bool FailureSurvived;

    static readonly List<string> Recent = new();

    /// <summary>The window system's last few warnings, for a message.</summary>
    internal static string RecentWarnings => string.Join("; ", Recent);

    public static void Install() => Raylib_cs.Raylib.SetTraceLogCallback(&Receive);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Receive(int level, sbyte* text, sbyte* args)
    {
        var line = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (level < (int)TraceLogLevel.Warning) return;
        Console.Out.WriteLine("WARNING: " + line);
        if (!line.StartsWith("GLFW:", StringComparison.Ordinal)) return;
        Log.Write("Raylib: " + line);
        Recent.Add(line);
        if (Recent.Count > 5) Recent.RemoveAt(0);
        if (line.StartsWith(PlatformFailed, StringComparison.Ordinal) && !FailureSurvived)
            OnWindowSystemFailed(string.Join("; ", Recent));
    }
}
