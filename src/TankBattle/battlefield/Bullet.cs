using System.Numerics;
using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Battlefield;

/// <summary>
/// The player's shell, tagged "Bullet". Start (the frame after the shot) takes the flight
/// velocity from the tank's facing at that moment and starts the 2.5 s self-removal; the first
/// trigger contact applies the shell's rules to what it touched, leaves the impact object and
/// ends the shell. Every contact of the step is handled: `count` alone limits it to one hit.
/// </summary>
public sealed partial class Bullet : Component
{
    public float speed;
    public Player player;
    public GameObject explore_bullet_effect;
    public int count;
    public Vector2 velocity;
    public SoundManager soundManager;

    protected override void Start()
    {
        player = FindObjectOfType<Player>();
        soundManager = FindObjectOfType<SoundManager>();
        if (player.direction == "UP") velocity = new Vector2(0, speed);
        if (player.direction == "DOWN") velocity = new Vector2(0, -speed);
        if (player.direction == "RIGHT") velocity = new Vector2(speed, 0);
        if (player.direction == "LEFT") velocity = new Vector2(-speed, 0);
        GetComponent<Rigidbody2D>().Velocity = velocity;
        DestroyAfterTime(2.5f);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        TileBreaking.BreakByPlayer(other, player, soundManager);
        if (other.Tag == Tags.Bot && count++ == 0) other.GameObject.SendMessage("GetShooted");
        if (other.Tag == Tags.MainHouse && count++ == 0) other.GameObject.SendMessage("Explore");
        Instantiate(explore_bullet_effect, Transform.Position, Transform.EulerAngles);
        Destroy(GameObject);
    }

    public void DestroyAfterTime(float time) => DestroyAfter(time);

    protected override bool Reusable => true;

    protected override void ResetTo(Component template)
    {
        var t = (Bullet)template;
        (speed, count, velocity) = (t.speed, t.count, t.velocity);
        (player, explore_bullet_effect, soundManager) = (AsInCopy(t, t.player), AsInCopy(t, t.explore_bullet_effect), AsInCopy(t, t.soundManager));
    }
}
