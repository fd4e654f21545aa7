namespace TankBattle.Platform;

/// <summary>
/// The interface's own font, handed to the platform by the game: fixed-width glyphs of
/// <see cref="Width"/> × <see cref="Height"/> cells, '#' for ink, each set on a line
/// <see cref="LineHeight"/> cells high with <see cref="Top"/> cells above it, one glyph every
/// <see cref="Advance"/> cells. Text is drawn at a whole number of device pixels a cell, so its
/// pixels stay square at any window size.
/// </summary>
public sealed record PixelGlyphs(int Width, int Height, int Advance, int LineHeight, int Top, IReadOnlyDictionary<char, string[]> Rows)
{
    /// <summary>The font the interface is drawn in; without one, the window's own default font.</summary>
    public static PixelGlyphs Interface { get; set; }

    /// <summary>Device pixels a line of text at <paramref name="pixels"/> takes: a whole number of cells, one cell at least.</summary>
    public int LinePixels(float pixels) => Math.Max(1, (int)MathF.Round(pixels / LineHeight)) * LineHeight;
}
