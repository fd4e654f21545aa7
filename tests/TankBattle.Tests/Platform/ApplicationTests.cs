/*
 * Checks what happens when the game opens an address, names a screenshot file or gets an F12
 * press. The address cases call the platform directly and compare the list of opened addresses
 * with the log. The F12 cases run a whole game from a short input script, with and without a
 * window, and judge it by the files in its data folder or by its log.
 */
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>Opening an address: only a web page, since the addresses come from a file anyone can edit.</summary>
public class ApplicationTests : EngineTest
{
    [Theory]
    [InlineData("https://tankbattle.example.com/rate", true)]
    [InlineData("https://example.com/games?from=menu#top", true)]
    [InlineData("", false)]
    [InlineData("market://details?id=com.example.tankbattle", false)]
    [InlineData("http://example.com/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("--version", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_an_https_address_is_opened(string address, bool opened)
    {
        TankBattle.Platform.Application.OpenURL(address);
        Assert.Equal(opened, TankBattle.Platform.Application.OpenedAddresses.Contains(address));
        // A refusal must also leave one log line holding both texts; two lines with one text each
        // would not pass.
        if (!opened) Assert.Contains(Log.Lines, l => l.StartsWith("Open address:") && l.Contains("nothing opened"));
    }
}

/// <summary>F12 saves the frame into screenshots/ in the data folder, never over an earlier shot.</summary>
public class ScreenshotKeyTests
{
    [Fact]
    public void A_second_shot_in_the_same_second_gets_a_number_of_its_own()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tb-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var at = new DateTime(2026, 12, 24, 17, 30, 5);
            var names = new List<string>();
            for (int i = 0; i < 3; i++)
            {
                var path = ScreenshotKey.FreeName(folder, at);
                // The file has to exist before the next round, because the free name depends on
                // what is in the folder. With the time held fixed, the rounds give the plain name,
                // then -2, then -3.
                File.WriteAllText(path, "");
                names.Add(Path.GetFileName(path));
            }
            Assert.Equal(new[] { "screenshot-20261224-173005.png", "screenshot-20261224-173005-2.png", "screenshot-20261224-173005-3.png" }, names);
        }
        finally { Directory.Delete(folder, true); }
    }

    [WindowFact]
    public void F12_in_the_window_saves_the_frame_in_the_data_folder()
    {
        using var run = HeadlessRunInWindow.Start("Menu", 12, new[] { "5 key down F12", "6 key up F12" });
        var shots = Directory.GetFiles(Path.Combine(run.DataFolder, ScreenshotKey.Folder), "screenshot-*.png");
        Assert.Single(shots);
        // The size only rules out an empty or nearly empty file; what the picture shows is not
        // checked.
        Assert.True(new FileInfo(shots[0]).Length > 1000);
    }

    [Fact]
    public void Without_a_window_f12_says_there_is_nothing_to_take()
    {
        using var run = HeadlessRun.Start("Menu", 8, new[] { "5 key down F12", "6 key up F12" });
        Assert.Contains("Screenshot not saved: no window to take it from", run.Log);
    }
}
