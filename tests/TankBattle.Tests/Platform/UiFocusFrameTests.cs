/*
 * Draws the scene into a RenderRecorder and reads back the calls, to check the frame around the
 * focused button and the tint for hover and press.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

public class UiFocusFrameTests : UiTest
{
    [Fact]
    public void The_focused_button_is_framed_and_nothing_is_framed_without_focus()
    {
        var button = AddButton("Play", new Vector2(0, 0));
        Frames(1);
        var before = new RenderRecorder();
        Renderer.Draw(SceneManager.Current, before);
        // An empty start matters: the lines counted after Tab can then only belong to the focus
        // frame.
        Assert.Empty(before.Of<RenderRecorder.LineCall>());

        PressKey(Key.Tab);
        var after = new RenderRecorder();
        Renderer.Draw(SceneManager.Current, after);
        var lines = after.Of<RenderRecorder.LineCall>().ToList();
        Assert.Equal(4, lines.Count);
        var r = button.GetComponent<RectBox>().ScreenRect;
        Assert.All(lines, l =>
        {
            // One end of each of the four lines is checked, with 5 units of room around the
            // button.
            Assert.InRange(l.A.X, r.Min.X - 5, r.Max.X + 5);
            Assert.InRange(l.A.Y, r.Min.Y - 5, r.Max.Y + 5);
        });
    }

    /// <summary>The light or shade laid over a button's picture, or null.</summary>
    static Color? StateOver(Button button)
    {
        var g = new RenderRecorder();
        Renderer.Draw(SceneManager.Current, g);
        var r = button.GetComponent<RectBox>().ScreenRect;
        // Matched by exact corners, so rectangles of another size or place are left out.
        var over = g.Of<RenderRecorder.RectCall>().Where(c => c.Min == r.Min && c.Max == r.Max).ToList();
        // the button's own picture is a plain rectangle here: the state is the one drawn after it
        return over.Count > 1 ? over[^1].Color : null;
    }

    [Fact]
    public void A_button_lights_up_under_the_pointer_and_darkens_while_held()
    {
        var play = AddButton("Play", Vector2.Zero);
        AddButton("Quit", new Vector2(0, -200));
        MoveTo(Centre + new Vector2(0, -300));
        Assert.Null(StateOver(play));
        MoveTo(Centre);
        var light = StateOver(play);
        Down(Centre);
        var shade = StateOver(play);
        MoveTo(Centre + new Vector2(0, -300));
        // Still held, but the pointer has left: the shade goes.
        Assert.Null(StateOver(play));
        // Red above 0.5 stands for a light tint, below it for a dark one; alpha must be above 0 to
        // show.
        Assert.True(light is { A: > 0 } && light.Value.R > 0.5f, "hover lights the button");
        Assert.True(shade is { A: > 0 } && shade.Value.R < 0.5f, "a press darkens it");
    }
}
