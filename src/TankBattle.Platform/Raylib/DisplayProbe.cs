using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace TankBattle.Platform.Raylib;

/// <summary>
/// Whether an X server answers on the display a window would open on. Raylib's window opening
/// does not survive a display it cannot reach (the process dies inside the graphics library),
/// and its Linux build draws through X11 only, so we ask before we open.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when the display answers; otherwise what is wrong with it.</summary>
    public static string WhyNot(string display)
    {
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set: the window needs an X server (under Wayland, XWayland)";
        if (!TryParse(display, out var host, out int number)) return $"DISPLAY \"{display}\" is not of the form [host]:number[.screen]";
        if (!Answers(host, number)) return $"no X server answers on DISPLAY \"{display}\"";
        return Admits(display) ? null : $"the X server on DISPLAY \"{display}\" turns the game away (not authorised, or not an X server)";
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    static string _keptDisplay;

    /// <summary>
    /// A server that answers may still refuse the game: another user's display, or one whose
    /// authorisation cookie is not ours (two virtual displays started at once on the same number).
    /// The window library would then die; opening a connection of our own first tells.
    /// That connection stays open while the game runs: an X server resets when its last client
    /// leaves (a bare virtual display such as xvfb-run's has no other client) and turns away
    /// whoever connects during the reset, so a window opened just after the probe, or after the
    /// previous window closed, failed now and then.
    /// </summary>
    static bool Admits(string display)
    {
        if (display == _keptDisplay) return true;
        try
        {
            var connection = XOpenDisplay(display);
            for (int again = 0; again < 3 && connection == IntPtr.Zero; again++)
            {
                Thread.Sleep(50);
                connection = XOpenDisplay(display);
            }
            if (connection == IntPtr.Zero) return false;
            if (_keptDisplay == null) _keptDisplay = display;
            else XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // no X library to ask here: the window library says what it finds
        }
    }

    /// <summary>Splits "[host]:number[.screen]"; an empty host or "unix" is this machine's local socket.</summary>
    public static bool TryParse(string display, out string host, out int number)
    {
        host = null;
        number = -1;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (!int.TryParse(rest, System.Globalization.NumberStyles.None, null, out number)) return false;
        host = display[..colon];
        return true;
    }

    static bool Answers(string host, int number)
    {
        if (host is "" or "unix")
        {
            // X servers listen on a socket file and, on Linux, on the same name in the abstract namespace
            var path = $"/tmp/.X11-unix/X{number}";
            return Connects(new UnixDomainSocketEndPoint(path)) || Connects(new UnixDomainSocketEndPoint("\0" + path));
        }
        return ConnectsTcp(host, 6000 + number);
    }

    static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException) { return false; }
    }

    static bool ConnectsTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException) { return false; }
    }
}
