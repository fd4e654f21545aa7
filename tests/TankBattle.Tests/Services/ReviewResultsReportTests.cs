/*
 * Stores a finished battle of level 3 in the preferences, loads the GameOver scene and compares
 * what the screen shows, records and reports. The cases show that recording needs exactly "TRUE",
 * while the failed title and the missing report need exactly "FALSE"; other values get the title
 * and the report without the record.
 */
using TankBattle.Battle;
using TankBattle.Frontend;
using TankBattle.Platform;
using TankBattle.Platform.Sdk;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>What the results screen records and reports for each stored outcome, compared exactly.</summary>
public class ReviewResultsReportTests : ServicesTest
{
    [Theory]
    // stored outcome, title, level score recorded, total reported
    [InlineData("TRUE", "MISSION COMPLETE!", true, true)]
    [InlineData("FALSE", "MISSION FAILED!", false, false)]
    [InlineData(null, "MISSION COMPLETE!", false, true)]
    [InlineData("true", "MISSION COMPLETE!", false, true)]
    [InlineData("false", "MISSION COMPLETE!", false, true)]
    public void The_outcome_decides_the_title_the_record_and_the_report(string outcome, string title, bool recorded, bool reported)
    {
        Prefs.SetInt(SavedKeys.LevelUnlock, 5);
        Prefs.SetInt(SavedKeys.LevelScore(1), 100);
        Prefs.SetInt(SavedKeys.LevelScore(3), 1500);
        Prefs.SetInt(SavedKeys.LevelPicked, 3);
        Prefs.SetInt(SavedKeys.Score, 1200);
        Prefs.SetInt(SavedKeys.TimesPlayed, 7);
        // A null case leaves the key unset, which is not the same as storing some other text.
        if (outcome != null) Prefs.SetString(SavedKeys.IsGameSuccess, outcome);
        FrontendScenes.Register();
        SceneManager.LoadNow("GameOver");
        Frames(2);

        Assert.Equal(title, GameObject.FindObjectOfType<GameOverManager>().missionStatus.Value);
        Assert.Equal(recorded ? 1200 : 1500, Prefs.GetInt(SavedKeys.LevelScore(3)));
        var reports = Log.Lines.Where(l => l.StartsWith("Report score ")).ToList();
        // Level 1 adds 100 to level 3's score: 1300 with the new 1200 recorded, 1600 with the old
        // 1500 kept.
        Assert.Equal(reported ? new[] { "Report score " + (recorded ? 1300 : 1600) } : Array.Empty<string>(), reports);
        Assert.Equal(reported, File.Exists(DataFile(LeaderboardFile.FileName)));
        Assert.Equal(8, SavedKeys.GetInt(SavedKeys.TimesPlayed));
    }
}
