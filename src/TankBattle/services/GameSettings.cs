using System.Reflection;
using System.Text.Json;
using TankBattle.Content;
using TankBattle.Platform;

namespace TankBattle.Services;

/// <summary>
/// The game's configured account values and service tuning: the ad networks' identifiers, the
/// leaderboard identifier, the store package identifier and the like. They are read from
/// content/settings.json shipped with the game (<see cref="ShippedFiles"/>), then from settings.json in the data folder,
/// whose keys override the shipped ones. A file that cannot be read is named in the log with
/// what is wrong; the values it would have set keep their defaults (empty identifiers: the game
/// spells none in code). A damaged override is moved aside, as every damaged data file is; the
/// shipped file is never moved.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    // Ad network A
    public string adNetworkAAppId = "";
    public string idFullAdmobAndroid = "";
    public string idFullAdmobIos = "";
    public string idRewardAndroid = "";
    public string idRewardIos = "";
    // Ad network B
    public string idFullFbAndroid = "";
    public string idFullFbIos = "";
    public string idRewardFbAndroid = "";
    /// <summary>The ad-configuration server the ads manager carries (nothing reads it).</summary>
    public string adConfigServerUrl = "";
    /// <summary>Least seconds between two interstitials.</summary>
    public int interstitialDelaySeconds;
    // Game services and social services
    public string leaderboardId = "";
    public bool signInSucceeds = true;
    public string socialAppId = "";
    // Store
    public string packageIdentifier = "";
    /// <summary>The page the rating prompt opens: an https address (a phone store's own addresses open nowhere on a desktop).</summary>
    public string ratingAddress = "";
    /// <summary>The page "More games" opens: an https address.</summary>
    public string moreGamesAddress = "";

    static GameSettings _current;

    /// <summary>The settings of this run, read on first use.</summary>
    public static GameSettings Current => _current ??= Load(Application.DataFolder);

    /// <summary>Where the shipped settings lie beside the executable, when a player keeps a changed copy there.</summary>
    public static string ShippedPath => ShippedFiles.PathOf(FileName);

    /// <summary>Reads the settings again (after the data folder was chosen, or in tests).</summary>
    public static GameSettings Reload() => _current = Load(Application.DataFolder);

    /// <summary>The shipped settings, then the keys of the data folder's settings.json over them.</summary>
    public static GameSettings Load(string dataFolder)
    {
        var where = ShippedFiles.Where(FileName);
        return Load(where ?? ShippedPath, where == null ? null : () => ShippedFiles.Read(FileName), dataFolder);
    }

    /// <summary>As <see cref="Load(string)"/>, with the shipped settings read from <paramref name="shippedPath"/>.</summary>
    public static GameSettings Load(string shippedPath, string dataFolder) =>
        Load(shippedPath, File.Exists(shippedPath) ? () => DataFile.ReadText(shippedPath) : null, dataFolder);

    static GameSettings Load(string shippedName, Func<string> readShipped, string dataFolder)
    {
        var settings = new GameSettings();
        if (readShipped != null) settings.ReadFile(shippedName, readShipped, inDataFolder: false);
        else Log.Write($"Settings file {shippedName} is missing; the game's identifiers are empty");
        var overridePath = Path.Combine(dataFolder, FileName);
        if (File.Exists(overridePath)) settings.ReadFile(overridePath, () => DataFile.ReadText(overridePath), inDataFolder: true);
        return settings;
    }

    /// <summary>The text setting named <paramref name="key"/> ("packageIdentifier", "leaderboardId", …); empty for an unknown key.</summary>
    public static string Text(string key) =>
        Fields.TryGetValue(key, out var f) && f.FieldType == typeof(string) ? (string)f.GetValue(Current) : "";

    static readonly Dictionary<string, FieldInfo> Fields =
        typeof(GameSettings).GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name);

    /// <summary>Applies the keys of one file; a damaged file changes nothing, a bad key only itself.</summary>
    void ReadFile(string path, Func<string> read, bool inDataFolder)
    {
        var problem = TryRead(path, read);
        if (problem == null) return;
        if (!inDataFolder)
        {
            Log.Write($"Settings file {path} {problem}; its values are not used");
            return;
        }
        string aside;
        try { aside = "it is kept as " + DataFile.SetAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "it could not be moved aside: " + e.Message; }
        Log.Write($"Settings file {path} {problem}; its values are not used, {aside}");
        Notice.Show(Texts.Format("Notice.SettingsDamaged", FileName, aside));
    }

    /// <summary>Applies the file's keys; returns what is wrong with the file as a whole, or null.</summary>
    string TryRead(string path, Func<string> read)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(read()); }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            return $"cannot be read ({e.Message})";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "does not hold a JSON object";
            var keys = doc.RootElement.EnumerateObject().ToList();
            if (NotText(keys) is { } why) return why;
            foreach (var p in keys) Apply(path, p);
        }
        return null;
    }

    /// <summary>An escaped lone surrogate ("\ud800") is valid JSON but no text: checked before any key is applied.</summary>
    static string NotText(List<JsonProperty> keys)
    {
        try
        {
            foreach (var p in keys)
            {
                _ = p.Name;
                if (p.Value.ValueKind == JsonValueKind.String) _ = p.Value.GetString();
            }
            return null;
        }
        catch (InvalidOperationException e)
        {
            return $"holds a key or a text that is not valid Unicode ({e.Message})";
        }
    }

    void Apply(string path, JsonProperty p)
    {
        if (!Fields.TryGetValue(p.Name, out var field))
        {
            Log.Write($"Settings file {path}: unknown key \"{p.Name}\" is ignored");
            return;
        }
        object value = (field.FieldType, p.Value.ValueKind) switch
        {
            var (t, k) when t == typeof(string) && k == JsonValueKind.String => p.Value.GetString(),
            var (t, k) when t == typeof(int) && k == JsonValueKind.Number && p.Value.TryGetInt32(out int i) && i >= 0 => i,
            var (t, k) when t == typeof(bool) && k is JsonValueKind.True or JsonValueKind.False => p.Value.GetBoolean(),
            _ => null,
        };
        if (value == null)
        {
            Log.Write($"Settings file {path}: \"{p.Name}\" should be {Describe(field.FieldType)}, not {p.Value.GetRawText()}; it keeps {Describe(field.GetValue(this))}");
            return;
        }
        field.SetValue(this, value);
    }

    static string Describe(Type t) => t == typeof(string) ? "a text" : t == typeof(int) ? "a whole number of 0 or more" : "true or false";

    static string Describe(object value) => value switch
    {
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture),
    };
}
