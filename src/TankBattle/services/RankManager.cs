using TankBattle.Platform;

namespace TankBattle.Services;

/// <summary>Signs in to the game services and shows and feeds the leaderboard.</summary>
public sealed class RankManager : Component
{
    public static RankManager instance;
    public void showRank() { }
    public void reportScore(int highScore) { }
}
