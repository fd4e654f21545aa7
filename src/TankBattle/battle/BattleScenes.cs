using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>The battle scenes "Map 1" … "Map 85", each built from its level.</summary>
public static class BattleScenes
{
    public static void Register()
    {
        SceneManager.RegisterResolver(name => LevelNumber(name) is { } n ? scene => BattleSceneBuilder.Build(scene, LevelOf(n)) : null);
    }

    /// <summary>The level played in the scene of level <paramref name="n"/>.</summary>
    public static LevelData LevelOf(int n) => TestMap.Level(n);

    /// <summary>The level of a battle scene name: "Map " and the number 1 to 85 without leading zeros.</summary>
    public static int? LevelNumber(string sceneName)
    {
        const string prefix = "Map ";
        if (sceneName == null || !sceneName.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var digits = sceneName[prefix.Length..];
        if (digits.Length == 0 || digits.Length > 2 || digits[0] == '0') return null;
        foreach (var ch in digits) if (ch < '0' || ch > '9') return null;
        int n = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        return n is >= 1 and <= 85 ? n : null;
    }

    public static string SceneName(int level) => "Map " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
