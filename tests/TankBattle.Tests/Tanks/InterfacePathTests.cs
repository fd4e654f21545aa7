using System.Numerics;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>The battle interface driven by scripted pointer events, through the same path as the mouse.</summary>
public class InterfacePathTests : BattleTest
{
    readonly Player _player;
    readonly VirtureJoyStick _stick;

    public InterfacePathTests()
    {
        _player = PlayerInPlay();
        _stick = GameObject.FindObjectOfType<VirtureJoyStick>();
    }

    Vector2 CentreOf(string name) => Hud.Transform.Find(name).GameObject.GetComponent<RectBox>().ScreenRect.Centre;

    /// <summary>Script positions count from the top-left corner of the screen.</summary>
    static string At(Vector2 p) => $"{p.X} {Screen.Height - p.Y}";

    /// <summary>Script events given as (frames from the next one, event).</summary>
    static void Script(params (int After, string Event)[] lines) =>
        Engine.Script = InputScript.Parse(lines.Select(l => $"{GameTime.FrameCount + 1 + l.After} {l.Event}"));

    [Fact]
    public void Pressing_and_dragging_on_the_joystick_steers_the_tank_and_releasing_lets_it_go()
    {
        var stick = GameObject.FindObjectOfType<VirtureJoyStick>();
        var centre = CentreOf("Joystick");
        Script((0, $"touch down {At(centre + new Vector2(60, 5))}"), (1, $"touch move {At(centre + new Vector2(70, 5))}"),
            (20, $"touch up {At(centre + new Vector2(70, 5))}"));
        Frames(2);
        Assert.True(stick.isSelected);
        Assert.Equal("RIGHT", stick.direction);
        Frames(19);
        Assert.False(stick.isSelected);
        Assert.Equal("", stick.direction);
        Assert.True(_player.Transform.Position2.X > 0.2f);
    }

    [Fact]
    public void The_fire_button_fires_while_the_pointer_holds_it()
    {
        var centre = CentreOf("Fire");
        Script((0, $"touch down {At(centre)}"), (10, $"touch up {At(centre)}"));
        Frames(2);
        Assert.True(_player.isFire);
        Frames(10);
        Assert.False(_player.isFire);
    }

    [Fact]
    public void The_pause_button_shows_the_pause_panel_when_clicked()
    {
        Script((0, "button Pause"));
        Frames(3);
        Assert.NotNull(Hud.Transform.Find("PanelPause"));
    }

    // Taps on the joystick through the same interface path as the mouse: the press itself counts as
    // a drag event.

    /// <summary>Script positions count from the top-left corner of the screen.</summary>
    string AtStick(float dx, float dy)
    {
        var c = Hud.Transform.Find("Joystick").GameObject.GetComponent<RectBox>().ScreenRect.Centre + new Vector2(dx, dy);
        return $"{c.X} {Screen.Height - c.Y}";
    }

    void Tap(float dx, float dy)
    {
        int next = GameTime.FrameCount + 1;
        Engine.Script = InputScript.Parse(new[] { $"{next} touch down {AtStick(dx, dy)}", $"{next + 1} touch up {AtStick(dx, dy)}" });
        Frames(12);
    }

    [Fact]
    public void A_tap_turns_the_tank_and_a_second_tap_the_same_way_moves_it_half_a_tile()
    {
        Tap(-50, 0);
        Assert.Equal(1, _stick.numberLeft);
        Assert.Equal("LEFT", _player.direction);
        Assert.Equal(0, _player.Transform.Position2.X, 4);
        Tap(-50, 0);
        Assert.Equal(2, _stick.numberLeft);
        Assert.Equal(-0.12f, _player.Transform.Position2.X, 4);
        Assert.False(_stick.isSelected);
        Assert.Equal("", _stick.direction);
    }
}
