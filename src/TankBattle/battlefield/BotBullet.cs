using TankBattle.Battle;
using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// An enemy shell. The firing tank sets its velocity and switches it on; Start starts the 2.5 s
/// self-removal; the first trigger contact applies the enemy rules (brick breaks, the player's
/// shell is taken out, the player's tank and the base are hit once per shell), leaves the impact
/// object with the enemy shell's sound and ends the shell. Rock and enemy tanks stop it unharmed.
/// </summary>
public sealed partial class BotBullet : Component
{
    public GameObject explore_bullet_effect;
    public SoundManager soundManager;
    public int count;

    protected override void Start()
    {
        soundManager = FindObjectOfType<SoundManager>();
        DestroyAfterTime(2.5f);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag == Tags.Brick) Destroy(other.GameObject);
        if (other.Tag == Tags.Bullet) Destroy(other.GameObject);
        if (other.Tag == Tags.Player && count++ == 0) other.GameObject.SendMessage("GetShooted");
        if (other.Tag == Tags.MainHouse && count++ == 0) other.GameObject.SendMessage("Explore");
        Instantiate(explore_bullet_effect, Transform.Position, Transform.EulerAngles);
        soundManager.BotShootSound();
        Destroy(GameObject);
    }

    public void DestroyAfterTime(float time) => DestroyAfter(time);

    protected override bool Reusable => true;

    protected override void ResetTo(Component template)
    {
        var t = (BotBullet)template;
        count = t.count;
        (explore_bullet_effect, soundManager) = (AsInCopy(t, t.explore_bullet_effect), AsInCopy(t, t.soundManager));
    }
}
