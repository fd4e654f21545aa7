using System.Text.Json;

namespace TankBattle.Platform;

/// <summary>
/// Settings of the desktop build that are not part of the game's progress: the window's size,
/// full screen, and whether the on-screen touch controls show. Kept in desktop.json in the data
/// folder, apart from the progress store; a damaged file is reported and the defaults are used.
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
            var s = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path)) ?? new DesktopSettings();
            s.WindowWidth = Math.Clamp(s.WindowWidth, 320, 16384);
            s.WindowHeight = Math.Clamp(s.WindowHeight, 180, 16384);
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Write($"Desktop settings in {path} could not be read ({e.Message}); using the defaults");
            return new DesktopSettings();
        }
    }

    /// <summary>Writes the settings: a temporary file, then a rename over the old one.</summary>
    public void Save(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = PathIn(folder);
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Desktop settings could not be saved in {folder}: {e.Message}");
        }
    }
}
