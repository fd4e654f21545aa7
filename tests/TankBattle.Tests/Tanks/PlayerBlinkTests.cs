/*
 * Upgrades the player's tank and follows its sprite while the repeating "Flip" invocation runs.
 * The tests cover how long the blinking lasts at three frame rates, the order of its first two
 * states, and a death in the middle of it. Where no frame time is set, 30 frames make a second.
 */
using TankBattle.Platform;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>The blink after an upgrade: its counter grows by the frame time, so its length follows the frame rate.</summary>
public class PlayerBlinkTests : BattleTest
{
    /// <summary>
    /// Each flip adds one frame time to the counter, and the last one brings it to 0.2: 6/30, 8/40
    /// and 12/60.
    /// </summary>
    [Theory]
    [InlineData(30, 6)]
    [InlineData(40, 8)]
    [InlineData(60, 12)]
    public void The_blinking_stops_at_an_invocation_that_depends_on_the_frame_rate(int fps, int lastBlink)
    {
        var p = PlayerInPlay();
        Engine.FixedFrameTime = 1f / fps;
        var sprite = p.GetComponent<SpriteRenderer>();
        p.UpgadeTankLevel();
        float start = GameTime.Time;
        var shown = new List<bool>();
        // The cap of 1000 frames ends the loop if the blinking never stops; the check on its
        // length then fails instead of the test hanging.
        while (p.IsInvoking("Flip") && shown.Count < 1000)
        {
            Frames(1);
            shown.Add(sprite.Enabled);
        }
        // invocations come 0.1 s after the upgrade, then every 0.2 s
        float stoppedAfter = GameTime.Time - start;
        // For 30 frames a second this is 0.1 + 0.2 * 5 = 1.1 s, for 60 it is 0.1 + 0.2 * 11 = 2.3
        // s.
        Assert.Equal(0.1f + 0.2f * (lastBlink - 1), stoppedAfter, 2);
        Assert.True(sprite.Enabled);
        Assert.False(p.isRender);
        Assert.Equal(0, p.timeFlipCounter);
    }

    [Fact]
    public void The_first_blink_shows_the_tank_and_the_second_hides_it()
    {
        var p = PlayerInPlay();
        var sprite = p.GetComponent<SpriteRenderer>();
        p.UpgadeTankLevel();
        // Three frames reach the first flip at 0.1 s, and six more reach the second at 0.3 s.
        Frames(3);
        Assert.True(sprite.Enabled);
        Assert.True(p.isRender);
        Frames(6);
        Assert.False(sprite.Enabled);
    }

    [Fact]
    public void A_tank_that_dies_while_blinking_stays_hidden_until_it_appears_again()
    {
        var p = PlayerInPlay();
        var sprite = p.GetComponent<SpriteRenderer>();
        Manager.playerLive = 1;
        p.UpgadeTankLevel();
        // Two frames end before the first flip at 0.1 s, so the whole blink is still pending when
        // the tank dies.
        Frames(2);
        p.isShieldOn = false;
        p.GetShooted();
        // Two seconds outlast the 1.1 s blink, and checking each frame catches a late flip that
        // shows the tank only briefly.
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            Assert.False(sprite.Enabled);
        }
    }
}
