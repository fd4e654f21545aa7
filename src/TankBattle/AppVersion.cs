using System.Reflection;

namespace TankBattle;

/// <summary>The game's version, set in one place, the project file's Version, and read back from the executable.</summary>
public static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The name and version, as the window title, the log's first line and --version show it.</summary>
    public static string Title => "TankBattle " + Text;
}
