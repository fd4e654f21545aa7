using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// A water tile. It has no hooks and no tag that any rule tests: its solid box on the water
/// layer stops tanks while shells fly over it.
/// </summary>
public sealed class Sea : Component
{
}
