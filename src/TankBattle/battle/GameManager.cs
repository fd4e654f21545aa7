using System.Globalization;
using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Battle;

/// <summary>
/// The battle manager, hub of one battle and keeper of its books. Start (first run) sets the
/// battle up: finds the map, the labels, the player's tank, the base and the sound manager,
/// places the player, fills the enemy reserve, parks the battle's one item and starts the "GenBot"
/// arrival ticks. Everything else is reported here by the other objects (an enemy tank destroyed,
/// the player's tank or the base lost, an item picked up, a continue taken), and only this class
/// changes its counters. Its roles are parts it owns: the enemy reserve and arrivals
/// (<see cref="EnemyReserve"/>), the outcome and results (<see cref="BattleOutcome"/>) and the
/// continue offer (<see cref="ContinueOffer"/>); its timed sequences end with the scene.
/// </summary>
public sealed partial class GameManager : Component
{
    public Player player;
    public MapGame map;
    public SoundManager soundManager;
    public MainHouse mainHouse;
    public LiveManager liveManager;
    public MapManager mapManager;
    public BotShowNew botShowNew;
    /// <summary>The remaining-enemy label.</summary>
    public Text Numbot;
    /// <summary>The score pop-up template (a text label).</summary>
    public GameObject point;
    /// <summary>The battle's one item: <see cref="itiem"/> is its template, <see cref="itiem_"/> the copy reused all battle.</summary>
    public Itiem itiem, itiem_;
    public GameObject gameOverLable;
    public GameObject panelContinue;
    /// <summary>Where the battle goes once decided: the results screen, or the menu after a demo battle.</summary>
    public string resultsScene = "GameOver";
    public GameObject player_RespawnPoint;
    public GameObject StartPoint_1, StartPoint_2, StartPoint_3, StartPoint_4, StartPoint_5;

    // ---- the books

    /// <summary>The level's enemy tanks of type 1 … 4, as the level gives them.</summary>
    public int numOfBot_1, numOfBot_2, numOfBot_3, numOfBot_4;
    /// <summary>The level's enemy tanks of all types, counted at set-up.</summary>
    public int totalBotsInMap;
    /// <summary>Enemy tanks still to destroy, on the map or in the reserve; the battle is won at 0.</summary>
    public int totalBots;
    /// <summary>Enemy tanks on the map now: arrived and not yet destroyed.</summary>
    public int numOfBotInMap;
    /// <summary>Enemy tanks of type 1 … 4 destroyed in this battle.</summary>
    public int numOfBot_1_killed, numOfBot_2_killed, numOfBot_3_killed, numOfBot_4_killed;
    /// <summary>The player's lives left, the tank in play included.</summary>
    public int playerLive = 3;
    /// <summary>The score of this battle.</summary>
    public int playerPoint;

    // ---- the parts it owns

    public readonly EnemyReserve Reserve = new();
    public readonly BattleOutcome Outcome;
    public readonly ContinueOffer Continue;

    /// <summary>Where the item waits, far outside every map, between its appearances.</summary>
    public static readonly Vector2 ParkingPosition = new(-1000, -1000);

    Vector2 _playerSpawn;

    /// <summary>
    /// A manager switched off before its set-up holds no battle: tanks may still report to it
    /// (they run beside one on their own), but it has no labels to show and nothing to decide.
    /// </summary>
    bool _setUp;

    public GameManager()
    {
        Outcome = new BattleOutcome(this);
        Continue = new ContinueOffer(this);
    }

    // the parts' books under the names the battle has always used
    public List<int> valueBot { get => Reserve.valueBot; set => Reserve.valueBot = value; }
    public List<Bot> _listBot { get => Reserve.templates; set => Reserve.templates = value; }
    public int number { get => Reserve.number; set => Reserve.number = value; }
    public int numberBotAll { get => Reserve.numberBotAll; set => Reserve.numberBotAll = value; }
    public Vector2 startPoint => Reserve.startPoint;
    public bool isGameOver => Outcome.isGameOver;
    public int numberWin => Outcome.numberWin;
    public int numberGameOver => Outcome.numberGameOver;

    internal static int LevelPicked => SavedKeys.GetInt(SavedKeys.LevelPicked);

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
        Reserve.Fill(new[] { numOfBot_1, numOfBot_2, numOfBot_3, numOfBot_4 }, map.BotSpawnPoints.Select(p => p.Transform.Position2).ToArray());
        StartArrivals();
        ParkItem();
        totalBots = numOfBot_1 + numOfBot_2 + numOfBot_3 + numOfBot_4;
        Outcome.StoreResults();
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
        // the spawn points' positions are read once: moving them later changes nothing
        _playerSpawn = player_RespawnPoint.Transform.Position2;
        botShowNew = FindObjectOfType<BotShowNew>();
    }

    void PlacePlayer()
    {
        player.reSpawnPoint = _playerSpawn;
        player.Respawn();
    }

    /// <summary>The period is drawn once and holds for the whole battle.</summary>
    void StartArrivals()
    {
        if (EnemyReserve.DrawPeriod(LevelPicked) is not { } period) return;
        InvokeRepeating(nameof(GenBot), 0.1f, period);
    }

    void ParkItem()
    {
        itiem_ = Instantiate(itiem.GameObject, new Vector3(ParkingPosition, 0), Transform.EulerAngles).GetComponent<Itiem>();
    }

    // ---- enemy arrivals ----

    /// <summary>One arrival tick.</summary>
    public void GenBot()
    {
        if (Reserve.Tick(LevelPicked, Transform.EulerAngles) is not { } bot) return;
        bot.Respawn();
        numOfBotInMap++;
    }

    /// <summary>Draws one of the five enemy spawn points, each as likely as the others.</summary>
    // Kept for the interface the design names; no scene calls it.
    public void randomStartPoint() => Reserve.DrawSpawnPoint();

    // ---- what the battle's objects report ----

    /// <summary>An enemy tank was destroyed: one less on the map and to destroy, its kill counted, its points scored, and the battle perhaps won.</summary>
    public void EnemyDestroyed(Bot bot)
    {
        numOfBotInMap--;
        botKilled();
        Reserve.Left();
        CountKill(bot.botType);
        AddPoint(bot.pointForKill, bot.Transform.Position2);
        checkGameOver();
    }

    /// <summary>The player's tank was lost: one life less, shown, and the battle perhaps lost.</summary>
    public void PlayerLost()
    {
        playerLive--;
        ShowPlayerLive();
        checkGameOver();
    }

    /// <summary>The base was destroyed: the first time offers a continue, the second loses the battle.</summary>
    public void BaseLost(MainHouse house)
    {
        if (house.numberGameOver == 1) showPanel(1, house, SavedKeys.HouseDie);
        else MissionFail();
    }

    void CountKill(int botType)
    {
        switch (botType)
        {
            case 1: numOfBot_1_killed++; break;
            case 2: numOfBot_2_killed++; break;
            case 3: numOfBot_3_killed++; break;
            case 4: numOfBot_4_killed++; break;
        }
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

    // ---- the outcome (see BattleOutcome) ----

    public void checkGameOver()
    {
        if (!_setUp) return;
        Outcome.Check();
    }

    // Kept for the interface the design names; no scene calls it.
    public void MissionSuccess() => Outcome.Success();

    public void MissionFail() => Outcome.Fail();

    public void GameOver() => Outcome.Decided();

    public void ChangeToGameOverScreen(float time) =>
        StartSequence(time, () => SceneManager.LoadScene(resultsScene));

    public bool isGameOverStatus() => isGameOver;

    // ---- the continue offer (see ContinueOffer) ----

    /// <summary>After <paramref name="time"/> s of running time, stops time and offers the continue for the player's last tank.</summary>
    public void showPanel(float time) => showPanel(time, this, SavedKeys.PlayerDie);

    public void showPanel(float time, Component host, string cause) => Continue.Offer(time, host, cause);

    // Kept for the interface the design names; no scene calls it.
    public void showPanelContinue() => Continue.Show();

    /// <summary>Copies a panel or label template onto the in-battle interface, centred at scale 1.</summary>
    internal static GameObject ShowUnderInterface(GameObject template) => Controller.instance?.ShowPanel(template);

    // ---- pause ----

    public void PauseGame() => GameTime.TimeScale = 0;

    public void UnPauseGame() => GameTime.TimeScale = 1;
}
