using System.Numerics;
using TankBattle.Platform;
using TankBattle.Platform.Raylib;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>The keys and gamepad controls the window reports as the game's keys.</summary>
public class WindowKeyMapTests
{
    [Fact]
    public void Every_key_of_the_game_has_a_keyboard_key_and_no_keyboard_key_stands_for_two()
    {
        var mapped = KeyMap.Keyboard.Select(k => k.Key).Distinct().OrderBy(k => k);
        Assert.Equal(Enum.GetValues<Key>().OrderBy(k => k), mapped);
        Assert.Equal(KeyMap.Keyboard.Count, KeyMap.Keyboard.Select(k => k.Device).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.D0, "Zero")]
    [InlineData(Key.D9, "Nine")]
    [InlineData(Key.P, "P")]
    [InlineData(Key.Escape, "Escape")]
    public void Keys_with_other_device_names_map_to_the_right_key(Key key, string device)
    {
        Assert.Equal(device, KeyMap.Keyboard.Single(k => k.Key == key).Device.ToString());
    }

    [Theory]
    [InlineData("LeftFaceUp", new[] { Key.Up })]
    [InlineData("LeftFaceRight", new[] { Key.Right })]
    [InlineData("RightFaceDown", new[] { Key.Space, Key.Enter })]   // A fires and confirms
    [InlineData("RightFaceRight", new[] { Key.Escape })]            // B goes back
    [InlineData("MiddleRight", new[] { Key.Escape })]               // Start pauses
    public void A_gamepad_button_presses_its_keys(string button, Key[] keys)
    {
        Assert.Equal(keys, KeyMap.Gamepad.Where(g => g.Button.ToString() == button).Select(g => g.Key));
    }

    [Theory]
    [InlineData(0f, 0f, new Key[0])]
    [InlineData(0f, -1f, new[] { Key.Up })]      // the device's stick y grows downwards
    [InlineData(0f, 0.8f, new[] { Key.Down })]
    [InlineData(-0.6f, 0f, new[] { Key.Left })]
    [InlineData(0.4f, -0.3f, new Key[0])]        // inside the dead zone
    [InlineData(0.7f, 0.7f, new[] { Key.Right, Key.Down })]
    public void The_left_stick_holds_arrow_keys(float x, float y, Key[] keys)
    {
        Assert.Equal(keys, KeyMap.StickKeys(new Vector2(x, y)));
    }
}
