using System.Numerics;
using TankBattle.Content;
using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// Templates of the shells and of the impact objects they leave. Shells are small trigger boxes
/// on kinematic bodies that stop at their first contact: a shell made inside the wall a tank is
/// pressed against, or one that reaches two pieces in one step, hits only the first piece on its
/// line and leaves its impact at that piece's face. Impact objects are trigger boxes on kinematic
/// bodies too, so that they meet the static tiles. An impact object is turned with its shell, so its box lies across the
/// line of flight. Shells and impacts come and go many times a second, and nobody holds on to
/// one once it is gone: their templates keep their copies (<see cref="GameObject.KeepsCopies"/>).
/// </summary>
public static class ShellTemplates
{
    /// <summary>World units per second; an enemy shell flies at 6.</summary>
    public const float PlayerShellSpeed = 7f;
    /// <summary>
    /// Across × along the flight. Longer than wide so that two shells meeting head-on (13 units
    /// per second between them, 0.26 per physics step) cannot pass through each other between steps.
    /// </summary>
    public static readonly Vector2 ShellBox = new(0.06f, 0.14f);
    /// <summary>
    /// Across × along the flight: a tile's width to each side of the impact point, so that every
    /// shot opens a gap as wide as a tank (two tiles), on the tile grid or half a tile off it.
    /// Along the flight it reaches past the shell's nose into the row it hit, not into the next.
    /// </summary>
    public static readonly Vector2 PlayerImpactBox = new(0.48f, 0.2f);
    static readonly Vector2 EnemyImpactBox = new(0.12f, 0.12f);
    const float ImpactFrameTime = 0.05f;

    public static GameObject PlayerShell()
    {
        var go = Shell("Bullet", Layers.PlayerShell, Art.Bullet);
        go.Tag = Tags.Bullet;
        var bullet = go.AddComponent<Bullet>();
        bullet.speed = PlayerShellSpeed;
        bullet.explore_bullet_effect = PlayerImpact();
        go.KeepsCopies = true;
        return go;
    }

    /// <summary>The firing tank sets its velocity and switches its picture and its behaviour on.</summary>
    public static GameObject EnemyShell()
    {
        var go = Shell("BotBullet", Layers.EnemyShell, Art.EnemyBullet);
        go.GetComponent<SpriteRenderer>().Enabled = false;
        var bullet = go.AddComponent<BotBullet>();
        bullet.explore_bullet_effect = EnemyImpact();
        bullet.Enabled = false;
        go.KeepsCopies = true;
        return go;
    }

    public static GameObject PlayerImpact()
    {
        var go = Impact("BulletExplore", PlayerImpactBox);
        go.AddComponent<BulletExplore>();
        go.KeepsCopies = true;
        return go;
    }

    public static GameObject EnemyImpact()
    {
        var go = Impact("BulletExploreBot", EnemyImpactBox);
        go.AddComponent<BulletExploreBot>();
        go.KeepsCopies = true;
        return go;
    }

    static GameObject Shell(string name, int layer, Sprite picture)
    {
        var go = new GameObject(name) { Layer = layer };
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = picture;
        sprite.SortLayer = SortLayer.Effects;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = ShellBox;
        box.IsTrigger = true;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Kinematic;
        body.StopAtFirstContact = true;
        return go;
    }

    /// <summary>
    /// An impact object also goes half a second after it appears, since one whose tile was
    /// already gone touches nothing and would otherwise stay.
    /// </summary>
    static GameObject Impact(string name, Vector2 size)
    {
        var go = EffectTemplates.Effect(name, Art.Impact, Art.ImpactCalm, ImpactFrameTime);
        go.Layer = Layers.Impact;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        go.AddComponent<DestroyEffect>().count = 0;
        return go;
    }
}
