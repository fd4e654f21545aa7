using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>Screen points in a rectangle's own coordinates, with its pivot, scale and rotation.</summary>
public class UiRectTests : UiTest
{
    [Theory]
    // pivotX, pivotY, parent scale, rotation (ccw), screen point relative to the object → local point
    [InlineData(0.5f, 0.5f, 1f, 0f, 100f, -50f, 100f, -50f)]   // centred: x within [-w/2, w/2]
    [InlineData(0.5f, 0.5f, 1f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 30f, 40f, 30f, 40f)]          // the pivot is the origin, wherever it lies
    [InlineData(0.5f, 0.5f, 2f, 0f, 100f, -50f, 50f, -25f)]   // a parent scaled twice: local units are half the pixels
    [InlineData(0.5f, 0.5f, 1f, 90f, 0f, 100f, 100f, 0f)]     // turned a quarter left: screen up is local right
    public void A_screen_point_maps_into_the_rectangle(float px, float py, float scale, float degrees, float sx, float sy, float lx, float ly)
    {
        var holder = UiFactory.Rect(Root, "Holder", new Vector2(100, 50), new Vector2(10, 10));
        holder.Transform.LocalScale = new Vector3(scale, scale, 1);
        var rect = UiFactory.Rect(holder.Transform, "Stick", Vector2.Zero, new Vector2(200, 100)).GetComponent<RectBox>();
        rect.Pivot = new Vector2(px, py);
        rect.RotationZ = degrees;
        var origin = rect.Transform.Position2;

        Assert.True(RectUtility.ScreenPointToLocalPointInRectangle(rect, origin + new Vector2(sx, sy), null, out var local));
        Assert.Equal(lx, local.X, 3);
        Assert.Equal(ly, local.Y, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]   // scaled to nothing
    [InlineData(1f, 90f)]  // turned edge-on to the screen
    public void A_rectangle_that_cannot_hold_a_point_maps_nothing(float scale, float tiltDegrees)
    {
        var rect = UiFactory.Rect(Root, "Flat", Vector2.Zero, new Vector2(100, 100)).GetComponent<RectBox>();
        rect.Transform.LocalScale = new Vector3(scale == 0 ? 0 : 1, 1, 1);
        rect.Transform.LocalEulerAngles = new Vector3(0, tiltDegrees, 0);
        Assert.False(RectUtility.ScreenPointToLocalPointInRectangle(rect, Centre, null, out _));
        Assert.False(RectUtility.ScreenPointToLocalPointInRectangle(null, Centre, null, out _));
    }

    [Fact]
    public void A_turned_button_takes_presses_over_its_turned_shape()
    {
        var tall = AddButton("Tall", Vector2.Zero, new Vector2(40, 200));
        tall.GetComponent<RectBox>().RotationZ = 90;
        var counts = new ButtonCounts(tall);
        Tap(Centre + new Vector2(0, 60)); // inside the upright shape, outside the turned one
        Assert.Empty(counts.Events);
        Tap(Centre + new Vector2(90, 0));
        Assert.Equal(1, counts.Count("click"));
    }
}
