using TankBattle.Battle;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>The services driven headless through the screens' real buttons, with the local ad networks.</summary>
public class ServicesRunTests
{
    // the networks load in 1 s and a rewarded video runs 5 s; at the level selection's 60 fps a few hundred frames cover it
    static readonly string[] WatchForTankMode = { "90 button 49", "100 button OfferWatch" };

    [Theory]
    [InlineData("b", "Network B: rewarded video shown", 3)]
    [InlineData("a", "Network A: rewarded video shown", 3)]
    public void Tank_mode_by_video_starts_the_level_with_a_stronger_tank(string ads, string shown, int tankLevel)
    {
        using var run = HeadlessRun.StartWith(new[] { "--ads", ads }, "LevelPick", 600, WatchForTankMode, "level unlock=60", "level picked=49");
        Assert.Contains(shown, run.Log);
        Assert.Equal("Map 49", run.LastScene);
        Assert.Contains(run.Log, l => l.StartsWith("Player Level: ") && l.EndsWith(tankLevel.ToString()));
        Assert.Equal(0, run.Int(SavedKeys.ModeTank));
    }

    [Fact]
    public void Tank_mode_from_level_fifty_gives_tank_level_four()
    {
        using var run = HeadlessRun.StartWith(new[] { "--ads", "b" }, "LevelPick", 600, new[] { "90 button 50", "100 button OfferWatch" }, "level unlock=60", "level picked=50");
        Assert.Equal("Map 50", run.LastScene);
        Assert.Contains(run.Log, l => l.StartsWith("Player Level: ") && l.EndsWith("4"));
    }

    [Fact]
    public void With_no_network_filling_the_notice_shows_and_nothing_starts()
    {
        using var run = HeadlessRun.StartWith(new[] { "--ads", "none" }, "LevelPick", 600, WatchForTankMode, "level unlock=60", "level picked=49");
        Assert.Equal("LevelPick", run.LastScene);
        Assert.DoesNotContain(run.Log, l => l.Contains("rewarded video shown"));
        Assert.Contains(run.Log, l => l.StartsWith("RewardedVideo ad failed to load with error: No fill"));
    }

    [Theory]
    [InlineData(5, "PlayLevel:1-5")]
    [InlineData(6, "PlayLevel:5-10")]
    [InlineData(85, "PlayLevel:80-85")]
    public void Starting_a_level_appends_its_range_event_to_the_events_file(int level, string eventName)
    {
        using var run = HeadlessRun.StartWith(Array.Empty<string>(), "LevelPick", 200,
            new[] { $"90 button {level}", "100 button OfferPlay" }, "level unlock=85", $"level picked={level}");
        var events = File.ReadAllLines(Path.Combine(run.DataFolder, "events.log"));
        Assert.Contains(events, l => l.EndsWith(" " + eventName));
    }

    [Fact]
    public void A_won_level_records_its_stage_score_and_reports_the_total()
    {
        using var run = HeadlessRun.StartWith(Array.Empty<string>(), "GameOver", 30, Array.Empty<string>(),
            "isGameSuccess=TRUE", "level picked=3", "level unlock=4", "score=1200", "level1=100", "level2=200");
        Assert.Equal(1200, run.Int(SavedKeys.LevelScore(3)));
        Assert.Contains(run.Log, l => l == "stageScore3================================ 1200");
        Assert.Contains("Report score 1500", run.Log);
    }
}

/// <summary>The results screen's interstitial offer, at most once per configured interval.</summary>
public class InterstitialRunTests
{
    // buttons appear about 1.2 s after the first run (no kills), frame ~75 at 60 fps; home, then play from the level selection's screen is not needed
    // the level selection loads once the interstitial's card is closed: the game's time stands still under it
    static readonly string[] PressHome = { "120 button HomeButton", "140 button CloseAd" };

    [Theory]
    [InlineData(0, true)]
    [InlineData(60, false)] // the interval counts from the game's start, so the first minute shows none
    public void Home_offers_an_interstitial_only_once_the_interval_has_passed(int delay, bool shown)
    {
        using var run = HeadlessRun.StartWithFile("settings.json", "{\"interstitialDelaySeconds\": " + delay + "}", "GameOver", 200, PressHome, "isGameSuccess=FALSE");
        Assert.Contains("On Home!", run.Log);
        Assert.Equal(shown ? 1 : 0, run.Log.Count(l => l == "Network B: interstitial shown"));
        Assert.Equal("LevelPick", run.LastScene);
    }
}
