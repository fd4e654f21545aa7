/*
 * Lays out a small view with scrolling content and a row or column of pages, drives its
 * ScrollSnapRect by drags, keys, the wheel and direct calls, and checks where it comes to rest.
 * BuildPicked does the building for all tests but one and leaves the parts in _snap and _scroll,
 * which Drag, ButtonsOnPages and the assertions then use, so a build has to come first. Time is
 * advanced by Frames. CurrentPage is often read straight after an action, for the page chosen,
 * while the content's position is compared only after enough frames for the glide.
 */
using System.Numerics;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Frontend;
using TankBattle.Levels;
using TankBattle.Platform;
using TankBattle.Tests.Platform;
using Xunit;

namespace TankBattle.Tests.Frontend;

/// <summary>The page scroller: its drag rules, its layout in whole numbers in both directions, and the exact bounds of a fast swipe.</summary>
public class ScrollSnapRectTests : EngineTest
{
    ScrollSnapRect _snap;
    ScrollRect _scroll;

    /// <summary>
    /// Fifteen levels go to a page, so page 2 is asked for as level 30. The scroller works out its
    /// first page from the stored level and is not told it directly.
    /// </summary>
    void Build(Vector2 viewSize, int pages, bool horizontal = true, bool vertical = false, int startPage = 0) =>
        BuildPicked(viewSize, pages, startPage * 15, horizontal, vertical);

    /// <summary>
    /// setUp runs when the scroller exists but is not yet in the scene. Markers must be handed over
    /// by then, since the first frame already marks the opening page.
    /// </summary>
    void BuildPicked(Vector2 viewSize, int pages, int levelPicked, bool horizontal = true, bool vertical = false, Action<ScrollSnapRect> setUp = null)
    {
        // Drag turns seconds into frames with this same 30; changing one without the other would
        // alter the duration of each swipe.
        Engine.FixedFrameTime = 1f / 30;
        Prefs.SetInt(SavedKeys.LevelPicked, levelPicked);
        var view = UiFactory.Rect(null, "View", Vector2.Zero, viewSize);
        var content = UiFactory.Rect(view.Transform, "Content", Vector2.Zero, viewSize);
        for (int i = 0; i < pages; i++) UiFactory.Rect(content.Transform, "Page" + i, Vector2.Zero, viewSize);
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Content = content.GetComponent<RectBox>();
        _scroll.Horizontal = horizontal;
        _scroll.Vertical = vertical;
        _snap = view.AddComponent<ScrollSnapRect>();
        setUp?.Invoke(_snap);
        Scene.Add(view);
        Frames(1);
    }

    /// <summary>Page markers, one per page; the marker at <paramref name="withoutImage"/> has no picture.</summary>
    List<Image> Markers(ScrollSnapRect snap, int count, int withoutImage = -1)
    {
        var parent = UiFactory.Rect(null, "Markers", Vector2.Zero, new Vector2(100, 20));
        var images = new List<Image>();
        for (int i = 0; i < count; i++)
        {
            // The bare rectangle keeps the child count equal to the page count, so the markers are
            // still used, and the null keeps the list's indexes in step with the pages.
            if (i == withoutImage) { UiFactory.Rect(parent.Transform, "Marker" + i, Vector2.Zero, new Vector2(8, 8)); images.Add(null); continue; }
            images.Add(UiFactory.Image(parent.Transform, "Marker" + i, Vector2.Zero, new Vector2(8, 8), Art.PageMarker));
        }
        snap.unselectedPage = Art.PageMarker;
        snap.selectedPage = Art.PageMarkerSelected;
        snap.pageSelectionIcons = parent;
        Scene.Add(parent);
        return images;
    }

    /// <summary>
    /// One letter per marker: S for the selected picture, a dash where the list holds null, u for
    /// whatever else is shown. So u alone does not prove that the unselected picture was set.
    /// </summary>
    static string Selected(List<Image> markers) =>
        string.Concat(markers.Select(m => m == null ? "-" : m.Sprite == Art.PageMarkerSelected ? "S" : "u"));

    /// <summary>A drag that moves the content by <paramref name="by"/> in <paramref name="seconds"/> of unscaled time.</summary>
    void Drag(Vector2 by, float seconds)
    {
        var e = new PointerEventData();
        _snap.OnBeginDrag(e);
        _snap.OnDrag(e);
        // 0.2 seconds gives 6 frames and 0.5 gives 15. A duration that rounds to no frames would
        // leave the content unmoved.
        int frames = (int)MathF.Round(seconds * 30);
        var from = _scroll.ContentPosition;
        for (int i = 1; i <= frames; i++)
        {
            // placed, not summed, so the content ends exactly `by` away
            _scroll.ContentPosition = i == frames ? from + by : from + by * i / frames;
            _snap.OnDrag(e);
            Frames(1);
        }
        _snap.OnEndDrag(e);
    }

    /// <summary>
    /// For 801 and two pages the content is 1602 wide. Half of that less half a page, cut to 400,
    /// is 801 - 400 = 401, the first position; the next lies 801 lower, at -400. With 800.9 the
    /// size is cut to 800 before it is halved.
    /// </summary>
    [Theory]
    // view width, pages, page positions (x): halvings are whole-number divisions of the cut page size
    [InlineData(800f, 3, new[] { 800f, 0f, -800f })]
    [InlineData(801f, 2, new[] { 401f, -400f })]
    [InlineData(800.9f, 2, new[] { 400f, -400f })]
    [InlineData(7f, 3, new[] { 7f, 0f, -7f })]
    public void Horizontal_pages_are_laid_out_in_whole_units(float width, int pages, float[] xs)
    {
        Build(new Vector2(width, 300), pages);
        Assert.Equal(xs.Select(x => new Vector2(x, 0)), _snap.PagePositions);
        var content = _scroll.Content;
        Assert.Equal(new Vector2((int)width * pages, 0), content.Size);
        // A page sits at the opposite of its position, so that moving the content to that position
        // brings the page to the middle of the view.
        for (int i = 0; i < pages; i++)
            Assert.Equal(-xs[i], content.Transform.GetChild(i).LocalPosition.X);
    }

    /// <summary>
    /// The signs are turned against the horizontal case: the first page lies highest in the
    /// content, so the content must go down to show it. For 601 and two pages, 601 - 300 = 301
    /// gives -301, and one page on is 300.
    /// </summary>
    [Theory]
    [InlineData(600f, 3, new[] { -600f, 0f, 600f })]
    [InlineData(601f, 2, new[] { -301f, 300f })]
    public void Vertical_pages_lie_one_above_the_other_the_first_on_top(float height, int pages, float[] ys)
    {
        Build(new Vector2(300, height), pages, horizontal: false, vertical: true);
        Assert.Equal(ys.Select(y => new Vector2(0, y)), _snap.PagePositions);
        Assert.Equal(new Vector2(0, (int)height * pages), _scroll.Content.Size);
        Assert.DoesNotContain("Confusing setting of horizontal/vertical direction. Default set to horizontal.", Log.Lines);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_view_that_scrolls_both_ways_or_neither_is_taken_as_horizontal_with_a_warning(bool horizontal, bool vertical)
    {
        Build(new Vector2(800, 600), 3, horizontal, vertical);
        Assert.Contains("Confusing setting of horizontal/vertical direction. Default set to horizontal.", Log.Lines);
        Assert.Equal(new Vector2(-800, 0), _snap.PagePositions[2]);
    }

    /// <summary>
    /// The pages rest at 800, 0 and -800. A move of -1300 ends at -500, which is 300 from the last
    /// page and 500 from the middle one, so page 2 wins. A move of -400 ends at 400, equally far
    /// from pages 0 and 1.
    /// </summary>
    [Theory]
    // content moved by (x, y), seconds, start page, page it ends on
    [InlineData(-100f, 0f, 0.2f, 0, 0)]    // exactly the shortest swipe distance is not above it: nearest page
    [InlineData(-101f, 0f, 0.2f, 0, 1)]
    [InlineData(-1300f, 0f, 0.2f, 0, 2)]   // a page or more is no swipe: the nearest page, two on
    [InlineData(-400f, 0f, 0.5f, 0, 0)]    // halfway between two pages: the lower page wins
    [InlineData(400f, 0f, 0.5f, 1, 0)]
    [InlineData(0f, 150f, 0.2f, 0, 0)]     // a horizontal scroller reads only x
    public void A_fast_swipe_needs_a_distance_strictly_between_its_bounds(float x, float y, float seconds, int startPage, int endPage)
    {
        Build(new Vector2(800, 400), 3, startPage: startPage);
        Drag(new Vector2(x, y), seconds);
        Assert.Equal(endPage, _snap.CurrentPage);
        Frames(90);
        Assert.Equal(_snap.PagePositions[endPage], _scroll.ContentPosition);
    }

    /// <summary>
    /// Page 0 rests at -600 and page 1 at 0, so a rise of 150 heads for page 1. A fall of 150 finds
    /// no page before the first and stays on it.
    /// </summary>
    [Theory]
    [InlineData(150f, 1)]  // content pushed up shows the page below: the next one
    [InlineData(-150f, 0)]
    public void A_vertical_fast_swipe_turns_by_the_rise_of_the_content(float dy, int endPage)
    {
        Build(new Vector2(400, 600), 3, horizontal: false, vertical: true);
        Drag(new Vector2(0, dy), 0.2f);
        Assert.Equal(endPage, _snap.CurrentPage);
    }

    /// <summary>
    /// A drag of 150 is long enough for a swipe, so only its duration separates the rows: 6 frames
    /// turn the page, while 15 leave the content at 650, nearest to page 0.
    /// </summary>
    [Theory]
    // a paused game: the drag's duration in unscaled seconds decides, and the glide waits for scaled time
    [InlineData(0.2f, 1)]
    [InlineData(0.5f, 0)]
    public void The_swipe_is_timed_on_unscaled_time_and_the_glide_on_scaled_time(float seconds, int endPage)
    {
        Build(new Vector2(800, 400), 3);
        GameTime.TimeScale = 0;
        Drag(new Vector2(-150, 0), seconds);
        Assert.Equal(endPage, _snap.CurrentPage);
        var stoodAt = _scroll.ContentPosition;
        // A second of frames passes with scaled time at a standstill: the content must not move,
        // yet the glide stays pending and is not dropped.
        Frames(30);
        Assert.Equal(stoodAt, _scroll.ContentPosition);
        Assert.True(_snap.Gliding);

        GameTime.TimeScale = 1;
        Frames(90);
        Assert.False(_snap.Gliding);
        Assert.Equal(_snap.PagePositions[endPage], _scroll.ContentPosition);
    }

    /// <summary>
    /// Level 20 falls on page 20 / 15 = 1 and level 44 on page 2. Level 80 would be page 5 and is
    /// held to 2. Level 95 opens the first page again, so the clamp does not cover every higher
    /// number.
    /// </summary>
    [Theory]
    // "level picked", marker of the page shown first: a level past the last page marks the last page
    [InlineData(1, "Suu")]
    [InlineData(20, "uSu")]
    [InlineData(44, "uuS")]
    [InlineData(80, "uuS")]
    [InlineData(95, "Suu")]
    public void The_marker_of_the_page_shown_first_is_selected(int levelPicked, string marks)
    {
        List<Image> markers = null;
        BuildPicked(new Vector2(800, 400), 3, levelPicked, setUp: snap => markers = Markers(snap, 3));
        Assert.Equal(marks, Selected(markers));
        Assert.Equal(marks.IndexOf('S'), _snap.startingPage);
        Assert.Equal(_snap.PagePositions[_snap.startingPage], _scroll.ContentPosition);
    }

    /// <summary>
    /// The markers are made 8 by 8 whatever their picture measures, so the final size must come
    /// from the picture put on them. Marker 0 was selected at first and had to be changed back.
    /// </summary>
    [Fact]
    public void The_markers_follow_a_glide_and_take_the_native_size_of_their_picture()
    {
        List<Image> markers = null;
        BuildPicked(new Vector2(800, 400), 3, 1, setUp: snap => markers = Markers(snap, 3));
        _snap.NextScreen();
        Frames(90);
        Assert.Equal("uSu", Selected(markers));
        Assert.Equal(new Vector2(Art.PageMarkerSelected.Width, Art.PageMarkerSelected.Height), markers[1].GetComponent<RectBox>().Size);
        Assert.Equal(new Vector2(Art.PageMarker.Width, Art.PageMarker.Height), markers[0].GetComponent<RectBox>().Size);
    }

    [Fact]
    public void A_marker_without_a_picture_is_named_and_the_others_still_work()
    {
        List<Image> markers = null;
        BuildPicked(new Vector2(800, 400), 3, 1, setUp: snap => markers = Markers(snap, 3, withoutImage: 1));
        Assert.Contains("Page selection icon at position 1 is missing Image component", Log.Lines);
        _snap.NextScreen();
        _snap.NextScreen();
        Frames(90);
        Assert.Equal("u-S", Selected(markers));
    }

    [Theory]
    [InlineData("page down", 2)]
    [InlineData("page up", 0)]
    [InlineData("the wheel towards the player", 2)]
    [InlineData("the wheel away from the player", 0)]
    [InlineData("nothing", 1)]
    public void The_page_keys_and_the_wheel_turn_one_page(string input, int endPage)
    {
        var devices = new HeldDevices();
        // The backend goes in before the build and the input only after it, so the frame run by
        // the build cannot use up a tap.
        Engine.UseBackend(devices);
        Build(new Vector2(800, 400), 3, startPage: 1);
        switch (input)
        {
            case "page down": devices.Taps.Add(Key.PageDown); break;
            case "page up": devices.Taps.Add(Key.PageUp); break;
            case "the wheel towards the player": devices.Wheel = -1; break;
            case "the wheel away from the player": devices.Wheel = 1; break;
        }
        Frames(90);
        Assert.Equal(endPage, _snap.CurrentPage);
        Assert.Equal(_snap.PagePositions[endPage], _scroll.ContentPosition);
    }

    /// <summary>
    /// The content goes from 800 to 300, which is 300 away from page 1 and 500 from page 0. No
    /// OnEndDrag follows, so the marker has to change within OnDrag itself.
    /// </summary>
    [Fact]
    public void The_markers_follow_the_nearest_page_while_the_drag_goes_on()
    {
        List<Image> markers = null;
        BuildPicked(new Vector2(800, 400), 3, 1, setUp: snap => markers = Markers(snap, 3));
        var e = new PointerEventData();
        _snap.OnBeginDrag(e);
        _snap.OnDrag(e);
        _scroll.ContentPosition += new Vector2(-500, 0);
        _snap.OnDrag(e);
        Assert.Equal("uSu", Selected(markers));
    }

    [Fact]
    public void Without_both_marker_pictures_the_markers_are_left_as_they_are()
    {
        List<Image> markers = null;
        BuildPicked(new Vector2(800, 400), 3, 1, setUp: snap => { markers = Markers(snap, 3); snap.unselectedPage = null; });
        _snap.NextScreen();
        Frames(90);
        Assert.Equal("uuu", Selected(markers));
    }

    /// <summary>
    /// The text sought is part of the message about differing counts: having no marker parent must
    /// not be taken for having zero markers.
    /// </summary>
    [Fact]
    public void A_scroller_without_markers_says_nothing_about_them()
    {
        Build(new Vector2(800, 400), 3);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("selection icons"));
    }

    [Fact]
    public void A_scroller_without_pages_opens_and_its_page_turns_do_nothing()
    {
        Build(new Vector2(800, 400), 0);
        _snap.NextScreen();
        _snap.PreviousScreen();
        Frames(10);
        Assert.Equal(0, _snap.CurrentPage);
    }

    /// <summary>Buttons on each page, as many as given per page, named P{page}B{index}.</summary>
    List<List<GameObject>> ButtonsOnPages(params int[] counts)
    {
        var pages = new List<List<GameObject>>();
        for (int p = 0; p < counts.Length; p++)
        {
            var page = _scroll.Content.Transform.GetChild(p);
            // Buttons are added after the scroller has started, so it has to find them later, when
            // a page turns or a button is revealed.
            pages.Add(Enumerable.Range(0, counts[p])
                .Select(i => UiFactory.Button(page, $"P{p}B{i}", new Vector2(i * 100, 0), new Vector2(80, 80), null).GameObject).ToList());
        }
        return pages;
    }

    /// <summary>
    /// Index 2 meets a page of two buttons and is cut to 1. No frame runs before the assertion, so
    /// NextScreen itself must move the focus.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]   // the second button of the page hands the focus to the second of the next
    [InlineData(2, 1)]   // the next page has only two: its last takes it
    public void A_page_turn_takes_the_focused_button_along_to_its_place_on_the_new_page(int focused, int expected)
    {
        Build(new Vector2(800, 400), 3);
        var buttons = ButtonsOnPages(3, 2, 1);
        UiSystem.SetFocus(buttons[0][focused]);
        _snap.NextScreen();
        Assert.Same(buttons[1][expected], UiSystem.Focused);
    }

    [Fact]
    public void A_page_turn_leaves_a_focus_that_is_not_on_the_page_left_behind()
    {
        Build(new Vector2(800, 400), 3);
        var buttons = ButtonsOnPages(1, 1, 1);
        UiSystem.SetFocus(buttons[2][0]);
        _snap.NextScreen();
        Assert.Same(buttons[2][0], UiSystem.Focused);
    }

    [Fact]
    public void Focus_moved_to_a_button_out_of_sight_glides_to_its_page()
    {
        Build(new Vector2(800, 400), 3);
        var buttons = ButtonsOnPages(1, 1, 1);
        _snap.Reveal(buttons[2][0]);
        Frames(90);
        Assert.Equal(2, _snap.CurrentPage);
        Assert.Equal(_snap.PagePositions[2], _scroll.ContentPosition);
        // Neither call may turn the page: this button is already on the page shown, and the
        // scroller's own object lies on no page.
        _snap.Reveal(buttons[2][0]);
        _snap.Reveal(_scroll.GameObject);
        Assert.Equal(2, _snap.CurrentPage);
        _snap.Reveal(buttons[0][0]);
        Assert.Equal(0, _snap.CurrentPage);
    }

    // drag rules on a small view of three 800-unit pages

    void Build(int startPage = 0) => Build(new Vector2(800, 400), 3, startPage: startPage);

    void Drag(float dx, float seconds) => Drag(new Vector2(dx, 0), seconds);

    /// <summary>
    /// Four seconds pass before the drag. Measured from the opening it would be far too slow for a
    /// swipe, and the content at 650 would settle back on page 0.
    /// </summary>
    [Fact]
    public void A_fast_swipe_is_timed_from_its_own_start_not_from_the_opening_of_the_screen()
    {
        Build();
        Frames(120);
        Drag(-150, 0.2f);
        Settle();
        Assert.Equal(1, _snap.CurrentPage);
    }

    void Settle() => Frames(90);

    /// <summary>
    /// From page 0 at 800, -150 ends at 650 and -500 at 300, so by nearness alone they go to pages
    /// 0 and 1. A swipe overrules nearness only when fast and long enough, and its target is held
    /// within pages 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(-150, 0.2f, 0, 1)] // a short fast swipe to the left turns to the next page
    [InlineData(-150, 0.5f, 0, 0)] // the same drag done slowly settles on the nearest page
    [InlineData(-90, 0.1f, 0, 0)]  // too short for a swipe
    [InlineData(150, 0.2f, 0, 0)]  // backwards on the first page glides back to it
    [InlineData(-150, 0.2f, 2, 2)] // forwards on the last page stays on it
    [InlineData(150, 0.2f, 2, 1)]
    [InlineData(-500, 0.5f, 0, 1)] // a long slow drag past half a page settles on the next
    public void A_drag_ends_on_a_whole_page(float dx, float seconds, int startPage, int endPage)
    {
        Build(startPage);
        Assert.Equal(startPage, _snap.CurrentPage);
        Drag(dx, seconds);
        Settle();
        Assert.Equal(endPage, _snap.CurrentPage);
        Assert.False(_snap.Gliding);
        Assert.Equal(_snap.PagePositions[endPage], _scroll.ContentPosition);
    }

    [Fact]
    public void Pages_lie_side_by_side_one_view_apart()
    {
        Build();
        Assert.Equal(new[] { new Vector2(800, 0), new Vector2(0, 0), new Vector2(-800, 0) }, _snap.PagePositions);
    }

    /// <summary>
    /// The three calls come without a frame between them, so each counts from the page chosen last,
    /// not from where the content is; the third finds no page after 2.
    /// </summary>
    [Fact]
    public void Next_and_previous_glide_one_page_and_stop_at_the_ends()
    {
        Build();
        _snap.PreviousScreen();
        Settle();
        Assert.Equal(0, _snap.CurrentPage);
        _snap.NextScreen();
        _snap.NextScreen();
        _snap.NextScreen();
        Settle();
        Assert.Equal(2, _snap.CurrentPage);
    }

    /// <summary>
    /// Puts the view together by hand, with one marker for three pages, and assigns the marker
    /// parent before the view enters the scene. The mismatch costs only the markers: the page still
    /// turns.
    /// </summary>
    [Fact]
    public void Markers_whose_count_differs_from_the_pages_are_not_used()
    {
        var view = UiFactory.Rect(null, "View", Vector2.Zero, new Vector2(800, 400));
        var content = UiFactory.Rect(view.Transform, "Content", Vector2.Zero, new Vector2(800, 400));
        for (int i = 0; i < 3; i++) UiFactory.Rect(content.Transform, "Page" + i, Vector2.Zero, new Vector2(800, 400));
        var markers = UiFactory.Rect(null, "Markers", Vector2.Zero, new Vector2(10, 10));
        UiFactory.Image(markers.Transform, "M0", Vector2.Zero, new Vector2(8, 8), Art.PageMarker);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.GetComponent<RectBox>();
        var snap = view.AddComponent<ScrollSnapRect>();
        snap.unselectedPage = Art.PageMarker;
        snap.selectedPage = Art.PageMarkerSelected;
        snap.pageSelectionIcons = markers;
        Scene.Add(view);
        Scene.Add(markers);
        Frames(1);
        Assert.Contains("Different count of pages and selection icons - will not show page selection", Log.Lines);
        snap.NextScreen();
        Frames(60);
        Assert.Equal(1, snap.CurrentPage);
    }
}
