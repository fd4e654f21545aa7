using System.Diagnostics;

namespace TankBattle.Bench;

/// <summary>
/// Times two engines' copies of a scene side by side, outside BenchmarkDotNet: each warmed up,
/// then stepped in rounds taken in turn, the fastest round kept (the machine is shared, and a slow
/// round measures the neighbours). Reports µs per step and contacts begun per step for each.
/// </summary>
public static class PhysicsRun
{
    public sealed record Result(string Engine, double MicrosecondsPerStep, double ContactsPerStep);

    public static Result[] Compare(string scene, int steps, params IPhysicsScene[] engines)
    {
        foreach (var e in engines) e.Setup();
        var best = engines.Select(_ => double.MaxValue).ToArray();
        var contacts = new double[engines.Length];
        try
        {
            foreach (var e in engines) for (int i = 0; i < steps; i++) e.Step();
            for (int round = 0; round < 8; round++)
                for (int k = 0; k < engines.Length; k++)
                {
                    long before = engines[k].ContactsBegun;
                    var watch = Stopwatch.StartNew();
                    for (int i = 0; i < steps; i++) engines[k].Step();
                    best[k] = Math.Min(best[k], watch.Elapsed.TotalMicroseconds / steps);
                    contacts[k] = (engines[k].ContactsBegun - before) / (double)steps;
                }
        }
        finally
        {
            foreach (var e in engines) e.Cleanup();
        }
        var results = engines.Select((e, k) => new Result(e.Engine, best[k], contacts[k])).ToArray();
        foreach (var r in results)
            Console.WriteLine($"{scene}, {r.Engine}: {r.MicrosecondsPerStep:F2} µs per step at best, {r.ContactsPerStep:F2} contacts begun per step");
        Console.WriteLine($"{scene}: ours {results[^1].MicrosecondsPerStep / results[0].MicrosecondsPerStep:F1} times as fast");
        return results;
    }
}
