/*
 * Drives pointer presses, script lines and keys through the UI and checks which objects hear of
 * them and in what order. A test builds its buttons and panels, hangs recorders such as
 * ButtonCounts or EventLog on them, then presses and compares the recorded words; recorders have
 * to be attached before the press they are to hear. Within one canvas what is added later lies on
 * top, so the order of the AddButton calls is part of a test's setup. The second class lays Modal
 * panels over the screen and reads the Right key through two small components that ask
 * UiSystem.ReceivesInput first.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>Presses reach the topmost object that takes them; buttons press, release and click; a press selects.</summary>
public partial class UiDispatchTests : UiTest
{
    [Fact]
    public void A_script_button_line_clicks_the_named_button_through_the_interface()
    {
        var play = new ButtonCounts(AddButton("Play", new Vector2(0, 100)));
        Engine.Script = InputScript.Parse(new[] { "2 button Play" });
        // The script's press and its release fall in different frames: after two frames only the
        // press has arrived, and release and click follow within the next three.
        Frames(2);
        Assert.Equal(new[] { "press" }, play.Events);
        Frames(3);
        Assert.Equal(new[] { "press", "release", "click" }, play.Events);
        Assert.True(Engine.Script.Finished);
    }

    [Fact]
    public void A_script_click_on_a_covered_button_lands_on_the_cover()
    {
        var play = new ButtonCounts(AddButton("Play", Vector2.Zero));
        // Added second, at the same place and 300 by 300, so it hides Play. The script names Play,
        // yet its click goes through the ordinary dispatch at that point and the cover takes it.
        var cover = new ButtonCounts(AddButton("Cover", Vector2.Zero, new Vector2(300, 300)));
        Engine.Script = InputScript.Parse(new[] { "1 button Play" });
        Frames(3);
        Assert.Empty(play.Events);
        Assert.Equal(new[] { "press", "release", "click" }, cover.Events);
        // Play is hidden from the pointer but still counts as found: a covered button must not be
        // reported as missing.
        Assert.DoesNotContain(Log.Lines, l => l.Contains("no active button"));
    }

    [Fact]
    public void A_script_click_on_a_button_moved_off_the_screen_is_logged_and_does_nothing()
    {
        var b = AddButton("HomeButton", Vector2.Zero);
        var home = new ButtonCounts(b);
        // The button stays active and keeps its name; only its place makes it unreachable.
        b.Transform.Position = new Vector3(-1000, -1000, 0);
        Engine.Script = InputScript.Parse(new[] { "# results", "3 button HomeButton" });
        Frames(5);
        Assert.Empty(home.Events);
        Assert.Contains("Script line 2: no active button named \"HomeButton\" on the screen", Log.Lines);
        Assert.Null(UiSystem.CurrentSelected);
    }

    [Fact]
    public void Of_two_buttons_with_one_name_the_script_clicks_the_topmost()
    {
        // The two stand 400 apart and do not overlap, so "topmost" here means drawn last, not
        // covering the other: the second one added wins the name.
        var below = new ButtonCounts(AddButton("Home", new Vector2(-200, 0)));
        var above = new ButtonCounts(AddButton("Home", new Vector2(200, 0)));
        Engine.Script = InputScript.Parse(new[] { "1 button Home" });
        Frames(3);
        Assert.Empty(below.Events);
        Assert.Equal(3, above.Events.Count);
    }

    /// <summary>
    /// Ways of putting Top over Bottom at the centre of the screen. LaterSibling,
    /// HigherCanvasMadeFirst and ChildOfBottom leave Top able to take the press; the others take
    /// that ability away in one respect, so the press has to fall through to Bottom.
    /// </summary>
    public enum Layout { LaterSibling, HigherCanvasMadeFirst, TopInactive, TopNotRaycast, TopImageOff, TopDestroyed, ChildOfBottom, TopScrolledAway }

    [Theory]
    [InlineData(Layout.LaterSibling, "Top")]
    [InlineData(Layout.HigherCanvasMadeFirst, "Top")]
    [InlineData(Layout.TopInactive, "Bottom")]
    [InlineData(Layout.TopNotRaycast, "Bottom")]
    [InlineData(Layout.TopImageOff, "Bottom")]
    [InlineData(Layout.TopDestroyed, "Bottom")]
    [InlineData(Layout.ChildOfBottom, "Top")]
    [InlineData(Layout.TopScrolledAway, "Bottom")]
    public void A_press_lands_on_the_object_drawn_last_that_takes_presses(Layout layout, string expected)
    {
        var (top, bottom) = Build(layout);
        // Counting starts only after Build has finished. For TopDestroyed this attaches to a
        // button whose object is already gone, and its count must stay 0.
        var topCounts = new ButtonCounts(top);
        var bottomCounts = new ButtonCounts(bottom);
        Tap(Centre);
        // Both buttons are checked, so a press that clicked the two of them would fail as well as
        // one that clicked the wrong one.
        Assert.Equal(expected == "Top" ? 1 : 0, topCounts.Count("click"));
        Assert.Equal(expected == "Bottom" ? 1 : 0, bottomCounts.Count("click"));
    }

    (Button Top, Button Bottom) Build(Layout layout)
    {
        switch (layout)
        {
            // The canvas of order 5 is made before the one of order 0, so going by creation order
            // would pick Bottom. Only a dispatch that puts sort order first finds Top.
            case Layout.HigherCanvasMadeFirst:
            {
                var upper = UiFactory.Canvas("Upper", sortOrder: 5);
                Scene.Add(upper);
                var top = AddButton("Top", Vector2.Zero, parent: upper.Transform);
                // the test's own canvas (order 0) was made earlier still; a third, later one at order 0
                var lower = UiFactory.Canvas("Lower");
                Scene.Add(lower);
                return (top, AddButton("Bottom", Vector2.Zero, parent: lower.Transform));
            }
            // A child is drawn over its parent, so the inner button takes the click. The parent is
            // a button too and must not get the click a second time by bubbling.
            case Layout.ChildOfBottom:
            {
                var bottom = AddButton("Bottom", Vector2.Zero, new Vector2(300, 300));
                return (AddButton("Top", Vector2.Zero, parent: bottom.Transform), bottom);
            }
            case Layout.TopScrolledAway:
            {
                // Bottom is added before the view, so Top would win by drawing order if clipping
                // were ignored.
                var bottom = AddButton("Bottom", Vector2.Zero, new Vector2(300, 300));
                // The view is centred 400 to the right and is 100 wide, so it covers 350 to 450.
                // Top stands at -400 within it, and 400 - 400 = 0 puts it at the centre, well
                // outside that span.
                var view = UiFactory.Rect(Root, "View", new Vector2(400, 0), new Vector2(100, 100));
                var scroll = view.AddComponent<ScrollRect>();
                scroll.Content = UiFactory.Rect(view.Transform, "Content", Vector2.Zero, new Vector2(100, 100)).GetComponent<RectBox>();
                // the button sits over the bottom one but outside its view, so it is clipped away
                return (AddButton("Top", new Vector2(-400, 0), parent: scroll.Content.Transform), bottom);
            }
            // Both buttons share one spot and Top is added last. LaterSibling passes through with
            // nothing switched off, which makes it the plain case the other layouts here are
            // measured against.
            default:
            {
                var bottom = AddButton("Bottom", Vector2.Zero);
                var top = AddButton("Top", Vector2.Zero);
                if (layout == Layout.TopInactive) top.GameObject.SetActive(false);
                if (layout == Layout.TopNotRaycast) top.GetComponent<Image>().RaycastTarget = false;
                if (layout == Layout.TopImageOff) top.GetComponent<Image>().Enabled = false;
                if (layout == Layout.TopDestroyed) GameObject.DestroyImmediate(top.GameObject);
                return (top, bottom);
            }
        }
    }

    [Fact]
    public void A_release_away_from_the_button_releases_it_without_a_click()
    {
        var fire = new ButtonCounts(AddButton("Fire", Vector2.Zero));
        Down(Centre);
        // The pointer leaves the button while held. The release still goes to the button that was
        // pressed, but a click also needs the pointer to be over it at that moment.
        MoveTo(Centre + new Vector2(300, 0));
        Up();
        Assert.Equal(new[] { "press", "release" }, fire.Events);
    }

    [Fact]
    public void A_release_over_another_button_clicks_neither()
    {
        var a = new ButtonCounts(AddButton("A", Vector2.Zero));
        var b = new ButtonCounts(AddButton("B", new Vector2(300, 0)));
        Down(Centre);
        Up(Centre + new Vector2(300, 0));
        // A was pressed, so A alone hears the release; B saw no press and therefore gets neither a
        // release nor a click.
        Assert.Equal(new[] { "press", "release" }, a.Events);
        Assert.Empty(b.Events);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_press_but_fires_nothing()
    {
        var below = new ButtonCounts(AddButton("Below", Vector2.Zero));
        var locked = AddButton("Locked", Vector2.Zero);
        // A locked button still blocks: it swallows the press so that Below does not fire, but it
        // raises no events and does not become the selected object.
        locked.Interactable = false;
        var counts = new ButtonCounts(locked);
        Tap(Centre);
        Assert.Empty(counts.Events);
        Assert.Empty(below.Events);
        Assert.Null(UiSystem.CurrentSelected);
    }

    [Fact]
    public void The_pressed_button_is_the_selected_object_when_its_click_runs()
    {
        var seven = AddButton("7", Vector2.Zero);
        GameObject selectedAtClick = null;
        // Selection is read inside the click handler, because a look after the tap could not tell
        // whether it was set before or after the click ran.
        seven.OnClick += () => selectedAtClick = UiSystem.CurrentSelected;
        Tap(Centre);
        Assert.Same(seven.GameObject, selectedAtClick);
        Assert.Same(seven.GameObject, UiSystem.CurrentSelected);
    }

    [Fact]
    public void A_press_selects_and_a_press_elsewhere_deselects()
    {
        var stick = UiFactory.Image(Root, "Joystick", new Vector2(-300, 0), new Vector2(100, 100), null, raycastTarget: true);
        var log = stick.GameObject.AddComponent<EventLog>();
        var other = AddButton("Other", new Vector2(300, 0));
        Down(Centre + new Vector2(-300, 0));
        // Checked while the pointer is still down: selection comes with the press, not with the
        // click, and ahead of the down event.
        Assert.Equal(new[] { "select", "down" }, log.Events);
        Up();
        Assert.Same(stick.GameObject, UiSystem.CurrentSelected);
        Tap(Centre + new Vector2(300, 0));
        Assert.Equal("deselect", log.Events[^1]);
        Assert.Same(other.GameObject, UiSystem.CurrentSelected);
        // A point near the screen's corner, where this test has placed nothing. A press on nothing
        // clears the selection as well.
        Tap(new Vector2(5, 5));
        Assert.Null(UiSystem.CurrentSelected);
    }

    [Fact]
    public void Events_bubble_from_a_picture_to_the_nearest_parent_that_answers_them()
    {
        var panel = UiFactory.Image(Root, "Panel", Vector2.Zero, new Vector2(400, 400), null, raycastTarget: true);
        var log = panel.GameObject.AddComponent<EventLog>();
        // The picture lies on top and takes the press but has no handlers of its own, so the
        // panel's log receives the full sequence, the selection included.
        UiFactory.Image(panel.Transform, "Picture", Vector2.Zero, new Vector2(50, 50), null, raycastTarget: true);
        Tap(Centre);
        Assert.Equal(new[] { "select", "down", "up", "click" }, log.Events);
    }

    [Fact]
    public void A_pressed_object_destroyed_before_the_release_gets_no_more_events()
    {
        var b = AddButton("Gone", Vector2.Zero);
        var counts = new ButtonCounts(b);
        Down(Centre);
        // Destroyed between press and release, while the press is still open. The release must
        // then go nowhere, so the record ends at "press".
        GameObject.DestroyImmediate(b.GameObject);
        Up();
        Assert.Equal(new[] { "press" }, counts.Events);
    }

    [Fact]
    public void A_button_is_pressed_before_the_pointer_down_handlers_on_its_object_hear_of_it()
    {
        var stick = AddButton("Joystick", Vector2.Zero);
        var log = stick.GameObject.AddComponent<EventLog>();
        // The button's own events are written into the same list as the handler's, which gives one
        // common order. Going down the button comes first, going up the handler does: "press,
        // down", then "up, release".
        stick.OnPress += () => log.Events.Add("press");
        stick.OnRelease += () => log.Events.Add("release");
        Tap(Centre);
        Assert.Equal(new[] { "select", "press", "down", "up", "release", "click" }, log.Events);
    }
}

/// <summary>Only the topmost panel gets the clicks, drags and keys; nothing beneath it does, wherever it lies.</summary>
public partial class UiModalTests : UiTest
{
    sealed partial class KeyReader : Component
    {
        public int Seen;
        protected internal override void Update()
        {
            // Asks for permission before reading the key, so Seen counts only key presses that
            // came while this object was allowed input.
            if (UiSystem.ReceivesInput(GameObject) && Input.GetKeyDown(Key.Right)) Seen++;
        }
    }

    [Fact]
    public void A_click_beside_the_panel_on_top_reaches_nothing_beneath_it()
    {
        // Next stands at 500 while the offer reaches only 200 to each side. The offer's picture
        // cannot be what stops the tap, so it has to be its Modal.
        var next = new ButtonCounts(AddButton("Next", new Vector2(500, 0)));
        var offer = UiFactory.Image(Root, "Offer", Vector2.Zero, new Vector2(400, 200), null, raycastTarget: true).GameObject;
        offer.AddComponent<Modal>();
        Tap(Centre + new Vector2(500, 0));
        Assert.Empty(next.Events);
        // Once the panel is inactive the same tap gets through, which shows that nothing but the
        // panel held it back. The 3 events are press, release and click.
        offer.SetActive(false);
        Tap(Centre + new Vector2(500, 0));
        Assert.Equal(3, next.Events.Count);
    }

    [Fact]
    public void Keys_reach_only_what_lies_in_the_panel_on_top_and_not_in_the_frame_it_closes()
    {
        // The reader beneath the panel. It must miss the key that closes the panel, even though
        // the panel is already inactive when that frame ends.
        var pages = AddButton("Pages", new Vector2(0, -250)).GameObject.AddComponent<KeyReader>();
        var offer = UiFactory.Rect(Root, "Offer", Vector2.Zero, new Vector2(400, 200));
        offer.AddComponent<Modal>();
        var inOffer = UiFactory.Rect(offer.Transform, "Reader", Vector2.Zero, new Vector2(10, 10)).AddComponent<KeyReader>();
        var closer = offer.AddComponent<CloseOnRight>();
        Frames(1);
        PressKey(Key.Right);
        // One key press, two listeners: the reader inside the panel counts 1 and the one beneath
        // stays at 0. Only the second press, with the panel gone, brings the lower one to 1.
        Assert.Equal((0, 1), (pages.Seen, inOffer.Seen));
        Assert.False(offer.ActiveSelf);
        PressKey(Key.Right);
        Assert.Equal(1, pages.Seen);
    }

    sealed partial class CloseOnRight : Component
    {
        /// <summary>
        /// Closes the panel in the middle of a frame's updates, on the very key the readers look
        /// for, so that a handover of input within that frame would show up as an extra count.
        /// </summary>
        protected internal override void Update()
        {
            if (UiSystem.ReceivesInput(GameObject) && Input.GetKeyDown(Key.Right)) GameObject.SetActive(false);
        }
    }
}
