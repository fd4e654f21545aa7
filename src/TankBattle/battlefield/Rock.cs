using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// A rock tile. Shells recognise it by its tag "Rock"; only the fire of a player's tank above tank
/// level 3 breaks it, everything else stops against it. Awake and OnDestroy only count it in and
/// out of <see cref="WallPieces"/>.
/// </summary>
public sealed partial class Rock : Component
{
    protected override void Awake() => WallPieces.Changed();
    protected override void OnDestroy() => WallPieces.Changed();
}
