using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>A marker that particle effects carry; it removes nothing and has no hooks of its own.</summary>
public sealed class PEDestoryTimed : Component
{
}
