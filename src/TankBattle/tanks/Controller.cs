using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>
/// The in-battle interface: fire and pause buttons; parent of panels, labels and pop-ups.
/// Awake makes it the scene's instance and binds its buttons; Start finds the tank and the battle
/// manager; Update reads the desktop actions (Fire while held, Pause) while no panel lies on top
/// of the battle, and pauses the battle when the window loses the focus or is minimised. Owns the
/// pause and loading panels it shows.
/// </summary>
public sealed partial class Controller : Component
{
    public static Controller instance;
    public Player player;
    public GameObject fireButton;
    public bool isGamePause;
    public GameManager gameManager;
    public GameObject panelPause;
    public GameObject panelLoading;
    /// <summary>The pause button (bound at creation).</summary>
    public GameObject pauseButton;

    GameObject _shownPause;

    protected override void Awake()
    {
        instance = this;
        // bound here rather than on the template: a copied button starts without listeners
        var fire = fireButton?.GetComponent<Button>();
        if (fire != null)
        {
            fire.OnPress += OnFire;
            fire.OnRelease += OnFireRelease;
        }
        var pause = pauseButton?.GetComponent<Button>();
        if (pause != null) pause.OnClick += OnPause;
    }

    protected override void Start() => FindCollaborators();

    // a button pressed in the battle's very first frame is dispatched before any first run
    void FindCollaborators()
    {
        player ??= FindObjectOfType<Player>();
        gameManager ??= FindObjectOfType<GameManager>();
    }

    /// <summary>The fire action holds the trigger (rather than the fire button).</summary>
    bool _firingByKey;

    protected override void Update()
    {
        // a release is always seen, also under a panel, so the tank does not fire on by itself
        if (_firingByKey && !ControlActions.Fire.Held)
        {
            _firingByKey = false;
            OnFireRelease();
        }
        if (Application.FocusLostThisFrame) PauseIfRunning();
        if (!UiSystem.ReceivesInput(GameObject)) return;
        if (ControlActions.Fire.Pressed && !_firingByKey)
        {
            _firingByKey = true;
            OnFire();
        }
        // the pause panel handles its own keys once it is open
        if (ControlActions.Pause.Pressed) PauseIfRunning();
    }

    /// <summary>Time already stands under the pause panel, the continue offer and an ad card: nothing to pause.</summary>
    void PauseIfRunning()
    {
        if (GameTime.TimeScale != 0 && !PauseShown) OnPause();
    }

    bool PauseShown => _shownPause != null && !_shownPause.IsDestroyed && !_shownPause.DestroyQueued;

    public void OnFire()
    {
        Log.Write("On Fire funtion!");
        FindCollaborators();
        player.isFire = true;
        SetFirePressed(true);
    }

    public void OnFireRelease()
    {
        FindCollaborators();
        player.isFire = false;
        SetFirePressed(false);
    }

    void SetFirePressed(bool pressed) => fireButton?.GetComponent<Animator>()?.SetBool(AnimatorParameters.IsPress, pressed);

    public void OnPause()
    {
        FindCollaborators();
        gameManager.PauseGame();
        showPanelPause();
    }

    public void showPanelPause() => _shownPause = ShowPanel(panelPause);

    public void showPanelLoading() => ShowPanel(panelLoading);

    /// <summary>Copies a panel or label template onto this interface, centred at scale 1; nothing for no template.</summary>
    public GameObject ShowPanel(GameObject template)
    {
        if (template == null) return null;
        var copy = GameObject.Instantiate(template);
        copy.Transform.SetParent(Transform, true);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        return copy;
    }

    // the direction buttons of other layouts bind these; they change nothing
    // Kept for the interface the design names; no scene calls it.
    public void UpBegin() { }
    public void DownBegin() { }
    public void LeftBefgin() { }
    public void RightBegin() { }
    public void OnControlButtonRelease() { }
}
