using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Content;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>
/// Templates of the tanks: the player's tank (object "Player", tag "Player"), its shield, and the
/// four enemy types (tag "Bot"). Each tank is a 0.45 solid box on a dynamic body that the physics
/// holds out of walls, with its muzzle "FirePoint" just ahead of the box so that a shell never
/// starts inside its own tank.
/// </summary>
public static class TankTemplates
{
    /// <summary>The player's tank: one tile per move, six frames of motion at level 1 (0.2 s at 30 fps).</summary>
    public static class PlayerTuning
    {
        public const float DistanceStep = LevelData.TileSize;
        public const int NumOfSteps = 6;
        public const float FireTimeDelay = 0.6f;
        public const float TimeLiveShield = 3;
    }

    public readonly record struct EnemyType(int BotType, int Live, int Look, int NumOfSteps, float FireTimeDelay, int PointForKill);

    /// <summary>
    /// The four enemy types. Speed is 30 × 0.24 / steps units per second (0.9, 1.44, 1.03, 0.8).
    /// The look follows the hits left, as the tank's hits lower it.
    /// </summary>
    public static readonly EnemyType[] EnemyTypes =
    {
        //  type live look steps fire delay points
        new(1,   1,   1,   8,    1.6f,      100), // plain
        new(2,   2,   2,   5,    1.3f,      200), // fast
        new(3,   3,   3,   7,    0.8f,      300), // quick to fire
        new(4,   4,   4,   9,    1.1f,      400), // armoured
    };

    public const float TankBox = 0.45f;
    /// <summary>The sensing box reaches a little beyond the solid box, so enemy tanks notice each other before they collide.</summary>
    const float SenseBox = 0.5f;
    /// <summary>Half the tank, half a shell's length and a little more: the shell starts clear of its tank.</summary>
    public static readonly Vector3 MuzzleAt = new(0, 0.30f, 0);
    const float TrackFrameTime = 0.1f;

    public static GameObject Player()
    {
        var go = Tank("Player", Tags.Player, Layers.PlayerTank, PlayerAnimation());
        go.GetComponent<SpriteRenderer>().Sprite = Art.PlayerTank(1)[0];
        var player = go.AddComponent<Player>();
        player.distanceStep = PlayerTuning.DistanceStep;
        player.numOfSteps = PlayerTuning.NumOfSteps;
        player.fireTimeDelay = PlayerTuning.FireTimeDelay;
        player.timeLiveShield = PlayerTuning.TimeLiveShield;
        player.firePoint = Muzzle(go);
        player.bullet = ShellTemplates.PlayerShell();
        player.reSpawnEffect = EffectTemplates.SpawnFlash();
        player.shield = Shield().GetComponent<Shield>();
        player.DeadEffect = EffectTemplates.ExplosionLarge();
        return go;
    }

    public static GameObject Shield()
    {
        var go = EffectTemplates.Effect("Shield", Art.Shield, Art.ShieldCalm, TrackFrameTime);
        go.AddComponent<Shield>();
        return go;
    }

    /// <summary>The template of enemy type 1 to 4; the enemy's shell and effects come with it.</summary>
    public static GameObject Enemy(int botType)
    {
        var t = EnemyTypes[botType - 1];
        var go = Tank("Bot", Tags.Bot, Layers.EnemyTank, EnemyAnimation());
        go.GetComponent<SpriteRenderer>().Sprite = Art.EnemyTank(t.Look, botType == 4)[0];
        // the look before the first run sets it (type 4 never sets it: it starts special)
        go.GetComponent<Animator>().SetInteger(AnimatorParameters.TankLevel, t.Look);
        var bot = go.AddComponent<Bot>();
        bot.botType = t.BotType;
        bot.live = t.Live;
        bot.tankLevel = t.Look;
        bot.numOfSteps = t.NumOfSteps;
        bot.fireTimeDelay = t.FireTimeDelay;
        bot.pointForKill = t.PointForKill;
        bot.collision = go.GetComponent<BoxCollider2D>();
        bot.trigger = Sense(go, bot);
        bot.firePoint = Muzzle(go);
        bot.bullet = ShellTemplates.EnemyShell().GetComponent<BotBullet>();
        bot.reSpawnEffect = EffectTemplates.SpawnFlash();
        bot.DeadEffect = EffectTemplates.ExplosionLarge();
        Mark(go, bot);
        // tanks arrive all battle long: a destroyed one is made fresh again for a later arrival
        go.KeepsCopies = true;
        return go;
    }

    /// <summary>The item carrier's mark: a ring over the tank, drawn just above it and under the forest.</summary>
    static void Mark(GameObject tank, Bot bot)
    {
        var child = new GameObject("ItemMark") { Layer = Layers.None };
        child.Transform.SetParent(tank.Transform, false);
        var picture = child.AddComponent<SpriteRenderer>();
        (picture.Sprite, picture.SortLayer, picture.Order, picture.Enabled) = (Art.ItemMark, SortLayer.Tanks, 1, false);
        var mark = tank.AddComponent<ItemMark>();
        (mark.bot, mark.mark) = (bot, picture);
    }

    /// <summary>The four enemy templates in type order, as the battle manager's reserve lists them.</summary>
    public static List<GameObject> Enemies() => EnemyTypes.Select(t => Enemy(t.BotType)).ToList();

    static GameObject Tank(string name, string tag, int layer, AnimatorController animation)
    {
        var go = new GameObject(name) { Tag = tag, Layer = layer };
        go.AddComponent<SpriteRenderer>().SortLayer = SortLayer.Tanks;
        go.AddComponent<Animator>().Controller = animation;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(TankBox, TankBox);
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Dynamic;
        body.FreezeRotation = true;
        return go;
    }

    static GameObject Muzzle(GameObject tank)
    {
        var muzzle = new GameObject("FirePoint") { Layer = tank.Layer };
        muzzle.Transform.SetParent(tank.Transform, false);
        muzzle.Transform.LocalPosition = MuzzleAt;
        return muzzle;
    }

    /// <summary>Tagged "Bot" too, so that the tank it touches recognises it.</summary>
    static BoxCollider2D Sense(GameObject tank, Bot bot)
    {
        var sense = new GameObject("Sense") { Tag = Tags.Bot, Layer = Layers.EnemySense };
        sense.Transform.SetParent(tank.Transform, false);
        var box = sense.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(SenseBox, SenseBox);
        box.IsTrigger = true;
        sense.AddComponent<BotSense>().bot = bot;
        return box;
    }

    // ---- animations ----

    /// <summary>Per level (5 and above look like 4), standing or moving on its tracks.</summary>
    static AnimatorController PlayerAnimation()
    {
        var controller = new AnimatorController();
        for (int level = 1; level <= 4; level++) AddTrackStates(controller, "player" + level, Art.PlayerTank(level));
        controller.Choose = a => TrackState(PlayerLooks[LookOf(a) - 1], a);
        return controller;
    }

    /// <summary>Per look, plain or special, standing or moving.</summary>
    static AnimatorController EnemyAnimation()
    {
        var controller = new AnimatorController();
        for (int look = 1; look <= 4; look++)
            foreach (bool special in new[] { false, true })
                AddTrackStates(controller, EnemyLook(look, special), Art.EnemyTank(look, special));
        controller.Choose = a => TrackState(EnemyLooks[(LookOf(a) - 1) * 2 + (a.GetBool(AnimatorParameters.IsSpecial) ? 1 : 0)], a);
        return controller;
    }

    static string EnemyLook(int look, bool special) => "enemy" + look + (special ? " special" : "");

    static int LookOf(Animator a) => Math.Clamp(a.GetInteger(AnimatorParameters.TankLevel), 1, 4);

    // The animators ask for their state's name every frame, so the names are made once:
    // each look standing, then moving.
    static readonly (string Standing, string Moving)[] PlayerLooks =
        Enumerable.Range(1, 4).Select(level => Track("player" + level)).ToArray();
    static readonly (string Standing, string Moving)[] EnemyLooks =
        Enumerable.Range(1, 4).SelectMany(look => new[] { Track(EnemyLook(look, false)), Track(EnemyLook(look, true)) }).ToArray();

    static (string Standing, string Moving) Track(string look) => (look, look + " moving");

    static string TrackState((string Standing, string Moving) look, Animator a) => a.GetBool(AnimatorParameters.IsMoving) ? look.Moving : look.Standing;

    static void AddTrackStates(AnimatorController controller, string look, Sprite[] frames)
    {
        var (standing, moving) = Track(look);
        controller.States.Add(new AnimState { Name = standing, Frames = new[] { frames[0] }, FrameDuration = TrackFrameTime });
        controller.States.Add(new AnimState { Name = moving, Frames = frames, FrameDuration = TrackFrameTime });
    }
}
