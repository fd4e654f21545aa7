/*
 * Feeds scripted keys, pad buttons, pointer events and window states to the battle interface and
 * checks what reaches the player's tank, the joystick and the pause panel. Direct calls such as
 * OnFire act at once, while scripted keys and pad buttons are seen when a frame runs, so Frames
 * follows each change of them. Arrow keys, letters and the d-pad share the joystick's held time,
 * which decides between turning, a half tile and full tiles. A last class puts an ad card over a
 * battle and checks which of the two answers the pause keys.
 */
using System.Numerics;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>The joystick, the arrow keys and the controller's buttons and keys, on the battle interface.</summary>
public class ControlsTests : BattleTest
{
    readonly Player _player;
    readonly GameObject _hud;
    readonly Controller _controller;
    readonly VirtureJoyStick _stick;

    public ControlsTests()
    {
        // These 31 frames also carry the interface past its first frame, so the tests below find
        // it running.
        _player = PlayerInPlay();
        _hud = Hud;
        _controller = _hud.GetComponent<Controller>();
        _stick = GameObject.FindObjectOfType<VirtureJoyStick>();
    }

    /// <summary>A pointer event at a point given relative to the joystick's centre, in pixels.</summary>
    PointerEventData AtStick(float dx, float dy)
    {
        // Offsets are taken from the centre as it lies on the screen, with y growing upwards, so a
        // positive dy means UP.
        var centre = _stick.bgJoyStick.GetComponent<RectBox>().ScreenRect.Centre;
        return new PointerEventData { Position = centre + new Vector2(dx, dy) };
    }

    /// <summary>
    /// The horizontal axis wins only when it is strictly larger: (31, 30) gives RIGHT but (30, 30)
    /// gives UP. On the vertical axis only a positive y is UP, which makes the exact centre DOWN.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "DOWN")]       // the centre is decided vertically
    [InlineData(30, 30, "UP")]       // |x| = |y| is decided vertically
    [InlineData(-30, 30, "UP")]
    [InlineData(30, -30, "DOWN")]
    [InlineData(-30, -30, "DOWN")]
    [InlineData(31, 30, "RIGHT")]
    [InlineData(-31, 30, "LEFT")]
    [InlineData(5, -90, "DOWN")]
    [InlineData(100, 0, "RIGHT")]
    [InlineData(0, 1, "UP")]
    public void A_drag_point_chooses_the_direction_of_its_larger_axis(float dx, float dy, string direction)
    {
        _stick.Selected();
        _stick.OnDrag(AtStick(dx, dy));
        Assert.Equal(direction, _stick.direction);
        var size = _stick.bgJoyStick.GetComponent<RectBox>().Size;
        // InputDirection is the offset as a share of half the joystick's size, so a point on the
        // right edge gives an x of 1.
        Assert.Equal(new Vector2(2 * dx / size.X, 2 * dy / size.Y), _stick.InputDirection);
    }

    /// <summary>
    /// Pressing counts like a drag, so one press and one drag to the right make 2. Turning to UP
    /// then sets that count back to 0 and starts its own at 1. In the arrow array, index 0 is right
    /// and index 2 is up.
    /// </summary>
    [Fact]
    public void The_chosen_arrow_turns_red_and_counts_while_the_others_turn_white_and_reset()
    {
        _stick.Selected();
        _stick.OnPointerDown(AtStick(50, 0));
        _stick.OnDrag(AtStick(60, 0));
        Assert.Equal(2, _stick.numberRight);
        Assert.Equal(VirtureJoyStick.Highlight, _stick.arrow[0].Color);
        _stick.OnDrag(AtStick(0, 60));
        Assert.Equal((0, 0, 1, 0), (_stick.numberRight, _stick.numberLeft, _stick.numberUp, _stick.numberDown));
        Assert.Equal(new[] { Color.White, Color.White, VirtureJoyStick.Highlight, Color.White }, _stick.arrow.Select(a => a.Color));
    }

    /// <summary>
    /// Without a call to Selected first, the drag changes neither the direction nor a count.
    /// </summary>
    [Fact]
    public void A_drag_before_the_joystick_is_taken_is_ignored()
    {
        _stick.OnDrag(AtStick(50, 0));
        Assert.Equal("", _stick.direction);
        Assert.Equal(0, _stick.numberRight);
    }

    [Fact]
    public void With_the_game_marked_paused_the_joystick_cannot_be_taken()
    {
        _controller.isGamePause = true;
        _stick.Selected();
        Assert.False(_stick.isSelected);
    }

    /// <summary>
    /// The counts outlive the release, so the next press the same way goes on from them and is not
    /// taken for a first one.
    /// </summary>
    [Fact]
    public void Release_clears_the_direction_and_the_time_but_keeps_the_counts()
    {
        _stick.Selected();
        _stick.OnDrag(AtStick(0, 50));
        _stick.OnDrag(AtStick(0, 50));
        Frames(1);
        _stick.OnPointerUp(AtStick(0, 50));
        Assert.Equal("", _stick.direction);
        Assert.Equal(0, _stick.time);
        Assert.Equal(Vector2.Zero, _stick.InputDirection);
        Assert.Equal(2, _stick.numberUp);
        Assert.All(_stick.arrow, a => Assert.Equal(Color.White, a.Color));
    }

    /// <summary>
    /// The first press raises the count for LEFT to 1 and the tank only turns. The count is kept,
    /// so the second raises it to 2, and the tank moves 0.12, half of a 0.24 tile. Ten frames after
    /// each release leave time for a move to end.
    /// </summary>
    [Fact]
    public void A_tap_turns_the_tank_and_a_second_short_press_the_same_way_moves_it_half_a_tile()
    {
        _stick.Selected();
        _stick.OnPointerDown(AtStick(-50, 0));
        Frames(1);
        _stick.OnPointerUp(AtStick(-50, 0));
        Frames(10);
        Assert.Equal("LEFT", _player.direction);
        Assert.Equal(0, _player.Transform.Position2.X, 4);
        _stick.OnPointerDown(AtStick(-50, 0));
        Frames(1);
        _stick.OnPointerUp(AtStick(-50, 0));
        Frames(10);
        Assert.Equal(-0.12f, _player.Transform.Position2.X, 4);
    }

    [Fact]
    public void Holding_the_joystick_drives_full_tiles_back_to_back()
    {
        _stick.Selected();
        _stick.OnPointerDown(AtStick(0, 50));
        // This is time for three moves of NumOfSteps frames with one closing frame each, plus one
        // frame to begin. Passing 0.24 takes more than a single full tile, so a second move must
        // have followed without a new press.
        Frames(3 * (TankTemplates.PlayerTuning.NumOfSteps + 1) + 1);
        Assert.True(_player.Transform.Position2.Y > 0.24f);
    }

    /// <summary>
    /// The keys go down together before one frame runs, and the order in which they are listed has
    /// no effect: UP also wins where it comes last.
    /// </summary>
    [Theory]
    [InlineData("UP", new[] { Key.Up, Key.Down })]
    [InlineData("DOWN", new[] { Key.Down, Key.Left })]
    [InlineData("LEFT", new[] { Key.Left, Key.Right })]
    [InlineData("UP", new[] { Key.Right, Key.Left, Key.Down, Key.Up })]
    [InlineData("RIGHT", new[] { Key.Right })]
    public void With_several_arrow_keys_held_up_wins_over_down_over_left_over_right(string moved, Key[] held)
    {
        foreach (var k in held) Input.ScriptKey(k, true);
        Frames(1);
        Assert.Equal(moved, _player.direction);
    }

    /// <summary>
    /// Up is held for three frames, past the short press. Right is then down for a single frame and
    /// still drives a full 0.24, where a first tap on the joystick only turns the tank. The
    /// unchanged y shows that the upward drive had ended before.
    /// </summary>
    [Fact]
    public void A_key_held_past_the_short_press_makes_later_presses_drive_full_tiles_at_once()
    {
        Input.ScriptKey(Key.Up, true);
        Frames(3);
        Input.ScriptKey(Key.Up, false);
        Frames(10);
        float y = _player.Transform.Position2.Y;
        Input.ScriptKey(Key.Right, true);
        Frames(1);
        Input.ScriptKey(Key.Right, false);
        Frames(10);
        Assert.Equal(0.24f, _player.Transform.Position2.X, 4);
        Assert.Equal(y, _player.Transform.Position2.Y, 4);
    }

    /// <summary>
    /// Frames still run at a time scale of 0, but the held time grows with game time and stays at
    /// 0.
    /// </summary>
    [Fact]
    public void While_time_stands_the_held_time_does_not_grow()
    {
        GameTime.TimeScale = 0;
        Input.ScriptKey(Key.Up, true);
        Frames(10);
        Assert.Equal(0, _stick.time);
    }

    [Fact]
    public void The_fire_button_fires_while_held_and_logs_each_press_once()
    {
        // The whole log is compared below, so lines left from the set-up are cleared first.
        Log.Clear();
        _controller.OnFire();
        Frames(5);
        Assert.True(_player.isFire);
        Assert.True(_controller.fireButton.GetComponent<Animator>().GetBool("isPress"));
        _controller.OnFireRelease();
        Assert.False(_player.isFire);
        Assert.False(_controller.fireButton.GetComponent<Animator>().GetBool("isPress"));
        Assert.Equal(new[] { "On Fire funtion!" }, Log.Lines);
    }

    [Fact]
    public void Space_fires_while_held()
    {
        Log.Clear();
        Input.ScriptKey(Key.Space, true);
        Frames(3);
        Assert.True(_player.isFire);
        Input.ScriptKey(Key.Space, false);
        Frames(1);
        Assert.False(_player.isFire);
        // Assert.Single with a value counts the lines equal to it, so three held frames must have
        // logged one press; other lines would not matter.
        Assert.Single(Log.Lines, "On Fire funtion!");
    }

    /// <summary>
    /// No frame runs here: each event must reach its handler directly. The joystick's button takes
    /// and gives up the stick, apart from the pointer events that steer it.
    /// </summary>
    [Fact]
    public void The_buttons_are_bound_to_the_controller()
    {
        var fire = _controller.fireButton.GetComponent<Button>();
        fire.FirePress();
        Assert.True(_player.isFire);
        fire.FireRelease();
        Assert.False(_player.isFire);
        _hud.Transform.Find("Joystick").GameObject.GetComponent<Button>().FirePress();
        Assert.True(_stick.isSelected);
        _hud.Transform.Find("Joystick").GameObject.GetComponent<Button>().FireRelease();
        Assert.False(_stick.isSelected);
        _hud.Transform.Find("Pause").GameObject.GetComponent<Button>().FireClick();
        Assert.NotNull(_hud.Transform.Find("PanelPause"));
    }

    /// <summary>
    /// The template lies at (300, 300) with a scale of 2, so the centre and the scale of one must
    /// come from the way the panel is shown.
    /// </summary>
    [Fact]
    public void The_pause_panel_is_shown_under_the_interface_at_its_centre_at_scale_one()
    {
        _controller.OnPause();
        var panel = _hud.Transform.Find("PanelPause");
        Assert.Equal(Vector3.Zero, panel.LocalPosition);
        Assert.Equal(Vector3.One, panel.LocalScale);
        _controller.showPanelLoading();
        Assert.NotNull(_hud.Transform.Find("PanelLoading"));
    }

    /// <summary>
    /// The first key is let go for a frame so that Escape counts as a new press even in the row
    /// that began with it. One panel at the end shows that the second press opened no other.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Escape_or_P_pauses_once_while_its_pause_panel_is_open(Key key)
    {
        Input.ScriptKey(key, true);
        Frames(1);
        Input.ScriptKey(key, false);
        Frames(1);
        Input.ScriptKey(Key.Escape, true);
        Frames(1);
        Assert.Equal(1, _hud.Transform.Children.Count(c => c.GameObject.Name == "PanelPause"));
    }

    /// <summary>
    /// A time scale of 0 stands for a game that something else has stopped, and the pause key must
    /// not lay a panel over it.
    /// </summary>
    [Fact]
    public void The_pause_keys_do_nothing_while_time_already_stands()
    {
        GameTime.TimeScale = 0;
        Input.ScriptKey(Key.Escape, true);
        Frames(1);
        Assert.Null(_hud.Transform.Find("PanelPause"));
    }

    /// <summary>
    /// The handlers are called straight after Scene.Add, before a frame has run, so the controller
    /// must find the player without relying on a first run.
    /// </summary>
    [Fact]
    public void The_buttons_work_in_the_interfaces_very_first_frame()
    {
        var hud = Scene.Add(BattleHud.Build(Hud.GetComponent<Controller>().panelPause, null));
        var controller = hud.GetComponent<Controller>();
        controller.OnFire();
        controller.OnPause();
        Assert.True(_player.isFire);
        Assert.NotNull(hud.Transform.Find("PanelPause"));
    }

    [Theory]
    [InlineData(Key.W, "UP")]
    [InlineData(Key.S, "DOWN")]
    [InlineData(Key.A, "LEFT")]
    [InlineData(Key.D, "RIGHT")]
    public void W_a_s_d_drive_as_the_arrows_do(Key key, string direction)
    {
        Input.ScriptKey(key, true);
        Frames(4);
        Assert.Equal(direction, _player.direction);
        // The held time grows as with the arrows, so the letters go through the same steering as
        // the joystick.
        Assert.True(_stick.time > 0);
    }

    [Theory]
    [InlineData(PadButton.Up, "UP")]
    [InlineData(PadButton.Left, "LEFT")]
    public void The_d_pad_drives(PadButton button, string direction)
    {
        Input.ScriptPad(button, true);
        Frames(2);
        Assert.Equal(direction, _player.direction);
    }

    [Fact]
    public void Pad_a_fires_while_held_and_start_pauses()
    {
        Input.ScriptPad(PadButton.A, true);
        Frames(2);
        Assert.True(_player.isFire);
        // The release and the pause arrive in the same frame, and both must take effect: the panel
        // opening must not leave the tank firing.
        Input.ScriptPad(PadButton.A, false);
        Input.ScriptPad(PadButton.Start, true);
        Frames(1);
        Assert.False(_player.isFire);
        Assert.NotNull(_hud.Transform.Find("PanelPause"));
    }

    /// <summary>
    /// Space stays held while F goes down, so it is F alone that starts the fire.
    /// </summary>
    [Fact]
    public void A_rebound_action_answers_to_its_new_key_only()
    {
        ControlActions.Fire.Keys.Clear();
        ControlActions.Fire.Keys.Add(Key.F);
        Input.ScriptKey(Key.Space, true);
        Frames(2);
        Assert.False(_player.isFire);
        Input.ScriptKey(Key.F, true);
        Frames(1);
        Assert.True(_player.isFire);
    }

    /// <summary>
    /// The key is let go while the panel is open, so the release must be noticed even then;
    /// otherwise the tank would go on firing after the pause.
    /// </summary>
    [Fact]
    public void Fire_let_go_under_the_pause_panel_stops_the_tank_firing()
    {
        Input.ScriptKey(Key.Space, true);
        Frames(1);
        _controller.OnPause();
        Frames(1);
        Input.ScriptKey(Key.Space, false);
        Frames(1);
        Assert.False(_player.isFire);
    }

    [Fact]
    public void Under_the_pause_panel_the_arrows_leave_the_tank_alone()
    {
        // The fixture's panel is a bare rectangle, so the game's own pause panel takes its place.
        // This must happen before OnPause, which shows whatever panelPause holds.
        _controller.panelPause = TankBattle.Battle.PanelTemplates.PausePanel();
        _controller.OnPause();
        Frames(1);
        GameTime.TimeScale = 1; // even with time running, the keys belong to the panel
        Input.ScriptKey(Key.Left, true);
        Frames(3);
        Assert.Equal(0, _stick.time);
    }

    /// <summary>A window that the test puts out of focus or minimises.</summary>
    sealed class Window : TankBattle.Tests.Platform.TestDevices
    {
        /// <summary>
        /// PollInput reads these, so a change made by the test takes effect with the next frame.
        /// </summary>
        public bool Focused = true, Minimized;
        public override void PollInput()
        {
            // Each poll reports no keys and no pointer button, so a pause can come only from the
            // window's state.
            Input.SetRaw(Array.Empty<Key>(), false, Vector2.Zero, 0);
            TankBattle.Platform.Application.ReportWindow(Focused, Minimized);
        }
    }

    /// <summary>
    /// Either condition is enough alone: the first row loses the focus without being minimised, the
    /// second is minimised while still focused.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_battle_pauses_when_the_window_loses_the_focus_or_is_minimised(bool focused, bool minimized)
    {
        var window = new Window();
        Engine.UseBackend(window);
        // Two frames with the window in focus show that nothing pauses by itself.
        Frames(2);
        Assert.Null(_hud.Transform.Find("PanelPause"));
        (window.Focused, window.Minimized) = (focused, minimized);
        Frames(1);
        Assert.Equal(0, GameTime.TimeScale);
        Assert.NotNull(_hud.Transform.Find("PanelPause"));
        window.Focused = true;
        window.Minimized = false;
        // Getting the window back neither closes the panel nor opens a second one; the battle
        // stays paused until the player goes on.
        Frames(3);
        Assert.Equal(1, _hud.Transform.Children.Count(c => c.GameObject.Name == "PanelPause"));
    }
}

/// <summary>An ad card over the battle takes the keys: Escape closes the card and pauses nothing beneath it.</summary>
public class CardOverBattleTests : BattleTest
{
    public CardOverBattleTests() : base(Bench.BuiltScene) { }

    /// <summary>
    /// Both keys would pause a bare battle. Under the card Escape runs its closing callback, while
    /// P does nothing, so closed is expected to be true for Escape alone.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Escape_closes_the_card_and_the_battle_stays_unpaused(Key key)
    {
        StartQuietBattle();
        Frames(2);
        bool closed = false;
        TankBattle.Platform.Sdk.AdCard.Open(TankBattle.Platform.Sdk.AdNetwork.A, 0, null, () => closed = true);
        // The card gets a frame of its own before the key goes down.
        Frames(1);
        Input.ScriptKey(key, true);
        Frames(2);
        Assert.Null(GameObject.FindObjectOfType<TankBattle.Battle.PanelPause>());
        Assert.Equal(key == Key.Escape, closed);
    }
}
