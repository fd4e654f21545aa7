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
        Assert.Empty(before.Of<RenderRecorder.LineCall>());

        PressKey(Key.Tab);
        var after = new RenderRecorder();
        Renderer.Draw(SceneManager.Current, after);
        var lines = after.Of<RenderRecorder.LineCall>().ToList();
        Assert.Equal(4, lines.Count);
        var r = button.GetComponent<RectBox>().ScreenRect;
        Assert.All(lines, l =>
        {
            Assert.InRange(l.A.X, r.Min.X - 5, r.Max.X + 5);
            Assert.InRange(l.A.Y, r.Min.Y - 5, r.Max.Y + 5);
        });
    }
}
