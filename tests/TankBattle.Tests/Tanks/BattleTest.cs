using System.Numerics;
using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Content;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Tests;

/// <summary>
/// A battle in a few objects: the battle's layers, a sound manager with every clip, a battle
/// manager that is found but not set up, and the loop at 30 frames per second. Tanks come from
/// the game's own templates.
/// </summary>
public abstract class BattleTest : EngineTest
{
    protected readonly GameManager Manager;
    protected readonly SoundManager SoundManager;
    /// <summary>The in-battle interface, with plain pause and loading panels.</summary>
    protected readonly GameObject Hud;

    protected BattleTest()
    {
        Layers.Configure();
        Rng.Seed(7);
        Engine.FixedFrameTime = 1f / 30;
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

    /// <summary>Names of the clips played so far.</summary>
    protected List<string> Played => SoundManager.Source.History.Select(h => h.Clip).ToList();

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

    public override void Dispose()
    {
        Rng.Seed();
        base.Dispose();
    }

    protected static int Count<T>() where T : class => GameObject.FindObjectsOfType<T>().Count;
}

/// <summary>Stands in for a tank or the base: counts the messages it gets.</summary>
public sealed partial class Target : Component
{
    public int Shot, Exploded;
    public void GetShooted() => Shot++;
    public void Explore() => Exploded++;
}

/// <summary>A random source that gives the integers it is told, one per draw.</summary>
public sealed class ScriptedRandom : Random
{
    readonly Queue<int> _ints;
    public ScriptedRandom(params int[] ints) => _ints = new Queue<int>(ints);
    public override int Next(int minValue, int maxValue) => _ints.Dequeue();
}
