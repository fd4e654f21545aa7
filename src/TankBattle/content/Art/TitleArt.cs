using TankBattle.Platform;
using static TankBattle.Content.Drawing.Palette;

namespace TankBattle.Content.Drawing;

/// <summary>The game's name as a logo, and the window icon.</summary>
public static class TitleArt
{
    public const string Name = "TANK BATTLE";

    /// <summary>
    /// Gold block letters with a deep shadow and an outline, on a steel bar with two tank tracks:
    /// painted at a quarter size and enlarged like the rest of the interface.
    /// </summary>
    public static PixelCanvas Title()
    {
        const int W = 150, H = 35, Scale = 2;
        var c = new PixelCanvas(W, H);
        var (tw, th) = PixelFont.Measure(Name, Scale);
        int x = (W - tw) / 2, y = 5;

        c.Bevel(4, 24, W - 8, 6, Steel.Mid, Steel.Light, Steel.Dark);
        for (int i = 6; i < W - 6; i += 3) c.Put(i, 27, Steel.Dark);

        var letters = new PixelCanvas(W, H);
        PixelFont.Draw(letters, Name, x + 2, y + 2, Red.Dark, Scale);
        PixelFont.Draw(letters, Name, x + 1, y + 1, Red.Mid, Scale);
        var face = new PixelCanvas(W, H);
        PixelFont.Draw(face, Name, x, y, Gold.Light, Scale);
        Shade(face, y, th);
        face.DrawOnto(letters, 0, 0);
        letters.Outline(Ink);
        letters.DrawOnto(c, 0, 0);
        return c;
    }

    /// <summary>Light from above: the letters' top rows shine, their bottom rows fall into shadow.</summary>
    static void Shade(PixelCanvas face, int top, int height)
    {
        for (int y = top; y < top + height; y++)
        {
            float t = (y - top) / (float)height;
            var shade = t < 0.2f ? Gold.Shine : t < 0.7f ? Gold.Light : Gold.Mid;
            for (int x = 0; x < face.Width; x++)
                if (face.Get(x, y).A > 0) face.Put(x, y, shade);
        }
    }

    /// <summary>The player's tank on a dark rounded square.</summary>
    public static PixelCanvas WindowIcon()
    {
        var c = new PixelCanvas(32, 32);
        c.Bevel(0, 0, 32, 32, Slate.Mid, Slate.Light, Slate.Dark);
        c.RoundCorners();
        TankPainter.Paint(TankDesign.Player[1], 0).DrawOnto(c, 1, 1);
        return c;
    }
}
