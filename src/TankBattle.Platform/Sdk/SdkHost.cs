using System.Numerics;

namespace TankBattle.Platform.Sdk;

/// <summary>
/// The kept object behind the local SDK stand-ins. Created on first use in the current scene and
/// kept across scene loads; it has no hooks of its own. It owns the top canvas on which ad cards
/// and the leaderboard draw over the game, the SDKs' process-wide state, and the timers of the
/// SDK work that is not tied to a registered scene object. Every callback it delivers runs in the
/// frame loop's timer phase, on unscaled time, so a paused game does not hold it back.
/// </summary>
public sealed partial class SdkHost : Component
{
    /// <summary>Draws above every canvas of the game.</summary>
    public const int OverlaySortOrder = 1000;

    static SdkHost _current;

    // network A
    internal bool NetworkAInitialized;
    internal NetworkARewardedVideo NetworkARewarded;
    // game services
    internal bool GameServicesActive, SignedIn;
    // social services
    internal SocialState Social = SocialState.Uninitialized;
    internal readonly List<Action> PendingInitCallbacks = new();
    internal readonly List<Action<bool>> VisibilityListeners = new();

    /// <summary>
    /// The host of the running game. A host left behind by a world that is no longer running
    /// (its scene is not the current one and it was not carried over) is replaced by a fresh one.
    /// </summary>
    public static SdkHost Current
    {
        get
        {
            if (!Alive(_current)) _current = Create();
            return _current;
        }
    }

    /// <summary>The canvas that ad cards and the leaderboard are children of.</summary>
    public Transform Overlay => Transform;

    static bool Alive(SdkHost h) =>
        h != null && !h.Removed && !h.GameObject.IsDestroyed && h.GameObject.Scene == SceneManager.Current;

    static SdkHost Create()
    {
        var go = UiFactory.Canvas("Sdk Overlay", OverlaySortOrder);
        var host = go.AddComponent<SdkHost>();
        SceneManager.Current.Add(go);
        GameObject.DontDestroyOnLoad(go);
        return host;
    }

    /// <summary>Runs <paramref name="callback"/> in the timer phase of this frame (or the next, when asked from inside it).</summary>
    public void Post(Action callback) => StartRealtimeSequence(0, callback);

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/> of unscaled time.</summary>
    public void After(float seconds, Action callback) => StartRealtimeSequence(seconds, callback);

    /// <summary>A full-window panel on the overlay: a plain backdrop that takes every press.</summary>
    /// <summary>A panel over the whole window that takes all input while it is shown.</summary>
    internal GameObject FullWindowPanel(string name, Color backdrop)
    {
        var panel = UiFactory.Image(Overlay, name, Vector2.Zero, new Vector2(Screen.Width, Screen.Height), null, backdrop, raycastTarget: true).GameObject;
        panel.AddComponent<Modal>();
        return panel;
    }
}

internal enum SocialState { Uninitialized, Initializing, Initialized, Failed }
