namespace TankBattle.Platform.Raylib;

/// <summary>The window backend through Raylib. Only this folder touches Raylib.</summary>
public sealed class RaylibBackend
{
    /// <summary>Opens the game window, or returns null with the reason.</summary>
    public static IBackend TryOpen(string title, out string why)
    {
        why = "the window backend is not built yet";
        return null;
    }
}
