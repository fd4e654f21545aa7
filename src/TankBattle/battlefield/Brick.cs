using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// A brick tile. It has no hooks of its own: shells recognise it by its tag "Brick" and break it
/// (any shell, and the player's impact area).
/// </summary>
public sealed class Brick : Component
{
}
