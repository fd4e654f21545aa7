using System.Globalization;
using System.Text;

namespace TankBattle.Platform;

/// <summary>
/// The trace of a crash: an exception that nothing handled goes to the log and to its own file,
/// crash-DATE.log in the data folder (crash-DATE-2.log and so on when that name is taken), so
/// that the player has something to send. The file is created afresh, never through a link.
/// </summary>
public static class CrashLog
{
    /// <summary>Writes the trace; returns the crash file's path, or null when it could not be written (the log still has it).</summary>
    public static string Write(string folder, Exception e)
    {
        var text = $"TankBattle stopped on an unexpected error at {DeviceClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}"
                   + $" ({Environment.OSVersion}, .NET {Environment.Version}):\n{e}\n";
        Log.Write("Crash: " + e.ToString().Replace("\n", "\n  "));
        Log.Flush();
        try { return WriteNew(folder, Encoding.UTF8.GetBytes(text)); }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException)
        {
            Log.Write("The crash trace could not be written to the data folder: " + again.Message);
            return null;
        }
    }

    static string WriteNew(string folder, byte[] bytes)
    {
        var stem = Path.Combine(folder, "crash-" + DeviceClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        for (int n = 1; ; n++)
        {
            var path = stem + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".log";
            try
            {
                using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
                return path;
            }
            catch (IOException) when (File.Exists(path) || DataFile.IsLink(path)) { } // taken: the next name
        }
    }
}
