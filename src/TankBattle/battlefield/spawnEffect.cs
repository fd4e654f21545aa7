using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// The appearance flash of a tank (a child of the tank). Start takes the animator; Update removes
/// the object once its animation has played one and a half times, so it stands while time does.
/// </summary>
public sealed partial class spawnEffect : Component
{
    public Animator anim;

    const float Plays = 1.5f;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void Update()
    {
        if (anim.NormalizedTime >= Plays) Destroy(GameObject);
    }

    protected override bool Reusable => true;

    protected override void ResetTo(Component template) => anim = AsInCopy(template, ((spawnEffect)template).anim);
}
