using System.Numerics;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// The battle's one power-up item, copied once to the parking position and reused: each
/// appearance moves it onto the map with a new code, and it goes back to the parking position
/// when picked up or when its time is up. Start (first run) finds its animation and the battle
/// and sound managers; Update counts its lifetime on scaled time; a trigger contact with the
/// player's tank picks it up.
/// </summary>
public sealed partial class Itiem : Component
{
    public float range_x = 1.8f;
    public float range_y = 2f;
    /// <summary>The item code, 1 to 10: picture and effect.</summary>
    public int itimeCode = 1;
    public float timeLive = 5f;
    public float timeLiveCounter;
    public Animator anim;
    public bool isAvaiable;
    public bool isRender;
    public GameManager gameManager;
    public SoundManager soundManager;

    public const int PointsForPickUp = 500;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        gameManager = FindObjectOfType<GameManager>();
        soundManager = FindObjectOfType<SoundManager>();
    }

    protected override void Update()
    {
        if (!isAvaiable) return;
        timeLiveCounter += GameTime.DeltaTime;
        if (timeLiveCounter < timeLive) return;
        isAvaiable = false;
        DestroyAfterTime();
    }

    /// <summary>Places the item at a random spot around the scene origin, with a code drawn for the level played.</summary>
    public void GenRandomPosAndType()
    {
        isAvaiable = true;
        timeLiveCounter = 0;
        float x = Rng.Range(-range_x, range_x);
        float y = Rng.Range(-range_y, range_y);
        var playerAt = gameManager.player.Transform.Position2;
        // never right under the player's tank, which would take it before it is seen
        if (x == playerAt.X && y == playerAt.Y) x = Rng.Range(-range_x, range_x) + 0.5f;
        Transform.Position2 = new Vector2(x, y);
        itimeCode = DrawCode(SavedKeys.GetInt(SavedKeys.LevelPicked));
        anim.SetInteger(AnimatorParameters.ItemCode, PictureOf(itimeCode));
    }

    /// <summary>Which codes a level can give: the first levels teach one or two kinds, from level 4 on all ten come.</summary>
    public static int DrawCode(int levelPicked) => levelPicked switch
    {
        <= 1 => 1,
        2 => Rng.Range(0, 2) == 0 ? 3 : 9,
        3 => Rng.Range(0, 2) == 0 ? 5 : 10,
        _ => Rng.Range(1, 11),
    };

    /// <summary>The picture of a code: pairs of codes share a picture and an effect.</summary>
    public static int PictureOf(int code) => code switch
    {
        1 or 2 => 1,
        3 or 4 => 2,
        5 or 6 => 3,
        7 or 8 => 4,
        9 => 5,
        10 => 6,
        _ => 0,
    };

    /// <summary>The battle manager's relay that a code's pick-up calls.</summary>
    public static void Relay(GameManager gm, int code)
    {
        switch (code)
        {
            case <= 2: gm.UpgatePlayer(); break;
            case <= 4: gm.TurnPlayerShieldOn(); break;
            case <= 6: gm.AddPlayerLive(); break;
            case <= 8: gm.BuildMainHouse(); break;
            case 9: gm.DestroyAllBot(); break;
            case 10: gm.ClockAllBot(); break;
        }
    }

    /// <summary>Back to the parking position; the object stays for the next appearance.</summary>
    public void DestroyAfterTime() => Transform.Position2 = GameManager.ParkingPosition;

    /// <summary>Only the player's tank takes an item.</summary>
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != Tags.Player) return;
        Log.Write("Get itime !");
        DestroyAfterTime();
        Relay(gameManager, itimeCode);
        gameManager.AddPoint(PointsForPickUp, other.Transform.Position2);
        soundManager.PlayGetItiemSound();
    }

    /// <summary>One blink: the first call shows the item, the next hides it.</summary>
    public void Flip()
    {
        isRender = !isRender;
        GetComponent<SpriteRenderer>().Enabled = isRender;
    }
}
