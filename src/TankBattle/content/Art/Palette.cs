/*
 * Parses "#rrggbb" strings during static initialisation into read-only colours that the painters
 * share. Hex does the parsing, and the string constructor of Ramp runs it once for each of four
 * shades. Painters choose a shade by how much light a surface should catch. The colours stored
 * here are opaque, so plotting one fully replaces the pixel beneath, and the painters' layering
 * relies on that.
 */
using System.Globalization;
using TankBattle.Platform;

namespace TankBattle.Content.Drawing;

/// <summary>
/// The game's limited palette. Every material has a ramp from shadow to highlight, so that all
/// pictures share one light source (top left) and one outline colour.
/// </summary>
public static class Palette
{
    /// <summary>
    /// Skips the first character unchecked, then divides each pair of hex digits by 255: "#ff8a64"
    /// gives 255, 138 and 100, so red becomes 1. A short string or a non-hex digit throws, and in a
    /// field below that stops the class from initialising.
    /// </summary>
    public static Color Hex(string rgb, float alpha = 1f) => new(
        int.Parse(rgb.AsSpan(1, 2), NumberStyles.HexNumber) / 255f,
        int.Parse(rgb.AsSpan(3, 2), NumberStyles.HexNumber) / 255f,
        int.Parse(rgb.AsSpan(5, 2), NumberStyles.HexNumber) / 255f, alpha);

    /// <summary>A material's shades: dark, mid, light, shine.</summary>
    public readonly record struct Ramp(Color Dark, Color Mid, Color Light, Color Shine)
    {
        public Ramp(string dark, string mid, string light, string shine) : this(Hex(dark), Hex(mid), Hex(light), Hex(shine)) { }
    }

    public static readonly Color Ink = Hex("#121216");
    public static readonly Color White = Hex("#f4f4ec");

    public static readonly Ramp Brick = new("#5c2214", "#9a3f22", "#c4613a", "#e08a5a");
    /// <summary>
    /// Fills the brick tile first and stays visible where each 7 × 3 brick leaves a gap in its 8 ×
    /// 4 cell.
    /// </summary>
    public static readonly Color Mortar = Hex("#3a2c28");
    public static readonly Ramp Steel = new("#33383f", "#646d78", "#98a2ad", "#d6dde4");
    public static readonly Ramp Water = new("#0d2a55", "#1b4f93", "#3484cc", "#9ad4f6");
    public static readonly Ramp Leaf = new("#0c3316", "#1a5a26", "#2d8436", "#62b64a");
    /// <summary>
    /// Kept to a narrow range, at most 18 of 255 per channel from Dark to Shine, so grit stays
    /// faint.
    /// </summary>
    public static readonly Ramp Ground = new("#141619", "#181b1d", "#1c1f22", "#25282b");
    public static readonly Ramp Earth = new("#2a1e16", "#4a3626", "#6e5038", "#92704c");

    public static readonly Ramp Gold = new("#5e3a06", "#a86c0e", "#e4aa22", "#fde06a");
    public static readonly Ramp Silver = new("#373d44", "#6a747e", "#a6b0b8", "#e0e7ec");
    public static readonly Ramp Teal = new("#163c3c", "#2a6a66", "#4e9c90", "#9ad6c4");
    public static readonly Ramp Olive = new("#27381e", "#46603a", "#6f8c5c", "#a8c494");
    public static readonly Ramp Gunmetal = new("#1e2228", "#3a414a", "#5c6570", "#8e98a4");
    public static readonly Ramp Armour = new("#262c33", "#4a535e", "#7a8592", "#b6c0ca");
    public static readonly Ramp Track = new("#101114", "#24262b", "#3c3f46", "#5a5e66");
    public static readonly Ramp Red = new("#5a0c10", "#a81e22", "#e0402e", "#ff8a64");

    public static readonly Ramp Fire = new("#a8280c", "#f06a14", "#ffc030", "#fff6c8");
    public static readonly Ramp Smoke = new("#1c1a1a", "#383434", "#5a5450", "#857c74");
    public static readonly Ramp Sky = new("#0e1a33", "#1d3a6a", "#3a70b8", "#8cc4f0");
    public static readonly Ramp Green = new("#12401e", "#22783a", "#3cb050", "#8ce888");
    public static readonly Ramp Purple = new("#2a1448", "#4e2c84", "#7c54c0", "#b898ec");
    public static readonly Ramp Slate = new("#0c1018", "#161c28", "#243042", "#3a4a62");
}
