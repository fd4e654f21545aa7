using System.Globalization;
using System.Text;

namespace TankBattle.Platform;

/// <summary>
/// A file the log writes to, one line at a time, each on disk at once. It holds at most
/// <see cref="Cap"/> bytes a run: the line that would pass it is replaced by a last line saying
/// that the log stops there. A write that fails (a full disk) ends the file's part in the log with
/// a notice, and the game goes on. It never throws once open.
/// </summary>
public sealed class LogFile : TextWriter
{
    public const long DefaultCap = 10L * 1024 * 1024;

    readonly FileStream _stream;
    long _written;
    bool _stopped;

    public string Path { get; }
    public long Cap { get; }
    public override Encoding Encoding => Encoding.UTF8;

    LogFile(string path, FileStream stream, long cap)
    {
        Path = path;
        _stream = stream;
        Cap = cap;
    }

    /// <summary>
    /// The game's own log in the data folder: what was there is kept as <paramref name="previous"/>
    /// (a link there is moved, never followed) and the new file is created afresh. Throws an
    /// IOException or UnauthorizedAccessException that says why it cannot be.
    /// </summary>
    public static LogFile CreateFresh(string path, string previous, long cap = DefaultCap)
    {
        string moved = null;
        if (File.Exists(path) || DataFile.IsLink(path))
        {
            if (DataFile.IsLink(path)) moved = $"{path} was a symbolic link; it is now {previous} and nothing was written through it";
            File.Move(path, previous, overwrite: true);
        }
        var log = new LogFile(path, new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read), cap);
        if (moved != null) log.WriteLine(moved);
        return log;
    }

    /// <summary>A log file the player named (--log FILE): created or emptied.</summary>
    public static LogFile Create(string path, long cap = DefaultCap) =>
        new(path, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), cap);

    public override void WriteLine(string line)
    {
        if (_stopped) return;
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (_written + bytes.Length > Cap)
        {
            _stopped = true;
            bytes = Encoding.UTF8.GetBytes($"The log stops here: it reached its limit of {(Cap / 1024).ToString(CultureInfo.InvariantCulture)} KB for one run\n");
        }
        try
        {
            _stream.Write(bytes);
            _stream.Flush();
            _written += bytes.Length;
        }
        catch (IOException e)
        {
            _stopped = true;
            Notice.Show(Texts.Format("Notice.LogFileStopped", System.IO.Path.GetFileName(Path), e.Message));
        }
    }

    public override void Flush() { }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            try { _stream.Dispose(); }
            catch (IOException) { } // the last bytes could not go out; told already when they were written
        }
        base.Dispose(disposing);
    }
}
