using System.Globalization;

namespace TankBattle.Platform;

/// <summary>
/// F12: the frame just drawn saved as a PNG in screenshots/ in the data folder, named by the
/// local date and time (screenshot-20261224-173005.png, with -2, -3 … for more in one second),
/// never over an earlier one. A notice names the file.
/// </summary>
public static class ScreenshotKey
{
    public const string Folder = "screenshots";

    public static void Save(IBackend backend)
    {
        var folder = Path.Combine(Application.DataFolder, Folder);
        var path = FreeName(folder, DateTime.Now);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Screenshot not saved: cannot make {folder}: {e.Message}");
            return;
        }
        if (!backend.SaveScreenshot(path))
        {
            Log.Write("Screenshot not saved: no window to take it from");
            return;
        }
        Log.Write("Screenshot saved: " + path);
        Notice.Show(Texts.Format("Notice.Screenshot", Path.Combine(Folder, Path.GetFileName(path))));
    }

    /// <summary>A file name in <paramref name="folder"/> for a shot taken at <paramref name="at"/> that no file has yet.</summary>
    public static string FreeName(string folder, DateTime at)
    {
        var stem = "screenshot-" + at.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
