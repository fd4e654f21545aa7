using TankBattle.Battle;
using TankBattle.Platform;

namespace TankBattle.Frontend;

/// <summary>
/// The main menu's attract mode: left alone for <see cref="IdleSeconds"/> (no key, pad button,
/// click, touch or mouse motion), the menu starts a demo battle on a random open level, played
/// by the autopilot. Update counts the idle time on the unscaled clock; the demo itself is
/// <see cref="DemoBattle"/>'s.
/// </summary>
public sealed partial class AttractMode : Component
{
    public const float IdleSeconds = 30f;

    public float idle;

    protected override void Update()
    {
        if (Input.AnyInputDown || Input.PointerDelta != System.Numerics.Vector2.Zero) { idle = 0; return; }
        idle += GameTime.UnscaledDeltaTime;
        if (idle < IdleSeconds) return;
        idle = 0;
        DemoBattle.Start(RandomOpenLevel());
    }

    /// <summary>One of the levels open to the player, each as likely.</summary>
    static int RandomOpenLevel()
    {
        int open = Math.Clamp(SavedKeys.GetInt(SavedKeys.LevelUnlock), 1, Levels.LevelLibrary.Count);
        return Rng.Range(1, open + 1);
    }
}
