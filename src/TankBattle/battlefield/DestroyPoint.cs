using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// The score pop-up's removal: at first run it enlarges the label to 1.5 and removes it 1 s
/// later, leaving the text its copier set. No per-frame work.
/// </summary>
public sealed partial class DestroyPoint : Component
{
    const float Scale = 1.5f;

    protected override void Start()
    {
        destroy();
        Transform.LocalScale = new Vector3(Scale, Scale, Scale);
    }

    public void destroy() => DestroyAfter(1f);

    protected override bool Reusable => true;
}
