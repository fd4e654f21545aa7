using System.Numerics;
using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>Taps on the joystick through the same interface path as the mouse: the press itself counts as a drag event.</summary>
public class ReviewJoystickPathTests : BattleTest
{
    readonly Player _player;
    readonly VirtureJoyStick _stick;

    public ReviewJoystickPathTests()
    {
        _player = PlayerInPlay();
        _stick = GameObject.FindObjectOfType<VirtureJoyStick>();
    }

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
