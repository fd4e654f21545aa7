/*
 * Points ShippedFiles at a temporary folder and checks what the level and settings loaders read
 * when that folder is empty, holds a good file or holds a damaged one. xUnit makes a new instance
 * for each test case, so the constructor and Dispose give every case a folder of its own.
 */
using TankBattle.Content;
using TankBattle.Levels;
using TankBattle.Services;
using Xunit;

namespace TankBattle.Tests.Content;

/// <summary>
/// The maps and the settings are built into the game, so that it plays from its executable alone;
/// a copy beside the executable is read instead, and a bad one is reported with its name.
/// </summary>
public sealed class ShippedFilesTests : IDisposable
{
    readonly string _beside = Path.Combine(Path.GetTempPath(), "tb-beside-" + Guid.NewGuid().ToString("N"));

    public ShippedFilesTests()
    {
        Directory.CreateDirectory(Path.Combine(_beside, "maps"));
        ShippedFiles.FolderOverride = _beside;
    }

    public void Dispose()
    {
        // The override is static and outlives the test; left set, it would send later tests to a
        // deleted folder.
        ShippedFiles.FolderOverride = null;
        Directory.Delete(_beside, true);
    }

    [Fact]
    public void With_nothing_beside_the_game_every_level_and_the_settings_come_from_the_game_itself()
    {
        for (int n = 1; n <= LevelLibrary.Count; n++)
            Assert.Equal(n, LevelLibrary.Load(n).Number);
        Assert.Equal("content/settings.json (built in)", ShippedFiles.Where(GameSettings.FileName));
        Assert.False(string.IsNullOrEmpty(GameSettings.Load(_beside).leaderboardId));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_beside_the_game_is_played_instead_and_a_bad_one_is_named(bool damaged)
    {
        var own = string.Join('\n', ShippedFiles.Read("maps/level-01.txt").Split('\n').Select(l => l.StartsWith("name:") ? "name: Our own" : l));
        // Level 1's text under a new name stands in for level 5. The damaged copy is cut just
        // before "map:", so it keeps its head but has no map.
        File.WriteAllText(Path.Combine(_beside, "maps", "level-05.txt"), damaged ? own[..own.IndexOf("map:")] : own);
        if (damaged) Assert.Contains("level-05.txt", Assert.Throws<LevelFileException>(() => LevelLibrary.Load(5)).Message);
        else Assert.Equal("Our own", LevelLibrary.Load(5).Name);
        // Level 6 has no file in the folder, so it must still be the built-in one.
        Assert.NotEqual("Our own", LevelLibrary.Load(6).Name);
    }

    [Fact]
    public void Settings_beside_the_game_are_read_instead_of_the_built_in_ones()
    {
        File.WriteAllText(Path.Combine(_beside, GameSettings.FileName), "{ \"leaderboardId\": \"our-board\" }");
        // The folder passed here is never created, so the value can only come from the file beside
        // the game.
        Assert.Equal("our-board", GameSettings.Load(_beside + "-no-data").leaderboardId);
    }
}
