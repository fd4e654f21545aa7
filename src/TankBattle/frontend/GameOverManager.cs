using System.Globalization;
using System.Numerics;
using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Services;

namespace TankBattle.Frontend;

/// <summary>
/// The results screen. At first run it shows the level and the score, records the stage score
/// and reports the leaderboard total after a battle that was not lost, and starts the count-up:
/// type by type, one step every 0.15 s with the counting sound. The buttons stay out of sight
/// until the count-up ends.
/// </summary>
public sealed partial class GameOverManager : Component
{
    public static readonly Vector2 OutOfSight = new(-1000, -1000);

    public static GameOverManager instance;
    public Text stage, score;
    public Text point_1, point_2, point_3, point_4;
    public Text numOfTank_1, numOfTank_2, numOfTank_3, numOfTank_4;
    public Text Total, loading, missionStatus;
    public int num_1, num_2, num_3, num_4;
    public int total;
    public int scoreNum;
    public int counter;
    public int type_1_killpoint = 100, type_2_killpoint = 200, type_3_killpoint = 300, type_4_killpoint = 400;
    public SoundManager soundManager;
    public GameObject panelLoading;
    public GameObject playButton;
    public Sprite img0, img1;
    public GameObject homeButton, rankButton;
    public Vector2 homePos, playPos, rankPos;
    public string isGameSuccess = "";

    protected override void Awake() => instance ??= this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        Show(stage, SavedKeys.GetInt(SavedKeys.LevelPicked));
        counter = 0;
        num_1 = SavedKeys.GetInt(SavedKeys.NumOfBot1);
        num_2 = SavedKeys.GetInt(SavedKeys.NumOfBot2);
        num_3 = SavedKeys.GetInt(SavedKeys.NumOfBot3);
        num_4 = SavedKeys.GetInt(SavedKeys.NumOfBot4);
        total = num_1 + num_2 + num_3 + num_4;
        scoreNum = SavedKeys.GetInt(SavedKeys.Score);
        Show(score, scoreNum);
        soundManager = FindObjectOfType<SoundManager>();
        InvokeRepeating(nameof(count_type_1), 0.3f, 0.15f);
        homePos = homeButton.Transform.Position2;
        playPos = playButton.Transform.Position2;
        rankPos = rankButton.Transform.Position2;
        homeButton.Transform.Position2 = OutOfSight;
        playButton.Transform.Position2 = OutOfSight;
        rankButton.Transform.Position2 = OutOfSight;
        isGameSuccess = SavedKeys.GetString(SavedKeys.IsGameSuccess);
        if (isGameSuccess == SavedKeys.False)
        {
            if (missionStatus != null) missionStatus.Value = Content.Strings.Get("Results.Failed");
        }
        else
        {
            ReportScore.instance?.ScoreLevel();
            ReportScore.instance?.ReportScoreLevel();
        }
        SavedKeys.SetInt(SavedKeys.TimesPlayed, SavedKeys.GetInt(SavedKeys.TimesPlayed) + 1);
        // the stage score just recorded is kept on disk before the count-up starts
        Prefs.Save();
    }

    static void Show(Text label, int value)
    {
        if (label != null) label.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void count_type_1() => CountStep(1, num_1, type_1_killpoint, numOfTank_1, point_1, nameof(count_type_2));
    public void count_type_2() => CountStep(2, num_2, type_2_killpoint, numOfTank_2, point_2, nameof(count_type_3));
    public void count_type_3() => CountStep(3, num_3, type_3_killpoint, numOfTank_3, point_3, nameof(count_type_4));
    public void count_type_4() => CountStep(4, num_4, type_4_killpoint, numOfTank_4, point_4, null);

    /// <summary>One step of a type: show the count so far with its points, then count on or hand over to the next type.</summary>
    void CountStep(int type, int kills, int pointsEach, Text tanks, Text points, string next)
    {
        soundManager?.PlayCoutingSound();
        Show(tanks, counter);
        Show(points, counter * pointsEach);
        if (counter < kills)
        {
            counter++;
            return;
        }
        counter = 0;
        CancelInvoke();
        if (next != null)
        {
            InvokeRepeating(next, 0.3f, 0.15f);
            return;
        }
        Show(Total, total);
        ShowButton();
    }

    public void ShowButton()
    {
        var play = GameObject.Find("PlayButton");
        if (play?.GetComponent<Image>() is { } picture) picture.Sprite = isGameSuccess == SavedKeys.True ? img0 : img1;
        homeButton.Transform.Position2 = homePos;
        playButton.Transform.Position2 = playPos;
        rankButton.Transform.Position2 = rankPos;
    }

    public void OnHome()
    {
        AdsManager.Instance?.showFullAds();
        Log.Write("On Home!");
        StartLoading("LevelPick");
    }

    public void OnPlay()
    {
        bool won = isGameSuccess == SavedKeys.True;
        AdsManager.Instance?.showFullAds();
        if (won)
        {
            StartLoading("LevelPick");
            return;
        }
        Log.Write("On Play!");
        int n = SavedKeys.GetInt(SavedKeys.LevelPicked);
        if (n == 0) n = 1;
        StartLoading(BattleScenes.SceneName(n));
    }

    void StartLoading(string sceneName)
    {
        loadScene(sceneName);
        if (loading != null) loading.Value = "";
        panelLoading?.SetActive(true);
    }

    /// <summary>Timed sequence: 0.2 s of scaled time, then the scene.</summary>
    public void loadScene(string level) => StartSequence(0.2f, () => SceneManager.LoadScene(level));

    public void BtnRank() => RankManager.instance?.showRank();
}
