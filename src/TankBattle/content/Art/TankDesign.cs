using static TankBattle.Content.Drawing.Palette;

namespace TankBattle.Content.Drawing;

/// <summary>
/// The shape of one tank look, in pixels of its 30 × 30 picture (facing up, row 0 at the front).
/// Stronger tanks get wider tracks, a longer hull, a bigger turret and a heavier gun.
/// </summary>
public sealed record TankDesign(
    Ramp Body,
    int TrackWidth, int Front, int Rear,
    float TurretRadius, bool SquareTurret, int TurretY,
    int BarrelWidth, int Muzzle, bool TwinBarrel, bool MuzzleBrake,
    bool FrontPlate = false, bool SideSkirts = false, bool Rivets = false, bool Wedge = false, bool SpeedStripes = false,
    int HullInset = 0)
{
    /// <summary>The player's tank at tank levels 1 to 4: each adds armour or gun.</summary>
    public static readonly TankDesign[] Player =
    {
        new(Gold, TrackWidth: 6, Front: 5, Rear: 27, TurretRadius: 5f, SquareTurret: false, TurretY: 17, BarrelWidth: 3, Muzzle: 3, TwinBarrel: false, MuzzleBrake: false, HullInset: 1),
        new(Gold, TrackWidth: 6, Front: 4, Rear: 28, TurretRadius: 5.5f, SquareTurret: false, TurretY: 17, BarrelWidth: 3, Muzzle: 1, TwinBarrel: false, MuzzleBrake: true, FrontPlate: true),
        new(Gold, TrackWidth: 7, Front: 3, Rear: 28, TurretRadius: 6f, SquareTurret: false, TurretY: 17, BarrelWidth: 4, Muzzle: 0, TwinBarrel: false, MuzzleBrake: true, FrontPlate: true, SideSkirts: true),
        new(Gold, TrackWidth: 7, Front: 2, Rear: 29, TurretRadius: 6.5f, SquareTurret: true, TurretY: 17, BarrelWidth: 3, Muzzle: 0, TwinBarrel: true, MuzzleBrake: true, FrontPlate: true, SideSkirts: true, Rivets: true),
    };

    /// <summary>The enemy looks 1 to 4: light, fast, medium, heavy.</summary>
    public static readonly TankDesign[] Enemy =
    {
        new(Silver, TrackWidth: 5, Front: 7, Rear: 25, TurretRadius: 4.5f, SquareTurret: false, TurretY: 17, BarrelWidth: 2, Muzzle: 4, TwinBarrel: false, MuzzleBrake: false, HullInset: 2),
        new(Teal, TrackWidth: 5, Front: 3, Rear: 28, TurretRadius: 4.5f, SquareTurret: false, TurretY: 19, BarrelWidth: 2, Muzzle: 1, TwinBarrel: false, MuzzleBrake: false, Wedge: true, SpeedStripes: true, HullInset: 1),
        new(Olive, TrackWidth: 6, Front: 4, Rear: 27, TurretRadius: 5.5f, SquareTurret: false, TurretY: 17, BarrelWidth: 3, Muzzle: 2, TwinBarrel: false, MuzzleBrake: false, FrontPlate: true),
        new(Armour, TrackWidth: 8, Front: 2, Rear: 29, TurretRadius: 7f, SquareTurret: true, TurretY: 17, BarrelWidth: 4, Muzzle: 1, TwinBarrel: false, MuzzleBrake: true, FrontPlate: true, SideSkirts: true, Rivets: true),
    };
}
