using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>Keys with their edges and the pointer as the first touch, from the devices and the script together.</summary>
public class InputTests : EngineTest
{
    readonly HeldDevices _devices = new();

    public InputTests() => Engine.UseBackend(_devices);

    static string Phase() => Input.TouchCount == 0 ? "none" : Input.GetTouch(0).Phase.ToString();

    /// <summary>Pointer per frame: "d" held, "u" not held, "m" held and moved, "t" pressed and released within the frame.</summary>
    [Theory]
    [InlineData("u d d u u", "none Began Stationary Ended none")]
    [InlineData("d m m d u", "Began Moved Moved Stationary Ended")]
    [InlineData("t u", "Began Ended")]
    [InlineData("d u d", "Began Ended Began")]
    public void The_pointer_reads_as_the_first_touch_with_its_phase(string frames, string phases)
    {
        var seen = new List<string>();
        var at = new Vector2(100, 100);
        foreach (var f in frames.Split(' '))
        {
            if (f == "m") at += new Vector2(5, 0);
            // the window backend reports a click shorter than a frame as held in that frame
            _devices.PointerHeld = f != "u";
            _devices.Pointer = at;
            Frames(1);
            seen.Add(Phase());
            if (f == "t") _devices.PointerHeld = false;
        }
        Assert.Equal(phases, string.Join(' ', seen));
    }

    /// <summary>Key per frame: "h" held, "-" not held, "t" tapped (down and up between two frames).</summary>
    [Theory]
    [InlineData("- h h -", "... DH. .H. ..U")]
    [InlineData("t -", "DH. ..U")]
    [InlineData("h t", "DH. DH.")]
    public void A_key_reports_its_press_its_hold_and_its_release(string frames, string states)
    {
        var seen = new List<string>();
        foreach (var f in frames.Split(' '))
        {
            _devices.Keys.Clear();
            if (f == "h") _devices.Keys.Add(Key.Space);
            if (f == "t") _devices.Taps.Add(Key.Space);
            Frames(1);
            seen.Add($"{(Input.GetKeyDown(Key.Space) ? 'D' : '.')}{(Input.GetKey(Key.Space) ? 'H' : '.')}{(Input.GetKeyUp(Key.Space) ? 'U' : '.')}");
        }
        Assert.Equal(states, string.Join(' ', seen));
    }

    [Fact]
    public void A_scripted_key_and_a_held_device_key_merge()
    {
        Engine.Script = InputScript.Parse(new[] { "1 key down UP", "3 key up UP" });
        _devices.Keys.Add(Key.Left);
        Frames(2);
        Assert.True(Input.GetKey(Key.Up));
        Assert.True(Input.GetKey(Key.Left));
        _devices.Keys.Clear();
        Frames(1);
        Assert.True(Input.GetKeyUp(Key.Up));
        Assert.True(Input.GetKeyUp(Key.Left));
    }

    [Fact]
    public void A_scripted_touch_down_and_up_in_one_frame_is_seen_as_a_press_then_a_release()
    {
        Engine.Script = InputScript.Parse(new[] { "2 touch down 10 20", "2 touch up 10 20" });
        Frames(2);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Frames(1);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Frames(1);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_scripted_touch_is_turned_from_top_left_pixels_into_y_up_and_wins_over_the_mouse()
    {
        _devices.Pointer = new Vector2(900, 600);
        Engine.Script = InputScript.Parse(new[] { "1 touch down 100 20", "2 touch move 130 60", "3 touch up 130 60" });
        Frames(1);
        Assert.Equal(new Vector2(100, 700), Input.PointerPosition);
        Frames(1);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(130, 660), Input.PointerPosition);
        Frames(1);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(130, 660), Input.PointerPosition);
        Frames(1);
        Assert.Equal(new Vector2(900, 600), Input.PointerPosition); // the mouse has the pointer back
    }

    /// <summary>Plays a few presses of the built-in player, by frame.</summary>
    sealed class Pilot : IInputFeed
    {
        public readonly Dictionary<int, Action> At = new();
        public void Apply(int frame)
        {
            if (At.TryGetValue(frame, out var act)) act();
        }
    }

    /// <summary>
    /// Who presses Space in frame 2 (and holds it on): the built-in player's keys and clicks work
    /// as a person's do but are no person's input; a device's or the script's are.
    /// </summary>
    [Theory]
    [InlineData("pilot key", "H", "..")]
    [InlineData("pilot click", "P", "..")]
    [InlineData("device key", "H", "X.")]
    [InlineData("device pointer", "P", "X.")]
    [InlineData("script key", "H", "X.")]
    [InlineData("pilot key, then device key", "H", "..X")]
    public void Only_a_persons_press_counts_as_input_from_someone(string who, string works, string person)
    {
        var pilot = new Pilot();
        Engine.Pilot = pilot;
        var at = new Vector2(10, 10);
        switch (who)
        {
            case "pilot key": pilot.At[2] = () => Input.PilotKey(Key.Space, true); break;
            case "pilot click": pilot.At[2] = () => Input.PilotClick(at); break;
            case "script key": Engine.Script = InputScript.Parse(new[] { "2 key down SPACE" }); break;
            case "pilot key, then device key": pilot.At[2] = () => Input.PilotKey(Key.Space, true); break;
        }
        var seen = new List<char>();
        for (int frame = 1; frame <= person.Length + 1; frame++)
        {
            if (frame == 2 && who == "device key") _devices.Keys.Add(Key.Space);
            if (frame == 2 && who == "device pointer") _devices.PointerHeld = true;
            if (frame == 4 && who.EndsWith("device key")) _devices.Keys.Add(Key.Left);
            Frames(1);
            if (frame == 2) Assert.True(works == "H" ? Input.GetKey(Key.Space) : Input.PointerDown, who + " does not work as a press");
            if (frame >= 2) seen.Add(Input.AnyInputDown ? 'X' : '.');
        }
        Assert.Equal(person, new string(seen.ToArray()));
    }

    [Fact]
    public void Asking_for_a_touch_that_is_not_there_names_the_index()
    {
        Frames(1);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
        Assert.Equal("index", e.ParamName);
    }
}

/// <summary>The devices polled many times a frame: every edge a frame's samples saw reaches the game.</summary>
public class DeviceSamplerTests : EngineTest
{
    sealed class Sampled : TestDevices
    {
        public readonly DeviceSampler Sampler = new();
        public override void PollInput() => Sampler.Report(Array.Empty<Key>());
    }

    readonly Sampled _devices = new();

    public DeviceSamplerTests() => Engine.UseBackend(_devices);

    /// <summary>
    /// Pointer samples between frames, frames separated by "|": "d" down, "u" up. The touch phase
    /// each frame then reads: a press and release between two frames is a press, then a release.
    /// </summary>
    [Theory]
    [InlineData("d u|u|u", "Began Ended none")]
    [InlineData("d|d u|u", "Began Ended none")]
    [InlineData("d u d|d|u", "Began Ended Began")]
    [InlineData("u|d u|d u", "none Began Ended")]
    public void A_press_shorter_than_a_frame_is_seen_pressed_then_released(string samples, string phases)
    {
        var seen = new List<string>();
        foreach (var frame in samples.Split('|'))
        {
            foreach (var s in frame.Split(' ')) _devices.Sampler.Pointer(s == "d", new Vector2(50, 50));
            Frames(1);
            seen.Add(Input.TouchCount == 0 ? "none" : Input.GetTouch(0).Phase.ToString());
        }
        Assert.Equal(phases, string.Join(' ', seen));
    }

    /// <summary>
    /// Samples, frames separated by "|": "u"/"d" the button as a sample sees it, "P"/"R" a press or
    /// release the device heard on its own before that sample. A click no sample saw is played
    /// once the next sample still shows the button up; one a sample saw is not played twice.
    /// </summary>
    [Theory]
    [InlineData("PR u u|u", "Began Ended")]
    [InlineData("PR u|u|u", "none Began Ended")]   // the next sample comes in the next frame here
    [InlineData("P d|R u|u", "Began Ended none")]
    [InlineData("PR d|u|u", "Began Ended none")]
    [InlineData("P u|u|u", "none none none")]
    [InlineData("PRPR u u|u|u", "Began Ended none")]
    public void A_click_the_samples_missed_is_taken_from_what_the_device_heard(string samples, string phases)
    {
        var seen = new List<string>();
        foreach (var frame in samples.Split('|'))
        {
            foreach (var s in frame.Split(' '))
            {
                var heard = s.TrimEnd('u', 'd').Select(c => c == 'P').ToList();
                if (heard.Count > 0) _devices.Sampler.Heard(heard);
                if (s.EndsWith('u') || s.EndsWith('d')) _devices.Sampler.Pointer(s.EndsWith('d'), new Vector2(50, 50));
            }
            Frames(1);
            seen.Add(Input.TouchCount == 0 ? "none" : Input.GetTouch(0).Phase.ToString());
        }
        Assert.Equal(phases, string.Join(' ', seen.Take(phases.Split(' ').Length)));
    }

    [Fact]
    public void A_quick_click_between_two_frames_clicks_a_button()
    {
        var canvas = UiFactory.Canvas("Canvas");
        Scene.Add(canvas);
        int clicks = 0;
        UiFactory.Button(canvas.Transform, "Play", Vector2.Zero, new Vector2(100, 50), null, onClick: () => clicks++);
        Frames(1);
        _devices.Sampler.Pointer(true, new Vector2(640, 360));
        _devices.Sampler.Pointer(false, new Vector2(640, 360));
        Frames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_pad_button_tapped_between_two_frames_is_pressed_once_and_released_in_the_next()
    {
        _devices.Sampler.Pads(new[] { PadButton.A });
        _devices.Sampler.Pads(Array.Empty<PadButton>());
        Frames(1);
        Assert.True(Input.GetPadDown(PadButton.A));
        Frames(1);
        Assert.True(Input.GetPadUp(PadButton.A));
        Assert.False(Input.GetPadDown(PadButton.A));
    }

    [Fact]
    public void Wheel_turns_between_two_frames_add_up()
    {
        _devices.Sampler.Wheel(1);
        _devices.Sampler.Wheel(2);
        Frames(1);
        Assert.Equal(3f, Input.WheelDelta);
        Frames(1);
        Assert.Equal(0f, Input.WheelDelta);
    }
}
