using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>
/// The mark on an enemy tank that carries an item, for players who cannot tell its red stripes
/// from the tank's own colour: a white ring with four corner ticks over the tank, blinking (steady
/// with fewer flashes) while the mark setting is on. Update (each frame) shows it while the tank
/// is in sight and still carries its item. Owns the mark's picture on its own child object.
/// </summary>
public sealed partial class ItemMark : Component
{
    /// <summary>One blink of the mark, on and off.</summary>
    const float BlinkSeconds = 0.5f;

    public Bot bot;
    public SpriteRenderer mark;

    SpriteRenderer _tank;

    protected override void Start() => _tank = bot.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        bool shown = DesktopSettings.Current.ColourBlindMarks && bot.isSpecialTank && _tank.Enabled
                     && CalmDrawing.Shown(GameTime.UnscaledTime % BlinkSeconds < BlinkSeconds * 0.7f);
        if (mark.Enabled != shown) mark.Enabled = shown;
    }

    protected override bool Reusable => true;

    protected override void ResetTo(Component template)
    {
        var t = (ItemMark)template;
        (bot, mark, _tank) = (AsInCopy(t, t.bot), AsInCopy(t, t.mark), AsInCopy(t, t._tank));
    }
}
