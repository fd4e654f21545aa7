using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Bench;

/// <summary>
/// The simulation's cost per frame on every level, each battle set up as <see cref="BattleRun"/>
/// sets up the crowded one (endless reserve, the player driving and firing), its field left to
/// fill for a while (1 500 frames, 50 s of battle, fill the field of every level), then timed by
/// this thread's processor time: the best of a few rounds.
/// </summary>
public static class LevelsRun
{
    public sealed record Cost(int Level, int Width, int Height, int Enemies, double MicrosecondsPerFrame);

    /// <summary>
    /// Every level <paramref name="passes"/> times over, keeping each level's least cost: a level
    /// that met a busy moment of the machine in one pass is measured again later.
    /// </summary>
    public static List<Cost> Measure(int warmFrames, int frames, int rounds, int passes, TextWriter table)
    {
        var best = Measure(warmFrames, frames, rounds);
        for (int pass = 1; pass < passes; pass++)
            best = best.Zip(Measure(warmFrames, frames, rounds), (a, b) => a.MicrosecondsPerFrame <= b.MicrosecondsPerFrame ? a : b).ToList();
        table?.WriteLine("| Level | Size | Enemy tanks on the field | µs per frame (processor time) |");
        table?.WriteLine("|---|---|---|---|");
        foreach (var c in best) table?.WriteLine($"| {c.Level} | {c.Width} × {c.Height} | {c.Enemies} | {c.MicrosecondsPerFrame:F1} |");
        return best;
    }

    /// <summary>
    /// A second look at the levels that may be dearer than <paramref name="reference"/>: on a shared
    /// machine the dearest of 85 figures is mostly the one that met the busiest moment. The reference
    /// and every level whose figure is not below the reference's are measured again, in turn,
    /// <paramref name="passes"/> times, each keeping its least cost; a level left out cost less
    /// than the reference at its first look already, and a first look never costs less than the level does.
    /// </summary>
    public static List<Cost> LookAgain(List<Cost> costs, int reference, int warmFrames, int frames, int rounds, int passes)
    {
        var best = costs.ToDictionary(c => c.Level);
        var looked = new HashSet<int>();
        for (int pass = 0; pass < passes; pass++)
        {
            best[reference] = Cheaper(best[reference], Measure(reference, warmFrames, frames, rounds));
            looked.Add(reference);
            // a contender is any level not below the reference as it stands now
            foreach (var c in best.Values.Where(c => c.Level != reference && (looked.Contains(c.Level) || c.MicrosecondsPerFrame >= best[reference].MicrosecondsPerFrame)).ToList())
            {
                best[c.Level] = Cheaper(c, Measure(c.Level, warmFrames, frames, rounds));
                looked.Add(c.Level);
            }
        }
        Engine.Reset();
        return costs.Select(c => best[c.Level]).ToList();
    }

    /// <summary>The levels that a second look (<see cref="LookAgain"/>) finds at least as dear as <paramref name="reference"/>, dearest first.</summary>
    public static void PrintSecondLook(List<Cost> costs, int reference, TextWriter table)
    {
        var again = LookAgain(costs, reference, 1_500, 300, 3, 3);
        var refCost = again.First(c => c.Level == reference).MicrosecondsPerFrame;
        table.WriteLine($"Second look, level {reference}: {refCost:F1} µs per frame; at least as dear:");
        foreach (var c in again.Where(c => c.MicrosecondsPerFrame >= refCost).OrderByDescending(c => c.MicrosecondsPerFrame))
            table.WriteLine($"  level {c.Level}: {c.MicrosecondsPerFrame:F1} µs per frame");
    }

    /// <summary>
    /// The given levels measured in turn, <paramref name="passes"/> times over, each keeping its
    /// least cost: a comparison of a few levels within one run, as the second look makes it.
    /// </summary>
    public static void PrintSome(IReadOnlyList<int> levels, int passes, TextWriter table)
    {
        BattleRun.WarmUp();
        var best = new Dictionary<int, Cost>();
        for (int pass = 0; pass < passes; pass++)
            foreach (int level in levels)
                if (Measure(level, 1_500, 300, 3) is { } c) best[level] = best.TryGetValue(level, out var b) ? Cheaper(b, c) : c;
        Engine.Reset();
        foreach (int level in levels)
            table.WriteLine(best.TryGetValue(level, out var c) ? $"level {level}: {c.MicrosecondsPerFrame:F1} µs per frame" : $"level {level}: no such level");
    }

    static Cost Cheaper(Cost a, Cost b) => a.MicrosecondsPerFrame <= b.MicrosecondsPerFrame ? a : b;

    static List<Cost> Measure(int warmFrames, int frames, int rounds)
    {
        var costs = new List<Cost>();
        BattleRun.WarmUp();
        for (int level = 1; level <= LevelLibrary.Count; level++)
            if (Measure(level, warmFrames, frames, rounds) is { } cost) costs.Add(cost);
        Engine.Reset();
        return costs;
    }

    static Cost Measure(int level, int warmFrames, int frames, int rounds)
    {
        if (!LevelLibrary.TryLoad(level, out var data, out _)) return null;
        BattleRun.Load(level, out _);
        Engine.Step(warmFrames);
        double best = ThreadClock.BestPerCall(rounds, frames, () => Engine.Step(1));
        return new Cost(level, data.Width, data.Height, BattleRun.EnemiesOnField(), best);
    }
}
