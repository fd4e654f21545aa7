using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// A brick tile. Shells recognise it by its tag "Brick" and break it (any shell, and the player's
/// impact area). Awake and OnDestroy only count it in and out of <see cref="WallPieces"/>.
/// </summary>
public sealed partial class Brick : Component
{
    protected override void Awake() => WallPieces.Changed();
    protected override void OnDestroy() => WallPieces.Changed();
}
