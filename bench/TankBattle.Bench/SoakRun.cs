using System.Diagnostics;
using TankBattle.Platform;

namespace TankBattle.Bench;

/// <summary>
/// A long crowded battle for what it keeps: the most crowded level run for FRAMES frames (the
/// player driving and firing all the time, the battle never ending), with the managed heap after
/// a full collection and the process's resident memory printed at the start and at every tenth.
/// A flat heap says that nothing grows with the length of a run (sounds, logs, histories).
/// </summary>
public static class SoakRun
{
    public static void Run(int frames)
    {
        int level = BattleRun.MostCrowdedLevel();
        BattleRun.Load(level, out _);
        Engine.Step(3000); // the field fills up first
        Console.WriteLine($"Level {level}, {frames} frames after the field filled; heap after a full collection, resident memory");
        Print(0);
        var sw = Stopwatch.StartNew();
        for (int tenth = 1; tenth <= 10; tenth++)
        {
            Engine.Step(frames / 10);
            Print(tenth * (frames / 10));
        }
        Console.WriteLine($"{sw.Elapsed.TotalSeconds:F0} s, {BattleRun.EnemiesOnField()} enemy tanks on the field at the end");
    }

    static void Print(int frame)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"frame {frame,9}: heap {heap / 1048576.0,7:F1} MB, resident {self.WorkingSet64 / 1048576.0,7:F1} MB");
    }
}
