using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Battle;

/// <summary>
/// The pause panel, copied onto the in-battle interface by the pause button while time stands
/// still. Awake (at the copy) binds its buttons to <see cref="btnAll"/>; Start (first run) finds
/// the battle manager and the sound manager and shows the saved sound and music settings on their
/// buttons; Update lets the pause action (Escape, P, pad Start) act as "Continue", as Escape and
/// pad B do as the panel's back. Scene loads wait 0.2 s of running time.
/// </summary>
public sealed partial class PanelPause : Component, IBackHandler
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
    /// <summary>The scene "Replay" loads; null for the battle of "level picked". A battle that is no level of the game (the editor's) names itself.</summary>
    public string replayScene;

    protected override void Awake() => PanelButtons.Bind(GameObject, btnAll);

    protected override void Start()
    {
        gameManager = FindObjectOfType<GameManager>();
        sound = FindObjectOfType<SoundManager>();
        ShowSwitches();
    }

    /// <summary>A scene load has started: the panel waits behind the loading panel for the scene change.</summary>
    bool _leaving;

    /// <summary>
    /// Once a load has started the panel must not close: its timed sequence would end with it and
    /// leave the battle stuck behind the loading panel.
    /// </summary>
    protected override void Update()
    {
        if (UiSystem.ReceivesInput(GameObject) && ControlActions.Pause.Pressed) OnBack();
    }

    public void OnBack()
    {
        if (!_leaving) Continue();
    }

    /// <summary>What a button does, by its object name; any other name does nothing.</summary>
    public void btnAll(GameObject job)
    {
        switch (job.Name)
        {
            case "Replay": LoadAfterPause(replayScene ?? BattleScenes.SceneName(SavedKeys.GetInt(SavedKeys.LevelPicked))); break;
            case "Home": LoadAfterPause("LevelPick"); break;
            case "Continue": Continue(); break;
            case "Sound": Toggle(music: false); break;
            case "Music": Toggle(music: true); break;
            case "Settings": Frontend.SettingsScreen.OpenOver(Controller.instance.Transform, ShowSwitches); break;
        }
    }

    /// <summary>
    /// The panel stays up behind the loading panel; the scene change removes both. A scene that
    /// cannot be loaded is not waited for: the panel stays as it is, so Home and Continue still work.
    /// </summary>
    void LoadAfterPause(string scene)
    {
        if (!SceneManager.Exists(scene))
        {
            Log.Write($"Scene \"{scene}\" does not exist; the pause panel stays");
            return;
        }
        _leaving = true;
        gameManager.UnPauseGame();
        Controller.instance.showPanelLoading();
        StartSequence(0.2f, () => SceneManager.LoadScene(scene));
    }

    void Continue()
    {
        // Escape is both back and pause: one press closes the panel once
        if (GameObject.DestroyQueued) return;
        gameManager.UnPauseGame();
        Destroy(GameObject);
    }

    /// <summary>The switch sets its volume to 0 or back to its level; the tunes and the effects follow at once.</summary>
    void Toggle(bool music)
    {
        SoundLevels.Toggle(music);
        ShowSwitches();
    }

    /// <summary>The switches' pictures as the store holds them (the settings panel over this one may have changed them).</summary>
    void ShowSwitches()
    {
        numberMusic = SavedKeys.GetInt(SavedKeys.NumberMusic);
        numberSound = SavedKeys.GetInt(SavedKeys.NumberSound);
        ShowPicture(btnSound, spriteSound, numberSound);
        ShowPicture(btnMusic, spiteMusic, numberMusic);
    }

    static void ShowPicture(Button button, Sprite[] pictures, int setting) =>
        button.GetComponent<Image>().Sprite = pictures[setting != 0 ? 1 : 0];
}
