using System.Numerics;
using TankBattle.Content;
using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// Templates of the short-lived effects: the appearance flash, the small and large explosions,
/// the base's explosion and the score pop-up label. Each carries the behaviour that removes it,
/// and nobody holds on to one once it is gone: their templates keep their copies
/// (<see cref="GameObject.KeepsCopies"/>).
/// </summary>
public static class EffectTemplates
{
    /// <summary>Seconds per picture of each effect's animation.</summary>
    static class FrameTime
    {
        // four pictures: one and a half plays last the tank's one-second appearance
        public const float SpawnFlash = 1f / 6;
        public const float ExplosionSmall = 1f / 6;
        public const float ExplosionLarge = 0.25f;
        public const float BaseExplosion = 0.15f;
    }

    /// <summary>Plays of its animation after which the base's explosion goes.</summary>
    public const float BaseExplosionPlays = 2;

    public static GameObject SpawnFlash()
    {
        var go = Effect("SpawnEffect", Art.SpawnFlash, Art.SpawnFlashCalm, FrameTime.SpawnFlash);
        go.AddComponent<spawnEffect>();
        go.KeepsCopies = true;
        return go;
    }

    /// <summary>Goes after 0.5 s.</summary>
    public static GameObject ExplosionSmall()
    {
        var go = Effect("ExplosionSmall", Art.ExplosionSmall, Art.ExplosionSmallCalm, FrameTime.ExplosionSmall);
        go.AddComponent<DestroyEffect>().count = 0;
        go.KeepsCopies = true;
        return go;
    }

    /// <summary>Where a tank dies; goes after 1 s.</summary>
    public static GameObject ExplosionLarge()
    {
        var go = Effect("ExplosionLarge", Art.ExplosionLarge, Art.ExplosionLargeCalm, FrameTime.ExplosionLarge);
        go.AddComponent<DestroyEffect>().count = 1;
        go.KeepsCopies = true;
        return go;
    }

    /// <summary>Where the base is destroyed; goes after <see cref="BaseExplosionPlays"/> plays.</summary>
    public static GameObject BaseExplosion()
    {
        var go = Effect("BaseExplosion", Art.ExplosionLarge, Art.ExplosionLargeCalm, FrameTime.BaseExplosion);
        var scale = go.Transform.LocalScale;
        go.Transform.LocalScale = scale * 1.5f;
        go.AddComponent<exploreEffect>().timeLive = BaseExplosionPlays;
        go.KeepsCopies = true;
        return go;
    }

    /// <summary>
    /// The score pop-up: an interface label whose copier sets its text and screen position and
    /// makes it a child of the in-battle interface; it grows to 1.5 and goes after 1 s.
    /// </summary>
    public static GameObject ScorePopUp()
    {
        var label = UiFactory.Label(null, "Point", Vector2.Zero, new Vector2(120, 40), "", 26, new Color(1f, 0.95f, 0.4f));
        label.GameObject.AddComponent<DestroyPoint>();
        label.GameObject.KeepsCopies = true;
        return label.GameObject;
    }

    /// <summary>
    /// A world picture on the effects layer, animated through its pictures in a loop; with fewer
    /// flashes through its calm pictures, as many as its own.
    /// </summary>
    public static GameObject Effect(string name, Sprite[] frames, Sprite[] calmFrames, float frameTime)
    {
        var go = new GameObject(name) { Layer = Layers.None };
        go.AddComponent<SpriteRenderer>().SortLayer = SortLayer.Effects;
        var controller = new AnimatorController();
        controller.States.Add(new AnimState { Name = name, Frames = frames, CalmFrames = calmFrames, FrameDuration = frameTime });
        go.AddComponent<Animator>().Controller = controller;
        return go;
    }
}
