using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TankBattle.Platform.Sdk;

/// <summary>One reported score: the leaderboard it went to, the value, the local time of the report.</summary>
public sealed record LeaderboardEntry(string Leaderboard, long Score, DateTime Date);

/// <summary>
/// The local leaderboard, leaderboard.json in the data folder: the best reported scores of each
/// leaderboard with the local date each was first reported, one entry per score, at most
/// <see cref="MaxEntries"/> per leaderboard. Saved atomically (temporary file, flush, rename). A
/// file that cannot be read as a leaderboard is moved aside under a new name, never written
/// over, and the leaderboard starts empty.
/// </summary>
/// <remarks><see cref="Load"/> returns null when the file is there but must be left alone (it cannot be
/// read, or it is damaged and could not be moved aside); nothing is saved over it then.</remarks>
public static class LeaderboardFile
{
    public const string FileName = "leaderboard.json";
    /// <summary>Entries kept per leaderboard: the best ones.</summary>
    public const int MaxEntries = 100;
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
            problem = Parse(DataFile.ReadText(path), entries);
            if (problem == null) return entries;
        }
        catch (DecoderFallbackException e)
        {
            problem = "bytes that are not UTF-8 text: " + e.Message;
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
        DataFile.WriteAtomic(PathIn(folder), Serialize(Best(entries)));
    }

    /// <summary>
    /// What the file keeps: per leaderboard, each score once (with the date it was first
    /// reported) and only the <see cref="MaxEntries"/> best, best first.
    /// </summary>
    public static List<LeaderboardEntry> Best(IEnumerable<LeaderboardEntry> entries) =>
        entries.GroupBy(e => (e.Leaderboard, e.Score))
            .Select(g => g.MinBy(e => e.Date))
            .GroupBy(e => e.Leaderboard)
            .SelectMany(board => board.OrderByDescending(e => e.Score).ThenBy(e => e.Date).Take(MaxEntries))
            .ToList();

    /// <summary>Fills <paramref name="into"/>; returns null when the text is a leaderboard, else what is wrong.</summary>
    static string Parse(string text, List<LeaderboardEntry> into)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { return "not valid JSON: " + e.Message; }
        using (doc)
        {
            try { return Read(doc, into); }
            // an escaped lone surrogate ("\ud800") is valid JSON but no text
            catch (InvalidOperationException e) { return "a text that is not valid Unicode: " + e.Message; }
        }
    }

    static string Read(JsonDocument doc, List<LeaderboardEntry> into)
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
        return null;
    }

    static byte[] Serialize(List<LeaderboardEntry> entries)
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
        string aside;
        try { aside = DataFile.SetAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Leaderboard {path} is damaged ({problem}) and could not be moved aside ({e.Message}); it is left as it is and nothing is saved over it");
            return false;
        }
        Log.Write($"Leaderboard {path} is damaged ({problem}); starting a new leaderboard, the damaged file is kept as {aside}");
        Notice.Show(Texts.Format("Notice.LeaderboardDamaged", Path.GetFileName(aside)));
        return true;
    }
}
