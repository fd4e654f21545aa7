using TankBattle.Platform;
using static TankBattle.Content.Drawing.Palette;

namespace TankBattle.Content.Drawing;

/// <summary>The base the player defends: a command bunker flying a star flag, and its rubble.</summary>
public static class BaseArt
{
    const int W = 40, H = 32;

    public static PixelCanvas Base()
    {
        var c = new PixelCanvas(W, H);
        // the bunker: a low concrete dome with a dark firing slit
        c.Rect(3, 26, 34, 5, Steel.Dark);
        c.Disc(20, 31, 16, Steel.Mid);
        c.Disc(18, 29, 12, Steel.Light);
        c.Disc(16, 26, 5, Steel.Shine);
        c.Erase(0, 31, W, 1);
        c.Rect(10, 24, 20, 2, Ink);
        c.Bevel(2, 28, 36, 4, Steel.Light, Steel.Shine, Steel.Dark);
        // the mast and its flag with a gold star
        c.Rect(19, 2, 2, 14, Earth.Light);
        c.Put(19, 1, Gold.Shine); c.Put(20, 1, Gold.Light);
        c.Bevel(21, 2, 15, 10, Red.Mid, Red.Light, Red.Dark);
        c.Rect(22, 9, 13, 1, Red.Dark);
        c.Star(28.5f, 7f, 3.6f, Gold.Light);
        c.Outline(Ink);
        return c;
    }

    /// <summary>The bunker blown apart: a heap of broken concrete, a snapped mast and the torn flag.</summary>
    public static PixelCanvas Destroyed()
    {
        var c = new PixelCanvas(W, H);
        c.Bevel(2, 28, 36, 4, Smoke.Mid, Smoke.Light, Smoke.Dark);
        foreach (var (x, y, r) in new[] { (9, 26, 4.5f), (18, 24, 5.5f), (28, 26, 5f), (33, 28, 3.5f), (14, 28, 3.5f) })
        {
            c.Disc(x, y, r, Steel.Dark);
            c.Disc(x - 1, y - 1, r * 0.6f, Steel.Mid);
            c.Put(x - 2, y - 2, Steel.Light);
        }
        for (int y = 20; y < 32; y++)
            for (int x = 2; x < 38; x++)
                if (c.Get(x, y).A > 0 && PixelNoise.At(x, y, 21) < 0.12f) c.Put(x, y, Ink);
        c.Line(16, 21, 22, 12, Earth.Mid, 2);
        c.Polygon(new List<(float, float)> { (22, 12), (30, 14), (27, 17), (31, 20), (23, 17) }, Red.Dark);
        c.Outline(Ink);
        return c;
    }
}
