/*
 * Paints a power-up picture in layers: Item picks a rim colour and a symbol painter by number,
 * Badge makes the backing, and the symbol is drawn and outlined on its own canvas before being
 * laid over it. Art.Items asks for pictures 1 to 6 and keeps the results, so the painters hold no
 * state.
 */
using TankBattle.Platform;
using static TankBattle.Content.Drawing.Palette;

namespace TankBattle.Content.Drawing;

/// <summary>
/// The six power-up pictures: a symbol on a dark rounded badge, so an item stands out from any tile.
/// Index 0 is picture 1 (tank upgrade).
/// </summary>
public static class ItemArt
{
    /// <summary>
    /// Side of the square canvas; the painters use literal coordinates meant for 24, so changing
    /// this alone would push the symbols off centre.
    /// </summary>
    const int S = 24;

    /// <summary>Picture 1 to 6: star, helmet, small tank, shovel, bomb, clock; each with the badge rim of its own colour.</summary>
    public static PixelCanvas Item(int picture)
    {
        // The cast in the first arm gives the tuples their delegate type. The last arm takes 6 and
        // every other number, so 0 or 7 also yields the clock.
        var (rim, paint) = picture switch
        {
            1 => (Gold, (Action<PixelCanvas>)Star),
            2 => (Sky, Helmet),
            3 => (Green, LifeTank),
            4 => (Steel, Shovel),
            5 => (Red, Bomb),
            _ => (Purple, Clock),
        };
        var c = Badge(rim);
        // A separate canvas lets the outline follow the symbol's own shape; painted straight onto
        // the badge, the symbol would have no empty pixels around it to mark its edge.
        var symbol = new PixelCanvas(S, S);
        paint(symbol);
        symbol.Outline(Ink);
        symbol.DrawOnto(c, 0, 0);
        return c;
    }

    static PixelCanvas Badge(Ramp rim)
    {
        var c = new PixelCanvas(S, S);
        c.Bevel(0, 0, S, S, rim.Mid, rim.Light, rim.Dark);
        // Insetting by 2 on each side leaves a 2-pixel rim of the item's colour around a 20 × 20
        // field.
        c.Rect(2, 2, S - 4, S - 4, Slate.Mid);
        c.Rect(2, 2, S - 4, 1, Slate.Dark);
        c.RoundCorners();
        return c;
    }

    static void Star(PixelCanvas c)
    {
        c.Star(12, 12.5f, 10, Gold.Light);
        c.Star(11.5f, 12, 6, Gold.Shine);
    }

    static void Helmet(PixelCanvas c)
    {
        c.Disc(12, 16, 9f, Steel.Mid);
        c.Disc(10.5f, 14, 5.5f, Steel.Light);
        // Cuts the discs off from row 16 down, leaving a dome. The brim fills rows 16 to 18, so it
        // has to be painted after this.
        c.Erase(0, 16, S, S - 16);
        c.Rect(11, 7, 2, 9, Steel.Shine);
        c.Bevel(1, 16, 22, 3, Steel.Light, Steel.Shine, Steel.Dark);
    }

    static void LifeTank(PixelCanvas c)
    {
        // The map is 14 × 14, so offset 5 centres it in 24 pixels. Alternating T and t rows draw
        // the track links.
        c.Stamp(new[]
        {
            "......SL......",
            "......SL......",
            "......SL......",
            "ttt...SL...ttt",
            "TTTHHHSLHHHTTT",
            "tttHMMSLMMDttt",
            "TTTHMLLLLMDTTT",
            "tttHLSSLLLDttt",
            "TTTHLSLLLLDTTT",
            "tttHLLLLLMDttt",
            "TTTHMLLLMMDTTT",
            "tttHMMMMMMDttt",
            "TTTHDDDDDDDTTT",
            "ttt........ttt",
        }, new Dictionary<char, Color>
        {
            ['S'] = Gold.Shine, ['L'] = Gold.Light, ['M'] = Gold.Mid, ['D'] = Gold.Dark, ['H'] = Gold.Light,
            ['T'] = Track.Light, ['t'] = Track.Dark,
        }, 5, 5);
    }

    static void Shovel(PixelCanvas c)
    {
        c.Line(6, 5, 13, 12, Earth.Light, 2);
        c.Line(5, 4, 9, 4, Earth.Mid, 2);
        // The blade goes on after the handle to cover its lower end.
        c.Polygon(new List<(float, float)> { (12, 10), (19, 13), (20, 20), (13, 19), (10, 12) }, Steel.Light);
        c.Polygon(new List<(float, float)> { (13, 12), (17, 14), (18, 18) }, Steel.Shine);
    }

    static void Bomb(PixelCanvas c)
    {
        c.Disc(11, 14, 7, Ink);
        c.Disc(11, 14, 6, Gunmetal.Mid);
        c.Disc(9, 12, 2.5f, Gunmetal.Light);
        c.Put(8, 11, Gunmetal.Shine);
        c.Rect(14, 6, 3, 3, Gunmetal.Light);
        c.Line(16, 6, 18, 3, Earth.Shine);
        c.Put(19, 2, Fire.Shine); c.Put(20, 3, Fire.Light); c.Put(19, 1, Fire.Light); c.Put(18, 2, Fire.Mid);
    }

    static void Clock(PixelCanvas c)
    {
        c.Disc(12, 12.5f, 9, Purple.Light);
        c.Disc(12, 12.5f, 7, White);
        for (int k = 0; k < 12; k += 3)
        {
            // Each k is an hour, 30 degrees clockwise from the top; y grows downwards, hence the
            // minus before the cosine. For k = 3 the mark lands at (18, 12).
            float a = k * MathF.PI / 6;
            c.Put((int)(12 + MathF.Sin(a) * 6), (int)(12.5f - MathF.Cos(a) * 6), Purple.Mid);
        }
        c.Line(12, 12, 12, 7, Ink);
        c.Line(12, 12, 15, 14, Red.Mid);
        c.Rect(10, 2, 4, 2, Purple.Mid);
    }
}
