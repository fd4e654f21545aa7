using TankBattle.Battle;
using TankBattle.Levels;
using TankBattle.Platform;
using TankBattle.Services;

namespace TankBattle.Frontend;

/// <summary>
/// The main menu. At first run it brings the saved progress into a consistent state (at least
/// level 1 open and picked, at most 85 open), sets the frame rate and shows the sound and music
/// switches as saved; its buttons call the operations below.
/// </summary>
public sealed partial class MainMenu : Component
{

    public int levelPicked;
    public int numberSound;
    public int numberMusic;
    /// <summary>The sound button's picture for <see cref="numberSound"/> 0 and 1.</summary>
    public Sprite[] spriteSound = new Sprite[2];
    /// <summary>The music button's picture for <see cref="numberMusic"/> 0 and 1.</summary>
    public Sprite[] spiteMusic = new Sprite[2];
    public Image btnSound, btnMusic;
    /// <summary>Where the more-games button leads (an https address from the settings); empty opens nothing.</summary>
    public string moreGamesAddress = "";

    protected override void Start()
    {
        levelPicked = SavedKeys.GetInt(SavedKeys.LevelPicked);
        GameTime.TargetFrameRate = 30;
        int unlocked = Math.Min(SavedKeys.GetInt(SavedKeys.LevelUnlock), LevelLibrary.Count);
        if (unlocked > levelPicked)
        {
            levelPicked = unlocked;
            SavedKeys.SetInt(SavedKeys.LevelPicked, unlocked);
        }
        if (levelPicked == 0)
        {
            levelPicked = 1;
            SavedKeys.SetInt(SavedKeys.LevelPicked, 1);
        }
        SavedKeys.SetInt(SavedKeys.LevelUnlock, levelPicked);
        numberMusic = SavedKeys.GetInt(SavedKeys.NumberMusic);
        numberSound = SavedKeys.GetInt(SavedKeys.NumberSound);
        ShowSwitches();
    }

    void ShowSwitches()
    {
        if (btnSound != null) btnSound.Sprite = spriteSound[numberSound != 0 ? 1 : 0];
        if (btnMusic != null) btnMusic.Sprite = spiteMusic[numberMusic != 0 ? 1 : 0];
    }

    public void OnPlay()
    {
        Log.Write("On Play!");
        SceneManager.LoadScene("LevelPick");
    }

    public void OnAchievement() => Log.Write("On Shop!");

    /// <summary>The switch sets its volume to 0 or back to its level, stored at once.</summary>
    public void OnSound() => Toggle(music: false);

    public void OnMusic() => Toggle(music: true);

    void Toggle(bool music)
    {
        SoundLevels.Toggle(music);
        numberMusic = SavedKeys.GetInt(SavedKeys.NumberMusic);
        numberSound = SavedKeys.GetInt(SavedKeys.NumberSound);
        ShowSwitches();
    }

    public void BtnMoreGame() => Application.OpenURL(moreGamesAddress);

    public void BtnRank() => RankManager.instance?.showRank();

    /// <summary>The settings screen, which comes back here.</summary>
    public void OnSettings()
    {
        SettingsScreen.ReturnTo = "Menu";
        SceneManager.LoadScene(SettingsScreen.SceneName);
    }

    /// <summary>Desktop: leaves the game (the store is saved on the way out).</summary>
    public void OnQuit() => Application.Quit();
}
