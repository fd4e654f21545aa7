using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>
/// The sensing box of an enemy tank: a trigger on a child object of the tank, a little larger
/// than its solid box, on its own layer so that it notices other enemy tanks only. Contacts are
/// told to the object whose collider was touched, so this passes them on to the tank's own rule.
/// Owns nothing; has no per-frame work.
/// </summary>
public sealed partial class BotSense : Component
{
    public Bot bot;

    protected override void OnTriggerEnter(Collider2D other) => bot.Touched(other);

    protected override bool Reusable => true;
    protected override void ResetTo(Component template) => bot = AsInCopy(template, ((BotSense)template).bot);
}
