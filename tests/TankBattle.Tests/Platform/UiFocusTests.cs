using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>Keyboard focus on the desktop: Tab through the reachable buttons in reading order, Enter clicks.</summary>
public class UiFocusTests : UiTest
{
    void Tab(bool shift = false)
    {
        if (shift) Devices.Keys.Add(Key.Shift);
        PressKey(Key.Tab);
        Devices.Keys.Remove(Key.Shift);
    }

    string FocusedName => UiSystem.Focused?.Name;

    [Fact]
    public void Tab_steps_through_the_buttons_top_to_bottom_and_left_to_right_and_shift_tab_goes_back()
    {
        AddButton("Low", new Vector2(0, -200));
        AddButton("Right", new Vector2(200, 100));
        AddButton("Left", new Vector2(-200, 103)); // a few pixels higher still reads as the same row
        AddButton("Top", new Vector2(0, 250));
        Frames(1);
        var seen = new List<string>();
        for (int i = 0; i < 5; i++) { Tab(); seen.Add(FocusedName); }
        Assert.Equal(new[] { "Top", "Left", "Right", "Low", "Top" }, seen);
        Tab(shift: true);
        Assert.Equal("Low", FocusedName);
    }

    [Fact]
    public void Buttons_a_click_could_not_reach_are_passed_over()
    {
        AddButton("Open", new Vector2(0, 200));
        AddButton("Locked", new Vector2(0, 100)).Interactable = false;
        AddButton("Hidden", new Vector2(0, 0)).GameObject.SetActive(false);
        AddButton("Away", new Vector2(-1000, -1000));
        AddButton("Covered", new Vector2(0, -100));
        UiFactory.Image(Root, "Sheet", new Vector2(0, -100), new Vector2(300, 80), null, raycastTarget: true);
        Tab();
        Assert.Equal("Open", FocusedName);
        Tab();
        Assert.Equal("Open", FocusedName);
    }

    [Fact]
    public void Only_the_buttons_of_the_topmost_canvas_take_the_focus()
    {
        AddButton("Replay", new Vector2(0, 200));
        var ad = UiFactory.Canvas("Ad", sortOrder: 10);
        Scene.Add(ad);
        AddButton("CloseAd", new Vector2(500, -300), parent: ad.Transform);
        Tab();
        Tab();
        Assert.Equal("CloseAd", FocusedName);
    }

    [Fact]
    public void Enter_clicks_the_focused_button_through_press_and_release()
    {
        var play = new ButtonCounts(AddButton("Play", Vector2.Zero));
        PressKey(Key.Enter);
        Assert.Empty(play.Events);
        Tab();
        PressKey(Key.Enter);
        Assert.Equal(new[] { "press" }, play.Events);
        Frames(1);
        Assert.Equal(new[] { "press", "release", "click" }, play.Events);
        Assert.Equal("Play", FocusedName);
    }

    [Fact]
    public void A_pointer_press_hides_the_keyboard_focus_and_a_vanished_button_loses_it()
    {
        var a = AddButton("A", new Vector2(0, 100));
        AddButton("B", new Vector2(0, -100));
        Tab();
        Tap(Centre + new Vector2(0, -100));
        Assert.Null(UiSystem.Focused);
        Tab();
        Assert.Equal("A", FocusedName);
        a.GameObject.SetActive(false);
        Assert.Null(UiSystem.Focused);
    }

    [Fact]
    public void The_arrow_keys_leave_the_focus_alone()
    {
        AddButton("A", new Vector2(0, 100));
        AddButton("B", new Vector2(0, -100));
        Tab();
        PressKey(Key.Down);
        PressKey(Key.Right);
        Assert.Equal("A", FocusedName);
    }
}
