/*
 * Checks the font at two levels: the glyph tables, read as rows of text in which '#' is ink, and
 * what is built from them, namely measured widths, sprites and the font handed to the interface.
 * Most glyph checks run over the Alphabet constant, while one walks the game's own texts, so a
 * letter new to a translation is caught even if Alphabet lacks it.
 */
using TankBattle.Content.Drawing;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Content;

public class PixelFontTests
{
    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789!?.,:-+/'\"#%&()*;<=>@[\\]_|{}×ÄÖÜäöüßé";

    public static IEnumerable<object[]> Characters => Alphabet.Select(c => new object[] { c });

    /// <summary>A glyph row typed one cell short would shift every letter after it.</summary>
    [Theory, MemberData(nameof(Characters))]
    public void Every_glyph_fills_its_five_by_seven_cell(char c)
    {
        var rows = PixelFont.Glyph(c);
        Assert.Equal(PixelFont.GlyphHeight, rows.Length);
        Assert.All(rows, r => Assert.Equal(PixelFont.GlyphWidth, r.Length));
        // The size checks alone would pass a blank glyph.
        Assert.Contains(rows, r => r.Contains('#'));
    }

    [Fact]
    public void No_two_glyphs_are_the_same()
    {
        // Joining the rows gives one string per glyph, so Distinct compares the drawings
        // themselves and not array references.
        var inks = Alphabet.Select(c => string.Join("|", PixelFont.Glyph(c))).ToList();
        Assert.Equal(inks.Count, inks.Distinct().Count());
    }

    /// <summary>
    /// Glyphs are 5 wide with a gap of 1 between them and none at the end: TANK is 4 × 5 + 3 = 23,
    /// or 69 at scale 3. Empty text has no width but keeps its height.
    /// </summary>
    [Theory]
    [InlineData("", 1, 0)]
    [InlineData("A", 1, 5)]
    [InlineData("TANK", 1, 23)]
    [InlineData("TANK", 3, 69)]
    public void Text_is_as_wide_as_its_glyphs_and_gaps(string text, int scale, int width) =>
        Assert.Equal((width, 7 * scale), PixelFont.Measure(text, scale));

    [Fact]
    public void Lower_case_has_glyphs_of_its_own()
    {
        var lower = PixelFont.ToSprite("a", "win", Color.White, 2);
        var upper = PixelFont.ToSprite("b", "WIN", Color.White, 2);
        Assert.NotEqual(upper.Pixels, lower.Pixels);
    }

    /// <summary>Every letter of the German texts, so that none of them shows as a gap or a question mark.</summary>
    [Fact]
    public void The_font_holds_every_letter_of_the_game_s_texts()
    {
        var missing = TankBattle.Content.Strings.AllTexts().SelectMany(t => t).Distinct()
            .Where(c => !char.IsWhiteSpace(c) && PixelFont.Glyph(c) == null).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_interface_draws_every_glyph_on_a_line_of_ten_cells()
    {
        var f = PixelFont.Interface;
        Assert.Equal((5, 7, 6, 10, 1), (f.Width, f.Height, f.Advance, f.LineHeight, f.Top));
        Assert.Equal(PixelFont.Characters.Count(), f.Rows.Count);
        Assert.Equal((20, 30), (f.LinePixels(18), f.LinePixels(26)));
    }

    [Fact]
    public void A_text_picture_holds_the_text_with_its_outline()
    {
        var s = PixelFont.ToSprite("t", "GO", Color.White, 2);
        // GO is 5 + 1 + 5 = 11 cells, so 22 pixels at scale 2; the outline adds one pixel on each
        // side.
        Assert.Equal((2 * 11 + 2, 14 + 2), (s.Width, s.Height));
    }
}
