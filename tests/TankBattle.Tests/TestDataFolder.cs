using System.Runtime.CompilerServices;
using TankBattle.Platform;

namespace TankBattle.Tests;

/// <summary>
/// The data folder of the tests that do not make one of their own: one per test run, so two runs at
/// once (a developer's and a landing's on the same machine) never read each other's desktop.json or
/// leaderboard.json. It is in place before the first test and removed when the run ends.
/// </summary>
public static class TestDataFolder
{
    public static readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tb-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>Puts the engine's data folder back to the run's own, after a test that used another.</summary>
    public static void Restore() => Application.DataFolder = Path;

    [ModuleInitializer]
    internal static void Install()
    {
        Restore();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(Path)) Directory.Delete(Path, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }
}
