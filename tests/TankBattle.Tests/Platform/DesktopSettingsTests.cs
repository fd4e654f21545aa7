using System.Text;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>desktop.json: read back, damaged files kept aside, saves that never write through a link.</summary>
public class DesktopSettingsTests : EngineTest
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "tb-desktop-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(_dir, "desktop.json");

    public DesktopSettingsTests() => Directory.CreateDirectory(_dir);

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Saved_settings_read_back()
    {
        new DesktopSettings { WindowWidth = 1600, WindowHeight = 900, Fullscreen = true, ShowTouchControls = false }.Save(_dir);
        var s = DesktopSettings.Load(_dir);
        Assert.Equal((1600, 900, true, false), (s.WindowWidth, s.WindowHeight, s.Fullscreen, s.ShowTouchControls));
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(_dir));
    }

    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "cut short", Encoding.UTF8.GetBytes("{\"WindowWidth\": 16") },
        { "a value of the wrong type", Encoding.UTF8.GetBytes("{\"Fullscreen\": \"yes\"}") },
        { "a lone surrogate", Encoding.UTF8.GetBytes("{\"Fullscreen\": \"\\ud800\"}") },
        { "bytes that are not UTF-8", new byte[] { (byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}' } },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_defaults_are_used(string damage, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        var s = DesktopSettings.Load(_dir);
        Assert.Equal(1280, s.WindowWidth);
        var aside = Directory.GetFiles(_dir, "desktop.json.damaged-*");
        Assert.True(aside.Length == 1, damage);
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.Contains(Log.Lines, l => l.Contains(FilePath) && l.Contains(aside[0]));
    }

    [Fact]
    public void A_save_over_a_link_leaves_what_it_points_at_alone_and_says_so()
    {
        var outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(outside, "someone else's");
        File.CreateSymbolicLink(FilePath, outside);
        new DesktopSettings().Save(_dir);
        Assert.Equal("someone else's", File.ReadAllText(outside));
        Assert.Contains(Log.Lines, l => l.Contains("symbolic link"));
    }
}
