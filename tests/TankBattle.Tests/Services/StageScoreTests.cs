/*
 * Seeds level scores and a finished battle in the preferences, then checks how ReportScore loads
 * its table, records a win and reports the total. Some tests start the services and call
 * ScoreLevel and ReportScoreLevel directly; others load the GameOver scene and let the results
 * screen do both. Scores must be stored before the services start, because the table is filled
 * then. Results are checked in the preferences, the table, the log and the leaderboard file, which
 * should agree.
 */
using TankBattle.Battle;
using TankBattle.Frontend;
using TankBattle.Platform.Sdk;
using TankBattle.Platform;
using TankBattle.Services;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>The stage-score table: loading to "level unlock", recording a won level, the total on the leaderboard.</summary>
public class StageScoreTests : ServicesTest
{
    /// <summary>
    /// The first score goes to level 1. With no scores given, just the unlock value is stored.
    /// </summary>
    static void Store(int unlock, params int[] scores)
    {
        Prefs.SetInt(SavedKeys.LevelUnlock, unlock);
        for (int n = 1; n <= scores.Length; n++) Prefs.SetInt(SavedKeys.LevelScore(n), scores[n - 1]);
    }

    /// <summary>
    /// Leaves the preferences as a finished battle would for the results: the level, its outcome
    /// and its score.
    /// </summary>
    static void Battle(int level, string outcome, int score)
    {
        Prefs.SetInt(SavedKeys.LevelPicked, level);
        Prefs.SetString(SavedKeys.IsGameSuccess, outcome);
        Prefs.SetInt(SavedKeys.Score, score);
    }

    static string StageLine(int level, int score) => $"stageScore{level}================================ {score}";

    List<LeaderboardEntry> Reported() => LeaderboardFile.Load(DataFolder);

    [Fact]
    public void The_table_loads_and_logs_the_stored_scores_of_the_open_levels_only()
    {
        Store(3, 100, 200, 300, 400);
        StartServices();
        var table = ReportScore.instance.stageScore;
        // The table starts at index 0 for level 1. Level 4 has 400 stored but lies above the
        // unlock value of 3, so its slot stays 0.
        Assert.Equal(new[] { 100, 200, 300, 0 }, table.Take(4));
        Assert.Equal(new[] { StageLine(1, 100), StageLine(2, 200), StageLine(3, 300) }, Log.Lines.Where(l => l.StartsWith("stageScore")));
    }

    /// <summary>
    /// In the first case level 5 is open but has no stored score and adds 0: 100 + 200 + 0 + 300 =
    /// 600. In the second, level 3 is closed and its 300 is left out.
    /// </summary>
    [Theory]
    // "level unlock", stored scores from level 1 on, total reported
    [InlineData(5, new[] { 100, 200, 0, 300 }, 600)]
    [InlineData(2, new[] { 100, 200, 300 }, 300)]
    [InlineData(0, new[] { 100 }, 0)]
    // stage scores edited far past anything a battle gives: the total stops at the largest it can be, it does not wrap round
    [InlineData(3, new[] { int.MaxValue, int.MaxValue, 100 }, int.MaxValue)]
    [InlineData(2, new[] { int.MinValue, -1 }, int.MinValue)]
    public void The_total_is_the_sum_of_the_open_levels_stage_scores(int unlock, int[] scores, int total)
    {
        Store(unlock, scores);
        StartServices();
        ReportScore.instance.ReportScoreLevel();
        // The total can be read straight after the call, as later tests do; the frame runs before
        // the log and the leaderboard file are checked.
        Frames(1);
        Assert.Equal(total, ReportScore.instance.totalScoreRank);
        Assert.Contains("Report score " + total, Log.Lines);
        Assert.Equal(total, Assert.Single(Reported()).Score);
    }

    [Fact]
    public void After_the_last_level_unlock_is_86_and_the_total_covers_the_85_levels()
    {
        Store(86, Enumerable.Repeat(10, 85).ToArray());
        // A score for a level past the table. If it were counted, the total would be 5850 instead
        // of 85 times 10 = 850.
        Prefs.SetInt(SavedKeys.LevelScore(86), 5000);
        StartServices();
        Battle(85, SavedKeys.True, 10);
        ReportScore.instance.ScoreLevel();
        ReportScore.instance.ReportScoreLevel();
        Assert.Equal(850, ReportScore.instance.totalScoreRank);
    }

    [Fact]
    public void A_won_level_replaces_its_earlier_score_even_a_higher_one_and_the_total_follows()
    {
        Store(5, 100, 200, 1500);
        StartServices();
        ReportScore.instance.ReportScoreLevel();
        // The total before is 100 + 200 + 1500 = 1800. Replacing 1500 with 1200 makes it 1500,
        // hence the difference of 300 below.
        int before = ReportScore.instance.totalScoreRank;

        // The table was loaded with the old score by now, so recording has to change both the
        // stored value and the loaded slot.
        Battle(3, SavedKeys.True, 1200);
        ReportScore.instance.ScoreLevel();
        ReportScore.instance.ReportScoreLevel();

        Assert.Equal(1200, Prefs.GetInt("level3"));
        Assert.Equal(1200, ReportScore.instance.stageScore[2]);
        Assert.Equal(before - 300, ReportScore.instance.totalScoreRank);
        Assert.Equal(StageLine(3, 1200), Log.Lines.Last(l => l.StartsWith("stageScore")));
    }

    [Theory]
    [InlineData(SavedKeys.False)]
    [InlineData("")]
    public void A_level_not_won_records_nothing(string outcome)
    {
        Store(5, 100, 200, 1500);
        StartServices();
        Battle(3, outcome, 1200);
        // Loading the table has already logged a line for each open level, so the check compares
        // counts rather than expecting none.
        int lines = Log.Lines.Count(l => l.StartsWith("stageScore"));

        ReportScore.instance.ScoreLevel();

        Assert.Equal(1500, Prefs.GetInt("level3"));
        Assert.Equal(1500, ReportScore.instance.stageScore[2]);
        Assert.Equal(lines, Log.Lines.Count(l => l.StartsWith("stageScore")));
    }

    [Fact]
    public void The_results_of_a_lost_battle_record_nothing_and_report_nothing()
    {
        Store(5, 100, 200, 1500);
        Battle(3, SavedKeys.False, 1200);
        FrontendScenes.Register();
        SceneManager.LoadNow("GameOver");
        Frames(2);
        // The extra second gives a late report time to appear before its absence is checked.
        Wait(1);

        Assert.Equal(1500, Prefs.GetInt("level3"));
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Report score"));
        Assert.False(File.Exists(DataFile(LeaderboardFile.FileName)));
    }

    [Fact]
    public void The_results_of_a_won_battle_record_the_score_and_report_the_new_total()
    {
        Store(5, 100, 200, 1500);
        Battle(3, SavedKeys.True, 1200);
        FrontendScenes.Register();
        SceneManager.LoadNow("GameOver");
        // The test never starts the services or calls ReportScore itself: loading the scene and
        // running two frames must lead to both the record and the report.
        Frames(2);

        Assert.Equal(1200, Prefs.GetInt("level3"));
        Assert.Contains("Report score 1500", Log.Lines);
        Assert.Equal(1500, Assert.Single(Reported()).Score);
    }

    [Fact]
    public void The_results_screen_has_the_recorded_stage_score_on_disk_before_its_count_up()
    {
        // Opened before the values are stored, so that they belong to the preferences kept in this
        // file.
        Prefs.Open(DataFile("prefs.json"));
        Store(5, 100, 200, 1500);
        Battle(3, SavedKeys.True, 1200);
        FrontendScenes.Register();
        SceneManager.LoadNow("GameOver");
        // A single frame is the point of the test: the file must already hold the new score by
        // then, so quitting during the count-up does not lose it.
        Frames(1);

        var disk = File.ReadAllText(DataFile("prefs.json"));
        Assert.Contains("\"level3\": 1200", disk);
        // The count had no stored value before, so this first results screen makes it 1.
        Assert.Contains("\"times played\": 1", disk);
    }

    /// <summary>
    /// Levels 0 and 86 lie just outside the table's 1 to 85 on either side.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(86)]
    public void A_won_battle_of_no_level_of_the_table_records_nothing_and_says_so(int level)
    {
        // No scores are stored, so a key found for the level afterwards could come only from
        // ScoreLevel.
        Store(86);
        StartServices();
        Battle(level, SavedKeys.True, 700);
        ReportScore.instance.ScoreLevel();
        Assert.False(Prefs.HasKey(SavedKeys.LevelScore(level)));
        Assert.Contains(Log.Lines, l => l.StartsWith("Stage score not recorded"));
    }

    // What the results screen records and reports for each stored outcome, compared exactly.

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
        // Unset for the null case, which still earns the winning title and a report but no record.
        if (outcome != null) Prefs.SetString(SavedKeys.IsGameSuccess, outcome);
        FrontendScenes.Register();
        SceneManager.LoadNow("GameOver");
        Frames(2);

        Assert.Equal(title, GameObject.FindObjectOfType<GameOverManager>().missionStatus.Value);
        // Level 3 starts at 1500 and the battle gave 1200, so the value left shows whether the win
        // was recorded.
        Assert.Equal(recorded ? 1200 : 1500, Prefs.GetInt(SavedKeys.LevelScore(3)));
        var reports = Log.Lines.Where(l => l.StartsWith("Report score ")).ToList();
        Assert.Equal(reported ? new[] { "Report score " + (recorded ? 1300 : 1600) } : Array.Empty<string>(), reports);
        Assert.Equal(reported, File.Exists(DataFile(LeaderboardFile.FileName)));
        // The count rises from 7 to 8 whatever the outcome, a lost battle included.
        Assert.Equal(8, SavedKeys.GetInt(SavedKeys.TimesPlayed));
    }
}
