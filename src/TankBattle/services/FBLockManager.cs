using TankBattle.Platform;
using TankBattle.Platform.Sdk;

namespace TankBattle.Services;

/// <summary>
/// Reports app start and level-range events to the social services.
/// Awake (creation): the first one sets the target frame rate to 40, becomes the instance, is
/// kept across scenes and starts the social services; a later copy destroys its object at once.
/// The services call <see cref="InitCallback"/> once their start has ended and
/// <see cref="OnVisibilityChanged"/> whenever they hide or show the game, in the frame loop.
/// </summary>
public sealed partial class FBLockManager : Component
{
    public const int FrameRate = 40;

    public static FBLockManager instance;

    /// <summary>The app event of each range of five levels, in range order: levels 6 to 10 log "PlayLevel:5-10".</summary>
    public static readonly string[] EventNames =
    {
        "PlayLevel:1-5",
        "PlayLevel:5-10",
        "PlayLevel:10-15",
        "PlayLevel:15-20",
        "PlayLevel:20-25",
        "PlayLevel:25-30",
        "PlayLevel:30-35",
        "PlayLevel:35-40",
        "PlayLevel:40-45",
        "PlayLevel:45-50",
        "PlayLevel:50-55",
        "PlayLevel:55-60",
        "PlayLevel:60-65",
        "PlayLevel:65-70",
        "PlayLevel:70-75",
        "PlayLevel:75-80",
        "PlayLevel:80-85",
    };

    protected override void Awake() =>
        SocialSession.Open(ref instance, this, FrameRate, InitCallback, OnVisibilityChanged);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void InitCallback() => SocialSession.InitDone();

    public void OnVisibilityChanged(bool isGameShown) => SocialSession.VisibilityChanged(isGameShown);

    public void logEventGameLv1() => LogLevelEvent(0);
    public void logEventGameLv2() => LogLevelEvent(1);
    public void logEventGameLv3() => LogLevelEvent(2);
    public void logEventGameLv4() => LogLevelEvent(3);
    public void logEventGameLv5() => LogLevelEvent(4);
    public void logEventGameLv6() => LogLevelEvent(5);
    public void logEventGameLv7() => LogLevelEvent(6);
    public void logEventGameLv8() => LogLevelEvent(7);
    public void logEventGameLv9() => LogLevelEvent(8);
    public void logEventGameLv10() => LogLevelEvent(9);
    public void logEventGameLv11() => LogLevelEvent(10);
    public void logEventGameLv12() => LogLevelEvent(11);
    public void logEventGameLv13() => LogLevelEvent(12);
    public void logEventGameLv14() => LogLevelEvent(13);
    public void logEventGameLv15() => LogLevelEvent(14);
    public void logEventGameLv16() => LogLevelEvent(15);
    public void logEventGameLv17() => LogLevelEvent(16);

    /// <summary>Sends the event of range <paramref name="range"/> (0 for levels 1 to 5) once the services are up; nothing is kept for later.</summary>
    void LogLevelEvent(int range)
    {
        if (SocialSdk.IsInitialized) SocialSdk.LogAppEvent(EventNames[range]);
    }
}
