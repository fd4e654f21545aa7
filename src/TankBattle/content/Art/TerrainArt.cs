using TankBattle.Platform;
using static TankBattle.Content.Drawing.Palette;

namespace TankBattle.Content.Drawing;

/// <summary>
/// The map tiles. Tiles repeat edge to edge, so every pattern here wraps around its own size
/// and no seam shows between neighbours.
/// </summary>
public static class TerrainArt
{
    const int T = 16;

    /// <summary>Courses of bricks four pixels high, each course shifted half a brick.</summary>
    public static PixelCanvas Brick()
    {
        var c = new PixelCanvas(T, T);
        c.Rect(0, 0, T, T, Mortar);
        for (int course = 0; course < T / 4; course++)
        {
            int shift = course % 2 * 4;
            for (int b = -1; b < 2; b++) BrickBlock(c, b * 8 + shift, course * 4, course * 3 + b);
        }
        return c;
    }

    static void BrickBlock(PixelCanvas c, int x, int y, int seed)
    {
        for (int i = 0; i < 7; i++)
        {
            int px = ((x + i) % T + T) % T;
            c.Put(px, y, Palette.Brick.Light);
            c.Put(px, y + 1, PixelNoise.At(px, y, seed) < 0.2f ? Palette.Brick.Shine : Palette.Brick.Mid);
            c.Put(px, y + 2, Palette.Brick.Dark);
        }
    }

    /// <summary>The quarter brick of the base's wall: the top-left corner of a brick tile.</summary>
    public static PixelCanvas BrickPiece() => Crop(Brick(), 0, 0, 8, 8);

    /// <summary>A riveted steel plate: bevelled rim, inset face with a diagonal glint, a rivet in each corner.</summary>
    public static PixelCanvas SteelPlate(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        c.Bevel(0, 0, w, h, Steel.Mid, Steel.Shine, Steel.Dark);
        c.Rect(1, h - 2, w - 2, 1, Steel.Dark);
        c.Rect(w - 2, 1, 1, h - 2, Steel.Dark);
        c.Frame(3, 3, w - 6, h - 6, Steel.Dark);
        c.Rect(4, 4, w - 8, h - 8, Steel.Light);
        for (int i = 0; i < Math.Min(w, h) - 8; i++)
            if (i % 5 < 2) c.Put(4 + i + (w - h) / 2, h - 5 - i, Steel.Shine);
        foreach (var (x, y) in new[] { (1, 1), (w - 3, 1), (1, h - 3), (w - 3, h - 3) }) Rivet(c, x, y);
        return c;
    }

    static void Rivet(PixelCanvas c, int x, int y)
    {
        c.Put(x, y, Steel.Shine); c.Put(x + 1, y, Steel.Light);
        c.Put(x, y + 1, Steel.Light); c.Put(x + 1, y + 1, Steel.Dark);
    }

    /// <summary>Open water: slow swells of dark and mid blue with bright crests, drifting one step each frame.</summary>
    public static PixelCanvas Water(int frame)
    {
        var c = new PixelCanvas(T, T);
        for (int y = 0; y < T; y++)
            for (int x = 0; x < T; x++)
            {
                // a wave that repeats every tile in both directions, so neighbouring tiles join up
                float swell = MathF.Sin(2 * MathF.PI * (x + 2 * frame) / T + 2 * MathF.PI * 2 * y / T)
                            + 0.5f * MathF.Sin(2 * MathF.PI * (2 * x - y) / T);
                c.Put(x, y, swell > 0.9f ? Palette.Water.Light : swell < -0.8f ? Palette.Water.Dark : Palette.Water.Mid);
            }
        foreach (var (x, y) in new[] { (1, 2), (9, 6), (4, 11), (12, 13) })
            Ripple(c, x + frame * 2, y);
        return c;
    }

    static void Ripple(PixelCanvas c, int x, int y)
    {
        c.Put(x % T, y % T, Palette.Water.Light);
        c.Put((x + 1) % T, (y + T - 1) % T, Palette.Water.Shine);
        c.Put((x + 2) % T, (y + T - 1) % T, Palette.Water.Shine);
        c.Put((x + 3) % T, y % T, Palette.Water.Light);
    }

    /// <summary>A dense canopy of leaf clumps; its outer pixels thin out so tanks show through a little.</summary>
    public static PixelCanvas Forest()
    {
        var c = new PixelCanvas(T, T);
        c.Rect(0, 0, T, T, Leaf.Dark);
        foreach (var (x, y, r) in new[] { (3, 3, 3.6f), (11, 2, 3.4f), (7, 8, 3.8f), (2, 12, 3.4f), (13, 10, 3.6f), (9, 14, 3f), (15, 15, 2.6f) })
            Clump(c, x, y, r);
        for (int y = 0; y < T; y++)
            for (int x = 0; x < T; x++)
            {
                int edge = Math.Min(Math.Min(x, y), Math.Min(T - 1 - x, T - 1 - y));
                if (edge == 0 && PixelNoise.At(x, y, 3) < 0.45f) c.Put(x, y, c.Get(x, y).WithAlpha(0.35f));
                else if (edge == 0 && PixelNoise.At(x, y, 3) < 0.7f) c.Put(x, y, c.Get(x, y).WithAlpha(0.7f));
            }
        return c;
    }

    static void Clump(PixelCanvas c, int cx, int cy, float r)
    {
        // painted on a wrapped 3 × 3 of copies, so clumps that cross an edge continue on the far side
        for (int oy = -T; oy <= T; oy += T)
            for (int ox = -T; ox <= T; ox += T)
            {
                c.Disc(cx + ox, cy + oy, r, Leaf.Mid);
                c.Disc(cx + ox - 0.8f, cy + oy - 0.8f, r * 0.6f, Leaf.Light);
                c.Put(cx + ox - 2, cy + oy - 2, Leaf.Shine);
                c.Put(cx + ox - 1, cy + oy - 2, Leaf.Shine);
            }
    }

    /// <summary>Bare dark ground with faint grit.</summary>
    public static PixelCanvas Ground()
    {
        var c = new PixelCanvas(T, T);
        for (int y = 0; y < T; y++)
            for (int x = 0; x < T; x++)
            {
                float s = PixelNoise.At(x, y, 11);
                c.Put(x, y, s < 0.03f ? Palette.Ground.Shine : s < 0.15f ? Palette.Ground.Light : s < 0.9f ? Palette.Ground.Mid : Palette.Ground.Dark);
            }
        return c;
    }

    /// <summary>The map's edge: heavy dark concrete slabs with hazard notches, unlike any tile inside.</summary>
    public static PixelCanvas Border()
    {
        var c = new PixelCanvas(T, T);
        c.Bevel(0, 0, T, 8, Gunmetal.Mid, Gunmetal.Light, Gunmetal.Dark);
        c.Bevel(0, 8, 8, 8, Gunmetal.Mid, Gunmetal.Light, Gunmetal.Dark);
        c.Bevel(8, 8, 8, 8, Gunmetal.Mid, Gunmetal.Light, Gunmetal.Dark);
        for (int y = 1; y < T - 1; y++)
            for (int x = 1; x < T - 1; x++)
                if (PixelNoise.At(x, y, 5) < 0.12f) c.Put(x, y, Gunmetal.Dark);
        return c;
    }

    // 4 × 4 ordered dither: mixes two shades in fixed patterns so a gradient keeps crisp pixels
    static readonly int[] Bayer = { 0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5 };

    /// <summary>
    /// The backdrop behind the battlefield: deep slate, lighter in the middle and darker at the edges,
    /// dithered. It is stretched over the whole view, so it holds no lines to swell.
    /// </summary>
    public static PixelCanvas Background(int w, int h)
    {
        Color[] shades = { Ink, Slate.Dark, Slate.Mid };
        var c = new PixelCanvas(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = (x + 0.5f) / w - 0.5f, dy = (y + 0.5f) / h - 0.5f;
                float light = 1.9f * (1 - MathF.Sqrt(dx * dx + dy * dy) * 1.6f);
                int band = Math.Clamp((int)light, 0, shades.Length - 1);
                bool up = light - band > (Bayer[y % 4 * 4 + x % 4] + 0.5f) / 16f;
                c.Put(x, y, shades[Math.Min(band + (up ? 1 : 0), shades.Length - 1)]);
            }
        return c;
    }

    /// <summary>A tile laid <paramref name="across"/> × <paramref name="up"/> times: one picture for a whole floor or wall.</summary>
    public static PixelCanvas Repeat(PixelCanvas tile, int across, int up)
    {
        var c = new PixelCanvas(tile.Width * across, tile.Height * up);
        for (int j = 0; j < up; j++)
            for (int i = 0; i < across; i++) tile.DrawOnto(c, i * tile.Width, j * tile.Height);
        return c;
    }

    public static PixelCanvas Crop(PixelCanvas src, int x, int y, int w, int h)
    {
        var c = new PixelCanvas(w, h);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++) c.Put(i, j, src.Get(x + i, y + j));
        return c;
    }
}
