using TankBattle.Content.Drawing;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Content;

public class PixelFontTests
{
    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789!?.,:-+/'";

    public static IEnumerable<object[]> Characters => Alphabet.Select(c => new object[] { c });

    /// <summary>A glyph row typed one cell short would shift every letter after it.</summary>
    [Theory, MemberData(nameof(Characters))]
    public void Every_glyph_fills_its_five_by_seven_cell(char c)
    {
        var rows = PixelFont.Glyph(c);
        Assert.Equal(PixelFont.GlyphHeight, rows.Length);
        Assert.All(rows, r => Assert.Equal(PixelFont.GlyphWidth, r.Length));
        Assert.Contains(rows, r => r.Contains('#'));
    }

    [Fact]
    public void No_two_glyphs_are_the_same()
    {
        var inks = Alphabet.Select(c => string.Join("|", PixelFont.Glyph(c))).ToList();
        Assert.Equal(inks.Count, inks.Distinct().Count());
    }

    [Theory]
    [InlineData("", 1, 0)]
    [InlineData("A", 1, 5)]
    [InlineData("TANK", 1, 23)]
    [InlineData("TANK", 3, 69)]
    public void Text_is_as_wide_as_its_glyphs_and_gaps(string text, int scale, int width) =>
        Assert.Equal((width, 7 * scale), PixelFont.Measure(text, scale));

    [Fact]
    public void Lower_case_is_drawn_in_capitals()
    {
        var lower = PixelFont.ToSprite("a", "win", Color.White, 2);
        var upper = PixelFont.ToSprite("b", "WIN", Color.White, 2);
        Assert.Equal(upper.Pixels, lower.Pixels);
    }

    [Fact]
    public void A_text_picture_holds_the_text_with_its_outline()
    {
        var s = PixelFont.ToSprite("t", "GO", Color.White, 2);
        Assert.Equal((2 * 11 + 2, 14 + 2), (s.Width, s.Height));
    }
}
