using BenchmarkDotNet.Running;

namespace TankBattle.Bench;

/// <summary>
/// "battle [FRAMES]" runs the headless crowded battle, "startup [TIMES]" times the start to the
/// menu's first frame, "step [STEPS]" times the crowded physics step,
/// "copies [LEVEL ...]" times the busy battle's step (and the levels' frames) with and without the
/// static neighbours' copies, "level N M ..." compares a few levels' simulation in one run, "soak [FRAMES]" watches the heap
/// through a long crowded battle; anything else goes to BenchmarkDotNet (e.g. --filter '*PhysicsVersusAether*').
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        int Count(int fallback) => args.Length > 1 && int.TryParse(args[1], out var n) ? n : fallback;
        switch (args.FirstOrDefault())
        {
            case "battle": BattleRun.Run(Count(20_000)); break;
            case "startup": StartupRun.Run(Count(10)); break;
            case "step": PhysicsRun.Compare("crowded scene", Count(2_000), new PhysicsStepBenchmark(), new AetherCrowdedScene()); break;
            case "busy": PhysicsRun.Compare("busy battle", Count(2_000), new OurBusyBattle(), new AetherBusyBattle()); break;
            case "copies": StaticCopiesRun.Run(args.Skip(1).Select(a => int.TryParse(a, out var n) ? n : 0).ToList()); break;
            case "render": RenderRun.Measure(Count(2_000)); RenderRun.Measure(Count(2_000), keepTerrain: false); break;
            case "summary": Summary.Run(); break;
            case "levels": LevelsRun.PrintSecondLook(LevelsRun.Measure(1_500, Count(600), 3, 2, Console.Out), BattleRun.MostCrowdedLevel(), Console.Out); break;
            case "level": LevelsRun.PrintSome(args.Skip(1).Select(a => int.TryParse(a, out var n) ? n : 0).ToList(), 3, Console.Out); break;
            case "soak": SoakRun.Run(Count(1_000_000)); break;
            default: BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args); break;
        }
    }
}
