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

    [Fact]
    public void Asking_for_a_touch_that_is_not_there_names_the_index()
    {
        Frames(1);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
        Assert.Equal("index", e.ParamName);
    }
}
