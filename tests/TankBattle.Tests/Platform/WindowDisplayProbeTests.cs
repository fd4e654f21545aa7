/*
 * Tests DisplayProbe, which splits an X display name with TryParse and says through WhyNot why a
 * display cannot be used, or null when it can. Plain cases cover names and reasons, a fake server
 * plays one that refuses, and the window tests ask the real display. The last test talks to the
 * server through Xlib to see what a successful check leaves behind.
 */
using System.Runtime.InteropServices;
using TankBattle.Platform.Raylib;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>The check made before a window is asked for: a display that does not answer must be refused, not opened.</summary>
public class WindowDisplayProbeTests
{
    /// <summary>
    /// The host is what stands before the colon, possibly nothing; the number ends at the dot, so
    /// the screen in ":99.0" is dropped.
    /// </summary>
    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":99.0", "", 99)]
    [InlineData("unix:1", "unix", 1)]
    [InlineData("localhost:10.0", "localhost", 10)]
    public void A_display_name_gives_its_host_and_number(string display, string host, int number)
    {
        Assert.True(DisplayProbe.TryParse(display, out var h, out var n));
        Assert.Equal((host, number), (h, n));
    }

    [Theory]
    [InlineData("0")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData(":-1")]
    public void A_malformed_display_name_is_refused(string display)
    {
        Assert.False(DisplayProbe.TryParse(display, out _, out _));
        // The reason must blame the form of the name, not a server that fails to answer.
        Assert.Contains($"DISPLAY \"{display}\" is not of the form", DisplayProbe.WhyNot(display));
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":31999", "no X server answers on DISPLAY \":31999\"")]
    public void A_display_that_cannot_answer_is_named_in_the_reason(string display, string reason)
    {
        Assert.StartsWith(reason, DisplayProbe.WhyNot(display));
    }

    [Fact]
    public void A_display_that_answers_but_admits_nobody_is_named_in_the_reason()
    {
        // Elsewhere than on Linux the test ends here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        using var display = FakeDisplay.Start();
        Assert.Contains($"the X server on DISPLAY \":{display.Number}\" turns the game away", DisplayProbe.WhyNot(":" + display.Number));
    }

    [WindowFact]
    public void The_display_the_tests_run_under_answers()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return; // a Wayland-only session: the window test reports it
        Assert.Null(DisplayProbe.WhyNot(display));
    }

    [WindowFact]
    public void Once_admitted_the_game_keeps_the_display_from_resetting_when_every_window_has_closed()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return;
        // More than a precondition: being admitted here is what must keep the server from
        // resetting once the connection below closes.
        Assert.Null(DisplayProbe.WhyNot(display));
        // an atom lives until the server resets, which it does when its last client has left
        var name = "TANKBATTLE_PROBE_" + Guid.NewGuid().ToString("N");
        var window = XOpenDisplay(display);
        Assert.NotEqual(IntPtr.Zero, window);
        // With false the atom is created if missing; the later call passes true, which only looks
        // it up and gives zero if a reset wiped it.
        Assert.NotEqual(IntPtr.Zero, XInternAtom(window, name, false));
        XCloseDisplay(window);
        // Leaves the server time to reset; reconnecting at once could find the atom before it was
        // wiped.
        Thread.Sleep(200);
        var next = XOpenDisplay(display);
        Assert.NotEqual(IntPtr.Zero, next);
        try { Assert.NotEqual(IntPtr.Zero, XInternAtom(next, name, true)); }
        finally { XCloseDisplay(next); }
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    /// <summary>
    /// The bool is passed as a four-byte integer by default, which is what Xlib's Bool is.
    /// </summary>
    [DllImport("libX11.so.6")]
    static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
}
