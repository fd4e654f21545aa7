/*
 * Puts an enemy tank in play, makes it a carrier or not, and reads whether its mark's renderer is
 * enabled after some frames. Both tests set the two shared desktop settings before the tank
 * exists, so the outcome does not hang on values left there earlier.
 */
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>The mark on an item-carrying enemy tank, for players who cannot tell its colours apart.</summary>
public class ItemMarkTests : BattleTest
{
    SpriteRenderer Mark(Bot bot) => bot.GetComponent<ItemMark>().mark;

    Bot Carrier(bool carries)
    {
        var bot = BotInPlay(1);
        // The flag is set after the tank is already in play, so callers run frames before they
        // read the mark.
        bot.isSpecialTank = carries;
        return bot;
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_mark_shows_on_a_carrier_while_the_setting_is_on(bool setting, bool carries, bool shown)
    {
        DesktopSettings.Current.ColourBlindMarks = setting;
        DesktopSettings.Current.FewerFlashes = true; // steady, so one frame tells
        var bot = Carrier(carries);
        Frames(2);
        Assert.Equal(shown, Mark(bot).Enabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_mark_blinks_unless_flashes_are_fewer(bool fewer, bool blinks)
    {
        (DesktopSettings.Current.ColourBlindMarks, DesktopSettings.Current.FewerFlashes) = (true, fewer);
        var bot = Carrier(true);
        var seen = new HashSet<bool>();
        // The set keeps each distinct state once: 2 entries mean the mark was both on and off
        // within 30 frames, 1 means it held steady.
        for (int i = 0; i < 30; i++) { Frames(1); seen.Add(Mark(bot).Enabled); }
        Assert.Equal(blinks, seen.Count == 2);
    }
}
