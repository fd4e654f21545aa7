/*
 * Pairs a level with its battle outcomes and derives the report's figures from them, leaving
 * undecided battles out of the times and means.
 */
using TankBattle.Autopilot;
using TankBattle.Levels;

namespace LevelReport;

/// <summary>One level with the outcomes of its battles, one per seed (null: not decided in time).</summary>
sealed record LevelRow(LevelData Level, List<BattleSummary?> Outcomes)
{
    public int Enemies => Level.EnemyCounts.Sum();
    public int Wins => Outcomes.Count(o => o is { Won: true });
    public float MedianSeconds => Median(Outcomes.Select(o => o?.Seconds ?? float.NaN).Where(s => !float.IsNaN(s)));
    /// <summary>
    /// With no decided battle, DefaultIfEmpty supplies a 0 so Average does not throw; MedianSeconds
    /// gives NaN in that case.
    /// </summary>
    public float MeanLivesLost => (float)Outcomes.Where(o => o != null).Select(o => o.Value.LivesLost).DefaultIfEmpty().Average();
    public float MeanKills => (float)Outcomes.Where(o => o != null).Select(o => o.Value.Kills).DefaultIfEmpty().Average();

    public static float Median(IEnumerable<float> values)
    {
        var v = values.OrderBy(x => x).ToList();
        if (v.Count == 0) return float.NaN;
        // An even count averages the middle two: 10, 20, 40, 60 gives 30.
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }
}
