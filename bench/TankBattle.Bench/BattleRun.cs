using System.Diagnostics;
using TankBattle.Battle;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Bench;

/// <summary>
/// A whole headless battle as the unit of measure: the most crowded level (the band with the most
/// enemy tanks on the field, then the most tiles), its reserve and the player's lives raised so
/// that the battle neither ends nor stops for a continue offer (the base cannot fall), and the player driving about and
/// firing all the time. Prints the cost of loading the scene, simulated frames per second and µs
/// per frame on this one thread, and the managed bytes allocated per frame once the field is full.
/// </summary>
public static class BattleRun
{
    const int Reserve = 10_000;

    public static void Run(int frames)
    {
        WarmUp();
        int level = MostCrowdedLevel();
        Console.WriteLine($"Level {level}, {frames} frames, {Environment.ProcessorCount} cores, one thread");
        Load(level, out double firstMs);
        double loadMs = MedianLoad(level, 20);
        Console.WriteLine($"Scene load: first {firstMs:F1} ms (JIT included), then median {loadMs:F2} ms");

        Load(level, out _);
        Engine.Step(3000); // the field fills up: at this level an enemy tank arrives every 1 to 2 s
        int crowd = EnemiesOnField();
        // the best of three runs: the machine is shared, and a slow run measures the neighbours
        double us = double.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            var sw = Stopwatch.StartNew();
            Engine.Step(frames);
            us = Math.Min(us, sw.Elapsed.TotalMicroseconds / frames);
        }
        Console.WriteLine($"Battle: {1e6 / us:F0} simulated frames per second, {us:F1} µs per frame (best of 3 runs), {crowd} to {EnemiesOnField()} enemy tanks on the field");

        const int sample = 300;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Engine.Step(sample);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"Allocation: {bytes / (double)sample:F0} managed bytes per frame over {sample} frames");
    }

    static bool _warm;

    /// <summary>
    /// Runs battles until the compiler has done its work, once a process. The runtime compiles a
    /// method quickly at first and optimises it only after it has been busy for a while: measured
    /// straight after a few thousand frames, a small level, whose frames are quick, is measured on
    /// the early code and looks dearer than the large ones. Battles are run for a few seconds first.
    /// </summary>
    public static void WarmUp()
    {
        if (_warm) return;
        _warm = true;
        var watch = Stopwatch.StartNew();
        for (int round = 0; watch.Elapsed.TotalSeconds < 3 || round < 2; round++)
            foreach (int level in new[] { MostCrowdedLevel(), 1 })
            {
                Load(level, out _);
                Engine.Step(2000);
            }
    }

    /// <summary>Builds the battle of <paramref name="level"/> afresh, with the player firing and driving.</summary>
    internal static void Load(int level, out double ms)
    {
        Engine.Reset();
        Log.KeepInMemory = false;
        GameScenes.RegisterAll();
        Rng.Seed(1);
        Engine.FixedFrameTime = 1f / 30;
        Engine.Script = InputScript.Parse(Drive(1_000_000));
        SavedKeys.SetInt(SavedKeys.LevelPicked, level);
        var sw = Stopwatch.StartNew();
        SceneManager.LoadNow(BattleScenes.SceneName(level));
        ms = sw.Elapsed.TotalMilliseconds;
        Endless(GameObject.FindObjectOfType<GameManager>());
        Engine.Step(1);
        // a base that has fallen already cannot fall again: no continue offer stops the time
        Battlefield.MainHouse.instance.isExplore = true;
    }

    static double MedianLoad(int level, int times)
    {
        var ms = new List<double>();
        for (int i = 0; i < times; i++)
        {
            Load(level, out double t);
            ms.Add(t);
        }
        ms.Sort();
        return ms[times / 2];
    }

    /// <summary>A reserve and lives that outlast the run; read by the battle manager at its first run.</summary>
    static void Endless(GameManager gm)
    {
        (gm.numOfBot_1, gm.numOfBot_2, gm.numOfBot_3, gm.numOfBot_4) = (Reserve, Reserve, Reserve, Reserve);
        gm.playerLive = Reserve;
    }

    /// <summary>Fire held, pressed anew every 10 frames; the arrows turn about every 45 frames.</summary>
    static IEnumerable<string> Drive(int frames)
    {
        string[] arrows = { "UP", "LEFT", "DOWN", "RIGHT" };
        for (int f = 1, k = 0; f < frames; f += 45, k++)
        {
            yield return $"{f} key down {arrows[k % 4]}";
            yield return $"{f + 44} key up {arrows[k % 4]}";
        }
        for (int f = 1; f < frames; f += 10)
        {
            yield return $"{f} key down SPACE";
            yield return $"{f + 8} key up SPACE";
        }
    }

    internal static int EnemiesOnField() => GameObject.FindObjectsOfType<Tanks.Bot>().Count;

    /// <summary>The level with the most enemy tanks allowed on the field, and among those the most tiles.</summary>
    public static int MostCrowdedLevel()
    {
        int best = 1;
        (int Cap, int Tiles) bestScore = (-1, -1);
        for (int n = 1; n <= LevelLibrary.Count; n++)
        {
            if (!LevelLibrary.TryLoad(n, out var data, out _)) continue;
            int tiles = 0;
            foreach (var t in data.Tiles) if (t != TileKind.Empty) tiles++;
            var score = (EnemyReserve.BandOf(n)?.Cap ?? 0, tiles);
            if (score.CompareTo(bestScore) > 0) (best, bestScore) = (n, score);
        }
        return best;
    }
}
