using System.Text.Json;

namespace TankBattle.Platform;

/// <summary>
/// Settings of the desktop build that are not part of the game's progress: the window's size,
/// full screen, and whether the on-screen touch controls show. Kept in desktop.json in the data
/// folder, apart from the progress store; a damaged file is moved aside and the defaults are used.
/// </summary>
public sealed class DesktopSettings
{
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public bool ShowTouchControls { get; set; } = true;

    public static DesktopSettings Current { get; set; } = new();

    static string PathIn(string folder) => System.IO.Path.Combine(folder, "desktop.json");

    public static DesktopSettings Load(string folder)
    {
        var path = PathIn(folder);
        if (!File.Exists(path)) return new DesktopSettings();
        try
        {
            var s = JsonSerializer.Deserialize<DesktopSettings>(DataFile.ReadText(path)) ?? new DesktopSettings();
            s.WindowWidth = Math.Clamp(s.WindowWidth, 320, 16384);
            s.WindowHeight = Math.Clamp(s.WindowHeight, 180, 16384);
            return s;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Desktop settings in {path} could not be read ({e.Message}); using the defaults");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or System.Text.DecoderFallbackException)
        {
            SetAside(path, e.Message);
        }
        return new DesktopSettings();
    }

    static void SetAside(string path, string problem)
    {
        string aside;
        try { aside = "kept as " + DataFile.SetAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "could not be moved aside: " + e.Message; }
        Log.Write($"Desktop settings in {path} are damaged ({problem}); using the defaults, the damaged file is {aside}");
        Notice.Show($"The window settings were damaged; using the defaults. The damaged file is {aside}");
    }

    /// <summary>Writes the settings atomically; a failure is logged and shown, and the old file stays.</summary>
    public void Save(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            DataFile.WriteAtomic(PathIn(folder), JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Desktop settings could not be saved in {folder}: {e.Message}");
            Notice.Show("Window settings not saved: " + e.Message);
        }
    }
}
