using System.Numerics;
using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>The battle interface driven by scripted pointer events, through the same path as the mouse.</summary>
public class InterfacePathTests : BattleTest
{
    readonly Player _player;

    public InterfacePathTests() => _player = PlayerInPlay();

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
}
