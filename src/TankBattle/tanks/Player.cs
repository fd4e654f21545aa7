using System.Globalization;
using System.Numerics;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>
/// The player's tank. Start puts it back to its starting state and leaves it inert and hidden
/// until the battle manager's Respawn makes it appear; Update (while in play) runs the shield
/// timer, the current move and the fire delay. Moves are counted in frames: each frame of a move
/// adds <see cref="velocityTank"/> to the position, and walls stop the tank only through the
/// physics push-out. Owns its shield pictures and its appearance flash (children of the tank).
/// </summary>
public sealed partial class Player : Component
{
    public bool finishMove;
    public string direction = "";
    public float distanceStep;
    public int numOfSteps;
    public int numOfSteps_;
    public float velocityValue;
    public int stepCounter;
    public Vector2 velocityTank;
    public GameObject firePoint;
    public GameObject bullet;
    public Animator anim;
    public bool isFire;
    public float fireTimeDelay;
    public float fireTimeDelay_;
    public float fireTimeDelayCounter;
    public Vector2 reSpawnPoint;
    public GameObject reSpawnEffect;
    public bool isShieldOn;
    public float timeLiveShield = 3;
    public float timeShieldCounter;
    public Shield shield;
    public int tankLevel = 1;
    public GameObject DeadEffect;
    public bool isRender;
    public float timeFlip = 0.2f;
    public float timeFlipCounter;
    public GameManager gameManager;
    public SoundManager soundManager;
    public bool isCollision;
    public int count;

    /// <summary>Each level up to 4 shortens the fire delay by this much.</summary>
    public const float FireDelayBonus = 0.15f;
    /// <summary>Level 2 shortens a move by this many frames (so numOfSteps must be at least 3).</summary>
    const int StepsBonus = 2;
    /// <summary>A control held this long or less only turns the tank, or moves it half a step.</summary>
    const float ShortPress = 0.07f;

    SpriteRenderer _sprite;
    BoxCollider2D _box;

    protected override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _box = GetComponent<BoxCollider2D>();
    }

    protected override void Start()
    {
        finishMove = true;
        isShieldOn = false;
        direction = Facing.Up;
        anim = GetComponent<Animator>();
        anim.SetBool(AnimatorParameters.IsMoving, false);
        GetComponent<Rigidbody2D>().FreezeRotation = true;
        velocityValue = distanceStep / numOfSteps;
        numOfSteps_ = numOfSteps;
        SetInPlay(false);
        soundManager = FindObjectOfType<SoundManager>();
        gameManager = FindObjectOfType<GameManager>();
        reset();
        Log.Write("Player Level: ===================================================" + tankLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Per-frame processing, sprite and solid box together: a tank waiting to appear has none of them.</summary>
    void SetInPlay(bool on)
    {
        Enabled = on;
        _sprite.Enabled = on;
        _box.Enabled = on;
    }

    public void reset()
    {
        isFire = false;
        count = SavedKeys.GetInt(SavedKeys.ModeTank);
        finishMove = true;
        fireTimeDelay_ = fireTimeDelay;
        isShieldOn = false;
        direction = Facing.Up;
        Transform.LocalEulerAngles = Facing.Rotation(Facing.Up);
        stepCounter = 0;
        // the displacement of a move cut short by a death must not carry into the next turn-only request
        velocityTank = Vector2.Zero;
        numOfSteps_ = numOfSteps;
        velocityValue = distanceStep / numOfSteps;
        if (count != 0) StartInTankMode();
        else tankLevel = 1;
        anim.SetInteger(AnimatorParameters.TankLevel, tankLevel);
    }

    /// <summary>Tank mode gives level 3, or 4 from level 50 on, with their fire delay but the level-1 speed; it is used up at once.</summary>
    void StartInTankMode()
    {
        bool late = SavedKeys.GetInt(SavedKeys.LevelPicked) >= 50;
        tankLevel = late ? 4 : 3;
        for (int i = 0; i < tankLevel - 1; i++) fireTimeDelay_ -= FireDelayBonus;
        count = 0;
        SavedKeys.SetInt(SavedKeys.ModeTank, 0);
    }

    // ---- moves ----

    public void moveUp(float time, int number) => RequestMove(Facing.Up, time, number);
    public void moveDown(float time, int number) => RequestMove(Facing.Down, time, number);
    public void moveLeft(float time, int number) => RequestMove(Facing.Left, time, number);
    public void moveRight(float time, int number) => RequestMove(Facing.Right, time, number);

    /// <summary>
    /// A long hold drives a full step; a short one only turns the tank (it then stands for a
    /// move's length), unless the joystick was dragged that way at least twice: then half a step.
    /// </summary>
    void RequestMove(string name, float time, int number)
    {
        if (!finishMove) return;
        Transform.LocalEulerAngles = Facing.Rotation(name);
        finishMove = false;
        direction = name;
        anim.SetBool(AnimatorParameters.IsMoving, true);
        var step = Facing.Step(name);
        if (time > ShortPress)
        {
            if (isCollision) { velocityTank = Vector2.Zero; return; }
            velocityTank = velocityValue * step;
        }
        else
        {
            if (number < 2) return;
            if (isCollision) { velocityTank = Vector2.Zero; return; }
            velocityTank = 0.5f * velocityValue * step;
        }
        Log.Write(DirectionLine(name));
        stepCounter = 0;
    }

    // a line at every turn of the tank: made once per direction, not again at each turn
    static string DirectionLine(string name) => name switch
    {
        Facing.Up => "Direction = " + Facing.Up + "!",
        Facing.Down => "Direction = " + Facing.Down + "!",
        Facing.Left => "Direction = " + Facing.Left + "!",
        Facing.Right => "Direction = " + Facing.Right + "!",
        _ => "Direction = " + name + "!",
    };

    protected override void Update()
    {
        RunShieldTimer();
        RunMove();
        if (fireTimeDelay_ > fireTimeDelayCounter) fireTimeDelayCounter += GameTime.DeltaTime;
        if (isFire && fireTimeDelayCounter >= fireTimeDelay_)
        {
            fireTimeDelayCounter = 0;
            fire();
        }
    }

    void RunShieldTimer()
    {
        if (!isShieldOn) return;
        timeShieldCounter -= GameTime.DeltaTime;
        if (timeShieldCounter <= 0) isShieldOn = false;
    }

    /// <summary>numOfSteps_ frames of motion, then one frame in which the move ends.</summary>
    void RunMove()
    {
        if (finishMove) return;
        if (stepCounter < numOfSteps_)
        {
            var p = Transform.Position2;
            Transform.Position2 = new Vector2(p.X + velocityTank.X, p.Y + velocityTank.Y);
            stepCounter++;
            return;
        }
        finishMove = true;
        stepCounter = 0;
        anim.SetBool(AnimatorParameters.IsMoving, false);
        velocityTank = Vector2.Zero;
    }

    /// <summary>The shell takes its flight direction from the tank itself when it first runs.</summary>
    public void fire()
    {
        var muzzle = firePoint.Transform;
        Instantiate(bullet, muzzle.Position, muzzle.EulerAngles);
        soundManager.PlayShootSound();
    }

    // ---- levels ----

    public void UpgadeTankLevel()
    {
        tankLevel++;
        anim.SetInteger(AnimatorParameters.TankLevel, tankLevel);
        TankLevel();
        InvokeRepeating(nameof(Flip), 0.1f, 0.2f);
    }

    /// <summary>The bonus of the current level: a shorter fire delay up to level 4, shorter moves up to level 2.</summary>
    public void TankLevel()
    {
        if (tankLevel <= 4) fireTimeDelay_ -= FireDelayBonus;
        if (tankLevel <= 2)
        {
            numOfSteps_ -= StepsBonus;
            velocityValue = distanceStep / numOfSteps_;
        }
    }

    /// <summary>The tank's steady colour while it would blink, with fewer flashes.</summary>
    public static readonly Color CalmBlink = new(1f, 0.9f, 0.55f);

    /// <summary>
    /// One blink. The counter grows by the frame time, not by the 0.2 s between blinks, so the
    /// blinking lasts more blinks at higher frame rates. A blink that outlives the tank (it dies
    /// while blinking) never shows the picture of a tank that is not in play. With fewer flashes
    /// the tank stays in sight, tinted until the blinking ends.
    /// </summary>
    public void Flip()
    {
        isRender = !isRender;
        _sprite.Enabled = CalmDrawing.Shown(isRender) && Enabled;
        _sprite.Color = CalmDrawing.WhileBlinking(Color.White, CalmBlink);
        timeFlipCounter += GameTime.DeltaTime;
        if (timeFlipCounter < timeFlip) return;
        timeFlipCounter = 0;
        isRender = false;
        _sprite.Enabled = Enabled;
        _sprite.Color = Color.White;
        CancelInvoke();
    }

    // ---- shield ----

    public void ShieldOn()
    {
        var copy = Instantiate(shield.GameObject, Transform.Position, Transform.EulerAngles);
        copy.GetComponent<Shield>().createShield(timeLiveShield);
        copy.Transform.SetParent(Transform, true);
        isShieldOn = true;
        timeShieldCounter = timeLiveShield;
    }

    // ---- hit, death and appearance ----

    public void GetShooted()
    {
        if (isShieldOn) return;
        Die();
        Transform.Position2 = reSpawnPoint;
    }

    public void Die()
    {
        SetInPlay(false);
        // a death ends any wait for an appearance: with lives left the tank waits anew, without
        // them it stays out of play until the continue brings it back
        StopAllSequences();
        Instantiate(DeadEffect, Transform.Position, Transform.EulerAngles);
        soundManager.PlayDeadSound();
        gameManager.PlayerLost();
        if (gameManager.playerLive < 1) return;
        reset();
        Respawn();
    }

    public void Respawn()
    {
        var flash = Instantiate(reSpawnEffect, Transform.Position, Transform.EulerAngles);
        flash.Transform.SetParent(Transform, true);
        RespawnPlayer(1);
    }

    /// <summary>One appearance at a time: a newer one replaces a wait still pending, so the tank never jumps back to its spawn point.</summary>
    public void RespawnPlayer(float time)
    {
        StopAllSequences();
        StartSequence(time, Appear);
    }

    void Appear()
    {
        SetInPlay(true);
        Transform.Position2 = reSpawnPoint;
        ShieldOn();
    }
}
