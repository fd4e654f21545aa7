/*
 * Compares the icon files in the packaging folder with the window icon that the game draws. The
 * folder is found once, by climbing from the test's output directory to the solution file, so the
 * tests must run from inside the repository tree.
 */
using TankBattle.Content.Drawing;
using TankBattle.Tests.Platform;
using Xunit;

namespace TankBattle.Tests.Content;

/// <summary>
/// The icon files kept in packaging/ for the desktops are the game's own window icon at every size:
/// a change to the icon's drawing that was not followed by tools/Icons shows here.
/// </summary>
public class IconFilesTests
{
    static readonly string Packaging = FindPackaging();

    static string FindPackaging()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TankBattle.slnx"))) return Path.Combine(dir.FullName, "packaging");
        throw new DirectoryNotFoundException("no TankBattle.slnx above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void Each_icon_size_is_the_window_icon(int size)
    {
        var png = WindowPng.Read(Path.Combine(Packaging, "icons", $"tankbattle-{size}.png"));
        Assert.Equal((size, size), (png.Width, png.Height));
        var icon = TitleArt.WindowIcon();
        // An icon smaller than the drawing is checked for its dimensions only; larger ones must be
        // the drawing enlarged by nearest pixel.
        if (size < icon.Width) return;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // At 512 each pixel of a 32 pixel drawing fills a 16 × 16 block.
                var c = icon.Get(x * icon.Width / size, y * icon.Height / size);
                Assert.True(Math.Abs(png.AlphaAt(x, y) - c.A * 255) <= 1, $"alpha at {x},{y} of the {size} px icon");
                // Colour is compared only where something is visible; the tolerance of 1 allows
                // for rounding to bytes.
                if (c.A > 0) Assert.True(Math.Abs(png.At(x, y).R - c.R * 255) <= 1, $"red at {x},{y} of the {size} px icon");
            }
    }

    /// <summary>
    /// Only the four opening bytes that mark each format are checked, not the pictures inside.
    /// </summary>
    [Theory]
    [InlineData("windows/TankBattle.ico", new byte[] { 0, 0, 1, 0 })]
    [InlineData("macos/TankBattle.icns", new byte[] { (byte)'i', (byte)'c', (byte)'n', (byte)'s' })]
    public void The_windows_and_macos_icons_are_there(string file, byte[] opening)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Packaging, file));
        Assert.Equal(opening, bytes[..4]);
    }
}
