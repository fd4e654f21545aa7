using System.Runtime.InteropServices;

namespace TankBattle;

/// <summary>
/// On Windows the game is a window program, which gets no console of its own: run from a command
/// prompt, it writes what it prints (--help, --version, a bad option, --log -) to that prompt.
/// </summary>
static partial class WindowsConsole
{
    const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
