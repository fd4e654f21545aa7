/*
 * Checks the tables in KeyMap that pair the game's keys and pad buttons with Raylib's, and
 * StickButtons, which turns a stick position into held directions. Some tests compare a whole
 * table with the game's enum, so a newly added key or button fails until it is mapped; others pin
 * single pairs by device name.
 */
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
        // Distinct lets one game key have several keyboard keys; the next check forbids the
        // reverse, since a device key listed twice makes the distinct count fall short.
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
        // Single also throws if the key has a second keyboard key, so these must have exactly one.
        Assert.Equal(device, KeyMap.Keyboard.Single(k => k.Key == key).Device.ToString());
    }

    [Theory]
    [InlineData("RightFaceDown", PadButton.A)]
    [InlineData("RightFaceRight", PadButton.B)]
    [InlineData("RightFaceUp", PadButton.Y)]
    [InlineData("MiddleRight", PadButton.Start)]
    [InlineData("MiddleLeft", PadButton.Back)]
    [InlineData("LeftFaceUp", PadButton.Up)]
    [InlineData("LeftFaceRight", PadButton.Right)]
    [InlineData("LeftTrigger1", PadButton.LB)]
    public void A_gamepad_button_is_its_pad_button(string device, PadButton button)
    {
        Assert.Equal(new[] { button }, KeyMap.Gamepad.Where(g => g.Device.ToString() == device).Select(g => g.Button));
    }

    [Fact]
    public void Every_pad_button_of_the_game_has_one_device_button()
    {
        // No Distinct here: a pad button listed twice makes the sequence longer and fails.
        Assert.Equal(Enum.GetValues<PadButton>().OrderBy(b => b), KeyMap.Gamepad.Select(g => g.Button).OrderBy(b => b));
    }

    [Theory]
    [InlineData(0f, 0f, new PadButton[0])]
    [InlineData(0f, -1f, new[] { PadButton.Up })]      // the device's stick y grows downwards
    [InlineData(0f, 0.8f, new[] { PadButton.Down })]
    [InlineData(-0.6f, 0f, new[] { PadButton.Left })]
    [InlineData(0.4f, -0.3f, new PadButton[0])]        // inside the dead zone
    [InlineData(0.7f, 0.7f, new[] { PadButton.Right, PadButton.Down })]
    public void The_left_stick_holds_the_d_pad_directions(float x, float y, PadButton[] buttons)
    {
        // Order counts in this comparison: a diagonal gives the sideways direction before the
        // vertical one.
        Assert.Equal(buttons, KeyMap.StickButtons(new Vector2(x, y)));
    }
}
