using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// A forest tile. It has no hooks, no tag and no collider: tanks and shells pass through, and it
/// is drawn above the tanks so that it hides them.
/// </summary>
public sealed class Forest : Component
{
}
