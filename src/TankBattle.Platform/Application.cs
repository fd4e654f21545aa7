using System.Diagnostics;

namespace TankBattle.Platform;

/// <summary>Process-wide services: the data folder, quitting, opening an address with the system's handler.</summary>
public static class Application
{
    /// <summary>The folder of the saved files; the game sets it from its launch options before the first scene.</summary>
    public static string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "TankBattle");
    // a signal handler asks for the quit from another thread
    static volatile bool _quit;
    public static bool QuitRequested => _quit;
    /// <summary>The frame loop ends after the frame it is in; safe to call from any thread.</summary>
    public static void Quit() => _quit = true;
    internal static void ResetQuit() => _quit = false;

    /// <summary>The window has the keyboard focus (always, without a window).</summary>
    public static bool Focused { get; private set; } = true;
    /// <summary>The window is minimised.</summary>
    public static bool Minimized { get; private set; }
    /// <summary>This frame the window lost the focus or was minimised: what pauses a battle.</summary>
    public static bool FocusLostThisFrame { get; private set; }

    /// <summary>The backend reports the window's state each frame; losing the focus or being minimised is an edge.</summary>
    internal static void ReportWindow(bool focused, bool minimized)
    {
        bool wasAttended = Focused && !Minimized;
        Focused = focused;
        Minimized = minimized;
        if (wasAttended && !(focused && !minimized)) FocusLostThisFrame = true;
    }

    internal static void BeginFrame() => FocusLostThisFrame = false;

    internal static void ResetWindow()
    {
        Focused = true;
        Minimized = FocusLostThisFrame = false;
    }

    /// <summary>Addresses handed to the opener (tests read them).</summary>
    public static readonly List<string> OpenedAddresses = new();
    /// <summary>When false (headless runs and tests) addresses are only recorded, not opened.</summary>
    public static bool OpenAddressesForReal;

    /// <summary>
    /// Opens <paramref name="address"/> with the system's handler. The address is passed as one
    /// argument to the opener program, never through a shell. Only a web page is opened: an https
    /// address with a host; anything else (empty, another scheme such as a file or a program's own
    /// handler, a malformed address) is named in the log and opens nothing, since the addresses
    /// come from a settings file anyone can edit.
    /// </summary>
    public static void OpenURL(string address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Write("Open address: the address is empty; nothing opened");
            return;
        }
        if (!IsWebPage(address))
        {
            Log.Write($"Open address: \"{address}\" is not an https address; nothing opened");
            return;
        }
        OpenedAddresses.Add(address);
        Log.Write("Open address: " + address);
        if (!OpenAddressesForReal) return;
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(address);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Write("Open address failed: " + e.Message);
        }
    }

    static bool IsWebPage(string address) =>
        !address.Any(char.IsWhiteSpace) && !address.StartsWith('-')
        && Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
}
