using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// The base the player defends. Start (first run) makes it <see cref="instance"/>, finds the
/// sound and battle managers, shows the whole picture and puts up a brick wall; Update runs the
/// rock wall's time, and when it is up puts a complete new brick wall in its place. The message
/// "Explore" destroys the base: the first time in a battle a continue is offered 1 s later (a
/// timed sequence of this object), the second time the battle is lost.
/// Owns the current wall object and its own count of destructions.
/// </summary>
public sealed partial class MainHouse : Component
{
    public static MainHouse instance;
    /// <summary>The explosion left where the base falls (carries an exploreEffect).</summary>
    public GameObject explore_effect;
    public GameManager gameManager;
    public SoundManager soundManager;
    public Animator anim;
    public MainHouseWall wall;
    public MainHouseWall wall_;
    public float timeLiveRockWall = 15f;
    public float timeLiveCounter;
    public bool isRockBuilded;
    /// <summary>While true, "Explore" does nothing.</summary>
    public bool isExplore;
    public int numberGameOver;

    protected override void Start()
    {
        instance = this;
        soundManager = FindObjectOfType<SoundManager>();
        gameManager = FindObjectOfType<GameManager>();
        anim = GetComponent<Animator>();
        anim.SetBool(AnimatorParameters.IsShooted, false);
        createBrickWall();
    }

    protected override void Update()
    {
        if (!isRockBuilded) return;
        timeLiveCounter += GameTime.DeltaTime;
        if (timeLiveCounter < timeLiveRockWall) return;
        Log.Write("Recreate wall!");
        isRockBuilded = false;
        wall_.DestroyWall();
        createBrickWall();
    }

    public void createBrickWall()
    {
        wall_ = Instantiate(wall.GameObject, Transform.Position, Transform.EulerAngles).GetComponent<MainHouseWall>();
    }

    /// <summary>A rock wall for <see cref="timeLiveRockWall"/> s; a second request restarts the time.</summary>
    public void createRockWall()
    {
        isRockBuilded = true;
        timeLiveCounter = 0;
        wall_.makeRockwall(wall_.Transform.Position2);
    }

    /// <summary>The base is whole again, behind a rock wall.</summary>
    public void bonusWatchVideo()
    {
        anim.SetBool(AnimatorParameters.IsShooted, false);
        createRockWall();
    }

    public void Explore()
    {
        if (isExplore) return;
        isExplore = true;
        anim.SetBool(AnimatorParameters.IsShooted, true);
        Instantiate(explore_effect, Transform.Position, Transform.EulerAngles);
        soundManager.PlayMainHouseExploreSound();
        Log.Write("MainHouse explore!");
        SavedKeys.SetString(SavedKeys.ModeDie, SavedKeys.HouseDie);
        numberGameOver++;
        gameManager.BaseLost(this);
    }
}
