using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Frontend;

/// <summary>The game played headless with the keyboard alone or the pad alone, from a fresh data folder.</summary>
public class KeyboardAndPadRunTests
{
    /// <summary>A press of <paramref name="what"/> ("key ENTER", "pad A") at <paramref name="frame"/>, let go in the next.</summary>
    static string[] Tap(int frame, string what)
    {
        var (kind, name) = (what.Split(' ')[0], what.Split(' ')[1]);
        return new[] { $"{frame} {kind} down {name}", $"{frame + 1} {kind} up {name}" };
    }

    [Theory]
    [InlineData("key ENTER")]
    [InlineData("key SPACE")]
    [InlineData("pad A")]
    public void Confirm_alone_starts_play_then_twice_more_starts_the_focused_level(string confirm)
    {
        using var run = HeadlessRun.Start("Menu", 45, Tap(3, confirm).Concat(Tap(10, confirm)).Concat(Tap(16, confirm)).ToArray());
        Assert.Contains("On Play!", run.Log);
        Assert.Equal("Map 1", run.LastScene);
        Assert.Equal(1, run.Int(SavedKeys.LevelPicked));
    }

    [Fact]
    public void The_level_selection_opens_on_the_level_picked_last_and_the_focus_crosses_to_the_next_page()
    {
        // level 14 is the last of the first page's bottom row; right from it is level 25, first of the next page's bottom row
        var script = Tap(3, "key RIGHT").Concat(Tap(30, "key ENTER")).Concat(Tap(36, "key ENTER")).ToArray();
        using var run = HeadlessRun.Start("LevelPick", 70, script, "level unlock=30", "level picked=14");
        Assert.Equal("Map 25", run.LastScene);
    }

    [Fact]
    public void Escape_and_pad_b_close_the_offer_then_go_back_to_the_menu()
    {
        var script = Tap(3, "key ENTER").Concat(Tap(8, "key ESCAPE")).Concat(Tap(12, "pad B")).ToArray();
        using var run = HeadlessRun.Start("LevelPick", 20, script, "level unlock=3");
        Assert.Equal("Menu", run.LastScene);
        Assert.DoesNotContain("Level is locked!", run.Log);
    }

    [Theory]
    [InlineData("key W", "UP")]
    [InlineData("key A", "LEFT")]
    [InlineData("key D", "RIGHT")]
    [InlineData("pad LEFT", "LEFT")]
    public void The_tank_drives_on_w_a_s_d_and_the_d_pad(string press, string direction)
    {
        var (kind, name) = (press.Split(' ')[0], press.Split(' ')[1]);
        using var run = HeadlessRun.Start("Map 1", 90, new[] { $"40 {kind} down {name}", $"80 {kind} up {name}" });
        Assert.Contains($"Direction = {direction}!", run.Log);
    }

    [Fact]
    public void Pad_a_fires_start_pauses_and_on_the_pause_panel_a_presses_continue_instead_of_firing()
    {
        var script = Tap(40, "pad A").Concat(Tap(60, "pad START")).Concat(Tap(70, "pad A")).Concat(Tap(80, "pad A")).ToArray();
        using var run = HeadlessRun.Start("Map 1", 90, script);
        Assert.Equal(2, run.Log.Count(l => l == "On Fire funtion!"));
        Assert.Equal("Map 1", run.LastScene);
    }

    [Theory]
    [InlineData("pad RB", "Map 15")]
    [InlineData("key PAGEDOWN", "Map 15")]
    public void The_page_actions_turn_the_page_and_take_the_focus_along(string press, string battle)
    {
        var script = Tap(3, press).Concat(Tap(30, "key ENTER")).Concat(Tap(36, "key ENTER")).ToArray();
        using var run = HeadlessRun.Start("LevelPick", 70, script, "level unlock=30", "level picked=1");
        Assert.Equal(battle, run.LastScene);
    }

    [Fact]
    public void Pad_y_switches_the_minimap_and_the_setting_is_kept()
    {
        using var run = HeadlessRun.Start("Map 60", 20, Tap(5, "pad Y"));
        Assert.False(DesktopSettings.Load(run.DataFolder).Minimap);
    }

    [Fact]
    public void A_binding_changed_in_the_settings_screen_holds_after_a_restart()
    {
        using var run = HeadlessRun.Start("Settings", 20, new[] { "3 button TabControls", "6 button FireKey1", "9 key down F", "10 key up F" });
        Assert.Contains("\"F\"", File.ReadAllText(Path.Combine(run.DataFolder, DesktopSettings.FileName)));
        run.Again("Map 1", 60, new[] { "40 key down F", "45 key up F", "50 key down SPACE", "55 key up SPACE" });
        Assert.Single(run.Log, "On Fire funtion!");
    }
}

/// <summary>The level pages dragged by the pointer, wherever on the page area the drag starts.</summary>
public class LevelPageDragTests
{
    /// <summary>A quick drag leftwards from a point of the page area (screen pixels from the top-left corner).</summary>
    static string[] Swipe(float x, float y) => new[]
    {
        $"5 touch down {x} {y}", $"6 touch move {x - 40} {y}", $"7 touch move {x - 120} {y}", $"8 touch move {x - 160} {y}", $"9 touch up {x - 160} {y}",
    };

    static string[] Enter(int frame) => new[] { $"{frame} key down ENTER", $"{frame + 1} key up ENTER" };

    [Theory]
    [InlineData(280, 190)]   // on level 1
    [InlineData(370, 260)]   // between the first and the second column, on no button
    [InlineData(640, 560)]   // below the last row of the first page
    public void A_quick_drag_anywhere_on_the_pages_turns_one_page(float x, float y)
    {
        // after the pointer, the first Enter only shows the focus, which the page took along to level 15
        var script = Swipe(x, y).Concat(Enter(35)).Concat(Enter(40)).Concat(Enter(45)).ToArray();
        using var run = HeadlessRun.Start("LevelPick", 70, script, "level unlock=30", "level picked=1");
        Assert.Equal("Map 15", run.LastScene);
    }
}
