using System.Globalization;
using TankBattle.Platform;

namespace TankBattle.Content;

/// <summary>
/// The interface's texts in the player's language, from content/strings/LANGUAGE.txt: one
/// "key = text" a line, '#' starting a comment line; "\n" in a text breaks the line, and {0}, {1}
/// mark where a value goes. English is the default, and the fallback for a key a translation
/// lacks; a key no file has shows as itself and is logged once for each choice of language. A
/// line that is not "key = text" is logged with its file and line and left out. Log lines and
/// saved keys are not here.
/// </summary>
public static class Strings
{
    public const string English = "en";
    /// <summary>The languages the game ships, in the order the settings screen offers them.</summary>
    public static readonly string[] Languages = { English, "de" };

    static Dictionary<string, string> _english, _chosen;
    static readonly HashSet<string> Missing = new();

    public static string Language { get; private set; } = English;

    /// <summary>Reads the texts of <paramref name="language"/> (an unknown one is logged and English used) and hands them to the platform.</summary>
    public static void Use(string language)
    {
        if (!Languages.Contains(language))
        {
            Log.Write($"Language \"{language}\" is not one of {string.Join(", ", Languages)}; the texts are in English");
            language = English;
        }
        Language = language;
        Missing.Clear();
        _english ??= Read(English);
        _chosen = language == English ? _english : Read(language);
        Texts.Lookup = Get;
    }

    public static string Get(string key)
    {
        if (_chosen == null) Use(Language);
        if (_chosen.TryGetValue(key, out var text) || _english.TryGetValue(key, out text)) return text;
        if (Missing.Add(key)) Log.Write($"No text for \"{key}\" in the string files");
        return key;
    }

    public static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Get(key), values);

    /// <summary>Every text of every language (tests: the font must hold each of their letters).</summary>
    public static IEnumerable<string> AllTexts() => Languages.SelectMany(l => Read(l).Values);

    /// <summary>The keys of a language's file, for comparing a translation with English.</summary>
    public static IReadOnlyCollection<string> Keys(string language) => Read(language).Keys;

    static Dictionary<string, string> Read(string language)
    {
        var name = $"strings/{language}.txt";
        var texts = new Dictionary<string, string>();
        string text;
        try { text = ShippedFiles.Read(name); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            Log.Write($"The texts content/{name} cannot be read ({e.Message}); English is used");
            return language == English ? texts : Read(English);
        }
        if (text == null) Log.Write($"The texts content/{name} are missing");
        else Parse(name, text, texts);
        return texts;
    }

    static void Parse(string name, string text, Dictionary<string, string> into)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#')) continue;
            int eq = line.IndexOf(" = ", StringComparison.Ordinal);
            if (eq <= 0)
            {
                Log.Write($"content/{name} line {i + 1}: not \"key = text\"; the line is left out");
                continue;
            }
            into[line[..eq].Trim()] = line[(eq + 3)..].Replace("\\n", "\n");
        }
    }
}
