using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// Collision layers of the battlefield and which of them meet. Shells fly over water and through
/// forest; tanks are stopped by tiles, water, the base and each other; an enemy tank's sensing
/// box only notices other enemy tanks.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Brick, rock and the map's border: stop tanks and shells.</summary>
    public const int Tile = 1;
    /// <summary>Water: stops tanks, not shells.</summary>
    public const int Water = 2;
    public const int PlayerTank = 3;
    public const int EnemyTank = 4;
    public const int PlayerShell = 5;
    public const int EnemyShell = 6;
    public const int Item = 7;
    public const int Base = 8;
    /// <summary>The trigger box by which an enemy tank notices other enemy tanks.</summary>
    public const int EnemySense = 9;
    /// <summary>Impact areas left where shells end.</summary>
    public const int Impact = 10;
    /// <summary>Interface and anything that takes part in no contact.</summary>
    public const int None = 11;

    static readonly (int A, int B)[] Meets =
    {
        (Tile, PlayerTank), (Tile, EnemyTank), (Tile, PlayerShell), (Tile, EnemyShell), (Tile, Impact),
        (Water, PlayerTank), (Water, EnemyTank),
        (PlayerTank, EnemyTank), (PlayerTank, EnemyShell), (PlayerTank, Item), (PlayerTank, Base),
        (EnemyTank, EnemyTank), (EnemyTank, PlayerShell), (EnemyTank, EnemyShell), (EnemyTank, Base), (EnemyTank, Impact),
        (PlayerShell, EnemyShell), (PlayerShell, Base),
        (EnemyShell, Base),
        (Base, Impact),
        (EnemySense, EnemySense), (EnemySense, EnemyTank),
    };

    /// <summary>Layers that stop a shell, and so hide what is behind them from an enemy tank's sight line.</summary>
    public const int SightMask = (1 << Tile) | (1 << PlayerTank) | (1 << EnemyTank) | (1 << Base);

    /// <summary>Sets the physics layer matrix for a battle.</summary>
    public static void Configure()
    {
        for (int a = 0; a < Physics2D.LayerCount; a++)
            for (int b = 0; b < Physics2D.LayerCount; b++)
                Physics2D.IgnoreLayerCollision(a, b, true);
        foreach (var (a, b) in Meets) Physics2D.IgnoreLayerCollision(a, b, false);
    }
}
