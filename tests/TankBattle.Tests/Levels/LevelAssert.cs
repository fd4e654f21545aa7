/*
 * Checks that two levels hold the same data, stopping at the first difference because each assert
 * throws. A new LevelData member is compared only once it gets a line here.
 */
using TankBattle.Levels;
using Xunit;

namespace TankBattle.Tests.Levels;

/// <summary>Compares two levels field by field, tile by tile.</summary>
static class LevelAssert
{
    public static void Same(LevelData expected, LevelData actual)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.EnemyCounts, actual.EnemyCounts);
        Assert.Equal(expected.Lives, actual.Lives);
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        Assert.Equal(expected.Base, actual.Base);
        Assert.Equal(expected.PlayerSpawn, actual.PlayerSpawn);
        Assert.Equal(expected.EnemySpawns, actual.EnemySpawns);
        // Cast flattens the grid with the second index (y) running fastest, so a mismatch is
        // reported as a position in one long sequence, not as an x and y.
        Assert.Equal(expected.Tiles.Cast<TileKind>(), actual.Tiles.Cast<TileKind>());
    }
}
