/*
 * Builds the whole report as Markdown text in one StringBuilder and returns it, leaving the saving
 * to the caller. Write adds the introduction, then WriteBands and WriteLevels each append a table
 * computed from the same rows. Numbers are formatted with the invariant culture, so the output
 * does not vary with the machine's locale.
 */
using System.Globalization;
using System.Text;
using TankBattle.Autopilot;

namespace LevelReport;

/// <summary>Writes the level report: how it was made, the levels in bands of ten, then every level.</summary>
static class Report
{
    /// <summary>
    /// The introduction to the first table says "ten" in plain text, so a change here needs that
    /// heading changed too.
    /// </summary>
    const int Band = 10;
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>
    /// Seeds must not be empty, since First and Last throw on an empty list, and should be in the
    /// order of each row's outcomes.
    /// </summary>
    public static string Write(List<LevelRow> rows, List<int> seeds, string commandLine, TimeSpan took)
    {
        var sb = new StringBuilder();
        sb.Append("# Levels, played by the autopilot\n\n");
        sb.Append(C, $"Every level below was played by the built-in player (`--autopilot`) from a fresh data folder, ");
        sb.Append(C, $"once for each seed from {seeds.First()} to {seeds.Last()}, headless, at the 40 frames per second of a battle started ");
        sb.Append("from the command line. It never takes the continue video, so a battle is lost when the last tank or the base is lost once. ");
        sb.Append("Battle time is seconds of game time until the battle was decided (the median of the runs); lives lost and kills are per run, in seed order.\n\n");
        // Skip(1) drops the leading program name, leaving only the arguments to go after the "--".
        sb.Append(C, $"Made by `dotnet run --project tools/LevelReport -c Release -- {string.Join(' ', commandLine.Split(' ').Skip(1))}` ");
        sb.Append(C, $"in {took.TotalMinutes:0.0} minutes on {Environment.ProcessorCount} cores.\n\n");
        WriteBands(sb, rows, seeds.Count);
        WriteLevels(sb, rows, seeds.Count);
        return sb.ToString();
    }

    static void WriteBands(StringBuilder sb, List<LevelRow> rows, int runs)
    {
        sb.Append("## By bands of ten levels\n\n");
        sb.Append("| Levels | Enemies (mean) | Map tiles (mean) | Wins | Battle time (median, s) | Lives lost (mean) |\n");
        sb.Append("|---|---:|---:|---:|---:|---:|\n");
        // Subtracting 1 first puts levels 1 to 10 in band 0 and 11 to 20 in band 1. The label uses
        // the first and last rows present, so rows should come in ascending level order, and a
        // partial run of 5 to 12 gives 5–10 and 11–12.
        foreach (var band in rows.GroupBy(r => (r.Level.Number - 1) / Band))
        {
            var list = band.ToList();
            // Pools the decided battles of the whole band, so the median is taken over single
            // battles and not over the levels' own medians.
            var times = list.SelectMany(r => r.Outcomes).Where(o => o != null).Select(o => o.Value.Seconds);
            sb.Append(C, $"| {list.First().Level.Number}–{list.Last().Level.Number} | {list.Average(r => r.Enemies):0.0} | ");
            // Wins are counted out of all runs, so an undecided battle counts against the total.
            sb.Append(C, $"{list.Average(r => r.Level.Width * r.Level.Height):0} | {list.Sum(r => r.Wins)} of {list.Count * runs} | ");
            sb.Append(C, $"{LevelRow.Median(times):0} | {list.Average(r => r.MeanLivesLost):0.0} |\n");
        }
        sb.Append('\n');
    }

    static void WriteLevels(StringBuilder sb, List<LevelRow> rows, int runs)
    {
        sb.Append("## Every level\n\n");
        sb.Append("| Level | Name | Size | Enemies (by type) | Lives | Wins | Battle time (s) | Lives lost | Continues | Kills |\n");
        sb.Append("|---:|---|---|---|---:|---:|---:|---|---:|---|\n");
        foreach (var r in rows)
        {
            var l = r.Level;
            sb.Append(C, $"| {l.Number} | {l.Name} | {l.Width}×{l.Height} | {r.Enemies} ({string.Join(' ', l.EnemyCounts)}) | {l.Lives} | ");
            sb.Append(C, $"{r.Wins} of {runs} | {Seconds(r.MedianSeconds)} | {PerRun(r.Outcomes, o => o.LivesLost)} | 0 | {PerRun(r.Outcomes, o => o.Kills)} |\n");
        }
        sb.Append("\nA dash is a battle not decided within 20 minutes of battle time.\n");
    }

    /// <summary>
    /// NaN is what the median gives when no battle of the level was decided.
    /// </summary>
    static string Seconds(float s) => float.IsNaN(s) ? "–" : s.ToString("0", C);

    /// <summary>
    /// An undecided battle keeps its place as a dash, so the position still tells the seed: 0, –, 2
    /// means the second seed was not decided.
    /// </summary>
    static string PerRun(List<BattleSummary?> outcomes, Func<BattleSummary, int> value) =>
        string.Join(", ", outcomes.Select(o => o is { } v ? value(v).ToString(C) : "–"));
}
