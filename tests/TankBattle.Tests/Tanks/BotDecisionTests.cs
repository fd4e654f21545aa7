/*
 * Fixes the inputs of the enemy tank's choices and reads back the direction or the special marks
 * that result. The direction tests use a bare Bot outside the scene, since makeDicition and goBack
 * turn direction into movingDicition without a frame. The special draw is made in a tank's first
 * frame, so those tests use NewBot and run one. ScriptedRandom throws when its numbers run out, so
 * a script must cover the draws of the frames run under it.
 */
using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>The enemy tank's choices: new directions, reversing, and the special draw.</summary>
public class BotDecisionTests : BattleTest
{
    /// <summary>
    /// Draw 1 reverses, 2 turns a quarter anticlockwise and 3 a quarter clockwise: LEFT with 2
    /// gives DOWN, and with 3 gives UP.
    /// </summary>
    [Theory]
    [InlineData("UP", 1, "DOWN")]
    [InlineData("UP", 2, "LEFT")]
    [InlineData("UP", 3, "RIGHT")]
    [InlineData("RIGHT", 1, "LEFT")]
    [InlineData("RIGHT", 2, "UP")]
    [InlineData("RIGHT", 3, "DOWN")]
    [InlineData("DOWN", 1, "UP")]
    [InlineData("DOWN", 2, "RIGHT")]
    [InlineData("DOWN", 3, "LEFT")]
    [InlineData("LEFT", 1, "RIGHT")]
    [InlineData("LEFT", 2, "DOWN")]
    [InlineData("LEFT", 3, "UP")]
    [InlineData("", 2, "RIGHT")]      // anything else counts as "DOWN"
    [InlineData("up", 1, "UP")]
    public void makeDicition_reverses_or_turns_a_quarter_by_the_draw(string facing, int draw, string driving)
    {
        Rng.Use(new ScriptedRandom(draw));
        var bot = new Bot { direction = facing };
        bot.makeDicition();
        Assert.Equal(driving, bot.movingDicition);
    }

    /// <summary>
    /// The match is exact in case: "Left" is not LEFT, so it is taken as DOWN and reversed to UP.
    /// </summary>
    [Theory]
    [InlineData("UP", "DOWN")]
    [InlineData("LEFT", "RIGHT")]
    [InlineData("RIGHT", "LEFT")]
    [InlineData("DOWN", "UP")]
    [InlineData("", "UP")]
    [InlineData("Left", "UP")]
    public void goBack_reverses_the_facing(string facing, string driving)
    {
        var bot = new Bot { direction = facing };
        bot.goBack();
        Assert.Equal(driving, bot.movingDicition);
    }

    /// <summary>
    /// A tank is special when the draw is no greater than its band's percent: 6 up to level 20, 5
    /// up to 35, 3 up to 50, 2 up to 85. The rows test both sides of these limits.
    /// </summary>
    [Theory]
    [InlineData(0, 6, true)]       // "level picked" absent: the lowest band
    [InlineData(20, 6, true)]
    [InlineData(20, 7, false)]
    [InlineData(21, 5, true)]
    [InlineData(21, 6, false)]
    [InlineData(35, 5, true)]
    [InlineData(35, 6, false)]
    [InlineData(36, 3, true)]
    [InlineData(36, 4, false)]
    [InlineData(50, 3, true)]
    [InlineData(50, 4, false)]
    [InlineData(51, 2, true)]
    [InlineData(51, 3, false)]
    [InlineData(85, 2, true)]
    [InlineData(85, 3, false)]
    [InlineData(86, 0, true)]      // beyond the bands the percent keeps its value, 0 on a new tank
    [InlineData(86, 1, false)]
    public void The_special_draw_follows_the_level_band(int levelPicked, int draw, bool special)
    {
        SavedKeys.SetInt(SavedKeys.LevelPicked, levelPicked);
        Rng.Use(new ScriptedRandom(draw));
        // BotInPlay would not do here, because it empties the numberItem checked below.
        var bot = NewBot(1);
        Frames(1);
        Assert.Equal(special, bot.isSpecialTank);
        Assert.Equal(special ? 1 : 0, bot.numberItem);
        Assert.Equal(special, bot.anim.GetBool("isSpecial"));
    }

    [Fact]
    public void Type_four_shows_the_special_look_without_an_item_until_its_first_hit()
    {
        // A draw of 9 is above the highest percent, 6, so the tank is an ordinary one.
        Rng.Use(new ScriptedRandom(9));
        var bot = NewBot(4);
        Frames(1);
        Assert.False(bot.isSpecialTank);
        Assert.Equal(0, bot.numberItem);
        Assert.True(bot.anim.GetBool("isSpecial"));
        // The script held a single number; a seeded source serves the draws of the frames that
        // follow.
        Rng.Seed(1);
        Frames(30);
        bot.GetShooted();
        Assert.False(bot.anim.GetBool("isSpecial"));
    }

    /// <summary>
    /// The tank appears on frame 30 and first moves 15 frames later: nothing is chosen by frame 44,
    /// something is by 46. DOWN is not among the answers because the draw leaves out the present
    /// facing.
    /// </summary>
    [Fact]
    public void A_new_tank_faces_down_and_its_first_move_starts_half_a_second_after_it_appears()
    {
        var bot = NewBot(1);
        Frames(30);
        Assert.Equal("DOWN", bot.direction);
        Assert.True(bot.Enabled);
        Frames(14);
        Assert.Equal("", bot.movingDicition);
        Frames(2);
        Assert.Contains(bot.movingDicition, new[] { "UP", "LEFT", "RIGHT" });
    }
}
