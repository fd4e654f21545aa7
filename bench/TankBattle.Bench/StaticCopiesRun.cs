using TankBattle.Platform;

namespace TankBattle.Bench;

/// <summary>
/// Times steps that test static neighbours from the copies kept beside them against steps that
/// read the static boxes' records, in rounds taken in turn in the same run: the busy battle's
/// physics step, then whole frames of the given levels, by this thread's processor time. Both
/// ways play the same battle, so the state does not drift apart, and on a shared machine the
/// neighbours disturb both alike. Prints the best round and the mean of the best quarter for each.
/// </summary>
public static class StaticCopiesRun
{
    const int Rounds = 200, LevelRounds = 60, LevelFrames = 100;

    public static void Run(IReadOnlyList<int> levels)
    {
        var battle = new OurBusyBattle();
        battle.Setup();
        try
        {
            for (int i = 0; i < 20_000; i++) battle.Step();
            Compare("busy battle", "step", battle.World, Rounds, 500, battle.Step);
        }
        finally
        {
            battle.Cleanup();
        }
        if (levels.Count == 0) return;
        BattleRun.WarmUp();
        foreach (int level in levels)
        {
            BattleRun.Load(level, out _);
            Engine.Step(1_500);
            Compare($"level {level}", "frame", SceneManager.Current.Physics, LevelRounds, LevelFrames, () => Engine.Step(1));
        }
        Engine.Reset();
    }

    static void Compare(string name, string unit, PhysicsWorld world, int rounds, int calls, Action work)
    {
        var times = new[] { new List<double>(), new List<double>() };
        for (int round = 0; round < rounds; round++)
        {
            // records, copies, copies, records, ...: neither always runs first after the other
            int k = (round + round / 2) % 2;
            world.KeepsCopies = k == 1;
            double start = ThreadClock.Microseconds;
            for (int i = 0; i < calls; i++) work();
            times[k].Add((ThreadClock.Microseconds - start) / calls);
        }
        world.KeepsCopies = true;
        foreach (var (k, way) in new[] { (0, "from the records"), (1, "from the copies") })
        {
            times[k].Sort();
            Console.WriteLine($"{name}, {way}: {times[k][0]:F2} µs per {unit} at best, {times[k].Take(rounds / 4).Average():F2} in the best quarter");
        }
    }
}
