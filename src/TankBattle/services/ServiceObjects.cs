using TankBattle.Platform;
using TankBattle.Platform.Sdk;

namespace TankBattle.Services;

/// <summary>
/// The objects that carry the kept service managers. Every scene adds them, so that whichever
/// scene the game starts in creates them; later copies remove themselves.
/// </summary>
public static class ServiceObjects
{
    /// <summary>
    /// Adds one object per service manager, in an order that has each one's partners there before
    /// it needs them: the rewarded-video entry point before the ads manager (whose first run
    /// starts its load), the leaderboard manager before the stage-score table, and the social
    /// starters. Call it first in a scene builder, so that the table has loaded the stored stage
    /// scores before any screen of the scene runs.
    /// </summary>
    public static void AddTo(Scene scene)
    {
        var settings = GameSettings.Current;
        GameServices.SignInSucceeds = settings.signInSucceeds;
        SocialSdk.AppId = settings.socialAppId;
        AdCard.Title = AdCardTips.Title;
        AdCard.Tips = AdCardTips.Tips;

        scene.Add(Carrier<FBRewardVideo>());
        scene.Add(Carrier<AdsManager>(ads =>
        {
            ads.isHasReward = true;
            ads.delay = settings.interstitialDelaySeconds;
        }));
        scene.Add(Carrier<RankManager>());
        scene.Add(Carrier<ReportScore>());
        scene.Add(Carrier<FBManager>());
        scene.Add(Carrier<FBLockManager>());
    }

    /// <summary>An object named after its one manager, set up before it enters the scene.</summary>
    static GameObject Carrier<T>(Action<T> setUp = null) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        var manager = go.AddComponent<T>();
        setUp?.Invoke(manager);
        return go;
    }
}
