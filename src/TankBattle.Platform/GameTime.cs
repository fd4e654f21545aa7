namespace TankBattle.Platform;

/// <summary>
/// The game's clocks. Frame time is the unscaled frame time times the time scale; the fixed
/// step is 0.02 s of scaled time. Clocks are kept in double precision so that sums of frame
/// times land on the due times that the timers expect.
/// </summary>
public static class GameTime
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Seconds of scaled time of the current frame (0 while the time scale is 0 or a card covers the game).</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float TimeScale { get; set; } = 1f;
    /// <summary>Scaled seconds since the game started.</summary>
    public static float Time => (float)TimeD;
    public static float UnscaledTime => (float)UnscaledTimeD;
    public static int FrameCount { get; internal set; }
    internal static double TimeD, UnscaledTimeD;

    /// <summary>The frame rate the loop aims for; 60 until the game sets one.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        TimeScale = 1;
        TimeD = UnscaledTimeD = 0;
        FrameCount = 0;
        TargetFrameRate = 60;
    }

    internal static void Advance(float unscaled)
    {
        UnscaledDeltaTime = unscaled;
        DeltaTime = GameCover.Active ? 0 : unscaled * TimeScale;
        UnscaledTimeD += unscaled;
        TimeD += DeltaTime;
        FrameCount++;
    }
}

/// <summary>The device's local date and time, behind a source that tests can replace.</summary>
public static class DeviceClock
{
    public static Func<DateTime> Source = () => DateTime.Now;
    public static DateTime Now => Source();
}
