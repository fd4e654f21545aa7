using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TankBattle.Bench;

/// <summary>
/// The processor time this thread has used, in microseconds. On a shared machine a timed stretch
/// of wall-clock time also holds the moments the thread waited for a core; its own processor time
/// does not, so comparisons between runs hold up better. Linux's thread clock; elsewhere the wall clock.
/// </summary>
public static partial class ThreadClock
{
    const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long Seconds, Nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    static readonly Stopwatch Wall = Stopwatch.StartNew();

    public static double Microseconds
    {
        get
        {
            if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds * 1e6 + t.Nanoseconds / 1e3;
            return Wall.Elapsed.TotalMicroseconds;
        }
    }

    /// <summary>The least this thread's processor time per call of <paramref name="work"/>, over <paramref name="rounds"/> rounds of <paramref name="calls"/> calls.</summary>
    public static double BestPerCall(int rounds, int calls, Action work)
    {
        double best = double.MaxValue;
        for (int round = 0; round < rounds; round++)
        {
            double start = Microseconds;
            for (int i = 0; i < calls; i++) work();
            best = Math.Min(best, (Microseconds - start) / calls);
        }
        return best;
    }
}
