using TankBattle.Battle;
using TankBattle.Frontend;
using TankBattle.Platform;

namespace TankBattle.Services;

/// <summary>
/// What a rewarded video gives, by reward kind (<see cref="FBRewardVideo.numberReward"/>), and the
/// notice shown when no video is ready. Both networks route through these tables. A reward can
/// arrive after its screen has gone (a video closed over a scene change): it is logged and
/// dropped then, never applied to a missing screen.
/// </summary>
public static class RewardRouting
{
    sealed record Route(string Screen, Func<Component> Target, Action Reward, Func<Text> Notice);

    static readonly Dictionary<int, Route> Routes = new()
    {
        [1] = new("the level selection", () => LevelPickManager.instance, TankMode, () => LevelPickManager.instance.txtNotify),
        [2] = new("the continue panel", () => PanelContinue.instance, () => PanelContinue.instance.bonusWatchVideo(), () => PanelContinue.instance.txtNotify),
        [3] = new("the continue panel", () => PanelContinue.instance, () => PanelContinue.instance.bonusWatchVideoHouse(), () => PanelContinue.instance.txtNotify),
    };

    /// <summary>Applies the reward of <paramref name="kind"/>; any other kind gives nothing.</summary>
    public static void Apply(int kind)
    {
        if (!Routes.TryGetValue(kind, out var route)) return;
        if (!Present(route.Target()))
        {
            Log.Write($"Reward of kind {kind} dropped: {route.Screen} is not open");
            return;
        }
        route.Reward();
    }

    /// <summary>Switches on the notice of the screen that asked for a video of <paramref name="kind"/>.</summary>
    public static void ShowNotice(int kind)
    {
        if (!Routes.TryGetValue(kind, out var route) || !Present(route.Target())) return;
        route.Notice()?.GameObject.SetActive(true);
    }

    static void TankMode()
    {
        SavedKeys.SetInt(SavedKeys.ModeTank, 1);
        LevelPickManager.instance.OnPlay();
    }

    static bool Present(Component screen) => screen != null && screen.GameObject is { IsDestroyed: false };
}
