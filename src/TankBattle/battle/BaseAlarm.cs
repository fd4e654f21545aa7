using TankBattle.Battlefield;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// Tells the player that the base is under fire. Update (every frame) counts the pieces of the
/// base's wall and the base's falls: a piece gone from a wall that still stands, or the base
/// destroyed, is a hit. A hit sets the alarm going for <see cref="FlashSeconds"/> (the base arrow
/// and the base itself flash; steadily with fewer flashes) and plays the warning sound, at most
/// once a second. Owns the alarm's clock and the base's tint while it flashes.
/// </summary>
public sealed partial class BaseAlarm : Component
{
    public const float FlashSeconds = 1f, SoundEvery = 1f;
    /// <summary>One blink of the flash, on and off.</summary>
    const float BlinkSeconds = 0.3f;
    static readonly Color Alert = new(1f, 0.35f, 0.3f);

    public MainHouse house;
    public SoundManager soundManager;

    GameObject _wall, _bricks;
    int _wallPieces, _brickPieces, _falls;
    float _flashLeft;
    float _lastSound = float.NegativeInfinity;
    SpriteRenderer _basePicture;
    bool _tinted;

    /// <summary>Hits seen so far.</summary>
    public int Hits { get; private set; }
    public bool Flashing => _flashLeft > 0;
    /// <summary>Whether the flash shows its alert colour now: all through with fewer flashes, else every other blink.</summary>
    public bool AlertShown => Flashing && CalmDrawing.Shown(_flashLeft % BlinkSeconds > BlinkSeconds / 2);

    protected override void Start()
    {
        house ??= FindObjectOfType<MainHouse>();
        soundManager ??= FindObjectOfType<SoundManager>();
        _basePicture = house?.GetComponent<SpriteRenderer>();
        if (house != null) WallHit();
        _falls = house?.numberGameOver ?? 0;
    }

    protected override void Update()
    {
        if (house == null) return;
        if (WallHit() | BaseFell()) Alarm();
        if (_flashLeft > 0) _flashLeft = Math.Max(0, _flashLeft - GameTime.DeltaTime);
        bool tinted = AlertShown;
        if (_basePicture != null && tinted != _tinted) _basePicture.Color = tinted ? Alert : Color.White;
        _tinted = tinted;
    }

    void Alarm()
    {
        Hits++;
        _flashLeft = FlashSeconds;
        if (GameTime.Time - _lastSound < SoundEvery) return;
        _lastSound = GameTime.Time;
        soundManager?.PlayBaseWarningSound();
    }

    bool BaseFell()
    {
        bool fell = house.numberGameOver > _falls;
        _falls = house.numberGameOver;
        return fell;
    }

    /// <summary>A wall put up anew (bricks again, or the rock ring) is counted afresh, not taken for a hit.</summary>
    bool WallHit()
    {
        var wall = Standing(house.wall_?.GameObject);
        var bricks = Standing(house.wall_?._wall);
        bool same = wall == _wall && bricks == _bricks;
        int wallPieces = Pieces(wall), brickPieces = Pieces(bricks);
        bool hit = same && (wallPieces < _wallPieces || brickPieces < _brickPieces);
        (_wall, _bricks, _wallPieces, _brickPieces) = (wall, bricks, wallPieces, brickPieces);
        return hit;
    }

    /// <summary>The wall object while it stands; null once it is going (the brick wall as the rock ring goes up).</summary>
    static GameObject Standing(GameObject wall) => wall == null || wall.IsDestroyed || wall.DestroyQueued ? null : wall;

    static int Pieces(GameObject wall)
    {
        if (wall == null) return 0;
        int n = 0;
        // by index: this runs every frame, and an enumerator through the read-only view would be a new object each time
        for (int i = 0; i < wall.Transform.ChildCount; i++)
        {
            var piece = wall.Transform.GetChild(i).GameObject;
            if (!piece.IsDestroyed && !piece.DestroyQueued) n++;
        }
        return n;
    }
}
