using System.Globalization;
using System.Text.Json;

namespace TankBattle.Platform.Sdk;

/// <summary>One reported score: the leaderboard it went to, the value, the local time of the report.</summary>
public sealed record LeaderboardEntry(string Leaderboard, long Score, DateTime Date);

/// <summary>
/// The local leaderboard, leaderboard.json in the data folder: every reported score with its
/// leaderboard identifier and local date. Saved atomically (temporary file, flush, rename). A
/// file that cannot be read as a leaderboard is moved aside under a new name, never written
/// over, and the leaderboard starts empty.
/// </summary>
/// <remarks><see cref="Load"/> returns null when the file is there but must be left alone (it cannot be
/// read, or it is damaged and could not be moved aside); nothing is saved over it then.</remarks>
public static class LeaderboardFile
{
    public const string FileName = "leaderboard.json";
    const string DateFormat = "yyyy-MM-ddTHH:mm:ss";

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static List<LeaderboardEntry> Load(string folder)
    {
        var path = PathIn(folder);
        if (!File.Exists(path)) return new List<LeaderboardEntry>();
        string problem;
        try
        {
            var entries = new List<LeaderboardEntry>();
            problem = Parse(File.ReadAllText(path), entries);
            if (problem == null) return entries;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Leaderboard {path} cannot be read ({e.Message}); it is left as it is and nothing is saved over it");
            return null;
        }
        return SetAside(path, problem) ? new List<LeaderboardEntry>() : null;
    }

    public static void Save(string folder, IReadOnlyList<LeaderboardEntry> entries)
    {
        Directory.CreateDirectory(folder);
        var path = PathIn(folder);
        var tmp = path + ".tmp";
        var bytes = Serialize(entries);
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>Fills <paramref name="into"/>; returns null when the text is a leaderboard, else what is wrong.</summary>
    static string Parse(string text, List<LeaderboardEntry> into)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { return "not valid JSON: " + e.Message; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("scores", out var scores)
                || scores.ValueKind != JsonValueKind.Array)
                return "no \"scores\" list";
            int i = 0;
            foreach (var e in scores.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object
                    || !e.TryGetProperty("leaderboard", out var board) || board.ValueKind != JsonValueKind.String
                    || !e.TryGetProperty("score", out var score) || score.ValueKind != JsonValueKind.Number || !score.TryGetInt64(out long value)
                    || !e.TryGetProperty("date", out var date) || date.ValueKind != JsonValueKind.String
                    || !DateTime.TryParseExact(date.GetString(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when))
                    return $"score {i + 1} is not a leaderboard, score and date";
                into.Add(new LeaderboardEntry(board.GetString(), value, when));
                i++;
            }
        }
        return null;
    }

    static byte[] Serialize(IReadOnlyList<LeaderboardEntry> entries)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("scores");
            foreach (var e in entries)
            {
                w.WriteStartObject();
                w.WriteString("leaderboard", e.Leaderboard);
                w.WriteNumber("score", e.Score);
                w.WriteString("date", e.Date.ToString(DateFormat, CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    static bool SetAside(string path, string problem)
    {
        var aside = path + ".damaged-" + DeviceClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try { File.Move(path, aside, overwrite: false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Leaderboard {path} is damaged ({problem}) and could not be moved aside ({e.Message}); it is left as it is and nothing is saved over it");
            return false;
        }
        Log.Write($"Leaderboard {path} is damaged ({problem}); starting a new leaderboard, the damaged file is kept as {aside}");
        return true;
    }
}
