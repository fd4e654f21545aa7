using System.Text;
using TankBattle.Battle;
using TankBattle.Frontend;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Frontend;

/// <summary>
/// The main menu left alone plays demo battles, and a demo changes nothing that lasts: a player's
/// data folder (progress, scores, the leaderboard, the app events) is byte for byte what it was.
/// </summary>
public class AttractModeTests
{
    /// <summary>What a launch writes about itself, not the player's store: its log, the last one's, the lock, the test's own script.</summary>
    static readonly string[] NotTheStore = { "game.log", "game.prev.log", "game.lock", "script.txt" };

    static Dictionary<string, byte[]> Store(string folder) =>
        Directory.GetFiles(folder).Where(f => !NotTheStore.Contains(Path.GetFileName(f)))
            .ToDictionary(Path.GetFileName, File.ReadAllBytes);

    /// <summary>
    /// A player's first session: level 1 won (progress, a stage score, a leaderboard row, an app
    /// event), then home to the menu, which brings "level picked" up to the level opened. The
    /// buttons are pressed a minute in: the autopilot has won the battle and the results show by then.
    /// </summary>
    static HeadlessRun FirstSession(string countRun) =>
        HeadlessRun.StartWith(new[] { "--autopilot" }, "LevelPick", 40 * 70,
            new[] { "10 button 1", "20 button OfferPlay", "2500 button HomeButton", "2600 button Home" }, "level unlock=1", "countRun=" + countRun);

    /// <summary>At 30 frames per second: the first demo at 30 s, a key press ends it, the second plays to its end, the third begins.</summary>
    static HeadlessRun LaterSession(HeadlessRun first)
    {
        const int idle = 30 * (int)AttractMode.IdleSeconds;
        return HeadlessRun.Again(first, Array.Empty<string>(), "Menu", 5 * idle, new[] { $"{idle + 300} key down Z", $"{idle + 301} key up Z" });
    }

    [Fact]
    public void Demos_come_and_go_and_leave_the_store_byte_for_byte_as_it_was()
    {
        // a player who has rated the game already: the menu itself writes nothing on a visit
        using var first = FirstSession("-10");
        Assert.Equal("Menu", first.LastScene);
        var before = Store(first.DataFolder);
        Assert.Contains("leaderboard.json", before.Keys);
        Assert.Contains("events.log", before.Keys);

        using var later = LaterSession(first);
        var demos = Enumerable.Range(0, later.Log.Count).Where(i => later.Log[i].StartsWith(DemoBattle.Started, StringComparison.Ordinal)).ToList();
        Assert.True(demos.Count >= 2, string.Join("\n", later.Log));
        // a random level of the two open ones
        Assert.All(demos, i => Assert.Contains(later.Log[i][DemoBattle.Started.Length..], new[] { "1", "2" }));
        Assert.Single(later.Log, DemoBattle.Ended);
        var secondDemo = later.Log.Skip(demos[1]).ToList();
        Assert.Contains("GAME OVER!", secondDemo);
        Assert.DoesNotContain(DemoBattle.Ended, secondDemo);
        var after = Store(later.DataFolder);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (file, bytes) in before)
            Assert.True(bytes.AsSpan().SequenceEqual(after[file]), $"{file} changed:\n{Encoding.UTF8.GetString(bytes)}\n---\n{Encoding.UTF8.GetString(after[file])}");
    }

    [Fact]
    public void The_menu_coming_back_after_a_demo_is_no_visit_for_the_rating_prompt()
    {
        using var first = FirstSession("2");
        int visits = first.Int(SavedKeys.CountRun);
        using var later = LaterSession(first);
        Assert.True(later.Log.Count(l => l.StartsWith(DemoBattle.Started, StringComparison.Ordinal)) >= 2);
        // the launch is a visit; the returns from the demos are not
        Assert.Equal(visits + 1, later.Int(SavedKeys.CountRun));
    }

    [Fact]
    public void A_demo_battle_says_so_on_the_screen_and_a_click_ends_it()
    {
        const int idle = 30 * (int)AttractMode.IdleSeconds;
        using var demo = HeadlessRun.Start("Menu", idle + 60, Array.Empty<string>(), "level unlock=3");
        Assert.StartsWith("Map ", demo.LastScene);
        var texts = SceneManager.Current.FindObjectsOfType<Text>().Select(t => t.Value).ToList();
        Assert.Contains(DemoWatch.Caption, texts);
        Assert.Contains(DemoWatch.Hint, texts);

        using var clicked = HeadlessRun.Start("Menu", idle + 90, new[] { $"{idle + 60} touch down 100 100", $"{idle + 61} touch up 100 100" });
        Assert.Equal("Menu", clicked.LastScene);
        Assert.Contains(DemoBattle.Ended, clicked.Log);
    }
}
