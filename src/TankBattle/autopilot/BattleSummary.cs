using System.Globalization;
using System.Text.RegularExpressions;

namespace TankBattle.Autopilot;

/// <summary>
/// How a battle played by the autopilot went, as its one log line says it:
/// "Autopilot: level 7 won after 83.4 s, 1 lives lost, 14 kills". The level report reads these lines back.
/// </summary>
public readonly record struct BattleSummary(int Level, bool Won, float Seconds, int LivesLost, int Kills)
{
    const string Prefix = "Autopilot: level ";

    static readonly Regex Line = new(@"^Autopilot: level (\d+) (won|lost) after (\d+(?:\.\d+)?) s, (\d+) lives lost, (\d+) kills$", RegexOptions.CultureInvariant);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}{1} {2} after {3:0.0} s, {4} lives lost, {5} kills",
        Prefix, Level, Won ? "won" : "lost", Seconds, LivesLost, Kills);

    /// <summary>The outcome a log line tells, or null for any other line.</summary>
    public static BattleSummary? Parse(string line)
    {
        if (line == null || !line.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var m = Line.Match(line);
        if (!m.Success) return null;
        int Int(int g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return new BattleSummary(Int(1), m.Groups[2].Value == "won", float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), Int(4), Int(5));
    }
}
