using TankBattle.Platform;

namespace TankBattle.Content.Drawing;

/// <summary>
/// A small RGBA drawing surface, row 0 at the top like a <see cref="Sprite"/>. Every picture of the
/// game is painted on one of these with hard-edged shapes, then frozen into a sprite.
/// </summary>
public sealed class PixelCanvas
{
    public readonly int Width, Height;
    readonly Color[] px;

    public PixelCanvas(int width, int height)
    {
        Width = width; Height = height;
        px = new Color[width * height];
    }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Color Get(int x, int y) => Inside(x, y) ? px[y * Width + x] : Color.Clear;

    /// <summary>Replaces a pixel, transparency included (for cutting holes).</summary>
    public void Put(int x, int y, Color c)
    {
        if (Inside(x, y)) px[y * Width + x] = c;
    }

    /// <summary>Paints a pixel over what is there, mixing by the new colour's alpha.</summary>
    public void Plot(int x, int y, Color c)
    {
        if (!Inside(x, y) || c.A <= 0) return;
        var d = px[y * Width + x];
        float a = c.A + d.A * (1 - c.A);
        if (a <= 0) return;
        px[y * Width + x] = new Color(
            (c.R * c.A + d.R * d.A * (1 - c.A)) / a,
            (c.G * c.A + d.G * d.A * (1 - c.A)) / a,
            (c.B * c.A + d.B * d.A * (1 - c.A)) / a, a);
    }

    public void Rect(int x, int y, int w, int h, Color c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) Plot(i, j, c);
    }

    /// <summary>Makes a rectangle fully transparent again.</summary>
    public void Erase(int x, int y, int w, int h)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) Put(i, j, Color.Clear);
    }

    /// <summary>A one-pixel frame just inside the rectangle.</summary>
    public void Frame(int x, int y, int w, int h, Color c)
    {
        Rect(x, y, w, 1, c); Rect(x, y + h - 1, w, 1, c);
        Rect(x, y + 1, 1, h - 2, c); Rect(x + w - 1, y + 1, 1, h - 2, c);
    }

    /// <summary>A raised block: face colour with a light top-left rim and a dark bottom-right rim.</summary>
    public void Bevel(int x, int y, int w, int h, Color face, Color light, Color dark)
    {
        Rect(x, y, w, h, face);
        Rect(x, y, w, 1, light); Rect(x, y, 1, h, light);
        Rect(x, y + h - 1, w, 1, dark); Rect(x + w - 1, y + 1, 1, h - 1, dark);
    }

    /// <summary>Every pixel whose centre lies within <paramref name="r"/> of (cx, cy) and outside <paramref name="inner"/>.</summary>
    public void Disc(float cx, float cy, float r, Color c, float inner = -1)
    {
        for (int y = (int)MathF.Floor(cy - r); y <= (int)MathF.Ceiling(cy + r); y++)
            for (int x = (int)MathF.Floor(cx - r); x <= (int)MathF.Ceiling(cx + r); x++)
            {
                float d = MathF.Sqrt(Sq(x + 0.5f - cx) + Sq(y + 0.5f - cy));
                if (d <= r && d > inner) Plot(x, y, c);
            }
    }

    public void Ring(float cx, float cy, float r, float thickness, Color c) => Disc(cx, cy, r, c, r - thickness);

    public void Line(float x0, float y0, float x1, float y1, Color c, int thickness = 1)
    {
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        for (int s = 0; s < steps; s++)
        {
            float t = steps == 1 ? 0 : s / (float)(steps - 1);
            int x = (int)MathF.Round(x0 + (x1 - x0) * t), y = (int)MathF.Round(y0 + (y1 - y0) * t);
            for (int k = 0; k < thickness * thickness; k++) Plot(x + k % thickness, y + k / thickness, c);
        }
    }

    /// <summary>Fills a convex or star-shaped polygon by testing pixel centres.</summary>
    public void Polygon(IReadOnlyList<(float X, float Y)> pts, Color c)
    {
        float minY = pts.Min(p => p.Y), maxY = pts.Max(p => p.Y);
        float minX = pts.Min(p => p.X), maxX = pts.Max(p => p.X);
        for (int y = (int)minY; y <= (int)maxY; y++)
            for (int x = (int)minX; x <= (int)maxX; x++)
                if (Contains(pts, x + 0.5f, y + 0.5f)) Plot(x, y, c);
    }

    /// <summary>A five-pointed star, point up; <paramref name="waist"/> is the inner radius as a share of the outer.</summary>
    public void Star(float cx, float cy, float r, Color c, float waist = 0.42f)
    {
        var pts = new List<(float, float)>();
        for (int k = 0; k < 10; k++)
        {
            float a = -MathF.PI / 2 + k * MathF.PI / 5, d = k % 2 == 0 ? r : r * waist;
            pts.Add((cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d));
        }
        Polygon(pts, c);
    }

    /// <summary>Clears the four corner pixels, which is all the rounding a small tile needs.</summary>
    public void RoundCorners()
    {
        Erase(0, 0, 1, 1); Erase(Width - 1, 0, 1, 1); Erase(0, Height - 1, 1, 1); Erase(Width - 1, Height - 1, 1, 1);
    }

    static bool Contains(IReadOnlyList<(float X, float Y)> pts, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++)
            if ((pts[i].Y > y) != (pts[j].Y > y) &&
                x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        return inside;
    }

    /// <summary>
    /// Paints a pixel map: one string per row, one character per pixel, looked up in
    /// <paramref name="key"/>; characters not in the key (such as '.') stay untouched.
    /// </summary>
    public void Stamp(string[] rows, IReadOnlyDictionary<char, Color> key, int x, int y, int scale = 1)
    {
        for (int j = 0; j < rows.Length; j++)
            for (int i = 0; i < rows[j].Length; i++)
                if (key.TryGetValue(rows[j][i], out var c)) Rect(x + i * scale, y + j * scale, scale, scale, c);
    }

    /// <summary>
    /// Rings every shape with a one-pixel line in <paramref name="c"/>: the dark outline that keeps
    /// small pictures readable on any ground.
    /// </summary>
    public void Outline(Color c, float solidFrom = 0.5f)
    {
        var solid = new bool[px.Length];
        for (int i = 0; i < px.Length; i++) solid[i] = px[i].A >= solidFrom;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (!solid[y * Width + x] && Touches(solid, x, y)) Put(x, y, c);
    }

    bool Touches(bool[] solid, int x, int y) =>
        (x > 0 && solid[y * Width + x - 1]) || (x < Width - 1 && solid[y * Width + x + 1]) ||
        (y > 0 && solid[(y - 1) * Width + x]) || (y < Height - 1 && solid[(y + 1) * Width + x]);

    /// <summary>Copies this canvas onto another with its top-left corner at (x, y), blending.</summary>
    public void DrawOnto(PixelCanvas target, int x, int y)
    {
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++) target.Plot(x + i, y + j, px[j * Width + i]);
    }

    /// <summary>Every pixel becomes a square block of <paramref name="factor"/> pixels: the chunky look of the interface.</summary>
    public PixelCanvas Enlarged(int factor)
    {
        var big = new PixelCanvas(Width * factor, Height * factor);
        for (int y = 0; y < big.Height; y++)
            for (int x = 0; x < big.Width; x++) big.px[y * big.Width + x] = px[y / factor * Width + x / factor];
        return big;
    }

    /// <summary>Multiplies every pixel's alpha, for translucent pictures.</summary>
    public void Fade(float alpha)
    {
        for (int i = 0; i < px.Length; i++) px[i] = px[i].WithAlpha(px[i].A * alpha);
    }

    public Sprite ToSprite(string name, float pixelsPerUnit)
    {
        var bytes = new byte[px.Length * 4];
        for (int i = 0; i < px.Length; i++)
        {
            bytes[i * 4] = ToByte(px[i].R); bytes[i * 4 + 1] = ToByte(px[i].G);
            bytes[i * 4 + 2] = ToByte(px[i].B); bytes[i * 4 + 3] = ToByte(px[i].A);
        }
        return new Sprite { Name = name, Width = Width, Height = Height, Pixels = bytes, PixelsPerUnit = pixelsPerUnit };
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
    static float Sq(float v) => v * v;
}
