using System.Globalization;

namespace TankBattle.Platform;

/// <summary>
/// The lock that keeps a second copy of the game off a data folder in use: game.lock, held open
/// and locked for as long as the game runs. The operating system lets the lock go when the
/// process ends, however it ends, so a lock file left by a dead copy locks nothing. The file holds
/// the process id of its holder, for people to read.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "game.lock";

    /// <summary>What the runtime reports when another process holds the lock: EWOULDBLOCK on Linux (11) and macOS (35), a sharing violation on Windows.</summary>
    static readonly int[] HeldElsewhere = { 11, 35, unchecked((int)0x80070020) };

    readonly FileStream _stream;

    FolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null when another running copy holds it.
    /// Throws an IOException or UnauthorizedAccessException when the folder cannot be written
    /// (read-only, full, or a link in the lock's place).
    /// </summary>
    public static FolderLock TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (DataFile.IsLink(path)) throw new IOException($"{path} is a symbolic link; the game does not write through it");
        FileStream stream;
        try
        {
            // no sharing: on Linux and macOS the runtime holds an exclusive advisory lock on the file
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            return null;
        }
        try
        {
            // writing the holder's id shows at once whether the folder takes writes at all (a full disk)
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        return new FolderLock(stream);
    }

    public void Dispose() => _stream.Dispose();
}
