/*
 * Follows sign-in, the leaderboard panel and the score file from the game's start to what is on
 * disk. Sign-in begins with StartServices and is answered after SignInSeconds, so a test sets the
 * wanted result first and calls SignedIn afterwards. Scores go in through RankManager and are read
 * back either from the panel's lines or by loading the file anew.
 */
using TankBattle.Platform;
using TankBattle.Platform.Sdk;
using TankBattle.Services;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>Sign-in, the leaderboard interface and score reports kept in leaderboard.json.</summary>
public class LeaderboardTests : ServicesTest
{
    /// <summary>
    /// Changes the settings held in memory, so it must run before StartServices begins the sign-in.
    /// </summary>
    static void SignInWorks(bool works)
    {
        GameSettings.Current.signInSucceeds = works;
    }

    /// <summary>
    /// Waits for the answer, which may be a refusal: after SignInWorks(false) the player is still
    /// signed out.
    /// </summary>
    static void SignedIn() => Wait(GameServices.SignInSeconds + 0.1f);

    static LeaderboardPanel Panel => GameObject.FindObjectOfType<LeaderboardPanel>();

    [Theory]
    [InlineData(true, "Playgame login True")]
    [InlineData(false, "Playgame login False")]
    public void The_game_signs_in_when_it_starts_and_logs_the_result(bool works, string line)
    {
        SignInWorks(works);
        StartServices();
        SignedIn();
        Assert.Equal(line, Assert.Single(Log.Lines, l => l.StartsWith("Playgame login")));
        Assert.Equal(works, GameServices.IsSignedIn);
    }

    [Fact]
    public void Signed_out_the_leaderboard_button_signs_in_logs_the_failure_and_still_shows_the_leaderboard()
    {
        SignInWorks(false);
        StartServices();
        SignedIn();

        RankManager.instance.showRank();
        // Nothing shows yet, because the button first starts another sign-in and the panel waits
        // for its answer.
        Assert.Null(Panel);
        SignedIn();

        // One failure comes from the start of the game and one from the button.
        Assert.Equal(2, Log.Lines.Count(l => l == "Playgame login False"));
        Assert.NotNull(Panel);
    }

    [Fact]
    public void Signed_in_the_leaderboard_shows_at_once()
    {
        StartServices();
        SignedIn();
        RankManager.instance.showRank();
        Assert.NotNull(Panel);
        // A single login line proves that the button did not sign in again.
        Assert.Single(Log.Lines, l => l.StartsWith("Playgame login"));
    }

    [Fact]
    public void The_leaderboard_lists_the_reported_totals_best_first_with_their_dates_and_closes_with_its_button()
    {
        StartServices();
        SignedIn();
        // Reported out of order, so that the panel's order can come only from sorting: 600 at
        // 19:01, 1200 at 19:02, 900 at 19:03.
        foreach (var (minutes, total) in new[] { (1, 600), (2, 1200), (3, 900) })
        {
            Now = Start.AddMinutes(minutes);
            RankManager.instance.reportScore(total);
        }
        Frames(1);
        Assert.Equal(new[] { "Report score 600", "Report score 1200", "Report score 900" }, Log.Lines.Where(l => l.StartsWith("Report score")));

        RankManager.instance.showRank();
        var lines = Panel.Lines;
        Assert.Equal(3, lines.Count);
        Assert.Contains("1200", lines[0]);
        Assert.Contains("2026-12-22 19:02", lines[0]);
        Assert.Contains("900", lines[1]);
        Assert.Contains("600", lines[2]);

        Press(LeaderboardPanel.CloseButtonName);
        Frames(1);
        Assert.Null(Panel);
    }

    [Fact]
    public void Reports_go_to_the_configured_leaderboard_and_survive_a_restart()
    {
        StartServices();
        RankManager.instance.reportScore(600);
        // Reading the file from disk stands in for the restart, as it uses nothing the manager
        // holds in memory.
        var entry = Assert.Single(LeaderboardFile.Load(DataFolder));
        Assert.Equal((GameSettings.Current.leaderboardId, 600L, Start), (entry.Leaderboard, entry.Score, entry.Date));
        // No temporary file may be left beside the leaderboard once the report is saved.
        Assert.False(File.Exists(DataFile(LeaderboardFile.FileName) + ".tmp"));
    }

    /// <summary>
    /// The rows are broken in different ways: text that is not JSON, JSON of the wrong shape, a
    /// score that is not a number, half of a surrogate pair, and a byte that is not valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"scores\": [{\"leaderboard\": \"x\", \"score\": \"lots\", \"date\": \"2026-01-01T00:00:00\"}]}")]
    [InlineData("{\"scores\": [{\"leaderboard\": \"\\ud800\", \"score\": 5, \"date\": \"2026-01-01T00:00:00\"}]}")]
    [InlineData("{\"scores\": [{\"leaderboard\": \"\xff\", \"score\": 5, \"date\": \"2026-01-01T00:00:00\"}]}")] // written as Latin-1 below
    public void A_damaged_leaderboard_file_is_kept_aside_and_a_new_one_started(string damaged)
    {
        var path = DataFile(LeaderboardFile.FileName);
        // Latin-1 writes one byte per character here, so \xff lands as the single byte FF; UTF-8
        // would have encoded it validly and spoilt the last row.
        File.WriteAllText(path, damaged, System.Text.Encoding.Latin1);
        StartServices();

        RankManager.instance.reportScore(600);

        var aside = Directory.GetFiles(DataFolder, LeaderboardFile.FileName + ".damaged-*");
        // The old content must survive unchanged, so it is compared in the encoding it was written
        // with.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(aside), System.Text.Encoding.Latin1));
        Assert.Equal(600, Assert.Single(LeaderboardFile.Load(DataFolder)).Score);
        Assert.Contains(Log.Lines, l => l.Contains(path) && l.Contains("damaged") && l.Contains(aside[0]));
    }

    [Fact]
    public void The_file_keeps_each_total_once_from_its_first_report_and_only_the_best_hundred()
    {
        StartServices();
        var board = GameSettings.Current.leaderboardId;
        // Odd i gives 10, 30, up to 1990, which are 100 different totals, none of them 1000. With
        // the repeated 1000 that makes 101, one more than is kept, so the lowest, 10, drops out.
        for (int i = 0; i < 200; i++)
        {
            Now = Start.AddMinutes(i);
            RankManager.instance.reportScore(i % 2 == 0 ? 1000 : 10 * i); // 1000 again and again, and 100 others
        }
        var kept = LeaderboardFile.Load(DataFolder);
        Assert.Equal(LeaderboardFile.MaxEntries, kept.Count);
        Assert.Equal(kept.Count, kept.Select(e => e.Score).Distinct().Count());
        // 1000 is first reported at i = 0, so its date stays Start however often it comes again.
        Assert.Equal(Start, kept.Single(e => e.Score == 1000).Date);
        Assert.Equal(kept.OrderByDescending(e => e.Score).Select(e => e.Score), kept.Select(e => e.Score));
        Assert.Equal(1990, kept[0].Score);
        Assert.DoesNotContain(kept, e => e.Score == 10); // the 101st best
        Assert.All(kept, e => Assert.Equal(board, e.Leaderboard));
    }

    [Fact]
    public void Each_leaderboard_keeps_its_own_best()
    {
        var t = new DateTime(2030, 1, 1);
        // "b" always scores above "a", so one limit shared by both boards would push out "a". With
        // a limit each, "a" keeps 50 to 149 of its 0 to 149.
        var entries = Enumerable.Range(0, 150).SelectMany(i => new[]
        {
            new LeaderboardEntry("a", i, t), new LeaderboardEntry("b", 1000 + i, t),
        });
        var best = LeaderboardFile.Best(entries);
        Assert.Equal(100, best.Count(e => e.Leaderboard == "a"));
        Assert.Equal(100, best.Count(e => e.Leaderboard == "b"));
        Assert.Equal(50, best.Where(e => e.Leaderboard == "a").Min(e => e.Score));
    }
}
