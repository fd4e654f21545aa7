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

    static List<Cost> Measure(int warmFrames, int frames, int rounds)
    {
        var costs = new List<Cost>();
        BattleRun.WarmUp();
        for (int level = 1; level <= LevelLibrary.Count; level++)
        {
            if (!LevelLibrary.TryLoad(level, out var data, out _)) continue;
            BattleRun.Load(level, out _);
            Engine.Step(warmFrames);
            double best = ThreadClock.BestPerCall(rounds, frames, () => Engine.Step(1));
            var cost = new Cost(level, data.Width, data.Height, BattleRun.EnemiesOnField(), best);
            costs.Add(cost);
        }
        Engine.Reset();
        return costs;
    }
}
