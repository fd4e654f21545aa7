using System.Globalization;
using TankBattle.Battle;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Services;

/// <summary>
/// The table of stage scores and the leaderboard total.
/// Awake (creation): the first one becomes the instance and is kept across scenes; a later copy
/// destroys its object at once. Start (first run): loads the stored stage scores of the open
/// levels. Owns the table; its lasting copy is the store's "level" keys, written at every
/// recorded score.
/// </summary>
public sealed partial class ReportScore : Component
{

    public static ReportScore instance;
    /// <summary>Element i is the stage score of level i + 1: the score of its last won battle.</summary>
    public int[] stageScore = new int[LevelLibrary.Count];
    public int totalScoreRank;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(ref instance, this)) GameObject.DestroyImmediate(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        int open = OpenLevels();
        for (int n = 1; n <= open; n++)
        {
            stageScore[n - 1] = SavedKeys.GetInt(SavedKeys.LevelScore(n));
            LogStage(n);
        }
    }

    /// <summary>Records the picked level's score after a won battle, replacing the earlier one.</summary>
    public void ScoreLevel()
    {
        if (SavedKeys.GetString(SavedKeys.IsGameSuccess) != SavedKeys.True) return;
        if (!SavedKeys.StoreStageScore(out int n, out int s))
        {
            Log.Write($"Stage score not recorded: \"{SavedKeys.LevelPicked}\" is {n}, not a level from 1 to {stageScore.Length}");
            return;
        }
        stageScore[n - 1] = s;
        LogStage(n);
    }

    /// <summary>Sums the stage scores of the open levels and reports the total to the leaderboard.</summary>
    public void ReportScoreLevel()
    {
        long sum = 0;
        for (int i = 0; i < OpenLevels(); i++) sum += stageScore[i];
        // stage scores edited in the saved file could add up past an int; the total stops there rather than wrap round
        int total = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        totalScoreRank = total;
        RankManager.instance.reportScore(total);
    }

    /// <summary>"level unlock", but never past the table: after the last level it is 86.</summary>
    int OpenLevels() => Math.Clamp(SavedKeys.GetInt(SavedKeys.LevelUnlock), 0, stageScore.Length);

    void LogStage(int n) =>
        Log.Write("stageScore" + n.ToString(CultureInfo.InvariantCulture) + "================================ "
                  + stageScore[n - 1].ToString(CultureInfo.InvariantCulture));
}
