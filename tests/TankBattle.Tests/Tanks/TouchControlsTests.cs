/*
 * Feeds scripted touches, keys and pad presses to the engine and checks whether the on-screen
 * controls are drawn and answer. Each step sets a script for the next frame and then runs frames,
 * so input and its effect stay in order. A touch stays down across scripts until one lifts it,
 * which the hiding rule depends on.
 */
using System.Numerics;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>The on-screen joystick and fire button on auto: out of sight until the pointer is used, gone again at a key.</summary>
public class TouchControlsTests : BattleTest
{
    readonly Player _player;
    readonly TouchControls _touch;

    public TouchControlsTests()
    {
        _player = PlayerInPlay();
        _touch = Hud.GetComponent<TouchControls>();
    }

    /// <summary>
    /// Both flags must be set, as a hidden button can still take a touch.
    /// </summary>
    bool FireDrawn => GameObject.Find("Fire").GetComponent<Image>() is { Enabled: true, Drawn: true };

    /// <summary>
    /// Scripts count height from the top of the screen and the interface from the bottom, so the
    /// vertical is flipped.
    /// </summary>
    static string At(Vector2 p) => $"{p.X} {Screen.Height - p.Y}";

    /// <summary>
    /// Lines are stamped with the coming frame, so the script must be set just before the frames
    /// that play it.
    /// </summary>
    void Script(params string[] lines) => Engine.Script = InputScript.Parse(lines.Select((l, i) => $"{GameTime.FrameCount + 1} {l}"));

    [Fact]
    public void On_auto_they_start_out_of_sight_and_a_press_on_the_field_shows_them()
    {
        Frames(1);
        Assert.Equal(TouchControlsMode.Auto, DesktopSettings.Current.TouchControls);
        Assert.False(FireDrawn);
        Script($"touch down {At(new Vector2(640, 500))}");
        Frames(1);
        Assert.True(FireDrawn);
    }

    [Fact]
    public void Out_of_sight_they_still_answer_the_first_touch()
    {
        // The button keeps its place on the screen while it is not drawn, so its centre can be
        // read and touched.
        var fire = GameObject.Find("Fire").GetComponent<RectBox>().ScreenRect.Centre;
        Script($"touch down {At(fire)}");
        Frames(2);
        Assert.True(_player.isFire);
        Assert.True(_touch.Shown);
    }

    [Theory]
    [InlineData("key down SPACE")]
    [InlineData("pad down A")]
    public void The_next_key_or_pad_press_hides_them_again(string press)
    {
        Script($"touch down {At(new Vector2(640, 500))}");
        Frames(1);
        // The pointer has to be lifted first, since a key pressed while it is held does not hide
        // the controls.
        Script($"touch up {At(new Vector2(640, 500))}");
        Frames(1);
        Script(press);
        Frames(1);
        Assert.False(FireDrawn);
    }

    [Fact]
    public void A_key_pressed_while_the_pointer_holds_them_leaves_them_shown()
    {
        var stick = GameObject.Find("Joystick").GetComponent<RectBox>().ScreenRect.Centre;
        Script($"touch down {At(stick + new Vector2(60, 0))}");
        Frames(1);
        Script("key down SPACE");
        Frames(1);
        Assert.True(FireDrawn);
    }

    [Fact]
    public void On_they_always_show_and_off_they_neither_show_nor_take_presses()
    {
        DesktopSettings.Current.TouchControls = TouchControlsMode.On;
        // A changed setting shows only once a frame has run.
        Frames(1);
        Assert.True(FireDrawn);
        DesktopSettings.Current.TouchControls = TouchControlsMode.Off;
        Frames(1);
        Assert.False(FireDrawn);
        // Being undrawn is not enough, as on auto an undrawn button still answers; here the
        // interface must not find it at all.
        Assert.False(UiSystem.TryFindButtonCentre("Fire", out _));
    }
}
