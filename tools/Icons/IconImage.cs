using TankBattle.Content.Drawing;

namespace Icons;

/// <summary>
/// The pixel-art icon at another size: larger sizes repeat each pixel (its edges stay sharp),
/// smaller ones average the pixels each new pixel covers, weighted by how opaque they are.
/// </summary>
static class IconImage
{
    public static byte[] Rgba(PixelCanvas source, int size)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var (r, g, b, a) = size >= source.Width ? Nearest(source, size, x, y) : Average(source, size, x, y);
                int o = (y * size + x) * 4;
                (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) = (Byte(r), Byte(g), Byte(b), Byte(a));
            }
        return rgba;
    }

    static (float, float, float, float) Nearest(PixelCanvas s, int size, int x, int y)
    {
        var c = s.Get(x * s.Width / size, y * s.Height / size);
        return (c.R, c.G, c.B, c.A);
    }

    static (float, float, float, float) Average(PixelCanvas s, int size, int x, int y)
    {
        float r = 0, g = 0, b = 0, a = 0;
        int x0 = x * s.Width / size, x1 = (x + 1) * s.Width / size, y0 = y * s.Height / size, y1 = (y + 1) * s.Height / size;
        for (int sy = y0; sy < y1; sy++)
            for (int sx = x0; sx < x1; sx++)
            {
                var c = s.Get(sx, sy);
                (r, g, b, a) = (r + c.R * c.A, g + c.G * c.A, b + c.B * c.A, a + c.A);
            }
        int n = (x1 - x0) * (y1 - y0);
        return a <= 0 ? (0, 0, 0, 0) : (r / a, g / a, b / a, a / n);
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
