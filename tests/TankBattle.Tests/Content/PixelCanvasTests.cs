/*
 * Paints on tiny canvases and reads single pixels back, to check blending, clipping at the edges,
 * outlining, enlarging and the byte order of the sprite made from a canvas. Each test builds its
 * own canvas, so no state passes between them.
 */
using TankBattle.Content.Drawing;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Content;

public class PixelCanvasTests
{
    static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1);

    [Fact]
    public void Painting_half_transparent_over_solid_mixes_and_stays_solid()
    {
        // Red at half strength gives 0.5 red and leaves 0.5 of the blue; the alpha is 0.5 + 1 ×
        // 0.5 = 1.
        var c = new PixelCanvas(1, 1);
        c.Plot(0, 0, Blue);
        c.Plot(0, 0, Red.WithAlpha(0.5f));
        var p = c.Get(0, 0);
        Assert.Equal((0.5f, 0f, 0.5f, 1f), (p.R, p.G, p.B, p.A));
    }

    [Fact]
    public void Painting_outside_the_canvas_is_ignored()
    {
        var c = new PixelCanvas(2, 2);
        // This runs from -5 to 14 on both axes, past every edge. The later read at (5, 5) is
        // inside the rectangle but off the canvas, so it must give Clear and not throw.
        c.Rect(-5, -5, 20, 20, Red);
        Assert.Equal(Red, c.Get(1, 1));
        Assert.Equal(Color.Clear, c.Get(5, 5));
    }

    /// <summary>The outline rings a shape on its four sides only, and never covers the shape itself.</summary>
    [Fact]
    public void The_outline_rings_a_shape_without_covering_it()
    {
        var c = new PixelCanvas(3, 3);
        c.Put(1, 1, Red);
        c.Outline(Blue);
        Assert.Equal(Red, c.Get(1, 1));
        Assert.All(new[] { (1, 0), (0, 1), (2, 1), (1, 2) }, p => Assert.Equal(Blue, c.Get(p.Item1, p.Item2)));
        Assert.All(new[] { (0, 0), (2, 0), (0, 2), (2, 2) }, p => Assert.Equal(Color.Clear, c.Get(p.Item1, p.Item2)));
    }

    /// <summary>
    /// At a factor of 4 the red pixel covers 0 to 3 on both axes; (4, 0) is already its neighbour's
    /// block.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(4, 0, false)]
    [InlineData(7, 7, false)]
    public void Enlarging_turns_each_pixel_into_a_block(int x, int y, bool red)
    {
        var c = new PixelCanvas(2, 2);
        c.Put(0, 0, Red);
        Assert.Equal(red ? Red : Color.Clear, c.Enlarged(4).Get(x, y));
    }

    /// <summary>Sprites keep row 0 at the top, as the platform reads them.</summary>
    [Fact]
    public void A_sprite_keeps_the_canvas_rows_from_the_top()
    {
        var c = new PixelCanvas(1, 2);
        c.Put(0, 0, Red);
        var s = c.ToSprite("s", 1);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 0, 0 }, s.Pixels);
    }
}
