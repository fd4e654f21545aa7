using System.Numerics;
using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Levels;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Tests.BattleRules;

/// <summary>
/// A whole battle scene built by the game's own builder from a small level, run at 30 frames
/// per second. The default map is a pen: the enemy spawn points lie above a row of rock that no
/// enemy shell breaks, so the enemy tanks cannot reach the base or the player unless a test lets
/// them. Scene loads are recorded instead of performed.
/// </summary>
public abstract class BattleSceneTest : EngineTest
{
    /// <summary>10 × 8 tiles, top row first.</summary>
    protected static readonly string[] Pen =
    {
        "..........",
        "..........",
        "RRRRRRRRRR",
        "..........",
        "..........",
        "..........",
        "..........",
        "..........",
    };

    protected GameManager Manager;
    protected readonly List<string> Loaded = new();

    protected BattleSceneTest()
    {
        Engine.FixedFrameTime = 1f / 30;
        SceneManager.Register("GameOver", _ => Loaded.Add("GameOver"));
        SceneManager.Register("LevelPick", _ => Loaded.Add("LevelPick"));
        SceneManager.RegisterResolver(name => BattleScenes.LevelNumber(name) != null ? _ => Loaded.Add(name) : null);
    }

    protected static LevelData Level(int[] counts = null, int lives = 3, string[] rows = null)
    {
        var level = TestMap.FromRows(rows ?? Pen);
        level.Base = (5, 2);
        level.PlayerSpawn = (1, 2);
        level.EnemySpawns = new[] { (1, 7), (3, 7), (5, 7), (7, 7), (9, 7) };
        level.EnemyCounts = counts ?? new[] { 1, 0, 0, 0 };
        level.Lives = lives;
        return level;
    }

    /// <summary>Builds the battle of <paramref name="level"/> ("level picked" = <paramref name="picked"/>, or absent) and runs its first frame.</summary>
    protected GameManager StartBattle(LevelData level = null, int? picked = 1)
    {
        if (picked is { } p) SavedKeys.SetInt(SavedKeys.LevelPicked, p);
        BattleSceneBuilder.Build(Scene, level ?? Level());
        Frames(1);
        return Manager = GameObject.FindObjectOfType<GameManager>();
    }

    /// <summary>The battle with its arrival ticks stopped, so that a test runs them itself.</summary>
    protected GameManager StartQuietBattle(LevelData level = null, int? picked = 1)
    {
        var gm = StartBattle(level, picked);
        gm.CancelInvoke(nameof(GameManager.GenBot));
        return gm;
    }

    /// <summary>The next enemy tank of the reserve's first type arrives at the first spawn point and runs its first frame.</summary>
    protected Bot EnemyArrives()
    {
        Rng.Use(new DrawScript(1, 0));
        Manager.GenBot();
        Rng.Seed(1);
        Frames(1);
        return GameObject.FindObjectsOfType<Bot>()[^1];
    }

    /// <summary>An enemy tank arrives and is destroyed at once; its points.</summary>
    protected int EnemyDies()
    {
        var bot = EnemyArrives();
        bot.Die();
        return bot.pointForKill;
    }

    protected void PlayerDies() => Manager.player.Die();

    protected static MainHouse House => MainHouse.instance;
    protected static PanelContinue ContinuePanel => GameObject.FindObjectOfType<PanelContinue>();
    protected static int Count<T>() where T : class => GameObject.FindObjectsOfType<T>().Count;
    protected static int LogCount(string line) => Log.Lines.Count(l => l == line);

    /// <summary>The object named <paramref name="name"/> under <paramref name="root"/>.</summary>
    protected static GameObject Child(Component root, string name) => Find(root.Transform, name)
        ?? throw new InvalidOperationException($"no object \"{name}\" under {root.Name}");

    static GameObject Find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        foreach (var c in t.Children)
            if (Find(c, name) is { } found) return found;
        return null;
    }

    /// <summary>Presses the button named <paramref name="name"/> of the continue panel shown now.</summary>
    protected static void Press(PanelContinue panel, string name) => panel.btnAll(Child(panel, name));

    protected static void Press(PanelPause panel, string name) => panel.btnAll(Child(panel, name));

    public override void Dispose()
    {
        Rng.Seed();
        base.Dispose();
    }
}

/// <summary>
/// A random source for the game's draws: the integer draws return the values it is given, in
/// turn, and then the lowest value of their range; every float draw lands on the top of its range.
/// It records the range of each integer draw.
/// </summary>
public sealed class DrawScript : Random
{
    readonly Queue<int> _ints;
    public readonly List<(int Min, int Max)> IntDraws = new();
    public DrawScript(params int[] ints) => _ints = new Queue<int>(ints);

    public override int Next(int minValue, int maxValue)
    {
        IntDraws.Add((minValue, maxValue));
        return _ints.Count > 0 ? _ints.Dequeue() : minValue;
    }

    public override int Next(int maxValue) => Math.Max(0, maxValue - 1);
}
