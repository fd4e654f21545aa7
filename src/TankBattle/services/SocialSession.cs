using TankBattle.Platform;
using TankBattle.Platform.Sdk;

namespace TankBattle.Services;

/// <summary>
/// The start of the social services that <see cref="FBLockManager"/> and <see cref="FBManager"/>
/// share: activate the app when the services are up, else initialise them; and what their
/// initialisation and visibility callbacks do.
/// </summary>
public static class SocialSession
{
    /// <summary>
    /// The creation of either logger, in order: a later copy destroys its object at once; the
    /// first sets the target frame rate, becomes the instance and is kept, and starts the services.
    /// </summary>
    public static void Open<T>(ref T instance, T candidate, int frameRate, Action initCallback, Action<bool> visibilityCallback)
        where T : Component
    {
        if (KeptInstance.Alive(instance) && instance != candidate)
        {
            GameObject.DestroyImmediate(candidate.GameObject);
            return;
        }
        GameTime.TargetFrameRate = frameRate;
        KeptInstance.Claim(ref instance, candidate);
        Begin(initCallback, visibilityCallback);
    }

    static void Begin(Action initCallback, Action<bool> visibilityCallback)
    {
        if (SocialSdk.IsInitialized) SocialSdk.ActivateApp();
        else SocialSdk.Init(initCallback, visibilityCallback);
    }

    public static void InitDone()
    {
        if (SocialSdk.IsInitialized) SocialSdk.ActivateApp();
        else Log.Write("Failed to initialise the social services");
    }

    /// <summary>Time stands still while the services hide the game and runs at scale 1 once it shows again.</summary>
    public static void VisibilityChanged(bool isGameShown) => GameTime.TimeScale = isGameShown ? 1 : 0;
}
