using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// Removes a short-lived effect a fixed time after its first run: 1 s when `count` is anything
/// but 0 (large explosions), else 0.5 s. No per-frame work.
/// </summary>
public sealed partial class DestroyEffect : Component
{
    public int count;

    protected override void Start() => destroy(count != 0 ? 1f : 0.5f);

    public void destroy(float time) => DestroyAfter(time);

    protected override bool Reusable => true;

    protected override void ResetTo(Component template) => count = ((DestroyEffect)template).count;
}
