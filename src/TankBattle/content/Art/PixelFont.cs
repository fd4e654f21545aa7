using TankBattle.Platform;

namespace TankBattle.Content.Drawing;

/// <summary>
/// The game's own blocky capital font: 5 × 7 cells, one pixel of space between letters. Lower-case
/// text is drawn in capitals; characters without a glyph are left as a gap.
/// </summary>
public static class PixelFont
{
    public const int GlyphWidth = 5, GlyphHeight = 7, Spacing = 1;

    // Each glyph is seven rows of five cells, '#' for ink, rows separated by '|'.
    static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".###.|#...#|#...#|#####|#...#|#...#|#...#",
        ['B'] = "####.|#...#|#...#|####.|#...#|#...#|####.",
        ['C'] = ".###.|#...#|#....|#....|#....|#...#|.###.",
        ['D'] = "###..|#..#.|#...#|#...#|#...#|#..#.|###..",
        ['E'] = "#####|#....|#....|####.|#....|#....|#####",
        ['F'] = "#####|#....|#....|####.|#....|#....|#....",
        ['G'] = ".###.|#...#|#....|#.###|#...#|#...#|.####",
        ['H'] = "#...#|#...#|#...#|#####|#...#|#...#|#...#",
        ['I'] = "#####|..#..|..#..|..#..|..#..|..#..|#####",
        ['J'] = "..###|...#.|...#.|...#.|#..#.|#..#.|.##..",
        ['K'] = "#...#|#..#.|#.#..|##...|#.#..|#..#.|#...#",
        ['L'] = "#....|#....|#....|#....|#....|#....|#####",
        ['M'] = "#...#|##.##|#.#.#|#.#.#|#...#|#...#|#...#",
        ['N'] = "#...#|##..#|#.#.#|#..##|#...#|#...#|#...#",
        ['O'] = ".###.|#...#|#...#|#...#|#...#|#...#|.###.",
        ['P'] = "####.|#...#|#...#|####.|#....|#....|#....",
        ['Q'] = ".###.|#...#|#...#|#...#|#.#.#|#..#.|.##.#",
        ['R'] = "####.|#...#|#...#|####.|#.#..|#..#.|#...#",
        ['S'] = ".####|#....|#....|.###.|....#|....#|####.",
        ['T'] = "#####|..#..|..#..|..#..|..#..|..#..|..#..",
        ['U'] = "#...#|#...#|#...#|#...#|#...#|#...#|.###.",
        ['V'] = "#...#|#...#|#...#|#...#|#...#|.#.#.|..#..",
        ['W'] = "#...#|#...#|#...#|#.#.#|#.#.#|##.##|#...#",
        ['X'] = "#...#|#...#|.#.#.|..#..|.#.#.|#...#|#...#",
        ['Y'] = "#...#|#...#|.#.#.|..#..|..#..|..#..|..#..",
        ['Z'] = "#####|....#|...#.|..#..|.#...|#....|#####",
        ['0'] = ".###.|#...#|#..##|#.#.#|##..#|#...#|.###.",
        ['1'] = "..#..|.##..|..#..|..#..|..#..|..#..|.###.",
        ['2'] = ".###.|#...#|....#|...#.|..#..|.#...|#####",
        ['3'] = "####.|....#|....#|.###.|....#|....#|####.",
        ['4'] = "...#.|..##.|.#.#.|#..#.|#####|...#.|...#.",
        ['5'] = "#####|#....|####.|....#|....#|#...#|.###.",
        ['6'] = ".###.|#....|#....|####.|#...#|#...#|.###.",
        ['7'] = "#####|....#|...#.|..#..|.#...|.#...|.#...",
        ['8'] = ".###.|#...#|#...#|.###.|#...#|#...#|.###.",
        ['9'] = ".###.|#...#|#...#|.####|....#|....#|.###.",
        [' '] = ".....|.....|.....|.....|.....|.....|.....",
        ['!'] = "..#..|..#..|..#..|..#..|..#..|.....|..#..",
        ['?'] = ".###.|#...#|....#|...#.|..#..|.....|..#..",
        ['.'] = ".....|.....|.....|.....|.....|.....|..#..",
        [','] = ".....|.....|.....|.....|.....|..#..|.#...",
        [':'] = ".....|..#..|.....|.....|.....|..#..|.....",
        ['-'] = ".....|.....|.....|.###.|.....|.....|.....",
        ['+'] = ".....|..#..|..#..|#####|..#..|..#..|.....",
        ['/'] = "....#|....#|...#.|..#..|.#...|#....|#....",
        ['\''] = "..#..|..#..|.....|.....|.....|.....|.....",
    };

    /// <summary>The ink of one character, or null when the font has no glyph for it.</summary>
    public static string[] Glyph(char c) =>
        Glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) ? g.Split('|') : null;

    /// <summary>Width and height in pixels of one line of text at a scale.</summary>
    public static (int Width, int Height) Measure(string text, int scale = 1) =>
        (text.Length == 0 ? 0 : (text.Length * (GlyphWidth + Spacing) - Spacing) * scale, GlyphHeight * scale);

    /// <summary>Draws one line of text with its top-left corner at (x, y); each font cell is <paramref name="scale"/> pixels square.</summary>
    public static void Draw(PixelCanvas canvas, string text, int x, int y, Color ink, int scale = 1)
    {
        var key = new Dictionary<char, Color> { ['#'] = ink };
        foreach (var ch in text)
        {
            var rows = Glyph(ch);
            if (rows != null) canvas.Stamp(rows, key, x, y, scale);
            x += (GlyphWidth + Spacing) * scale;
        }
    }

    /// <summary>A picture of one line of text with a dark outline, for labels drawn as sprites.</summary>
    public static Sprite ToSprite(string name, string text, Color ink, int scale = 1, float pixelsPerUnit = 1f)
    {
        var (w, h) = Measure(text, scale);
        var canvas = new PixelCanvas(w + 2, h + 2);
        Draw(canvas, text, 1, 1, ink, scale);
        canvas.Outline(Palette.Ink);
        return canvas.ToSprite(name, pixelsPerUnit);
    }
}
