using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Content;
using TankBattle.Levels;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Battle;

/// <summary>
/// Builds a battle scene from a level: camera and background, ground, tiles and border, the map
/// description with its spawn points, the base, the battle manager with its templates, the
/// player's tank, the sound manager, the in-battle interface with its labels, the kept service
/// managers, and the built-in player when it plays (in a demo battle, always). Objects are added in the order their first
/// runs must come in: the service managers first, then the map, the base, the tank and the
/// labels before the battle manager that finds them.
/// </summary>
public static class BattleSceneBuilder
{
    public const float CameraSize = 3.6f;
    /// <summary>Seconds a rock wall around the base lasts.</summary>
    public const float RockWallSeconds = 20f;

    public static void Build(Scene scene, LevelData level)
    {
        // first, so that the kept managers are there before anything of the battle runs
        Services.ServiceObjects.AddTo(scene);
        Layers.Configure();
        AddCamera(scene, level);
        AddBackground(scene);
        scene.Add(TerrainTemplates.Ground(level.Width, level.Height));
        AddTiles(scene, level);
        foreach (var side in TerrainTemplates.Border(level.Width, level.Height)) scene.Add(side);
        AddMap(scene, level);
        AddBase(scene, level);
        AddSoundManager(scene);
        AddPlayer(scene, level);
        var hud = AddInterface(scene, level);
        AddGameManager(scene, level, hud);
        if (Autopilot.BuiltInPlayer.PlaysEveryBattle || DemoBattle.Running) AddBuiltInPlayer(scene);
    }

    /// <summary>The autopilot: it drives the player's tank through the keys; in a demo battle, with the demo's caption and watch.</summary>
    static void AddBuiltInPlayer(Scene scene)
    {
        var go = new GameObject("BuiltInPlayer") { Layer = Layers.None };
        go.AddComponent<Autopilot.BuiltInPlayer>();
        if (DemoBattle.Running) go.AddComponent<DemoWatch>();
        scene.Add(go);
    }

    // ---- camera ----

    /// <summary>
    /// The camera's bounds, so that the view never leaves the map; on an axis where the map is
    /// smaller than the view the camera stays on the map's centre. With a side bar the view is
    /// the screen less the bar.
    /// </summary>
    public static (float MinX, float MaxX, float MinY, float MaxY) CameraBounds(LevelData level, float orthographicSize, bool sideBar = false)
    {
        float halfViewH = orthographicSize;
        float halfViewW = orthographicSize * BattleLayout.Field(sideBar).Size.X / Screen.Height;
        float spareX = Math.Max(0, level.Width * LevelData.TileSize / 2 - halfViewW);
        float spareY = Math.Max(0, level.Height * LevelData.TileSize / 2 - halfViewH);
        return (-spareX, spareX, -spareY, spareY);
    }

    static void AddCamera(Scene scene, LevelData level)
    {
        var go = new GameObject("Main Camera") { Layer = Layers.None };
        go.Transform.LocalPosition = new Vector3(0, 0, -10);
        bool sideBar = BattleLayout.HasSideBar(level);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.ScreenOffset = BattleLayout.CameraOffset(sideBar);
        var follow = go.AddComponent<CameraPlayer>();
        (follow.minX, follow.maxX, follow.minY, follow.maxY) = CameraBounds(level, CameraSize, sideBar);
        scene.Add(go);
    }

    static void AddBackground(Scene scene)
    {
        var go = new GameObject("Background") { Layer = Layers.None };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Art.Background;
        sr.SortLayer = SortLayer.Background;
        go.AddComponent<BGScaler>();
        scene.Add(go);
    }

    // ---- the battlefield ----

    /// <summary>The level's brick, rock, water and forest tiles, each at its place.</summary>
    public static void AddTiles(Scene scene, LevelData level)
    {
        for (int x = 0; x < level.Width; x++)
            for (int y = 0; y < level.Height; y++)
            {
                var tile = TerrainTemplates.TileOf(level.Tiles[x, y]);
                if (tile == null) continue;
                tile.Transform.LocalPosition = new Vector3(level.TileCentre(x, y), 0);
                scene.Add(tile);
            }
    }

    static void AddMap(Scene scene, LevelData level)
    {
        var go = new GameObject("MapGame") { Layer = Layers.None };
        var map = go.AddComponent<MapGame>();
        (map.sizeWidth, map.sizeHeight) = (level.Width, level.Height);
        map.playerSpawnPoint = SpawnPoint(scene, "PlayerSpawnPoint", level.CornerPoint(level.PlayerSpawn));
        var bots = new GameObject[5];
        for (int k = 0; k < 5; k++) bots[k] = SpawnPoint(scene, "BotSpawnPoint" + (k + 1), level.CornerPoint(level.EnemySpawns[k]));
        (map.botSpwanPoint_1, map.botSpwanPoint_2, map.botSpwanPoint_3, map.botSpwanPoint_4, map.botSpwanPoint_5) =
            (bots[0], bots[1], bots[2], bots[3], bots[4]);
        scene.Add(go);
    }

    static GameObject SpawnPoint(Scene scene, string name, Vector2 at)
    {
        var go = new GameObject(name) { Layer = Layers.None };
        go.Transform.LocalPosition = new Vector3(at, 0);
        return scene.Add(go);
    }

    static void AddBase(Scene scene, LevelData level)
    {
        var go = TerrainTemplates.Base(EffectTemplates.BaseExplosion(), RockWallSeconds);
        go.Transform.LocalPosition = new Vector3(level.CornerPoint(level.Base), 0);
        scene.Add(go);
    }

    /// <summary>
    /// The battle's effects. It carries no result jingles: they belong to the results screen, and
    /// a battle that opened with the tune of the last one's outcome would greet the player with a
    /// game-over tune on top of the game-begin sound.
    /// </summary>
    static void AddSoundManager(Scene scene)
    {
        var go = new GameObject("SoundManager") { Layer = Layers.None };
        var s = go.AddComponent<SoundManager>();
        (s.shootSound, s.deadSound, s.getShootedSound, s.gameBeginSound, s.movingSound, s.countingSound) =
            (Sounds.Shoot, Sounds.Dead, Sounds.GetShooted, Sounds.GameBegin, Sounds.Moving, Sounds.Counting);
        (s.mainHouseSound, s.itiemShowSound, s.bulletBot, s.objectShootedSound, s.getItiemSound, s.baseWarningSound) =
            (Sounds.MainHouse, Sounds.ItemShow, Sounds.BulletBot, Sounds.ObjectShooted, Sounds.GetItem, Sounds.BaseWarning);
        scene.Add(go);
    }

    // ---- the battle manager and the player ----

    static void AddGameManager(Scene scene, LevelData level, Transform hud)
    {
        var go = new GameObject("GameManager") { Layer = Layers.None };
        var gm = go.AddComponent<GameManager>();
        (gm.numOfBot_1, gm.numOfBot_2, gm.numOfBot_3, gm.numOfBot_4) =
            (level.EnemyCounts[0], level.EnemyCounts[1], level.EnemyCounts[2], level.EnemyCounts[3]);
        gm.playerLive = level.Lives;
        gm._listBot = TankTemplates.Enemies().Select(t => t.GetComponent<Bot>()).ToList();
        gm.itiem = ItemTemplate.Build().GetComponent<Itiem>();
        gm.point = EffectTemplates.ScorePopUp();
        gm.gameOverLable = PanelTemplates.GameOverLabel();
        gm.panelContinue = PanelTemplates.ContinuePanel();
        gm.Numbot = hud.Find("Numbot").GameObject.GetComponent<Text>();
        scene.Add(go);
    }

    /// <summary>The tank waits at its spawn point, where its first appearance flash shows.</summary>
    static void AddPlayer(Scene scene, LevelData level)
    {
        var go = TankTemplates.Player();
        go.Transform.LocalPosition = new Vector3(level.CornerPoint(level.PlayerSpawn), 0);
        scene.Add(go);
    }

    // ---- the interface ----

    /// <summary>The pause button goes down into the side bar; the joystick keeps to the field, clear of the bar.</summary>
    static void KeepOffTheField(Transform hud)
    {
        hud.Find("Joystick").LocalPosition += new Vector3(BattleLayout.SideBarWidth, 0, 0);
        var pause = hud.Find("Pause");
        pause.SetAsLastSibling();
        pause.LocalPosition = new Vector3(BattleLayout.SideBarWidth / 2 - Screen.Width / 2f, 40 - Screen.Height / 2f, 0);
    }

    /// <summary>
    /// The in-battle interface: the controls, the labels (in the side bar on a map that needs
    /// one, with the minimap on a wide map), the base arrow and alarm, and the panels' templates.
    /// </summary>
    static Transform AddInterface(Scene scene, LevelData level)
    {
        bool sideBar = BattleLayout.HasSideBar(level);
        var canvas = BattleHud.Build(PanelTemplates.PausePanel(), PanelTemplates.LoadingPanel());
        var labels = BattleLabels.AddTo(canvas.Transform, sideBar);
        // the label shows the lives the level gives from the start, not only after the first change
        labels["Lives"].GetComponent<LiveManager>().liveNum = level.Lives;
        if (sideBar) KeepOffTheField(canvas.Transform);
        BattleLabels.AddIconPanel(canvas.Transform);
        if (BattleLayout.HasMinimap(level)) BattleLabels.AddMinimap(canvas.Transform, level, BattleLayout.Field(sideBar));
        var alarm = new GameObject("BaseAlarm") { Layer = Layers.None }.AddComponent<BaseAlarm>();
        scene.Add(alarm.GameObject);
        BattleLabels.AddBaseArrow(canvas.Transform, BattleLayout.Field(sideBar), alarm);
        Frontend.FPSDisplay.AddTo(canvas.Transform);
        scene.Add(canvas);
        return canvas.Transform;
    }
}
