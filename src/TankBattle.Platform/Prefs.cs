using System.Text;
using System.Text.Json;

namespace TankBattle.Platform;

/// <summary>
/// The persistent key-value store: integers and strings by key, kept in one JSON object
/// (prefs.json). Writes stay in memory until <see cref="Save"/>, which the game asks for when
/// something worth keeping was stored and at its exit; a save replaces the file atomically, so an
/// interrupted save leaves either the old file or the new one. A damaged file is set aside under
/// a new name and the game starts from the defaults. In scratch mode (demo battles) reads see the writes, but the writes stay in
/// an overlay that is thrown away when scratch mode ends, and no save touches the disk.
/// </summary>
public static class Prefs
{
    static readonly Dictionary<string, object> Values = new();
    /// <summary>Scratch writes, a null value marking a deleted key; null when scratch mode is off.</summary>
    static Dictionary<string, object> _scratch;
    static string _path;

    /// <summary>The file backing the store; null keeps the store in memory only.</summary>
    public static string FilePath => _path;

    /// <summary>True between <see cref="BeginScratch"/> and <see cref="EndScratch"/>.</summary>
    public static bool InScratch => _scratch != null;

    public static int GetInt(string key, int defaultValue = 0) =>
        Find(key) is int i ? i : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Find(key) is string s ? s : defaultValue;

    public static bool HasKey(string key) => Find(key) != null;

    public static void SetInt(string key, int value) => Put(key, value);
    public static void SetString(string key, string value) => Put(key, value ?? "");

    public static void DeleteKey(string key)
    {
        if (_scratch != null) _scratch[key] = null;
        else Values.Remove(key);
    }

    /// <summary>Every key and its value as reads see them now.</summary>
    public static IReadOnlyDictionary<string, object> All
    {
        get
        {
            if (_scratch == null) return Values;
            var merged = new Dictionary<string, object>(Values);
            foreach (var (k, v) in _scratch)
            {
                if (v == null) merged.Remove(k);
                else merged[k] = v;
            }
            return merged;
        }
    }

    /// <summary>From now on writes go to a scratch overlay that <see cref="EndScratch"/> throws away; saves write nothing.</summary>
    public static void BeginScratch() => _scratch ??= new Dictionary<string, object>();

    /// <summary>Throws the scratch writes away: reads see the stored values again.</summary>
    public static void EndScratch() => _scratch = null;

    static object Find(string key)
    {
        if (_scratch != null && _scratch.TryGetValue(key, out var s)) return s;
        return Values.TryGetValue(key, out var v) ? v : null;
    }

    static void Put(string key, object value)
    {
        if (_scratch != null) _scratch[key] = value;
        else Values[key] = value;
    }

    /// <summary>Forgets everything, ends scratch mode and detaches from any file (tests).</summary>
    public static void Clear()
    {
        Values.Clear();
        _scratch = null;
        _path = null;
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, reading what it holds. A damaged file (not JSON,
    /// not an object, bytes that are not UTF-8, text that no string can hold) is moved aside and
    /// the store starts from the defaults. A file that is there but cannot be read at all (a
    /// folder, no permission) throws: the caller cannot go on without knowing.
    /// </summary>
    public static void Open(string path)
    {
        Values.Clear();
        _scratch = null;
        _path = path;
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file of saved progress");
        if (!File.Exists(path)) return;
        string problem;
        try
        {
            problem = Parse(DataFile.ReadText(path));
        }
        catch (DecoderFallbackException e)
        {
            problem = "bytes that are not UTF-8 text: " + e.Message;
        }
        if (problem == null) return;
        Values.Clear();
        string aside;
        try { aside = DataFile.SetAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // it stays where it is; a later save replaces it, as the player's progress is the defaults now
            aside = "(could not be moved: " + e.Message + ")";
        }
        Log.Write($"Saved settings in {path} are damaged ({problem}); starting from the defaults, the damaged file is kept as {aside}");
        Notice.Show(Texts.Format("Notice.ProgressDamaged", Path.GetFileName(aside)));
    }

    /// <summary>Reads a JSON object of integers and strings; returns null when fine, else what is wrong.</summary>
    static string Parse(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { return "not valid JSON: " + e.Message; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "the file does not hold a JSON object";
            try
            {
                foreach (var p in doc.RootElement.EnumerateObject()) Read(p);
            }
            catch (InvalidOperationException e)
            {
                // an escaped lone surrogate ("\ud800") is valid JSON but no text
                return "a key or a text that is not valid Unicode: " + e.Message;
            }
        }
        return null;
    }

    static void Read(JsonProperty p)
    {
        switch (p.Value.ValueKind)
        {
            case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                Values[p.Name] = i; break;
            case JsonValueKind.String:
                Values[p.Name] = p.Value.GetString(); break;
            default:
                Log.Write($"Saved setting \"{p.Name}\" in {_path} is neither a 32-bit integer nor a string ({p.Value.GetRawText()}); it is ignored");
                break;
        }
    }

    /// <summary>
    /// Writes the store to its file atomically. A save that fails (a full disk, a read-only folder,
    /// a link in the file's place) keeps the old file, says so in the log and on screen, and
    /// returns false; the values stay in memory for the next save. In scratch mode nothing is written.
    /// </summary>
    public static bool Save()
    {
        if (_path == null || _scratch != null) return true;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(_path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            DataFile.WriteAtomic(_path, Serialize());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Progress could not be saved to {_path}: {e.Message}; the file keeps what it had");
            Notice.Show(Texts.Format("Notice.ProgressNotSaved", e.Message));
            return false;
        }
    }

    static byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (v is int i) w.WriteNumber(k, i);
                else w.WriteString(k, (string)v);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}
