namespace TankBattle.Platform;

/// <summary>
/// The interface's texts by key, in the player's language: the game installs its lookup at
/// start-up; until then (and for a key the game does not know) a key stands for itself. The
/// platform's own panels and notices take their texts from here; log lines do not, they stay English.
/// </summary>
public static class Texts
{
    /// <summary>The text of a key; the game's string files by default once it has started.</summary>
    public static Func<string, string> Lookup { get; set; } = key => key;

    public static string Get(string key) => Lookup(key);

    /// <summary>The text of a key with its places ({0}, {1}, …) filled in; a key without a text keeps its values after it.</summary>
    public static string Format(string key, params object[] values)
    {
        var text = Lookup(key);
        if (text == key) return values.Length == 0 ? key : key + ": " + string.Join(", ", values);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, values);
    }
}
