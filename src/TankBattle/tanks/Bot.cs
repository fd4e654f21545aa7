using System.Numerics;
using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Content;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>
/// An enemy tank. Respawn (right after the copy) and Start hide it and hold it frozen; one second
/// later it appears and starts its timers: the stuck test and the sight test every 0.1 s, the
/// rhythm shot every 2 s. Update drives it in tile steps scaled by frame time and fires while the
/// player is in sight; FixedUpdate cools down the reaction to other enemy tanks, which arrives
/// through the sensing box (a child, relayed by <see cref="BotSense"/>). Owns its appearance flash.
/// </summary>
public sealed partial class Bot : Component
{
    public Animator anim;
    public bool finishMove;
    public string direction = "";
    public Vector2 velocityTank;
    public int botType;
    public BoxCollider2D collision;
    public BoxCollider2D trigger;
    public GameObject reSpawnEffect;
    public GameObject firePoint;
    public BotBullet bullet;
    public GameObject DeadEffect;
    public int live;
    public bool isFire;
    public float fireTimeDelay;
    public float fireTimeDelayCounter;
    public bool isSpecialTank;
    public int tankLevel;
    public float distanceStep = LevelData.TileSize;
    public int numOfSteps;
    public float velocityValue;
    public int stepCounter;
    public string movingDicition = "";
    public Vector2 oldPosition;
    public Vector2 newPosition;
    public GameManager gameManager;
    public SoundManager soundManager;
    public bool isFoundPlayer;
    public bool isClock;
    public float clockTime = 4;
    public float clockTimeCounter;
    public float botsCollionDelay;
    public int numberItem;
    public int pointForKill;
    public float rand;
    public float percent;

    /// <summary>Moves are authored as displacements per 1/30 s and scaled by the frame time.</summary>
    const float FramesPerSecondOfMove = 30;
    public const float ShellSpeed = 6;
    const float SightRange = 100;
    /// <summary>Moved this little (both axes summed) between two stuck tests: the tank is stuck.</summary>
    const float StuckDistance = 0.003f;
    const float CollisionCooldown = 0.3f, CooldownPerFixedStep = 0.03f;

    /// <summary>Chance of carrying an item by "level picked": special when the draw 0..9 is at most the percent.</summary>
    static readonly (int UpToLevel, float Percent)[] SpecialBands = { (20, 6), (35, 5), (50, 3.5f), (LevelLibrary.Count, 2.5f) };

    /// <summary>A new driving direction by the draw 1..3: reverse, quarter turn counter-clockwise, quarter turn clockwise.</summary>
    static readonly Dictionary<string, string[]> Turns = new()
    {
        [Facing.Up] = new[] { Facing.Down, Facing.Left, Facing.Right },
        [Facing.Right] = new[] { Facing.Left, Facing.Up, Facing.Down },
        [Facing.Down] = new[] { Facing.Up, Facing.Right, Facing.Left },
        [Facing.Left] = new[] { Facing.Right, Facing.Down, Facing.Up },
    };

    SpriteRenderer _sprite;
    bool _dead;

    protected override void Awake() => _sprite = GetComponent<SpriteRenderer>();

    // ---- appearance ----

    public void Respawn()
    {
        _sprite.Enabled = false;
        var flash = Instantiate(reSpawnEffect, Transform.Position, Transform.EulerAngles);
        flash.Transform.SetParent(Transform, true);
        RespawnPlayer(1);
        oldPosition = newPosition = Transform.Position2;
    }

    protected override void Start()
    {
        gameManager = FindObjectOfType<GameManager>();
        soundManager = FindObjectOfType<SoundManager>();
        finishMove = true;
        direction = Facing.Down;
        anim = GetComponent<Animator>();
        anim.SetBool(AnimatorParameters.IsMoving, false);
        isSpecial();
        if (botType == 4) anim.SetBool(AnimatorParameters.IsSpecial, true);
        else anim.SetInteger(AnimatorParameters.TankLevel, tankLevel);
        GetComponent<Rigidbody2D>().FreezeRotation = true;
        collision.Enabled = false;
        trigger.Enabled = false;
        velocityValue = distanceStep / numOfSteps;
        _sprite.Enabled = false;
        // frozen until the appearance ends
        isClock = true;
    }

    public void RespawnPlayer(float time) => StartSequence(time, Appear);

    void Appear()
    {
        Enabled = true;
        _sprite.Enabled = true;
        collision.Enabled = true;
        trigger.Enabled = true;
        isClock = false;
        InvokeRepeating(nameof(CheckMoving), 0.5f, 0.1f);
        InvokeRepeating(nameof(Shoot), 1.5f, 2f);
        InvokeRepeating(nameof(lockingForTarget), 0.5f, 0.1f);
    }

    /// <summary>The special draw: a special tank carries an item that its first hit releases.</summary>
    public void isSpecial()
    {
        rand = Rng.Range(0, 10);
        int level = SavedKeys.GetInt(SavedKeys.LevelPicked);
        foreach (var band in SpecialBands)
            if (level <= band.UpToLevel) { percent = band.Percent; break; }
        bool special = rand <= percent;
        if (special) numberItem = 1;
        anim.SetBool(AnimatorParameters.IsSpecial, special);
        isSpecialTank = special;
    }

    // ---- driving ----

    protected override void Update()
    {
        if (isClock)
        {
            clockTimeCounter += GameTime.DeltaTime;
            if (clockTimeCounter >= clockTime) isClock = false;
            return;
        }
        isFire = isFoundPlayer;
        if (Facing.IsDirection(movingDicition)) StartMove(movingDicition);
        RunMove();
        if (fireTimeDelay > fireTimeDelayCounter) fireTimeDelayCounter += GameTime.DeltaTime;
        if (isFire && fireTimeDelayCounter >= fireTimeDelay)
        {
            fireTimeDelayCounter = 0;
            fire();
        }
    }

    public void moveUp() => StartMove(Facing.Up);
    public void moveDown() => StartMove(Facing.Down);
    public void moveLeft() => StartMove(Facing.Left);
    public void moveRight() => StartMove(Facing.Right);

    void StartMove(string name)
    {
        if (!finishMove) return;
        Transform.LocalEulerAngles = Facing.Rotation(name);
        finishMove = false;
        direction = name;
        velocityTank = velocityValue * Facing.Step(name);
        anim.SetBool(AnimatorParameters.IsMoving, true);
        stepCounter = 0;
    }

    /// <summary>numOfSteps frames of motion at a speed that does not depend on the frame rate, then one frame in which the move ends.</summary>
    void RunMove()
    {
        if (finishMove) return;
        if (stepCounter < numOfSteps)
        {
            float scale = GameTime.DeltaTime * FramesPerSecondOfMove;
            var p = Transform.Position2;
            Transform.Position2 = new Vector2(p.X + velocityTank.X * scale, p.Y + velocityTank.Y * scale);
            stepCounter++;
            return;
        }
        finishMove = true;
        anim.SetBool(AnimatorParameters.IsMoving, false);
    }

    /// <summary>The stuck test: a tank that has made no headway since the last test picks a new direction.</summary>
    public void CheckMoving()
    {
        if (isClock) return;
        newPosition = Transform.Position2;
        float moved = MathF.Abs(newPosition.X - oldPosition.X) + MathF.Abs(newPosition.Y - oldPosition.Y);
        if (moved <= StuckDistance && _sprite.Enabled) makeDicition();
        oldPosition = Transform.Position2;
    }

    /// <summary>Never keeps the facing; a facing that is none of the four names counts as "DOWN".</summary>
    public void makeDicition()
    {
        int draw = Rng.Range(1, 4);
        movingDicition = TurnsFrom(direction)[draw - 1];
    }

    public void goBack() => movingDicition = TurnsFrom(direction)[0];

    static string[] TurnsFrom(string facing) => Turns.TryGetValue(facing ?? "", out var t) ? t : Turns[Facing.Down];

    /// <summary>Touching another enemy tank abandons the move where it stands and reverses, at most once per cooldown.</summary>
    protected override void OnTriggerEnter(Collider2D other) => Touched(other);

    /// <summary>A trigger contact of the tank or of its sensing box: another enemy tank turns it back.</summary>
    public void Touched(Collider2D other)
    {
        if (other.Tag != Tags.Bot || botsCollionDelay < CollisionCooldown) return;
        finishMove = true;
        goBack();
        botsCollionDelay = 0;
    }

    protected override void FixedUpdate()
    {
        if (botsCollionDelay < CollisionCooldown) botsCollionDelay += CooldownPerFixedStep;
    }

    // ---- firing ----

    /// <summary>
    /// The sight test along the facing from the muzzle; the base in sight is fired at every test.
    /// A tank pressed against a wall has its muzzle inside it: the wall is what it sees.
    /// </summary>
    public void lockingForTarget()
    {
        var hit = Physics2D.Raycast(firePoint.Transform.Position2, Facing.Step(direction), SightRange, Layers.SightMask, startInColliders: true);
        if (!hit) return;
        isFoundPlayer = hit.Collider.Tag == Tags.Player;
        if (hit.Collider.Tag == Tags.MainHouse && !gameManager.isGameOverStatus() && !isClock) fire();
    }

    public void Shoot()
    {
        if (!isClock) fire();
    }

    public void fire()
    {
        var muzzle = firePoint.Transform;
        var copy = Instantiate(bullet.GameObject, muzzle.Position, muzzle.EulerAngles);
        if (Facing.IsDirection(direction)) copy.GetComponent<Rigidbody2D>().Velocity = ShellSpeed * Facing.Step(direction);
        copy.GetComponent<SpriteRenderer>().Enabled = true;
        copy.GetComponent<BotBullet>().Enabled = true;
    }

    // ---- hits and death ----

    public void GetShooted()
    {
        live -= 1;
        if (live == 0) Die();
        else if (live <= 3) ShowLook(Math.Max(live, 1));
        if (numberItem == 1)
        {
            gameManager.GenGameItiem();
            numberItem = 0;
        }
        isSpecialTank = false;
        anim.SetBool(AnimatorParameters.IsSpecial, false);
        soundManager.PlayGetShootedSound();
    }

    void ShowLook(int level)
    {
        tankLevel = level;
        anim.SetInteger(AnimatorParameters.TankLevel, level);
    }

    public void Die()
    {
        // a tank shot down and then caught by the destroy-all item in the same frame counts once
        if (_dead) return;
        _dead = true;
        Enabled = false;
        _sprite.Enabled = false;
        // a dead tank fires no more while it waits for the end of the frame
        CancelInvoke();
        Instantiate(DeadEffect, Transform.Position, Transform.EulerAngles);
        soundManager.PlayDeadSound();
        gameManager.EnemyDestroyed(this);
        Destroy(GameObject);
    }

    // ---- freeze ----

    public void clocked()
    {
        isClock = true;
        clockTimeCounter = 0;
    }

    // Kept for the interface the design names; no scene calls it.
    public void killTarget() => isClock = false;

    // ---- kept copies: a destroyed tank is made fresh again for the next arrival ----

    protected override bool Reusable => true;

    protected override void ResetTo(Component template)
    {
        var t = (Bot)template;
        (anim, collision, trigger, firePoint) = (AsInCopy(t, t.anim), AsInCopy(t, t.collision), AsInCopy(t, t.trigger), AsInCopy(t, t.firePoint));
        (reSpawnEffect, bullet, DeadEffect) = (AsInCopy(t, t.reSpawnEffect), AsInCopy(t, t.bullet), AsInCopy(t, t.DeadEffect));
        (gameManager, soundManager, _sprite, _dead) = (AsInCopy(t, t.gameManager), AsInCopy(t, t.soundManager), AsInCopy(t, t._sprite), t._dead);
        (botType, live, tankLevel, pointForKill, numberItem) = (t.botType, t.live, t.tankLevel, t.pointForKill, t.numberItem);
        (finishMove, direction, movingDicition, velocityTank) = (t.finishMove, t.direction, t.movingDicition, t.velocityTank);
        (distanceStep, numOfSteps, velocityValue, stepCounter) = (t.distanceStep, t.numOfSteps, t.velocityValue, t.stepCounter);
        (oldPosition, newPosition) = (t.oldPosition, t.newPosition);
        (isFire, fireTimeDelay, fireTimeDelayCounter, isFoundPlayer) = (t.isFire, t.fireTimeDelay, t.fireTimeDelayCounter, t.isFoundPlayer);
        (isSpecialTank, rand, percent) = (t.isSpecialTank, t.rand, t.percent);
        (isClock, clockTime, clockTimeCounter, botsCollionDelay) = (t.isClock, t.clockTime, t.clockTimeCounter, t.botsCollionDelay);
    }
}
