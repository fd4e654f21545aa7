using System.Runtime.InteropServices;

namespace TankBattle.Platform.Raylib;

/// <summary>
/// The left button's presses and releases as the X server saw them, from a connection of our own
/// that listens to the server's raw button events (XInput 2). The window library keeps only the
/// button's state after each look at its events, so a click whose press and release arrive in
/// the same look (a scripted click, a touchpad tap) leaves no trace there; here each press and
/// release is counted. Raw events come from the whole screen: the backend counts them only while
/// the pointer is over the game's window. Where there is no X server with XInput 2 (Windows,
/// macOS, Wayland without XWayland) it hears nothing and costs nothing.
/// </summary>
sealed class X11Clicks : IDisposable
{
    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, LeftButton = 1;
    // offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent
    const int CookieExtension = 32, CookieEventType = 36, CookieData = 48, RawDetail = 56;

    IntPtr _display;
    int _opcode;

    /// <summary>Presses and releases of the left button heard since the last <see cref="Take"/>, in order.</summary>
    readonly List<bool> _heard = new();

    X11Clicks(IntPtr display, int opcode) => (_display, _opcode) = (display, opcode);

    /// <summary>Listens on the display the window is on; null where there is none to listen to.</summary>
    public static X11Clicks Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || !SelectRawButtons(display))
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11Clicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    static unsafe bool SelectRawButtons(IntPtr display)
    {
        // from 2.1 on the server sends raw events during a grab too, and every press grabs the pointer until its release
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major * 10 + minor < 21) return false;
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XFlush(display);
        return true;
    }

    /// <summary>Reads what the server has sent since the last look, without waiting.</summary>
    public unsafe void Listen()
    {
        var ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode) continue;
            int type = *(int*)(ev + CookieEventType);
            if ((type != RawButtonPress && type != RawButtonRelease) || !XGetEventData(_display, ev)) continue;
            var data = *(byte**)(ev + CookieData);
            if (*(int*)(data + RawDetail) == LeftButton) _heard.Add(type == RawButtonPress);
            XFreeEventData(_display, ev);
        }
    }

    /// <summary>The presses (true) and releases (false) heard since the last call.</summary>
    public void Take(List<bool> into)
    {
        into.AddRange(_heard);
        _heard.Clear();
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    unsafe struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern unsafe int XNextEvent(IntPtr display, byte* ev);
    [DllImport(X11)] static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern unsafe bool XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] static extern unsafe void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern unsafe int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
