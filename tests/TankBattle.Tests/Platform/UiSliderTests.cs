using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// A slider from 0 to 100 on a track 300 wide (its handle 24 wide, so the handle's centre runs
/// over the 276 pixels between 12 from either end): pressed and dragged by the pointer, stepped
/// by the sideways keys and pad buttons while it has the focus, and held within its ends.
/// </summary>
public class UiSliderTests : UiTest
{
    const float Left = 640 - 150 + 12, Span = 276;
    readonly Slider _slider;
    readonly List<float> _changes = new(), _settled = new();

    public UiSliderTests()
    {
        _slider = UiFactory.Slider(Root, "Volume", Vector2.Zero, new Vector2(300, 40), 0, 100,
            new UiFactory.SliderLook(Color.Black, Color.White, Color.White));
        _slider.WholeNumbers = true;
        _slider.KeyStep = 10;
        _slider.SetValueWithoutNotify(50);
        _slider.OnValueChanged += _changes.Add;
        _slider.OnValueSettled += _settled.Add;
        _slider.GameObject.AddComponent<FirstFocus>();
        AddButton("Above", new Vector2(0, 120));
        AddButton("Below", new Vector2(0, -120));
        Frames(1);
    }

    static Vector2 At(float fraction, float dy = 0) => new(Left + fraction * Span, 360 + dy);

    float HandleX => _slider.Handle.ScreenCentre.X;

    [Theory]
    [InlineData(0f, 0f, 0f)]          // the track's left end
    [InlineData(0.25f, 0f, 25f)]
    [InlineData(0.75f, 18f, 75f)]     // near the top of the slider, off the thin bar itself
    [InlineData(1f, 0f, 100f)]
    [InlineData(-0.03f, 0f, 0f)]      // between the rectangle's edge and where the handle's travel starts
    public void A_press_anywhere_on_the_track_puts_the_value_and_the_handle_there(float fraction, float dy, float value)
    {
        Tap(At(fraction, dy));
        Assert.Equal(value, _slider.Value);
        Assert.Equal(new[] { value }, _changes);
        Assert.Equal(Left + value / 100 * Span, HandleX, 2);
    }

    [Fact]
    public void The_handle_follows_a_drag_past_the_ends_and_the_fill_reaches_it()
    {
        Down(At(0.5f));
        MoveTo(At(0.6f, 30));   // a drag that wanders off the track still steers
        Assert.Equal(60, _slider.Value);
        MoveTo(At(1.4f, -80));
        Assert.Equal(100, _slider.Value);
        MoveTo(At(0.1f));
        Up();
        MoveTo(At(0.9f));       // released: moves no longer count
        Assert.Equal(new[] { 60f, 100f, 10f }, _changes);
        Assert.Equal(new[] { 10f }, _settled); // once, where the press let go
        var fill = _slider.Fill.ScreenRect;
        Assert.Equal((490f, HandleX), (fill.Min.X, fill.Max.X));
    }

    [Fact]
    public void With_the_focus_left_and_right_step_it_up_and_down_move_the_focus_and_confirm_changes_nothing()
    {
        PressKey(Key.Right);
        PressKey(Key.Right);
        PressKey(Key.Left);
        PressKey(Key.Enter);
        Frames(1);
        Assert.Equal(new[] { 60f, 70f, 60f }, _changes);
        Assert.Equal(_changes, _settled); // each step is a value settled on
        Assert.Equal("Volume", UiSystem.Focused?.Name);
        PressKey(Key.Down);
        Assert.Equal("Below", UiSystem.Focused?.Name);
        PressKey(Key.Up);
        PressKey(Key.Up);
        Assert.Equal("Above", UiSystem.Focused?.Name);
        PressKey(Key.Right); // a button beside nothing: the focus stays, and the slider is not stepped
        Assert.Equal(60, _slider.Value);
    }

    [Fact]
    public void A_press_that_leaves_the_value_as_it_was_settles_nothing()
    {
        Down(At(0.5f));
        MoveTo(At(0.8f));
        MoveTo(At(0.5f));
        Up();
        Tap(At(0.5f));
        Assert.Equal(new[] { 80f, 50f }, _changes);
        Assert.Empty(_settled);
    }

    [Theory]
    [InlineData(PadButton.Right, 60f)]
    [InlineData(PadButton.Left, 40f)]
    public void The_pad_s_sideways_buttons_step_it(PadButton button, float value)
    {
        Input.ScriptPad(button, true);
        Frames(1);
        Input.ScriptPad(button, false);
        Frames(1);
        Assert.Equal(value, _slider.Value);
    }

    [Theory]
    [InlineData(100f, 1, 100f)]
    [InlineData(0f, -1, 0f)]
    [InlineData(95f, 1, 100f)]
    public void A_step_stops_at_the_end_and_an_end_already_reached_tells_nobody(float from, int steps, float value)
    {
        _slider.SetValueWithoutNotify(from);
        var before = _changes.Count;
        _slider.StepBy(steps);
        Assert.Equal(value, _slider.Value);
        Assert.Equal(from == value ? 0 : 1, _changes.Count - before);
    }

    [Theory]
    [InlineData(150f, 100f)]
    [InlineData(-5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(33.4f, 33f)]
    public void A_value_from_elsewhere_is_shown_within_the_ends_without_a_change_event(float given, float shown)
    {
        _slider.SetValueWithoutNotify(given);
        Assert.Equal(shown, _slider.Value);
        Assert.Equal(Left + shown / 100 * Span, HandleX, 2);
        Assert.Empty(_changes.Concat(_settled));
    }
}
