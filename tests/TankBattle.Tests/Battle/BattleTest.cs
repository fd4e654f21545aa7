using System.Numerics;
using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Content;
using TankBattle.Levels;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Tests.Battle;

/// <summary>How a battle test lays out its battle.</summary>
public enum Bench
{
    /// <summary>
    /// A battle in a few objects: the battle's layers, a sound manager with every clip, a battle
    /// manager that is found but not set up, and the interface. Tanks come from the game's own
    /// templates, placed by the test.
    /// </summary>
    FewObjects,
    /// <summary>
    /// A whole battle scene, built by the game's own builder from a small level when the test calls
    /// <see cref="BattleTest.StartBattle"/>. Scene loads are recorded instead of performed.
    /// </summary>
    BuiltScene,
}

/// <summary>
/// The scaffold of every battle test: the loop at 30 frames per second and the battle laid out as
/// its <see cref="Bench"/> says. The built scene's default map is a pen: the enemy spawn points lie
/// above a row of rock that no enemy shell breaks, so the enemy tanks cannot reach the base or the
/// player unless a test lets them.
/// </summary>
public abstract partial class BattleTest : EngineTest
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
    /// <summary>The few objects' sound manager (a built scene has its own).</summary>
    protected readonly SoundManager SoundManager;
    /// <summary>The few objects' in-battle interface, with plain pause and loading panels.</summary>
    protected readonly GameObject Hud;
    /// <summary>The scenes a built battle asked to load, in order.</summary>
    protected readonly List<string> Loaded = new();

    protected BattleTest(Bench bench = Bench.FewObjects)
    {
        Engine.FixedFrameTime = 1f / 30;
        if (bench == Bench.BuiltScene)
        {
            SceneManager.Register("GameOver", _ => Loaded.Add("GameOver"));
            SceneManager.Register("LevelPick", _ => Loaded.Add("LevelPick"));
            SceneManager.RegisterResolver(name => BattleScenes.LevelNumber(name) != null ? _ => Loaded.Add(name) : null);
            return;
        }
        Layers.Configure();
        Rng.Seed(7);
        SoundManager = new SoundManager
        {
            shootSound = Sounds.Shoot, deadSound = Sounds.Dead, getShootedSound = Sounds.GetShooted,
            bulletBot = Sounds.BulletBot, objectShootedSound = Sounds.ObjectShooted,
        };
        Spawn("SoundManager", SoundManager);
        Spawn("Main Camera", new Camera());
        Hud = Scene.Add(BattleHud.Build(PanelTemplate("PanelPause"), PanelTemplate("PanelLoading")));
        var lives = UiFactory.Label(Hud.Transform, "Lives", Vector2.Zero, new Vector2(50, 30), "3", 20).GameObject.AddComponent<LiveManager>();
        var enemiesLeft = UiFactory.Label(Hud.Transform, "Numbot", Vector2.Zero, new Vector2(50, 30), "", 20);
        Scene.Add(TerrainTemplates.Base(EffectTemplates.BaseExplosion(), 20)).Transform.LocalPosition = new Vector3(40, 40, 0);
        // found by the tanks and the base, but its battle set-up is not run: no enemy arrives
        Manager = new GameManager
        {
            Enabled = false, liveManager = lives, Numbot = enemiesLeft, point = EffectTemplates.ScorePopUp(), totalBots = 100,
            panelContinue = PanelTemplate("PanelContinue"), soundManager = SoundManager,
        };
        Spawn("GameManager", Manager);
    }

    static GameObject PanelTemplate(string name)
    {
        var panel = UiFactory.Rect(null, name, new Vector2(300, 300), new Vector2(400, 300));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        return panel;
    }

    // ---- the few objects

    /// <summary>Names of the clips played so far.</summary>
    protected List<string> Played => SoundManager.Source.History().Select(h => h.Clip).ToList();

    protected static GameObject At(GameObject template, Vector2 position) =>
        GameObject.Instantiate(template, new Vector3(position, 0), Vector3.Zero);

    /// <summary>The player's tank, first run done, still waiting to appear.</summary>
    protected Player NewPlayer(Vector2 position = default)
    {
        var player = At(TankTemplates.Player(), position).GetComponent<Player>();
        player.reSpawnPoint = position;
        Frames(1);
        return player;
    }

    /// <summary>The player's tank after its appearance: in play, shielded.</summary>
    protected Player PlayerInPlay(Vector2 position = default)
    {
        var player = NewPlayer(position);
        player.Respawn();
        Frames(30);
        return player;
    }

    /// <summary>An enemy tank of a type, copied and told to appear as the battle manager does.</summary>
    protected Bot NewBot(int type, Vector2 position = default)
    {
        var bot = At(TankTemplates.Enemy(type), position).GetComponent<Bot>();
        bot.Respawn();
        return bot;
    }

    /// <summary>An enemy tank that has appeared and whose timers have not yet run; it carries no item, whatever its special draw gave.</summary>
    protected Bot BotInPlay(int type, Vector2 position = default)
    {
        var bot = NewBot(type, position);
        Frames(1);
        bot.numberItem = 0;
        Frames(30);
        return bot;
    }

    /// <summary>A plain static box with a tag, such as a tile.</summary>
    protected GameObject Tile(string tag, Vector2 position, int layer = Layers.Tile, float size = 0.24f)
    {
        var go = new GameObject(tag) { Tag = tag, Layer = layer };
        go.Transform.LocalPosition = new Vector3(position, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return Scene.Add(go);
    }

    // ---- the built scene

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

    // ---- both

    protected static int Count<T>() where T : class => GameObject.FindObjectsOfType<T>().Count;

    public override void Dispose()
    {
        Rng.Seed();
        base.Dispose();
    }
}

/// <summary>Stands in for a tank or the base: counts the messages it gets.</summary>
public sealed partial class Target : Component
{
    public int Shot, Exploded;
    public void GetShooted() => Shot++;
    public void Explore() => Exploded++;
}

/// <summary>A random source that gives the integers it is told, one per draw.</summary>
public sealed partial class ScriptedRandom : Random
{
    readonly Queue<int> _ints;
    public ScriptedRandom(params int[] ints) => _ints = new Queue<int>(ints);
    public override int Next(int minValue, int maxValue) => _ints.Dequeue();
}

/// <summary>
/// A random source for the game's draws: the integer draws return the values it is given, in
/// turn, and then the lowest value of their range; every float draw lands on the top of its range.
/// It records the range of each integer draw.
/// </summary>
public sealed partial class DrawScript : Random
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
