using System.Text;
using TankBattle.Platform;

namespace TankBattle.Content;

/// <summary>
/// The files the game ships with, its 85 maps and its settings, are built into the executable, so
/// that the game is one file. A file of the same name under content/ beside the executable is read
/// instead of the built-in copy, so that a player can change a level or a setting without building
/// the game.
/// </summary>
public static class ShippedFiles
{
    /// <summary>The folder beside the executable whose files are read instead of the built-in ones.</summary>
    public static string Folder => FolderOverride ?? Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Another folder to look in first (tests: an empty one leaves the built-in copies alone).</summary>
    public static string FolderOverride { get; set; }

    /// <summary>Where <paramref name="name"/> ("maps/level-01.txt") would lie beside the executable.</summary>
    public static string PathOf(string name) => Path.Combine(Folder, name.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Where <paramref name="name"/> is read from, as the log names it; null when neither a file nor the game has it.</summary>
    public static string Where(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path)) return path;
        using var stream = BuiltIn(name);
        return stream == null ? null : "content/" + name + " (built in)";
    }

    /// <summary>
    /// The text of <paramref name="name"/>: the file beside the executable when there is one, else the
    /// built-in copy; null when neither is there. A file that cannot be read, or is not UTF-8, throws
    /// (<see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>, <see cref="DecoderFallbackException"/>).
    /// </summary>
    public static string Read(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path)) return DataFile.ReadText(path);
        using var stream = BuiltIn(name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true));
        return reader.ReadToEnd();
    }

    // the project file names each built-in copy by its path under content/, with forward slashes
    static Stream BuiltIn(string name) => typeof(ShippedFiles).Assembly.GetManifestResourceStream("content/" + name);
}
