/*
 * Steps the engine a counted number of frames and checks in which frame, and where inside a frame,
 * hooks, timers, screenshots and destruction take effect. Most tests fix the clock with
 * Engine.FixedFrameTime, spawn a small component that records its calls, advance with Frames and
 * compare the record with frame numbers worked out by hand. Journal writes text to a list it
 * shares with the test, while Repeater, Counter and SelfCancelling keep their record in their own
 * fields. Timers are started in Start, which runs in the first frame, so due times count from
 * frame 1 and not from Spawn.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>The order of a frame's phases and the clocks behind the timers.</summary>
public partial class FrameLoopTests : EngineTest
{
    /// <summary>Writes each hook it sees into a shared journal.</summary>
    sealed partial class Journal : Component
    {
        /// <summary>
        /// Has to be set before the object enters the scene, because Awake already writes to it.
        /// </summary>
        public List<string> Lines;
        public string Label = "";
        public bool Timer;
        void Note(string what) => Lines.Add($"{GameTime.FrameCount}:{Label}{what}");
        protected internal override void Awake() => Note("awake");
        protected internal override void Start()
        {
            Note("start");
            // With no delay the callback still waits for the timer phase of the same frame: it
            // lands after Update and before LateUpdate, not inside Start.
            if (Timer) StartSequence(0, () => Note("timer"));
        }
        protected internal override void FixedUpdate() => Note("fixed");
        protected internal override void Update() => Note("update");
        protected internal override void LateUpdate() => Note("late");
    }

    /// <summary>A window whose pictures cannot be written (a full disk, say); it says why, as the real one does.</summary>
    sealed class WindowThatCannotSave : TestDevices
    {
        public override bool HasWindow => true;
        public override void PollInput() => Input.SetRaw(Array.Empty<Key>(), false, Vector2.Zero, 0);
        /// <summary>
        /// Logs its own reason and returns false. The test expects a single line, so whoever calls
        /// this must not log a second one on false.
        /// </summary>
        public override bool SaveScreenshot(string path) { Log.Write($"Screenshot not saved to {path}: the disk is full"); return false; }
    }

    /// <summary>
    /// Frame 3 lies inside a run of 10, so the first two cases fail when the picture is due. Frame
    /// 30 is never reached, so that case can only be reported once the run is over.
    /// </summary>
    [Theory]
    [InlineData("headless", 3, 10, "Screenshot of frame 3 not saved: no window to take it from")]
    [InlineData("a window that cannot save", 3, 10, "Screenshot not saved to shot.png: the disk is full")]
    [InlineData("headless", 30, 10, "Screenshot of frame 30 not saved: the run ended at frame 10")]
    public void A_screenshot_that_is_not_saved_is_logged_once_with_the_reason(string backend, int frame, int frames, string line)
    {
        if (backend != "headless") Engine.UseBackend(new WindowThatCannotSave());
        Engine.Screenshot = (frame, "shot.png");
        Engine.Run(frames);
        // Comparing the whole filtered list proves the count as well as the text: a second line
        // starting with "Screenshot" fails the test, and other log lines don't matter.
        Assert.Equal(new[] { line }, Log.Lines.Where(l => l.StartsWith("Screenshot")));
    }

    [Fact]
    public void A_frame_runs_first_run_fixed_steps_updates_timers_and_late_hooks_in_that_order()
    {
        Engine.FixedFrameTime = 0.02f; // one fixed step per frame
        var lines = new List<string>();
        Spawn("a", new Journal { Lines = lines, Timer = true });
        // Awake runs inside Spawn, before any frame, hence frame count 0.
        Assert.Equal(new[] { "0:awake" }, lines);
        Frames(2);
        // Start and the one-shot timer show up in frame 1 alone; frame 2 has just the three
        // repeating hooks, in the same order.
        Assert.Equal(new[]
        {
            "0:awake",
            "1:start", "1:fixed", "1:update", "1:timer", "1:late",
            "2:fixed", "2:update", "2:late",
        }, lines);
    }

    [Fact]
    public void An_object_created_during_a_frame_wakes_at_once_and_first_runs_in_the_next_frame()
    {
        Engine.FixedFrameTime = 0.02f;
        var lines = new List<string>();
        var spawner = new Spawner { Lines = lines };
        Spawn("spawner", spawner);
        Frames(2);
        // The child is added in the Update phase of frame 1, yet there is no "1:child late": an
        // object that joins mid-frame sits out the rest of that frame.
        Assert.Equal(new[] { "1:child awake", "2:child start", "2:child fixed", "2:child update", "2:child late" }, lines);
    }

    sealed partial class Spawner : Component
    {
        public List<string> Lines;
        protected internal override void Update()
        {
            // Without this guard frame 2 would create another child and add a second "child awake"
            // line.
            if (GameTime.FrameCount != 1) return;
            var go = new GameObject("child");
            go.AddComponent<Journal>().Lines = Lines;
            // Label, like Lines, is set before Add, since Add triggers Awake and the expected
            // "1:child awake" already carries the label.
            go.GetComponent<Journal>().Label = "child ";
            SceneManager.Current.Add(go);
        }
    }

    sealed partial class Repeater : Component
    {
        public readonly List<int> Frames = new();
        protected internal override void Start() => InvokeRepeating(nameof(Tick), 0.1f, 0.2f);
        void Tick() => Frames.Add(GameTime.FrameCount);
    }

    [Fact]
    public void A_repeating_invocation_first_after_a_tenth_then_every_fifth_fires_on_the_frames_a_30_fps_loop_predicts()
    {
        Engine.FixedFrameTime = 1f / 30;
        var r = new Repeater();
        Spawn("r", r);
        // The call after frame 28 would come in frame 34, beyond this run, so five entries are
        // expected.
        Frames(30);
        // started at frame 1 (t = 1/30): due at 4/30, then every 6 frames
        Assert.Equal(new[] { 4, 10, 16, 22, 28 }, r.Frames);
    }

    sealed partial class Counter : Component
    {
        public int Updates, Fixed, Timers;
        /// <summary>
        /// Starts at a value no frame time takes, so reading 0 later proves that Update ran and
        /// stored a zero.
        /// </summary>
        public float LastDelta = -1;
        protected internal override void Start()
        {
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
            // Adds 100 where Tick adds 1, so one number tells both apart: 109 means the sequence
            // ran once and Tick nine times.
            StartSequence(0.5f, () => Timers += 100);
        }
        void Tick() => Timers++;
        protected internal override void Update() { Updates++; LastDelta = GameTime.DeltaTime; }
        protected internal override void FixedUpdate() => Fixed++;
    }

    [Fact]
    public void At_time_scale_zero_frames_still_run_with_zero_frame_time_while_timers_and_fixed_steps_stand_still()
    {
        Engine.FixedFrameTime = 1f / 30;
        var c = new Counter();
        Spawn("c", c);
        // One frame at normal speed lets Start register the timers; the pause then has something
        // to hold back.
        Frames(1);
        GameTime.TimeScale = 0;
        int fixedBefore = c.Fixed, timersBefore = c.Timers;
        Frames(60);
        // One frame before the pause and 60 during it: Update is called at time scale zero too.
        Assert.Equal(61, c.Updates);
        Assert.Equal(0f, c.LastDelta);
        Assert.Equal(fixedBefore, c.Fixed);
        Assert.Equal(timersBefore, c.Timers);
        GameTime.TimeScale = 1;
        Frames(30);
        // Thirty frames are one second: the 0.5 s sequence gives 100 and the 0.1 s repeat about
        // ten ticks. Asking for nine leaves room for one tick lost to rounding.
        Assert.True(c.Timers >= 100 + 9, $"timers resumed: {c.Timers}");
    }

    [Fact]
    public void A_realtime_sequence_runs_while_the_game_is_paused()
    {
        Engine.FixedFrameTime = 1f / 30;
        bool ran = false;
        var host = new Counter();
        Spawn("host", host);
        GameTime.TimeScale = 0;
        host.StartRealtimeSequence(0.5f, () => ran = true);
        // Half a second is 15 frames of 1/30 s. The test looks after 14 and after 16 and leaves
        // frame 15 open, where rounding could decide either way. It also shows that real time
        // advances by the fixed frame time while the scale is zero.
        Frames(14);
        Assert.False(ran);
        Frames(2);
        Assert.True(ran);
    }

    [Fact]
    public void Cancelling_all_invocations_of_a_component_from_inside_one_stops_every_one()
    {
        Engine.FixedFrameTime = 1f / 30;
        var c = new SelfCancelling();
        Spawn("c", c);
        Frames(30);
        // Both ticks fall due in the same frame. The one that runs first must stop the other,
        // already due, as well as its own repeats; the sum is 1 whichever goes first.
        Assert.Equal(1, c.A + c.B);
    }

    sealed partial class SelfCancelling : Component
    {
        public int A, B;
        protected internal override void Start()
        {
            InvokeRepeating(nameof(TickA), 0.1f, 0.2f);
            InvokeRepeating(nameof(TickB), 0.1f, 0.2f);
        }
        void TickA() { A++; CancelInvoke(); }
        void TickB() { B++; CancelInvoke(); }
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_destroy_immediate_at_once()
    {
        var late = Spawn("late", new Counter());
        var now = Spawn("now", new Counter());
        GameObject.Destroy(late);
        GameObject.DestroyImmediate(now);
        Assert.False(late.IsDestroyed);
        Assert.NotNull(GameObject.Find("late"));
        Assert.True(now.IsDestroyed);
        Assert.Null(GameObject.Find("now"));
        Frames(1);
        Assert.True(late.IsDestroyed);
        Assert.Equal(1, late.GetComponent<Counter>().Updates); // it ran its last frame
        // The components of a destroyed object can still be read, which is how the test sees that
        // no hook ran after DestroyImmediate.
        Assert.Equal(0, now.GetComponent<Counter>().Updates);
    }

    [Fact]
    public void Destroying_an_object_ends_its_timers_and_its_children()
    {
        Engine.FixedFrameTime = 1f / 30;
        var parent = Spawn("parent", new Counter());
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // Start has to run first, or there would be no timers for the destruction to end.
        Frames(1);
        GameObject.DestroyImmediate(parent);
        int timers = parent.GetComponent<Counter>().Timers;
        // One second is long enough for both of Counter's timers to have fired had they survived.
        Frames(30);
        Assert.Equal(timers, parent.GetComponent<Counter>().Timers);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void A_disabled_component_skips_its_frame_hooks_but_keeps_its_timers()
    {
        Engine.FixedFrameTime = 1f / 30;
        var c = new Counter();
        Spawn("c", c);
        Frames(1);
        // Disabled after its first frame, so Start has registered the timers and Updates stands at
        // 1.
        c.Enabled = false;
        Frames(30);
        Assert.Equal(1, c.Updates);
        Assert.True(c.Timers > 0);
    }
}
