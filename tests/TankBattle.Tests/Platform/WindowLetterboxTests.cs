using System.Numerics;
using TankBattle.Platform;
using TankBattle.Platform.Raylib;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>How the virtual screen fits the window, and how pointer positions come back from it.</summary>
public class WindowLetterboxTests
{
    [Theory]
    //          window          scale      offset      picture
    [InlineData(1280, 720,      1f,        0, 0,       1280, 720)]
    [InlineData(1920, 1080,     1.5f,      0, 0,       1920, 1080)]
    [InlineData(1000, 1000,     0.78125f,  0, 219,     1000, 562)]   // bars above and below
    [InlineData(2560, 720,      1f,        640, 0,     1280, 720)]   // bars left and right
    [InlineData(0, 0,           1f / 1280, 0, 0,       1, 1)]        // minimised
    public void The_virtual_screen_is_scaled_to_fit_and_centred(int ww, int wh, float scale, int ox, int oy, int w, int h)
    {
        var box = Letterbox.Fit(ww, wh, 1280, 720);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal((ox, oy, w, h), (box.OffsetX, box.OffsetY, box.Width, box.Height));
    }

    [Theory]
    //          window        window pixel (y down)   virtual point (y up)
    [InlineData(1920, 1080,   0f, 0f,                 0f, 720f)]
    [InlineData(1920, 1080,   960f, 540f,             640f, 360f)]
    [InlineData(1920, 1080,   1920f, 1080f,           1280f, 0f)]
    [InlineData(1000, 1000,   0f, 781f,               0f, 0f)]       // the bottom edge of the picture, over the lower bar
    [InlineData(1000, 1000,   1000f, 219f,            1280f, 719.36f)] // its top row: 562 pixels show 562.5, the top half pixel is cut
    [InlineData(1000, 1000,   500f, 10f,              640f, 986.88f)] // on the upper bar: above the virtual screen
    [InlineData(2560, 720,    640f, 360f,             0f, 360f)]
    public void A_window_pixel_maps_back_to_the_virtual_screen(int ww, int wh, float px, float py, float vx, float vy)
    {
        var point = Letterbox.Fit(ww, wh, 1280, 720).WindowToVirtual(new Vector2(px, py));
        Assert.Equal(vx, point.X, 2);
        Assert.Equal(vy, point.Y, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    [InlineData(1366, 768)]
    public void A_virtual_point_drawn_into_the_picture_maps_back_to_itself(int ww, int wh)
    {
        var box = Letterbox.Fit(ww, wh, 1280, 720);
        var point = new Vector2(300, 500);
        var texel = box.VirtualToTexture(point);
        var back = box.WindowToVirtual(texel + new Vector2(box.OffsetX, box.OffsetY));
        Assert.True(Vector2.Distance(point, back) < 1e-3f, back.ToString());
    }

    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(2.5f, 0.1f)]   // a stall counts a tenth of a second at most
    [InlineData(-0.01f, 0f)]
    public void A_measured_frame_time_is_held_to_a_tenth_of_a_second(float measured, float used)
    {
        Assert.Equal(used, RaylibBackend.FrameSeconds(measured));
    }
}
