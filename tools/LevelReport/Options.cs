/*
 * Turns the command-line arguments into settings, starting from the field defaults and overwriting
 * them as options are read. Parse walks the arguments once, and a case is taken only if its guard
 * accepts the value, with Range checking the level and seed spans. A repeated option overrides the
 * earlier one.
 */
using System.Globalization;

namespace LevelReport;

/// <summary>The report's command line: which levels and seeds, where to write, how many games at once.</summary>
sealed class Options
{
    public int FirstLevel = 1, LastLevel = LevelCount;
    public int FirstSeed = 1, LastSeed = 3;
    public string Out = Path.Combine("docs", "levels.md");
    public int Jobs = Environment.ProcessorCount;
    public string CommandLine = "LevelReport";

    const int LevelCount = TankBattle.Levels.LevelLibrary.Count;

    /// <summary>The options, or null after writing what is wrong to <paramref name="err"/>.</summary>
    public static Options Parse(string[] args, TextWriter err)
    {
        var o = new Options { CommandLine = string.Join(' ', new[] { "LevelReport" }.Concat(args)) };
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i on to the option's value, so the loop then steps past both; returns null at
            // the end of the arguments.
            string Value() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--levels" when Range(Value(), 1, LevelCount, out o.FirstLevel, out o.LastLevel): break;
                case "--seeds" when Range(Value(), 0, int.MaxValue, out o.FirstSeed, out o.LastSeed): break;
                case "--out" when Value() is { Length: > 0 } path: o.Out = path; break;
                case "--jobs" when int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out o.Jobs) && o.Jobs > 0: break;
                // Unknown options and failed guards both land here. If a guard consumed a value,
                // args[i] is now that value, so "--jobs 0" reports "0".
                default:
                    err.WriteLine($"LevelReport: cannot use \"{args[i]}\" here.");
                    err.WriteLine("usage: LevelReport [--levels FIRST-LAST] [--seeds FIRST-LAST] [--out FILE] [--jobs N]");
                    return null;
            }
        }
        return o;
    }

    /// <summary>"A-B" or "A" within [min, max].</summary>
    static bool Range(string text, int min, int max, out int first, out int last)
    {
        // NumberStyles.None admits digits only, with no signs or spaces. "5" gives 5 to 5; "7-3",
        // "-5" and "1-2-3" are refused.
        first = last = 0;
        if (text == null) return false;
        var parts = text.Split('-');
        if (parts.Length > 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out first)) return false;
        last = first;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last)) return false;
        return first >= min && last <= max && first <= last;
    }
}
