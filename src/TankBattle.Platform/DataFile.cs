using System.Globalization;
using System.Text;

namespace TankBattle.Platform;

/// <summary>
/// How the game reads and writes its files in the data folder. A write goes to a temporary file
/// created afresh (never an existing file, never through a link), flushed to disk, then renamed
/// over the old one, so that a kill or a power cut leaves either the old file or the new one. A
/// data file that is a symbolic link is never written: the write fails and says so. Text is
/// read as strict UTF-8. A damaged file is moved aside under a name no other file has.
/// </summary>
public static class DataFile
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Hook for tests: called between the steps of a write ("open", "half", "flushed", "renamed").</summary>
    internal static Action<string> StepHook;

    /// <summary>The most a file the game reads may hold: far more than any file it writes, little enough to read at once.</summary>
    public const int MaxReadBytes = 16 * 1024 * 1024;

    /// <summary>
    /// The file's text; bytes that are not UTF-8 throw a <see cref="DecoderFallbackException"/>, a
    /// file over <see cref="MaxReadBytes"/> an IOException. A pipe, a device or a socket in a file's
    /// place (or a link to one) has no size and may never end or never answer: it reads as empty
    /// text, which every reader takes for a damaged file, rather than stopping the game for good.
    /// </summary>
    public static string ReadText(string path)
    {
        var bytes = ReadBytes(path);
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return StrictUtf8.GetString(bytes, start, bytes.Length - start);
    }

    static byte[] ReadBytes(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
        if (!info.Exists) return File.ReadAllBytes(path); // says what is missing, as it always did
        if (info.Length == 0) return Array.Empty<byte>();
        if (info.Length > MaxReadBytes)
            throw new IOException($"{path} holds {info.Length} bytes, more than the {MaxReadBytes} a file of the game may hold");
        return File.ReadAllBytes(path);
    }

    /// <summary>A text read from a file, fit to show on a terminal or the screen: its control characters written as \\uXXXX.</summary>
    public static string Printable(string text) =>
        text.Any(char.IsControl) ? string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString())) : text;

    /// <summary>True when <paramref name="path"/> is a symbolic link (dangling or not).</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/> atomically; an IOException says why it could not.</summary>
    public static void WriteAtomic(string path, byte[] bytes)
    {
        if (IsLink(path)) throw new IOException($"{path} is a symbolic link; the game does not write through it");
        var tmp = path + ".tmp";
        // a temporary file left by a run that was killed is ours to throw away; a link there is only unlinked
        if (File.Exists(tmp) || IsLink(tmp)) File.Delete(tmp);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                StepHook?.Invoke("open");
                fs.Write(bytes, 0, bytes.Length / 2);
                StepHook?.Invoke("half");
                fs.Write(bytes, bytes.Length / 2, bytes.Length - bytes.Length / 2);
                fs.Flush(flushToDisk: true);
                StepHook?.Invoke("flushed");
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (IOException)
        {
            // a full disk: the half-written temporary file goes, the old file stays
            try { File.Delete(tmp); } catch (IOException) { }
            throw;
        }
        StepHook?.Invoke("renamed");
    }

    /// <summary>The text form of <see cref="WriteAtomic(string, byte[])"/>, in UTF-8.</summary>
    public static void WriteAtomic(string path, string text) => WriteAtomic(path, StrictUtf8.GetBytes(text));

    /// <summary>
    /// Moves a damaged file aside as NAME.damaged-DATE, or NAME.damaged-DATE-2, -3 … when that name
    /// is taken: an earlier damaged copy is never written over. Returns the new name; an
    /// IOException says why it could not be moved.
    /// </summary>
    public static string SetAside(string path)
    {
        var stem = path + ".damaged-" + DeviceClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            var aside = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside) || IsLink(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside)) { } // taken in the meantime: try the next name
        }
    }
}
