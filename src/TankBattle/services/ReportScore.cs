using TankBattle.Platform;

namespace TankBattle.Services;

/// <summary>The table of stage scores and the leaderboard total.</summary>
public sealed class ReportScore : Component
{
    public static ReportScore instance;
    public void ScoreLevel() { }
    public void ReportScoreLevel() { }
}
