using System.Diagnostics;

namespace TankBattle.Bench;

/// <summary>Times the crowded physics step over many steps, for profiling without BenchmarkDotNet.</summary>
static class StepRun
{
    public static void Run(int steps)
    {
        var bench = new PhysicsStepBenchmark();
        bench.Setup();
        for (int i = 0; i < 2000; i++) bench.Step();
        // the machine is shared: the fastest of several rounds is the least disturbed
        double best = double.MaxValue;
        for (int round = 0; round < 20; round++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < steps; i++) bench.Step();
            best = Math.Min(best, watch.Elapsed.TotalMicroseconds / steps);
        }
        Console.WriteLine($"{best:F2} µs per step at best");
        bench.Cleanup();
    }
}
