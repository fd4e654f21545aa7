/*
 * Drags a scroll view and a joystick with a simulated pointer and checks content position, glide
 * and event order. The scroll tests start with BuildView, which fills _scroll and _snapper, and
 * then go through Down, MoveTo and Up. SnapProbe sits on the same object as the ScrollRect and
 * notes what it hears and where the content stood at that moment. StickProbe takes plain press,
 * drag and release events and converts their points into its own rectangle.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>Dragging a scroll view, with a second handler on it, and a joystick that follows every move.</summary>
public partial class UiDragTests : UiTest
{
    /// <summary>
    /// Set by BuildView, as is the probe below; a test has to call it before touching either.
    /// </summary>
    ScrollRect _scroll;
    SnapProbe _snapper;

    /// <summary>A view 400 wide holding one content strip with a button on it, and a page snapper beside the view's own scrolling.</summary>
    Button BuildView(bool inertia = true)
    {
        // A fixed frame length makes the glide depend on the number of frames alone and not on how
        // fast the test runs.
        Engine.FixedFrameTime = 1f / 60;
        var view = UiFactory.Image(Root, "Pages", Vector2.Zero, new Vector2(400, 300), null, raycastTarget: true).GameObject;
        // the snapper is added first: the view's own scrolling must still move the content before it looks
        _snapper = view.AddComponent<SnapProbe>();
        // 1200 wide in a view of 400 leaves 400 of overhang on either side, so the drags of up to
        // 150 stay well within the content.
        var content = UiFactory.Rect(view.Transform, "Content", Vector2.Zero, new Vector2(1200, 300));
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Content = content.GetComponent<RectBox>();
        _scroll.Inertia = inertia;
        var level = AddButton("3", Vector2.Zero, parent: content.Transform);
        Frames(1);
        return level;
    }

    [Fact]
    public void Dragging_moves_the_content_along_its_axis_and_the_other_handler_gets_every_drag_event()
    {
        var level = new ButtonCounts(BuildView());
        Down(Centre);
        // A move of 2 is too small to start a drag, so nothing is reported yet and the press could
        // still become a click.
        MoveTo(Centre + new Vector2(-2, 0));
        Assert.Empty(_snapper.Events);
        MoveTo(Centre + new Vector2(-60, 7));
        MoveTo(Centre + new Vector2(-150, 30));
        // The full 150 from the press point counts, including what was moved before the drag
        // began; the 30 across the scrolling axis is dropped.
        Assert.Equal(new Vector2(-150, 0), _scroll.ContentPosition);
        Up();
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, _snapper.Events);
        // The content already stands at the new place when the probe hears of the drag, although
        // the probe was added to the object first.
        Assert.Equal(new[] { new Vector2(-60, 0), new Vector2(-150, 0) }, _snapper.ContentAtDrag);
        // The button travels with the content, so the pointer ends only 30 from its centre. The
        // drag still costs it the click.
        Assert.Equal(new[] { "press", "release" }, level.Events);
    }

    [Fact]
    public void A_tap_on_a_button_in_the_view_clicks_it_and_moves_nothing()
    {
        var level = new ButtonCounts(BuildView());
        Down(Centre);
        MoveTo(Centre + new Vector2(2, 2));
        Up();
        Assert.Equal(new[] { "press", "release", "click" }, level.Events);
        Assert.Equal(Vector2.Zero, _scroll.ContentPosition);
        Assert.Empty(_snapper.Events);
    }

    [Fact]
    public void After_a_fast_release_the_content_glides_on_slowing_down_and_stops()
    {
        BuildView();
        Down(Centre);
        // Six moves of 20 take the content to -120 and leave it with speed to the left.
        for (int i = 1; i <= 6; i++) MoveTo(Centre + new Vector2(-20 * i, 0));
        Up();
        float atRelease = _scroll.ContentPosition.X;
        Frames(1);
        // The content moves towards negative X, so the distance is taken as earlier minus later
        // and comes out positive.
        float firstStep = atRelease - _scroll.ContentPosition.X;
        Assert.True(firstStep > 0, "the content keeps moving the way it was dragged");
        // 600 frames at 1/60 make ten seconds. By then the velocity must be exactly zero and not
        // merely small, or the strict comparison of positions below would fail.
        Frames(600);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        float stoppedAt = _scroll.ContentPosition.X;
        Frames(10);
        Assert.Equal(stoppedAt, _scroll.ContentPosition.X);
        Assert.True(atRelease - stoppedAt > firstStep, "it went on for more than one frame");
    }

    [Fact]
    public void Without_inertia_the_content_stops_at_release()
    {
        BuildView(inertia: false);
        Down(Centre);
        for (int i = 1; i <= 6; i++) MoveTo(Centre + new Vector2(-20 * i, 0));
        Up();
        Frames(5);
        // 6 x -20 = -120: the content stays exactly where the pointer left it.
        Assert.Equal(new Vector2(-120, 0), _scroll.ContentPosition);
    }

    [Fact]
    public void A_new_drag_stops_the_glide()
    {
        BuildView();
        Down(Centre);
        for (int i = 1; i <= 6; i++) MoveTo(Centre + new Vector2(-20 * i, 0));
        Up();
        Frames(2);
        Down(Centre);
        MoveTo(Centre + new Vector2(10, 0));
        // Read after the first move, since the content may follow the pointer. From here the
        // pointer stands still, so a shift in the next three frames could only come from the old
        // glide.
        var held = _scroll.ContentPosition;
        MoveTo(Centre + new Vector2(10, 0));
        Frames(3);
        Assert.Equal(held, _scroll.ContentPosition);
    }

    [Fact]
    public void A_joystick_gets_its_press_every_move_and_its_release_in_its_own_coordinates()
    {
        var background = UiFactory.Image(Root, "Joystick", new Vector2(-400, -200), new Vector2(200, 200), null, raycastTarget: true);
        var stick = background.GameObject.AddComponent<StickProbe>();
        var at = Centre + new Vector2(-400, -200);
        Down(at + new Vector2(10, 0));
        MoveTo(at + new Vector2(11, 0));    // below any drag threshold: still a move of the stick
        MoveTo(at + new Vector2(90, -40));
        MoveTo(at + new Vector2(150, 300)); // far outside: the local point runs past the edge
        Up();
        // The move of a single unit counts as a drag here, unlike in the scroll view, and no begin
        // or end is involved.
        Assert.Equal(new[] { "down", "drag", "drag", "drag", "up" }, stick.Events);
        Assert.True(stick.SelectedBeforeDown);
        Assert.Equal(new Vector2(10, 0), stick.Local[0]);
        Assert.Equal(new Vector2(11, 0), stick.Local[1]);
        Assert.Equal(new Vector2(90, -40), stick.Local[2]);
        Assert.All(stick.Local.Take(3), p => Assert.InRange(p.X, -100, 100));
        // The stick is 200 wide, so its edge lies at 100. The point is passed on unclamped, and
        // the drag continues outside the rectangle.
        Assert.Equal(new Vector2(150, 300), stick.Local[3]);
        Assert.All(stick.Pressed, p => Assert.Same(background.GameObject, p.By));
        // The press position stays that of the first touch through later moves.
        Assert.All(stick.Pressed, p => Assert.Equal(at + new Vector2(10, 0), p.At));
        // The delta runs from the previous event and not from the press: 150 - 90 = 60 and 300 -
        // (-40) = 340. The release does not overwrite it, because OnPointerUp takes no note.
        Assert.Equal(new Vector2(60, 340), stick.LastDelta);
    }

    [Fact]
    public void A_handler_beside_the_view_can_stop_its_glide_at_the_end_of_the_drag()
    {
        BuildView();
        // The stop is set during the end event and has to survive the view's own handling of that
        // event; otherwise the content would run on past -120.
        _snapper.StopGlideAtEnd = true;
        Down(Centre);
        for (int i = 1; i <= 6; i++) MoveTo(Centre + new Vector2(-20 * i, 0));
        Up();
        Frames(5);
        Assert.Equal(new Vector2(-120, 0), _scroll.ContentPosition);
    }

    /// <summary>Stands beside the scroll view as the level selection's page snapper does.</summary>
    sealed partial class SnapProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public readonly List<Vector2> ContentAtDrag = new();
        public bool StopGlideAtEnd;
        ScrollRect View => GetComponent<ScrollRect>();
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        /// <summary>
        /// The position is stored at the moment of the event, which is what lets a test see whether
        /// the view had moved first.
        /// </summary>
        public void OnDrag(PointerEventData e) { Events.Add("drag"); ContentAtDrag.Add(View.ContentPosition); }
        public void OnEndDrag(PointerEventData e)
        {
            Events.Add("end");
            if (StopGlideAtEnd) View.Velocity = Vector2.Zero;
        }
    }

    /// <summary>Behaves towards the dispatch as the battle's joystick does: press, drag and release, no begin or end.</summary>
    sealed partial class StickProbe : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, ISelectHandler
    {
        public readonly List<string> Events = new();
        public readonly List<Vector2> Local = new();
        public readonly List<(GameObject By, Vector2 At)> Pressed = new();
        public Vector2 LastDelta;
        public bool SelectedBeforeDown;
        bool _selected;
        public void OnSelect() => _selected = true;
        /// <summary>
        /// Freezes the flag at the press, so a selection that arrived only after it would leave
        /// this false.
        /// </summary>
        public void OnPointerDown(PointerEventData e) { SelectedBeforeDown = _selected; Note("down", e); }
        public void OnDrag(PointerEventData e) => Note("drag", e);
        public void OnPointerUp(PointerEventData e) => Events.Add("up");

        /// <summary>
        /// Adds one entry to Events, Pressed and Local together, so Local[0] belongs to the press
        /// and Local[1] to the first drag. The conversion must succeed for points outside the
        /// rectangle as well.
        /// </summary>
        void Note(string what, PointerEventData e)
        {
            Events.Add(what);
            Pressed.Add((e.PointerPress, e.PressPosition));
            LastDelta = e.Delta;
            Assert.Null(e.PressEventCamera);
            Assert.True(RectUtility.ScreenPointToLocalPointInRectangle(GetComponent<RectBox>(), e.Position, e.PressEventCamera, out var p));
            Local.Add(p);
        }
    }
}
