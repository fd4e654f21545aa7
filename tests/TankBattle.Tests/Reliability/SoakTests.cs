using System.Runtime.CompilerServices;
using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Reliability;

/// <summary>
/// Long headless battles under random held arrows and fire presses, with the battle's books
/// checked against the scene after every frame, and scene changes checked for objects left
/// behind. The short form (a few levels, one seed, a few hundred frames) keeps CI quick;
/// TANKBATTLE_SOAK=full runs all 85 levels under several seeds for thousands of frames.
/// </summary>
public class SoakTests : EngineTest
{
    static bool Full => Environment.GetEnvironmentVariable("TANKBATTLE_SOAK") == "full";

    public static IEnumerable<object[]> Battles()
    {
        var levels = Full ? Enumerable.Range(1, 85) : new[] { 1, 40, 85 };
        var seeds = Full ? new[] { 1, 2, 3 } : new[] { 1 };
        int frames = Full ? 3000 : 300;
        foreach (var level in levels)
            foreach (var seed in seeds)
                yield return new object[] { level, seed, frames };
    }

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_battle_under_random_input_keeps_its_books(int level, int seed, int frames)
    {
        var battle = StartBattle(level, seed, frames);
        var books = new Books(GameObject.FindObjectOfType<GameManager>());
        for (int f = 0; f < frames && SceneManager.Current.Name == battle; f++)
        {
            Engine.Frame();
            if (SceneManager.Current.Name == battle) books.Check(f);
        }
    }

    static string[] SceneTour => Full
        ? Enumerable.Range(1, 85).Select(BattleScenes.SceneName).Append("Menu").ToArray()
        : new[] { "Map 1", "Map 40", "Menu", "Map 85", "Map 1", "Menu" };

    [Fact]
    public void Scene_changes_leave_no_object_in_the_new_scene_and_memory_flat()
    {
        var scenes = SceneTour;
        StartBattle(1, 1, 200 * scenes.Length);
        var afterTour = new List<long>();
        for (int tour = 0; tour < 2; tour++)
        {
            foreach (var name in scenes)
            {
                SceneManager.LoadNow(name);
                Engine.Step(100);
                AssertAllInCurrentScene(name);
            }
            afterTour.Add(GC.GetTotalMemory(true));
        }
        // the first tour fills the caches of pictures and sounds; the second must cost nothing more
        Assert.True(afterTour[1] < afterTour[0] + 2_000_000, $"memory grew from {afterTour[0]} to {afterTour[1]} bytes over the same tour");
    }

    [Fact]
    public void Scene_changes_let_the_objects_of_the_last_scene_go()
    {
        var scenes = SceneTour;
        StartBattle(1, 1, 100 * scenes.Length);
        Engine.Step(100);
        foreach (var name in scenes)
        {
            var before = WeakRefs();
            SceneManager.LoadNow(name);
            Engine.Step(100);
            LetGoOfLastBattlesInstances();
            var left = Survivors(before);
            Assert.True(left == "", $"objects of the scene before \"{name}\" are still referenced: {left}");
        }
    }

    // The helpers below hold objects only in their own frames, so the collector is free to take
    // them once they return.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference> WeakRefs() => SceneManager.Current.AllObjects.Select(o => new WeakReference(o)).ToList();

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void AssertAllInCurrentScene(string name)
    {
        foreach (var o in SceneManager.Current.AllObjects)
            Assert.True(o.IsDestroyed || o.Scene == SceneManager.Current, $"{o} of an earlier scene is still in \"{name}\"");
    }

    /// <summary>
    /// The continue panel, the base and the battle interface stay reachable through their class's
    /// instance after their battle ends, by design: a late reward still reaches the panel that asked
    /// for it. They are let go here, so that any other hold on the last scene shows.
    /// </summary>
    static void LetGoOfLastBattlesInstances()
    {
        if (PanelContinue.instance != null && PanelContinue.instance.GameObject.Scene != SceneManager.Current) PanelContinue.instance = null;
        if (MainHouse.instance != null && MainHouse.instance.GameObject.Scene != SceneManager.Current) MainHouse.instance = null;
        if (Controller.instance != null && Controller.instance.GameObject.Scene != SceneManager.Current) Controller.instance = null;
    }

    /// <summary>The objects of an earlier scene still alive after a full collection, other than those kept across loads; "" for none.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static string Survivors(List<WeakReference> earlier)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var left = earlier.Select(w => w.Target as GameObject).Where(o => o != null && !(o.Scene == SceneManager.Current && !o.IsDestroyed));
        return string.Join(", ", left.Take(8));
    }

    /// <summary>Loads the battle of a level under a seed, with random input for <paramref name="frames"/> frames; its scene name.</summary>
    static string StartBattle(int level, int seed, int frames)
    {
        GameScenes.RegisterAll();
        Engine.FixedFrameTime = 1f / 30;
        Rng.Seed(seed);
        SavedKeys.SetInt(SavedKeys.LevelPicked, level);
        Engine.Script = InputScript.Parse(RandomInput(seed, frames));
        var name = BattleScenes.SceneName(level);
        SceneManager.LoadNow(name);
        return name;
    }

    /// <summary>An arrow held for a random while, then another; fire pressed and released now and then.</summary>
    static IEnumerable<string> RandomInput(int seed, int frames)
    {
        var rng = new Random(seed);
        string[] arrows = { "UP", "DOWN", "LEFT", "RIGHT" };
        for (int f = 1; f < frames; )
        {
            var arrow = arrows[rng.Next(4)];
            int hold = rng.Next(5, 60);
            yield return $"{f} key down {arrow}";
            if (rng.Next(2) == 0) yield return $"{f} key down SPACE";
            yield return $"{f + hold / 2} key up SPACE";
            yield return $"{f + hold} key up {arrow}";
            f += hold + 1;
        }
    }

    /// <summary>The battle manager's counts, checked against the scene and against their last values.</summary>
    sealed class Books
    {
        readonly GameManager _gm;
        int _score;

        public Books(GameManager gm) => _gm = gm;

        public void Check(int frame)
        {
            var at = $"frame {frame}";
            int onField = SceneManager.Current.AllObjects.Count(o => !o.IsDestroyed && o.GetComponent<Bot>() != null);
            Assert.True(_gm.number == onField, $"{at}: number {_gm.number}, enemy tanks on the field {onField}");
            int kills = _gm.numOfBot_1_killed + _gm.numOfBot_2_killed + _gm.numOfBot_3_killed + _gm.numOfBot_4_killed;
            Assert.True(_gm.totalBots == _gm.totalBotsInMap - kills, $"{at}: totalBots {_gm.totalBots}, {_gm.totalBotsInMap} in the map less {kills} kills");
            int reserve = _gm.valueBot.Sum();
            Assert.True(_gm.totalBots == onField + reserve, $"{at}: totalBots {_gm.totalBots}, {onField} on the field and {reserve} yet to arrive");
            Assert.True(_gm.playerLive >= 0, $"{at}: lives {_gm.playerLive}");
            Assert.True(_gm.playerPoint >= _score, $"{at}: score fell from {_score} to {_gm.playerPoint}");
            _score = _gm.playerPoint;
        }
    }
}
