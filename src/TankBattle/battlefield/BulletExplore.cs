using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Battlefield;

/// <summary>
/// The impact area of the player's shell: it repeats the player's breaking rules on everything
/// its own box touches, so one shot opens the bricks around the point of impact, and it hits
/// every enemy tank and the base it touches. Each contact starts a 0.1 s removal; the first to
/// finish ends it. The tank and the sound manager are found at creation, because the area is
/// made inside a physics step and can be touched by the next step before its first run.
/// </summary>
public sealed partial class BulletExplore : Component
{
    public Player player;
    public SoundManager soundManager;

    protected override void Awake() => FindCollaborators();

    protected override void Start() => FindCollaborators();

    void FindCollaborators()
    {
        player = FindObjectOfType<Player>();
        soundManager = FindObjectOfType<SoundManager>();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        TileBreaking.BreakByPlayer(other, player, soundManager);
        if (other.Tag == Tags.Bot) other.GameObject.SendMessage("GetShooted");
        if (other.Tag == Tags.MainHouse) other.GameObject.SendMessage("Explore");
        DestroyAfterTime(0.1f);
    }

    public void DestroyAfterTime(float time) => DestroyAfter(time);

    protected override bool Reusable => true;

    protected override void ResetTo(Component template)
    {
        var t = (BulletExplore)template;
        (player, soundManager) = (AsInCopy(t, t.player), AsInCopy(t, t.soundManager));
    }
}
