/*
 * Checks that a level whose name is empty or only spaces is written with LevelFile.UnnamedLevel in
 * its place, so that the text parses and formats to the same text again.
 */
using TankBattle.Levels;
using Xunit;

namespace TankBattle.Tests.Levels;

public class LevelFileRoundTripExtraTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_level_without_a_name_is_written_so_that_it_reads_back(string name)
    {
        var level = TestMap.Level(1);
        level.Name = name;
        var back = LevelFile.Parse("level-01.txt", LevelFile.Format(level));
        Assert.Equal(LevelFile.UnnamedLevel, back.Name);
        Assert.Equal(LevelFile.Format(level), LevelFile.Format(back));
    }
}
