using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Battle;

/// <summary>
/// The pause panel, copied onto the in-battle interface by the pause button while time stands
/// still. Awake (at the copy) binds its buttons to <see cref="btnAll"/>; Start (first run) finds
/// the battle manager and the sound manager and shows the saved sound and music settings on their
/// buttons; Update lets Escape or P act as "Continue". Scene loads wait 0.2 s of running time.
/// </summary>
public sealed class PanelPause : Component
{
    public GameManager gameManager;
    public SoundManager sound;
    public int numberSound;
    public int numberMusic;
    /// <summary>The sound button's picture for <see cref="numberSound"/> 0 and 1.</summary>
    public Sprite[] spriteSound = new Sprite[2];
    /// <summary>The music button's picture for <see cref="numberMusic"/> 0 and 1.</summary>
    public Sprite[] spiteMusic = new Sprite[2];
    public Button btnSound, btnMusic;

    protected override void Awake() => PanelButtons.Bind(GameObject, btnAll);

    protected override void Start()
    {
        gameManager = FindObjectOfType<GameManager>();
        sound = FindObjectOfType<SoundManager>();
        numberMusic = SavedKeys.GetInt(SavedKeys.NumberMusic);
        numberSound = SavedKeys.GetInt(SavedKeys.NumberSound);
        ShowPicture(btnSound, spriteSound, numberSound);
        ShowPicture(btnMusic, spiteMusic, numberMusic);
    }

    /// <summary>A scene load has started: the panel waits behind the loading panel for the scene change.</summary>
    bool _leaving;

    /// <summary>
    /// The keys reach the panel even behind the loading panel, where no click does; once a load
    /// has started they must not close the panel, whose timed sequence would end with it and
    /// leave the battle stuck behind the loading panel.
    /// </summary>
    protected override void Update()
    {
        if (_leaving) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P)) Continue();
    }

    /// <summary>What a button does, by its object name; any other name does nothing.</summary>
    public void btnAll(GameObject job)
    {
        switch (job.Name)
        {
            case "Replay": LoadAfterPause(BattleScenes.SceneName(SavedKeys.GetInt(SavedKeys.LevelPicked))); break;
            case "Home": LoadAfterPause("LevelPick"); break;
            case "Continue": Continue(); break;
            case "Sound": ToggleSound(); break;
            case "Music": ToggleMusic(); break;
        }
    }

    /// <summary>The panel stays up behind the loading panel; the scene change removes both.</summary>
    void LoadAfterPause(string scene)
    {
        _leaving = true;
        gameManager.UnPauseGame();
        Controller.instance.showPanelLoading();
        StartSequence(0.2f, () => SceneManager.LoadScene(scene));
    }

    void Continue()
    {
        gameManager.UnPauseGame();
        Destroy(GameObject);
    }

    void ToggleSound()
    {
        numberSound = numberSound == 0 ? 1 : 0;
        SavedKeys.StoreSetting(SavedKeys.NumberSound, numberSound);
        ShowPicture(btnSound, spriteSound, numberSound);
        sound.Source.Mute = numberSound != 0;
    }

    /// <summary>Only the picture and the saved setting follow it: no sound depends on music.</summary>
    void ToggleMusic()
    {
        numberMusic = numberMusic == 0 ? 1 : 0;
        SavedKeys.StoreSetting(SavedKeys.NumberMusic, numberMusic);
        ShowPicture(btnMusic, spiteMusic, numberMusic);
    }

    static void ShowPicture(Button button, Sprite[] pictures, int setting) =>
        button.GetComponent<Image>().Sprite = pictures[setting != 0 ? 1 : 0];
}
