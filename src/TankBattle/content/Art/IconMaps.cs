/*
 * Holds the symbols as rows of text, top row first, which InterfaceArt stamps onto canvases with a
 * colour table whose only key is '#'. Speaker, SpeakerQuiet, Note, Home, Cup and Star go through
 * its Badge method, where scale 2 and offset 6 centre the 20-pixel symbol on a 32-pixel disc. Lock
 * and MiniTank are stamped unscaled onto a bare 10 × 10 canvas, so a larger map would not fit
 * there.
 */
namespace TankBattle.Content.Drawing;

/// <summary>The interface symbols as 10 × 10 pixel maps, '#' for ink; each sits on a round badge.</summary>
public static class IconMaps
{
    /// <summary>
    /// The cone stays in columns 0 to 4 and the waves in 6 to 9, because SpeakerQuiet cuts each row
    /// after its fifth character: "..###.#..#" becomes "..###.....". It must also stay declared
    /// above SpeakerQuiet, since static initialisers run in textual order.
    /// </summary>
    public static readonly string[] Speaker =
    {
        "....#.....",
        "...##...#.",
        "..###.#..#",
        "#####..#.#",
        "#####..#.#",
        "#####..#.#",
        "#####..#.#",
        "..###.#..#",
        "...##...#.",
        "....#.....",
    };

    /// <summary>The speaker without its sound waves.</summary>
    public static readonly string[] SpeakerQuiet = Speaker.Select(r => r[..5] + ".....").ToArray();

    public static readonly string[] Note =
    {
        "....######",
        "....######",
        "....#....#",
        "....#....#",
        "....#....#",
        "....#....#",
        "..###..###",
        ".####.####",
        ".####.####",
        "..##...##.",
    };

    public static readonly string[] Home =
    {
        "....##....",
        "...####.#.",
        "..######..",
        ".########.",
        "##########",
        ".########.",
        ".###..###.",
        ".###..###.",
        ".###..###.",
        ".###..###.",
    };

    public static readonly string[] Cup =
    {
        "##########",
        "#.######.#",
        "#.######.#",
        ".########.",
        "..######..",
        "...####...",
        "....##....",
        "....##....",
        "..######..",
        "..######..",
    };

    /// <summary>
    /// LockIcon repaints rows 4 and 9 across the full width, so both must stay solid or their gaps
    /// would be filled.
    /// </summary>
    public static readonly string[] Lock =
    {
        "...####...",
        "..##..##..",
        "..#....#..",
        "..#....#..",
        "##########",
        "####..####",
        "####..####",
        "#####.####",
        "##########",
        "##########",
    };

    public static readonly string[] MiniTank =
    {
        "....##....",
        "....##....",
        "##..##..##",
        "##.####.##",
        "##.#..#.##",
        "##.#..#.##",
        "##.####.##",
        "##.####.##",
        "##......##",
        "##......##",
    };

    public static readonly string[] Star =
    {
        "....##....",
        "....##....",
        "...####...",
        "##########",
        ".########.",
        "..######..",
        "..######..",
        ".###..###.",
        ".##....##.",
        "##......##",
    };
}
