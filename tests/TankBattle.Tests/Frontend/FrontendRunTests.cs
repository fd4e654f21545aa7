using TankBattle.Battle;
using Xunit;

namespace TankBattle.Tests.Frontend;

/// <summary>The screens driven headless through their real buttons.</summary>
public class FrontendRunTests
{
    [Fact]
    public void A_first_launch_repairs_the_progress_and_counts_the_visit()
    {
        using var run = HeadlessRun.Start("Menu", 5, Array.Empty<string>());
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, run.Int(SavedKeys.LevelPicked));
        Assert.Equal(1, run.Int(SavedKeys.LevelUnlock));
        Assert.Equal(1, run.Int(SavedKeys.CountRun));
        Assert.Equal(0, run.Int(SavedKeys.NumberSound));
    }

    [Fact]
    public void Menu_to_level_selection_to_level_five_starts_its_battle()
    {
        using var run = HeadlessRun.Start("Menu", 40, new[]
        {
            "3 button Play",
            "8 button 5",
            "12 button OfferPlay",
        }, "level unlock=5");
        Assert.Contains("On Play!", run.Log);
        Assert.Contains("5", run.Log);
        Assert.Equal(5, run.Int(SavedKeys.LevelPicked));
        Assert.Equal(0, run.Int(SavedKeys.ModeTank));
        Assert.Equal("Map 5", run.LastScene);
    }

    [Fact]
    public void A_locked_level_loads_nothing()
    {
        using var run = HeadlessRun.Start("LevelPick", 30, new[] { "3 button 9", "6 button OfferPlay" }, "level unlock=4", "level picked=2");
        Assert.Equal("LevelPick", run.LastScene);
        Assert.Equal(2, run.Int(SavedKeys.LevelPicked));
        Assert.Contains(run.Log, l => l.Contains("no active button named \"OfferPlay\""));
    }

    [Theory]
    [InlineData("TRUE", "LevelPick")]
    [InlineData("FALSE", "Map 12")]
    public void The_results_screen_counts_up_then_play_goes_on_or_replays(string outcome, string loads)
    {
        // kills 3, 0, 2, 1: the buttons appear 2.1 s after the first run, about frame 127 at the 60 fps a start here runs at
        using var run = HeadlessRun.Start("GameOver", 180, new[] { "100 button PlayButton", "140 button PlayButton" },
            "isGameSuccess=" + outcome, "level picked=12", "num of bot 1=3", "num of bot 3=2", "num of bot 4=1", "score=1800");
        Assert.Contains(run.Log, l => l.Contains("no active button named \"PlayButton\""));
        Assert.Equal(loads, run.LastScene);
        Assert.Equal(1, run.Int(SavedKeys.TimesPlayed));
    }
}
