using System.Globalization;
using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Battle;

/// <summary>
/// The battle manager, hub of one battle. Start (first run) sets the battle up: finds the map,
/// the labels, the player's tank, the base and the sound manager, places the player, fills the
/// enemy reserve, parks the battle's one item and starts the "GenBot" arrival ticks. Everything
/// else is called by the other objects: deaths, kills, pick-ups and the continue panels report
/// here, and this decides the battle and hands its results to the results scene.
/// Owns the enemy reserve, the score, the lives and the outcome; its timed sequences
/// (continue offer, results scene) end with the scene.
/// </summary>
public sealed partial class GameManager : Component
{
    public Player player;
    public MapGame map;
    public SoundManager soundManager;
    /// <summary>The remaining-enemy count.</summary>
    public Text Numbot;
    /// <summary>The score pop-up template (a text label).</summary>
    public GameObject point;
    /// <summary>Enemy reserve: tanks yet to arrive, per type still in the reserve; paired with <see cref="_listBot"/>.</summary>
    public List<int> valueBot = new() { 0, 0, 0, 0 };
    /// <summary>Enemy reserve: the template of each type, in the same places as <see cref="valueBot"/>.</summary>
    public List<Bot> _listBot = new();
    public GameObject player_RespawnPoint;
    public GameObject StartPoint_1, StartPoint_2, StartPoint_3, StartPoint_4, StartPoint_5;
    public Vector2 startPoint;
    public int numOfBot_1, numOfBot_2, numOfBot_3, numOfBot_4;
    public int numOfBotInMap;
    public int playerLive = 3;
    public Itiem itiem;
    public Itiem itiem_;
    public MainHouse mainHouse;
    public LiveManager liveManager;
    public int totalBotsInMap;
    public bool isGameOver;
    public GameObject gameOverLable;
    public int playerPoint;
    public int numOfBot_1_killed, numOfBot_2_killed, numOfBot_3_killed, numOfBot_4_killed;
    public int totalBots;
    public int number;
    public int numberBotAll;
    public GameObject panelContinue;
    public int numberGameOver;
    public int numberWin;

    public MapManager mapManager;
    public BotShowNew botShowNew;

    /// <summary>Where the item waits, far outside every map, between its appearances.</summary>
    public static readonly Vector2 ParkingPosition = new(-1000, -1000);

    /// <summary>
    /// Level bands of the enemy arrivals: up to which "level picked" a band reaches, the longest
    /// period of its arrival ticks (the shortest is 1 s) and its cap of enemy tanks on the map.
    /// Above the last band no tank ever arrives.
    /// </summary>
    static readonly (int UpToLevel, float LongestPeriod, int Cap)[] ArrivalBands =
    {
        (19, 4f, 10),
        (39, 3f, 15),
        (85, 2f, 20),
    };

    /// <summary>The spawn points' positions, read once at set-up: moving them later changes nothing.</summary>
    Vector2 _playerSpawn;
    Vector2[] _botSpawns;

    /// <summary>
    /// A manager switched off before its set-up holds no battle: tanks may still report to it
    /// (they run beside one on their own), but it has no labels to show and nothing to decide.
    /// </summary>
    bool _setUp;

    /// <summary>The arrival band of a level, or null above the last band.</summary>
    public static (int UpToLevel, float LongestPeriod, int Cap)? ArrivalBand(int level)
    {
        foreach (var band in ArrivalBands)
            if (level <= band.UpToLevel) return band;
        return null;
    }

    // ---- set-up ----

    protected override void Start()
    {
        FindMapAndLabels();
        totalBotsInMap = numOfBot_1 + numOfBot_2 + numOfBot_3 + numOfBot_4;
        ShowNumbot(totalBotsInMap);
        player = FindObjectOfType<Player>();
        mainHouse = FindObjectOfType<MainHouse>();
        soundManager = FindObjectOfType<SoundManager>();
        soundManager.PlayGameBeginSound();
        PlacePlayer();
        FillReserve();
        StartArrivals();
        ParkItem();
        totalBots = numOfBot_1 + numOfBot_2 + numOfBot_3 + numOfBot_4;
        StoreResults();
        _setUp = true;
    }

    void FindMapAndLabels()
    {
        mapManager = FindObjectOfType<MapManager>();
        liveManager = FindObjectOfType<LiveManager>();
        map = FindObjectOfType<MapGame>();
        player_RespawnPoint = map.playerSpawnPoint;
        (StartPoint_1, StartPoint_2, StartPoint_3, StartPoint_4, StartPoint_5) =
            (map.botSpwanPoint_1, map.botSpwanPoint_2, map.botSpwanPoint_3, map.botSpwanPoint_4, map.botSpwanPoint_5);
        _playerSpawn = player_RespawnPoint.Transform.Position2;
        _botSpawns = map.BotSpawnPoints.Select(p => p.Transform.Position2).ToArray();
        botShowNew = FindObjectOfType<BotShowNew>();
    }

    void PlacePlayer()
    {
        player.reSpawnPoint = _playerSpawn;
        player.Respawn();
    }

    /// <summary>Types 1 to 4 in order; a type with no tanks at all is not in the reserve (a negative count stays).</summary>
    void FillReserve()
    {
        valueBot[0] = numOfBot_1;
        valueBot[1] = numOfBot_2;
        valueBot[2] = numOfBot_3;
        valueBot[3] = numOfBot_4;
        for (int i = valueBot.Count - 1; i >= 0; i--)
            if (valueBot[i] == 0) RemoveFromReserve(i);
    }

    /// <summary>The period is drawn once and holds for the whole battle.</summary>
    void StartArrivals()
    {
        if (ArrivalBand(LevelPicked) is not { } band) return;
        InvokeRepeating(nameof(GenBot), 0.1f, Rng.Range(1f, band.LongestPeriod));
    }

    void ParkItem()
    {
        itiem_ = Instantiate(itiem.GameObject, new Vector3(ParkingPosition, 0), Transform.EulerAngles).GetComponent<Itiem>();
    }

    static int LevelPicked => SavedKeys.GetInt(SavedKeys.LevelPicked);

    // ---- enemy arrivals ----

    /// <summary>One arrival tick.</summary>
    public void GenBot()
    {
        if (valueBot.Count == 0) return;
        randomStartPoint();
        if (ArrivalBand(LevelPicked) is { } band) numberBotAll = band.Cap;
        if (number >= numberBotAll) return;
        int i = Rng.Range(0, valueBot.Count);
        if (valueBot[i] <= 0) return;
        var bot = Instantiate(_listBot[i].GameObject, new Vector3(startPoint, 0), Transform.EulerAngles).GetComponent<Bot>();
        bot.Respawn();
        number++;
        numOfBotInMap++;
        valueBot[i]--;
        if (valueBot[i] == 0) RemoveFromReserve(i);
    }

    /// <summary>Draws one of the five enemy spawn points, each as likely as the others.</summary>
    public void randomStartPoint()
    {
        int k = Rng.Range(1, 6);
        startPoint = _botSpawns[k - 1];
    }

    /// <summary>A type leaves both lists at the same place, so the pairing holds.</summary>
    void RemoveFromReserve(int i)
    {
        valueBot.RemoveAt(i);
        _listBot.RemoveAt(i);
    }

    // ---- kills and score ----

    public void botKilled()
    {
        totalBots--;
        ShowNumbot(totalBots);
    }

    /// <summary>Adds to the score and shows the points over the battlefield position they were won at.</summary>
    public void AddPoint(int pointPlus, Vector2 pos)
    {
        playerPoint += pointPlus;
        var popUp = Instantiate(point, new Vector3(pos, 0), Transform.EulerAngles);
        popUp.Transform.SetParent(Controller.instance.Transform, true);
        var screen = Camera.Main.WorldToScreenPoint(new Vector3(pos, 0));
        popUp.Transform.Position = new Vector3(screen.X, screen.Y, 0);
        popUp.GetComponentInChildren<Text>(true).Value = Digits(pointPlus);
    }

    void ShowNumbot(int count) => Numbot.Value = Digits(count);

    static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ---- lives ----

    public void AddPlayerLive()
    {
        playerLive++;
        ShowPlayerLive();
    }

    public void ShowPlayerLive()
    {
        if (!_setUp) return;
        liveManager.SetLiveNum(playerLive);
        liveManager.Flip();
    }

    // ---- item relays ----

    public void GenGameItiem()
    {
        Log.Write("Gen new Itiem!");
        itiem_.GenRandomPosAndType();
        soundManager.PlayItiemShowSound();
    }

    public void UpgatePlayer() => player.UpgadeTankLevel();

    public void TurnPlayerShieldOn() => player.ShieldOn();

    public void BuildMainHouse() => mainHouse.createRockWall();

    /// <summary>Every enemy tank on the battlefield dies as if shot; the reserve is not touched.</summary>
    public void DestroyAllBot()
    {
        foreach (var bot in GameObject.FindObjectsOfType<Bot>()) bot.Die();
    }

    /// <summary>Freezes the enemy tanks on the battlefield now; later arrivals are not frozen.</summary>
    public void ClockAllBot()
    {
        foreach (var bot in GameObject.FindObjectsOfType<Bot>()) bot.clocked();
    }

    // ---- the outcome ----

    /// <summary>
    /// A win takes precedence over the loss of the last tank; the first loss of the last tank
    /// offers a continue. A lost battle stays lost: the last enemy tank destroyed in its last 2 s
    /// must not turn the results into a win and open the next level.
    /// </summary>
    public void checkGameOver()
    {
        if (!_setUp) return;
        if (totalBots <= 0 && !IsLost)
        {
            MissionSuccess();
            numberWin = 1;
        }
        if (playerLive > 0 || numberWin != 0) return;
        SavedKeys.SetString(SavedKeys.ModeDie, SavedKeys.PlayerDie);
        numberGameOver++;
        if (numberGameOver > 1)
        {
            MissionFail();
            return;
        }
        // while the offer is pending the base cannot fall as well
        if (MainHouse.instance != null) MainHouse.instance.isExplore = true;
        showPanel(2);
    }

    public void MissionSuccess()
    {
        SavedKeys.SetString(SavedKeys.IsGameSuccess, SavedKeys.True);
        int unlocked = SavedKeys.GetInt(SavedKeys.LevelUnlock);
        if (LevelPicked >= unlocked) SavedKeys.SetInt(SavedKeys.LevelUnlock, unlocked + 1);
        GameOver();
    }

    /// <summary>A won battle stays won: the base falling in its last 2 s must not turn the results into a loss.</summary>
    public void MissionFail()
    {
        if (numberWin != 0) return;
        SavedKeys.SetString(SavedKeys.IsGameSuccess, SavedKeys.False);
        ShowUnderInterface(gameOverLable);
        GameOver();
    }

    public void GameOver()
    {
        Log.Write("GAME OVER!");
        isGameOver = true;
        StoreResults();
        SavedKeys.SetInt(SavedKeys.PlayerLevel, player.tankLevel);
        // kept on disk at once: a kill or a power cut before the results screen must not lose the unlock
        Prefs.Save();
        ChangeToGameOverScreen(2);
    }

    /// <summary>The kill counts and the score, as the results screen reads them.</summary>
    void StoreResults()
    {
        SavedKeys.SetInt(SavedKeys.NumOfBot1, numOfBot_1_killed);
        SavedKeys.SetInt(SavedKeys.NumOfBot2, numOfBot_2_killed);
        SavedKeys.SetInt(SavedKeys.NumOfBot3, numOfBot_3_killed);
        SavedKeys.SetInt(SavedKeys.NumOfBot4, numOfBot_4_killed);
        SavedKeys.SetInt(SavedKeys.Score, playerPoint);
    }

    public void ChangeToGameOverScreen(float time) =>
        StartSequence(time, () => SceneManager.LoadScene("GameOver"));

    public bool isGameOverStatus() => isGameOver;

    /// <summary>Decided, and not by a win.</summary>
    bool IsLost => isGameOver && numberWin == 0;

    // ---- the continue offer ----

    /// <summary>After <paramref name="time"/> s of running time, stops time and offers the continue for the player's last tank.</summary>
    public void showPanel(float time) => showPanel(time, this, SavedKeys.PlayerDie);

    /// <summary>
    /// The same, as a timed sequence of <paramref name="host"/> (the base hosts its own offer),
    /// for the loss <paramref name="cause"/>. When the base and the last tank fall within the
    /// same seconds, both offers are pending at once and "ModeDie" holds only the later cause;
    /// each offer states its own cause again as it shows, so each loss gets its own continue.
    /// An offer that falls due once the battle is decided is dropped: the battle goes on for its
    /// last 2 s, and a tank or the base lost then must neither stop time nor offer a continue.
    /// </summary>
    public void showPanel(float time, Component host, string cause) =>
        host.StartSequence(time, () =>
        {
            if (isGameOver) return;
            SavedKeys.SetString(SavedKeys.ModeDie, cause);
            GameTime.TimeScale = 0;
            showPanelContinue();
        });

    public void showPanelContinue() => ShowUnderInterface(panelContinue);

    /// <summary>Copies a panel or label template onto the in-battle interface, centred at scale 1.</summary>
    static GameObject ShowUnderInterface(GameObject template) => Controller.instance?.ShowPanel(template);

    // ---- pause ----

    public void PauseGame() => GameTime.TimeScale = 0;

    public void UnPauseGame() => GameTime.TimeScale = 1;
}
