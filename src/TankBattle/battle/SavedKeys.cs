using System.Globalization;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// Every key of the saved progress and settings, with its type and the value a read gives when
/// the key was never written. Code names keys through these constants only.
/// </summary>
public static class SavedKeys
{
    public const string LevelPicked = "level picked";
    public const string LevelUnlock = "level unlock";
    public const string IsGameSuccess = "isGameSuccess";
    public const string ModeDie = "ModeDie";
    public const string NumOfBot1 = "num of bot 1";
    public const string NumOfBot2 = "num of bot 2";
    public const string NumOfBot3 = "num of bot 3";
    public const string NumOfBot4 = "num of bot 4";
    public const string Score = "score";
    public const string PlayerLevel = "player level";
    public const string TimesPlayed = "times played";
    public const string ModeTank = "ModeTank";
    public const string NumberSound = "numberSound";
    public const string NumberMusic = "numberMusic";
    public const string Music = "Music";
    public const string CountRun = "countRun";
    public const string RateCount = "rateCount";

    /// <summary>The per-level stage score key: "level" and the level number, no space ("level12").</summary>
    public static string LevelScore(int level) => "level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// After a won battle its score becomes the picked level's stage score, replacing the earlier
    /// one. False, writing nothing, when the battle was not won or "level picked" is no level.
    /// </summary>
    public static bool StoreStageScore(out int level, out int score)
    {
        level = GetInt(LevelPicked);
        score = GetInt(Score);
        if (GetString(IsGameSuccess) != True || level < 1 || level > LevelLibrary.Count) return false;
        SetInt(LevelScore(level), score);
        return true;
    }

    /// <summary>"num of bot 1" … "num of bot 4".</summary>
    public static string NumOfBot(int type) => type switch
    {
        1 => NumOfBot1, 2 => NumOfBot2, 3 => NumOfBot3, 4 => NumOfBot4,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    public const string True = "TRUE";
    public const string False = "FALSE";
    public const string PlayerDie = "PlayerDie";
    public const string HouseDie = "HouseDie";

    /// <summary>The string keys; every other key of the table is an integer.</summary>
    static readonly HashSet<string> StringKeys = new() { IsGameSuccess, ModeDie };

    /// <summary>Defaults other than 0 (integers) and "" (strings).</summary>
    static readonly Dictionary<string, int> IntDefaults = new() { [RateCount] = 5 };

    public static readonly string[] AllFixedKeys =
    {
        LevelPicked, LevelUnlock, IsGameSuccess, ModeDie, NumOfBot1, NumOfBot2, NumOfBot3, NumOfBot4,
        Score, PlayerLevel, TimesPlayed, ModeTank, NumberSound, NumberMusic, Music, CountRun, RateCount,
    };

    public static bool IsStringKey(string key) => StringKeys.Contains(key);

    public static int DefaultInt(string key) => IntDefaults.TryGetValue(key, out var d) ? d : 0;

    public static int GetInt(string key) => Prefs.GetInt(key, DefaultInt(key));
    public static void SetInt(string key, int value) => Prefs.SetInt(key, value);
    public static string GetString(string key) => Prefs.GetString(key, "");
    public static void SetString(string key, string value) => Prefs.SetString(key, value);

    /// <summary>Stores a setting the player changed and saves at once: a setting is not lost with the next kill.</summary>
    public static void StoreSetting(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    /// <summary>Why "KEY=VALUE" from the command line cannot be stored, or null when it can.</summary>
    public static string CheckText(string key, string value)
    {
        if (IsStringKey(key)) return null;
        bool known = Array.IndexOf(AllFixedKeys, key) >= 0 || IsLevelScoreKey(key);
        if (known && !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            return $"\"{key}\" holds a whole number; \"{value}\" is not one";
        return null;
    }

    /// <summary>Stores "KEY=VALUE" text: string keys as text, other keys as integers when the text is one.</summary>
    public static void SetFromText(string key, string value)
    {
        if (!IsStringKey(key) && int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
            Prefs.SetInt(key, i);
        else Prefs.SetString(key, value);
    }

    static bool IsLevelScoreKey(string key) =>
        key.StartsWith("level", StringComparison.Ordinal) && key.Length > 5 && key[5..].All(char.IsAsciiDigit);
}
