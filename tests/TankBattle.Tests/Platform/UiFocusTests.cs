/*
 * Moves the keyboard focus with Tab, arrows and pad and checks which button holds it, by name. A
 * test places its buttons, steps a frame where the layout or an opening focus needs one, sends
 * keys, and reads UiSystem.Focused. Focus is separate from UiSystem.CurrentSelected, which changes
 * only when a button is pressed. Modal panels and higher canvases narrow the set of buttons the
 * focus can reach.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>Keyboard focus on the desktop: Tab through the reachable buttons in reading order, Enter clicks.</summary>
public class UiFocusTests : UiTest
{
    /// <summary>
    /// Shift is held only around this one key press and let go afterwards, so the next plain Tab
    /// goes forward again.
    /// </summary>
    void Tab(bool shift = false)
    {
        if (shift) Devices.Keys.Add(Key.Shift);
        PressKey(Key.Tab);
        Devices.Keys.Remove(Key.Shift);
    }

    /// <summary>
    /// Null when no button has the focus, so a comparison with a name then fails instead of
    /// throwing.
    /// </summary>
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
        // Five steps over four buttons: the fifth wraps round to Top. Shift and Tab from there
        // wrap the other way, to Low.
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
        // Added after Covered at the same place and takes presses, so it hides that button from a
        // click and thereby from the focus.
        UiFactory.Image(Root, "Sheet", new Vector2(0, -100), new Vector2(300, 80), null, raycastTarget: true);
        Tab();
        Assert.Equal("Open", FocusedName);
        // Open is the only button left to reach, so a second step comes back to it.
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
        // The second step matters: with a single button on the upper canvas it must stay there and
        // not move down to Replay.
        Tab();
        Assert.Equal("CloseAd", FocusedName);
    }

    [Fact]
    public void Enter_clicks_the_focused_button_through_press_and_release()
    {
        var play = new ButtonCounts(AddButton("Play", Vector2.Zero));
        // Without a focus Enter has nothing to click.
        PressKey(Key.Enter);
        Assert.Empty(play.Events);
        Tab();
        PressKey(Key.Enter);
        Assert.Equal(new[] { "press" }, play.Events);
        // Enter presses in one frame and releases in the next, so the click needs this further
        // frame.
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
        // Checked without stepping a frame: the focus is gone as soon as its button is inactive.
        Assert.Null(UiSystem.Focused);
    }

    [Fact]
    public void Where_the_arrows_drive_the_game_they_leave_the_focus_alone()
    {
        // With key navigation off, Down would otherwise have moved from A to B; Tab keeps working.
        CanvasObject.GetComponent<Canvas>().KeyNavigation = false;
        AddButton("A", new Vector2(0, 100));
        AddButton("B", new Vector2(0, -100));
        Tab();
        PressKey(Key.Down);
        PressKey(Key.Right);
        Assert.Equal("A", FocusedName);
    }

    /// <summary>
    /// A cross of buttons around C, and SE a little lower and to the right of S. A move goes to
    /// the nearest button in its direction, a step sideways counting three times; none there, it stays.
    /// </summary>
    [Theory]
    [InlineData("C", Key.Up, "N")]
    [InlineData("C", Key.Down, "S")]
    [InlineData("C", Key.Right, "E")]
    [InlineData("C", Key.Left, "W")]
    [InlineData("S", Key.Right, "SE")]
    [InlineData("SE", Key.Up, "E")]
    [InlineData("W", Key.Left, "W")]
    [InlineData("N", Key.Up, "N")]
    public void A_focus_move_goes_to_the_nearest_button_that_way(string from, Key key, string to)
    {
        // From S to the right, SE costs 150 + 3 x 10 = 180 and E costs 200 + 3 x 150 = 650, so SE
        // wins. From SE upwards, E costs 140 + 3 x 50 = 290 and C costs 140 + 3 x 150 = 590, so E
        // wins.
        var buttons = new Dictionary<string, Vector2>
        {
            ["N"] = new(0, 150), ["W"] = new(-200, 0), ["C"] = new(0, 0), ["E"] = new(200, 0), ["S"] = new(0, -150), ["SE"] = new(150, -140),
        };
        // At 60 by 40 the buttons do not overlap, S and SE included, so none is passed over as
        // covered.
        foreach (var (name, at) in buttons) AddButton(name, at, new Vector2(60, 40));
        Frames(1);
        UiSystem.SetFocus(GameObject.Find(from));
        PressKey(key);
        Assert.Equal(to, FocusedName);
    }

    [Fact]
    public void The_pad_moves_the_focus_and_presses_with_a()
    {
        AddButton("Top", new Vector2(0, 100));
        var low = new ButtonCounts(AddButton("Low", new Vector2(0, -100)));
        Tab();
        PadTap(PadButton.Down);
        Assert.Equal("Low", FocusedName);
        PadTap(PadButton.A);
        // PadTap ends with the button let go but no frame run since; this frame carries the
        // release and with it the click.
        Frames(1);
        Assert.Equal(new[] { "press", "release", "click" }, low.Events);
    }

    /// <summary>
    /// Holds the button for exactly one frame. The release takes effect in whichever frame the
    /// caller runs next.
    /// </summary>
    void PadTap(PadButton b)
    {
        Input.ScriptPad(b, true);
        Frames(1);
        Input.ScriptPad(b, false);
    }

    [Fact]
    public void A_screen_opens_with_the_focus_on_its_first_focus_button()
    {
        AddButton("Quit", new Vector2(0, 200));
        AddButton("Play", Vector2.Zero).GameObject.AddComponent<FirstFocus>();
        Frames(1);
        // Quit stands higher and would come first in reading order, so the FirstFocus mark is what
        // decides, and no key is needed.
        Assert.Equal("Play", FocusedName);
        PressKey(Key.Enter);
        Assert.Equal("Play", UiSystem.CurrentSelected?.Name);
    }

    [Fact]
    public void A_panel_on_top_takes_the_focus_and_gives_it_back_as_it_was_when_it_goes()
    {
        AddButton("Level1", new Vector2(-200, 0));
        AddButton("Level2", new Vector2(200, 0)).GameObject.AddComponent<FirstFocus>();
        Frames(1);
        // Moves away from the marked Level2 on purpose: when Level1 comes back at the end, the
        // focus was remembered and not opened afresh.
        PressKey(Key.Left);
        Assert.Equal("Level1", FocusedName);
        var panel = Panel();
        AddButton("OfferBack", new Vector2(100, 0), parent: panel.Transform);
        AddButton("OfferPlay", new Vector2(-100, 0), parent: panel.Transform).GameObject.AddComponent<FirstFocus>();
        Frames(1);
        Assert.Equal("OfferPlay", FocusedName);
        PressKey(Key.Right);
        Assert.Equal("OfferBack", FocusedName);
        PressKey(Key.Left);
        // The first Left returns to OfferPlay; the second finds nothing further left inside the
        // panel, although Level1 lies that way.
        PressKey(Key.Left);
        Assert.Equal("OfferPlay", FocusedName); // the buttons beneath are out of reach
        panel.SetActive(false);
        Frames(1);
        Assert.Equal("Level1", FocusedName);
    }

    /// <summary>
    /// A picture that takes presses, with a Modal on it. Buttons meant to be reachable while it is
    /// up have to be added as its children.
    /// </summary>
    GameObject Panel()
    {
        var panel = UiFactory.Image(Root, "Offer", Vector2.Zero, new Vector2(400, 200), null, raycastTarget: true).GameObject;
        panel.AddComponent<Modal>();
        return panel;
    }

    [Fact]
    public void Escape_and_pad_b_press_the_back_button_of_the_panel_on_top_or_else_of_the_screen()
    {
        var home = new ButtonCounts(AddButton("Home", new Vector2(-500, 300)));
        CanvasObject.AddComponent<BackButton>().button = GameObject.Find("Home").GetComponent<Button>();
        var panel = Panel();
        var back = AddButton("OfferBack", Vector2.Zero, parent: panel.Transform);
        var offerBack = new ButtonCounts(back);
        panel.AddComponent<BackButton>().button = back;
        back.OnClick += () => panel.SetActive(false);
        // Unlike Enter, the back key gives press, release and click within this one call. The
        // click closes the panel, yet the same key press must not go on to Home.
        PressKey(Key.Escape);
        Assert.Equal(new[] { "press", "release", "click" }, offerBack.Events);
        Assert.Empty(home.Events);
        Input.ScriptPad(PadButton.B, true);
        Frames(1);
        Assert.Equal(new[] { "press", "release", "click" }, home.Events);
    }

    [Fact]
    public void A_pointer_press_hides_the_focus_and_the_next_move_only_shows_it_again()
    {
        AddButton("A", new Vector2(0, 100));
        AddButton("B", new Vector2(0, -100));
        Tab();
        // 300 to the side of both buttons, so the tap hides the focus without pressing either.
        Tap(Centre + new Vector2(300, 0));
        Assert.Null(UiSystem.Focused);
        // This first Down brings the focus back on A, where it was; only the second one moves it
        // on to B.
        PressKey(Key.Down);
        Assert.Equal("A", FocusedName);
        PressKey(Key.Down);
        Assert.Equal("B", FocusedName);
    }
}
