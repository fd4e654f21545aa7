namespace TankBattle.Platform.Sdk;

/// <summary>
/// The local game-services platform: activation, sign-in of the local player, the leaderboard
/// interface and score reports. Scores are kept in leaderboard.json in the data folder. Every
/// callback comes once, in the frame loop's timer phase.
/// </summary>
public static class GameServices
{
    /// <summary>Unscaled seconds a sign-in takes to answer.</summary>
    public const float SignInSeconds = 0.5f;

    /// <summary>Whether sign-in succeeds; the game sets it from its settings.</summary>
    public static bool SignInSucceeds = true;

    public static bool IsActive => SdkHost.Current.GameServicesActive;

    public static bool IsSignedIn => SdkHost.Current.SignedIn;

    /// <summary>Makes this platform the one that answers the calls below.</summary>
    public static void Activate() => SdkHost.Current.GameServicesActive = true;

    public static void SignIn(Action<bool> done)
    {
        var host = SdkHost.Current;
        host.After(SignInSeconds, () =>
        {
            host.SignedIn = SignInSucceeds;
            done?.Invoke(host.SignedIn);
        });
    }

    /// <summary>Shows the leaderboard's reported scores over the game.</summary>
    public static void ShowLeaderboard(string leaderboardId)
    {
        var entries = LeaderboardFile.Load(Application.DataFolder) ?? new List<LeaderboardEntry>();
        LeaderboardPanel.Open(entries.Where(e => e.Leaderboard == leaderboardId));
    }

    /// <summary>Keeps <paramref name="score"/> on the leaderboard; <paramref name="done"/> says whether it was kept.</summary>
    public static void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        bool kept = Keep(new LeaderboardEntry(leaderboardId, score, DeviceClock.Now));
        SdkHost.Current.Post(() => done?.Invoke(kept));
    }

    static bool Keep(LeaderboardEntry entry)
    {
        var entries = LeaderboardFile.Load(Application.DataFolder);
        if (entries == null) return false;
        entries.Add(entry);
        try
        {
            LeaderboardFile.Save(Application.DataFolder, entries);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Leaderboard could not be saved in {Application.DataFolder}: {e.Message}");
            Notice.Show(Texts.Format("Notice.LeaderboardNotSaved", e.Message));
            return false;
        }
    }
}
