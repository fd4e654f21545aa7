using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>The battle scenes "Map 1" … "Map 85", each built from its level.</summary>
public static class BattleScenes
{
    public static void Register()
    {
        SceneManager.RegisterResolver(name => LevelNumber(name) is { } n ? scene => Build(scene, n) : null);
    }

    /// <summary>
    /// Builds the battle of level <paramref name="n"/> from its level file. A bad file builds
    /// nothing: its problem is logged and kept for the level selection, which opens instead.
    /// </summary>
    static void Build(Scene scene, int n)
    {
        if (!LevelLibrary.TryLoad(n, out var level, out var problem))
        {
            Log.Write($"Level {n} cannot be played: {problem}");
            SceneManager.LoadScene("LevelPick");
            return;
        }
        BattleSceneBuilder.Build(scene, level);
    }

    /// <summary>The level of a battle scene name: "Map " and the number 1 to 85 without leading zeros.</summary>
    public static int? LevelNumber(string sceneName)
    {
        const string prefix = "Map ";
        if (sceneName == null || !sceneName.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var digits = sceneName[prefix.Length..];
        if (digits.Length == 0 || digits.Length > 2 || digits[0] == '0') return null;
        foreach (var ch in digits) if (ch < '0' || ch > '9') return null;
        int n = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        return n is >= 1 and <= LevelLibrary.Count ? n : null;
    }

    public static string SceneName(int level) => "Map " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
