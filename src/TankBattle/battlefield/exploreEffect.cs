using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// The base's explosion. Start takes the animator; Update removes the object once its animation
/// has played `timeLive` times (0 removes it in its first frame).
/// </summary>
public sealed partial class exploreEffect : Component
{
    public Animator anim;
    public float timeLive;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void Update()
    {
        if (anim.NormalizedTime >= timeLive) Destroy(GameObject);
    }

    protected override bool Reusable => true;

    protected override void ResetTo(Component template)
    {
        var t = (exploreEffect)template;
        (anim, timeLive) = (AsInCopy(t, t.anim), t.timeLive);
    }
}
