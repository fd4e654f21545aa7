using TankBattle.Platform;
using TankBattle.Platform.Sdk;

namespace TankBattle.Services;

/// <summary>
/// Signs in to the game services and shows and feeds the leaderboard.
/// Awake (creation): the first one becomes the instance and its object is kept across scenes; a
/// later copy removes itself, the component only, at once. Start (first run): activates the game
/// services and signs the player in. Its calls answer through the services' callbacks, in the
/// frame loop. It keeps no state of its own: the sign-in state is the game services'.
/// </summary>
public sealed partial class RankManager : Component
{
    public static RankManager instance;

    /// <summary>The one leaderboard of the game: a configured identifier.</summary>
    public static string leaderboard_high_score => GameSettings.Current.leaderboardId;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(ref instance, this)) GameObject.DestroyImmediate(this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        GameServices.Activate();
        GameServices.SignIn(LogLogin);
    }

    /// <summary>Shows the leaderboard, signing in first when needed; it shows whatever the sign-in gives.</summary>
    public void showRank()
    {
        if (GameServices.IsSignedIn)
        {
            GameServices.Activate();
            GameServices.ShowLeaderboard(leaderboard_high_score);
            return;
        }
        GameServices.SignIn(success =>
        {
            LogLogin(success);
            GameServices.ShowLeaderboard(leaderboard_high_score);
        });
    }

    public void reportScore(int highScore) =>
        GameServices.ReportScore(highScore, leaderboard_high_score, _ => Log.Write("Report score " + highScore));

    static void LogLogin(bool success) => Log.Write("Playgame login " + success);
}
