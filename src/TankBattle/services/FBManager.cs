using TankBattle.Platform;

namespace TankBattle.Services;

/// <summary>
/// Starts the social services for scenes that need them without the event operations.
/// Awake (creation): the first one sets the target frame rate to 30, is kept across scenes and
/// starts the social services; a later copy destroys its object at once. The services call
/// <see cref="InitCallback"/> and <see cref="OnVisibilityChanged"/> in the frame loop.
/// </summary>
public sealed partial class FBManager : Component
{
    public const int FrameRate = 30;

    static FBManager _instance;

    protected override void Awake() =>
        SocialSession.Open(ref _instance, this, FrameRate, InitCallback, OnVisibilityChanged);

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void InitCallback() => SocialSession.InitDone();

    public void OnVisibilityChanged(bool isGameShown) => SocialSession.VisibilityChanged(isGameShown);
}
