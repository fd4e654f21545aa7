using System.Globalization;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Levels;
using TankBattle.Platform;
using TankBattle.Services;

namespace TankBattle.Frontend;

/// <summary>
/// The level selection. At first run it shows which levels are open and numbers the buttons.
/// Pressing an open level shows the tank-mode offer; its play button (or a watched video) starts
/// the level: stored as "level picked", its range event logged, its battle loaded 0.2 s later.
/// </summary>
public sealed partial class LevelPickManager : Component
{

    public static LevelPickManager instance;
    public int music;
    /// <summary>The level buttons in level order (button i is level i + 1): number label as first child, lock icon as second.</summary>
    public GameObject[] level = Array.Empty<GameObject>();
    public int levelPicked;
    /// <summary>Button pictures: 0 for an open level, 1 for a locked one.</summary>
    public Sprite[] image = new Sprite[2];
    public int maximum_levelUnlocked;
    public GameObject panelLoading;
    public Sprite clock;
    public GameObject panelShowTank;
    public Text txtWatchvideo;
    public Text txtLevel;
    /// <summary>Notice shown when no rewarded video is ready for the tank mode.</summary>
    public Text txtNotify;
    /// <summary>Says why the level last started could not be played (a damaged level file); hidden otherwise.</summary>
    public Text txtProblem;

    protected override void Awake() => instance ??= this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        maximum_levelUnlocked = SavedKeys.GetInt(SavedKeys.LevelUnlock);
        // reached before the menu ever ran (a fresh data folder, through the editor's pause panel): level 1 is open all the same
        if (maximum_levelUnlocked < 1)
        {
            maximum_levelUnlocked = 1;
            SavedKeys.SetInt(SavedKeys.LevelUnlock, 1);
        }
        ShowLevels();
        music = SavedKeys.GetInt(SavedKeys.Music);
        for (int i = 1; i <= level.Length; i++)
        {
            var number = level[i - 1].GetComponentInChildren<Text>(includeInactive: true);
            if (number != null) number.Value = i.ToString(CultureInfo.InvariantCulture);
        }
        // the question above, the tank level it offers on its own line beneath ("Level 3" or "Level 4")
        if (txtLevel != null) txtLevel.Value = Strings.Get(SavedKeys.GetInt(SavedKeys.LevelPicked) < 50 ? "Offer.Level3" : "Offer.Level4");
        if (txtWatchvideo != null) txtWatchvideo.Value = Strings.Get("Offer.Question");
        ShowLevelProblem(LevelLibrary.TakeLastProblem());
        FocusPickedLevel();
    }

    /// <summary>The screen opens with the focus on the level picked last.</summary>
    void FocusPickedLevel()
    {
        if (level.Length == 0) return;
        var picked = level[Math.Clamp(SavedKeys.GetInt(SavedKeys.LevelPicked), 1, level.Length) - 1];
        picked.AddComponent<FirstFocus>();
        UiSystem.SetFocus(picked);
    }

    void ShowLevelProblem(string problem)
    {
        if (txtProblem == null) return;
        txtProblem.GameObject.SetActive(problem != null);
        if (problem != null) txtProblem.Value = Strings.Format("LevelPick.Problem", problem);
    }

    public void ShowLevels()
    {
        for (int i = 0; i < level.Length; i++)
        {
            var button = level[i];
            var lockIcon = button.Transform.ChildCount > 1 ? button.Transform.GetChild(1).GameObject : null;
            var picture = button.GetComponent<Image>();
            if (i < maximum_levelUnlocked)
            {
                lockIcon?.SetActive(false);
                if (picture != null) picture.Sprite = image[0];
            }
            else
            {
                if (lockIcon != null)
                {
                    if (lockIcon.GetComponent<Image>() is { } l) l.Sprite = clock;
                    lockIcon.SetActive(true);
                }
                if (picture != null) picture.Sprite = image[1];
            }
        }
        Log.Write("max = " + maximum_levelUnlocked.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A level button was pressed: it is the interface's selected object.</summary>
    public void OnlevelPicked()
    {
        var pressed = UiSystem.CurrentSelected;
        if (pressed == null || !int.TryParse(pressed.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int picked)) return;
        levelPicked = picked;
        if (levelPicked > maximum_levelUnlocked) return;
        panelShowTank?.SetActive(true);
        SavedKeys.SetInt(SavedKeys.ModeTank, 0);
    }

    public void OnPlay()
    {
        panelShowTank?.SetActive(false);
        Log.Write(levelPicked.ToString(CultureInfo.InvariantCulture));
        if (levelPicked > maximum_levelUnlocked)
        {
            Log.Write("Level is locked!");
            return;
        }
        SavedKeys.SetInt(SavedKeys.LevelPicked, levelPicked);
        LogLevelEvent(levelPicked);
        var scene = BattleScenes.SceneName(levelPicked);
        StartSequence(0.2f, () => SceneManager.LoadScene(scene));
        panelLoading?.SetActive(true);
    }

    /// <summary>The app event of the level's range of five: logEventGameLv1 for 1–5 … logEventGameLv17 for 81–85.</summary>
    public static void LogLevelEvent(int level)
    {
        var logger = FBLockManager.instance;
        if (logger == null || level < 1 || level > LevelLibrary.Count) return;
        int range = (level - 1) / 5 + 1;
        logger.GameObject.SendMessage("logEventGameLv" + range.ToString(CultureInfo.InvariantCulture));
    }

    public void OnWatchVideo()
    {
        var video = FBRewardVideo.instance;
        if (video == null) return;
        video.numberReward = 1;
        video.ShowRewardedVideo();
    }

    public void Back() => panelShowTank?.SetActive(false);

    public void Home() => SceneManager.LoadScene("Menu");
}
