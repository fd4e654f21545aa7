/*
 * Plays the game headless from a chosen scene and checks what the run leaves behind. A run is
 * given a scene, a number of frames, script lines of the form "frame button name" and "key=value"
 * settings saved beforehand. The tests then read the run's log, its last scene and its saved keys,
 * so a press is judged by its effects and not by calling the screen's methods. A script's last
 * press must leave enough frames for what it starts: a battle loads about a fifth of a second
 * after play, which is 12 frames at 60 fps.
 */
using TankBattle.Battle;
using Xunit;

namespace TankBattle.Tests.Frontend;

/// <summary>The screens driven headless through their real buttons.</summary>
public class FrontendRunTests
{
    [Fact]
    public void A_first_launch_repairs_the_progress_and_counts_the_visit()
    {
        // Nothing is saved beforehand, so the picked and the highest open level both start at 0
        // and the menu has to raise them to 1; the visit count goes from 0 to 1.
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
        // Play opens the level selection, button 5 brings up the offer and OfferPlay starts the
        // battle. The press at frame 12 loads at about frame 24, well inside the 40 frames.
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

    /// <summary>
    /// Opens the level selection on an empty store, where the menu's repair of the progress has not
    /// run, so level 1 must be open without it.
    /// </summary>
    [Fact]
    public void The_level_selection_reached_before_the_menu_ever_ran_keeps_level_1_open()
    {
        using var run = HeadlessRun.Start("LevelPick", 30, new[] { "3 button 1", "6 button OfferPlay" });
        Assert.Equal("Map 1", run.LastScene);
        Assert.Equal(1, run.Int(SavedKeys.LevelUnlock));
    }

    [Fact]
    public void A_locked_level_loads_nothing()
    {
        // Level 9 lies above the highest open level, 4, so no offer appears and OfferPlay cannot
        // be found. The saved pick stays at 2 because a pick is written when play starts, not when
        // a level is pressed.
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
        // This line comes from the press at frame 100, before the buttons appear. The press at
        // frame 140 finds the button, and its scene has loaded by the end of the 180 frames.
        Assert.Contains(run.Log, l => l.Contains("no active button named \"PlayButton\""));
        Assert.Equal(loads, run.LastScene);
        Assert.Equal(1, run.Int(SavedKeys.TimesPlayed));
    }

    // The menu's and the level selection's buttons pressed by name in a headless run of the game.

    [Theory]
    // script lines (separated by ";"), "countRun" before, then the saved "countRun", "rateCount", "numberSound", "numberMusic"
    [InlineData("5 button Rate", 5, -10, 5, 0, 0)]
    [InlineData("5 button Later", 5, 6, 10, 0, 0)]
    [InlineData("5 button Sound;8 button Music", 1, 2, 5, 1, 1)]
    [InlineData("5 button Sound;8 button Sound", 1, 2, 5, 0, 0)]
    [InlineData("5 button Later;8 button Sound", 10, 11, 10, 1, 0)]
    public void The_menu_buttons_write_their_keys(string script, int countRun, int countAfter, int rateAfter, int sound, int music)
    {
        // The count before decides whether the prompt is there to press: 5 and 10 are multiples of
        // the default spacing of 5 and show it, while 1 does not and is counted up to 2.
        using var run = HeadlessRun.Start("Menu", 15, script.Split(';'), "countRun=" + countRun);
        // A press that finds no button is logged and the run goes on, so this check makes a
        // missing button fail here and not as a puzzling saved value.
        Assert.DoesNotContain(run.Log, l => l.Contains("no active button"));
        Assert.Equal(countAfter, run.Int(SavedKeys.CountRun));
        // Rows that never press Later leave the spacing unsaved, and a missing key is taken as the
        // default of 5.
        Assert.Equal(rateAfter, run.Prefs.ContainsKey(SavedKeys.RateCount) ? run.Int(SavedKeys.RateCount) : 5);
        Assert.Equal(sound, run.Int(SavedKeys.NumberSound));
        Assert.Equal(music, run.Int(SavedKeys.NumberMusic));
    }

    [Fact]
    public void Rate_and_more_games_open_the_https_pages_of_the_settings()
    {
        // A count of 5 makes the prompt show, without which Rate could not be pressed.
        using var run = HeadlessRun.Start("Menu", 10, new[] { "5 button Rate", "8 button MoreGames" }, "countRun=5");
        var settings = TankBattle.Services.GameSettings.Current;
        Assert.StartsWith("https://", settings.ratingAddress);
        Assert.Contains("Open address: " + settings.ratingAddress, run.Log);
        Assert.Contains("Open address: " + settings.moreGamesAddress, run.Log);
        Assert.False(string.IsNullOrEmpty(settings.packageIdentifier));
    }

    [Fact]
    public void The_prompt_hidden_leaves_its_buttons_out_of_reach()
    {
        // 3 is not a multiple of 5, so the prompt stays hidden and the visit is counted, giving 4.
        using var run = HeadlessRun.Start("Menu", 10, new[] { "5 button Rate" }, "countRun=3");
        Assert.Contains(run.Log, l => l.Contains("no active button named \"Rate\""));
        Assert.Equal(4, run.Int(SavedKeys.CountRun));
    }

    [Theory]
    [InlineData("5 button Achievement", "On Shop!", "Menu")]
    [InlineData("5 button MoreGames", "Open address: https://tankbattle.example.com/games", "Menu")]
    [InlineData("5 button Play", "On Play!", "LevelPick")]
    public void The_menu_buttons_log_their_lines(string script, string line, string scene)
    {
        using var run = HeadlessRun.Start("Menu", 10, new[] { script });
        Assert.Contains(line, run.Log);
        Assert.Equal(scene, run.LastScene);
    }

    [Fact]
    public void Home_on_the_level_selection_opens_the_menu_at_once_and_the_menu_repairs_the_progress()
    {
        // Three frames remain after the press, far fewer than the 12 a delayed load would need, so
        // Home must load without a delay. The menu then raises the pick from 3 to the highest open
        // level, 7.
        using var run = HeadlessRun.Start("LevelPick", 8, new[] { "5 button Home" }, "level unlock=7", "level picked=3");
        Assert.Equal("Menu", run.LastScene);
        Assert.Equal(7, run.Int(SavedKeys.LevelPicked));
        Assert.Equal(7, run.Int(SavedKeys.LevelUnlock));
    }

    [Theory]
    // "level picked", script, level started: the page buttons bring other levels into reach
    [InlineData(40, "5 button 50;10 button Next;50 button 50;55 button OfferPlay", 50)]
    [InlineData(40, "5 button Prev;50 button 20;55 button OfferPlay", 20)]
    [InlineData(1, "5 button Prev;50 button 3;55 button OfferPlay", 3)]
    public void The_page_buttons_turn_the_pages_of_level_buttons(int picked, string script, int started)
    {
        // Level 40 is on the page of levels 30 to 44, so Next leads to 45 to 59 and Prev to 15 to
        // 29. Prev on the first page stays there, which keeps level 3 in reach. The wait until
        // frame 50 lets the page finish moving.
        using var run = HeadlessRun.Start("LevelPick", 80, script.Split(';'), "level unlock=85", "level picked=" + picked);
        Assert.Equal(started, run.Int(SavedKeys.LevelPicked));
        Assert.Equal("Map " + started, run.LastScene);
    }
}
