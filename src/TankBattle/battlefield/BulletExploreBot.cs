using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// The impact area of an enemy shell: it harms nothing and only removes itself 0.15 s after each
/// contact that begins (the first to finish wins). No first-run or per-frame work.
/// </summary>
public sealed class BulletExploreBot : Component
{
    protected override void OnTriggerEnter(Collider2D other) => DestroyAfterTime(0.15f);

    public void DestroyAfterTime(float time) => DestroyAfter(time);

    protected override bool Reusable => true;
}
