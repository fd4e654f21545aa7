using System.Globalization;
using System.Numerics;

namespace TankBattle.Platform.Sdk;

/// <summary>
/// The full-window card a local ad network shows in place of an advertisement: a tip about the
/// game on the SDK's top canvas, from the title and tips the game hands in. Created by a show; its Update runs every frame on unscaled time
/// (the game may be paused beneath it) and counts a rewarded card down. The "CloseAd" button
/// closes it at any time; a rewarded card that runs out reports its reward, then closes.
/// While it is up it covers the game (<see cref="GameCover"/>): the game's time stands still
/// and its sounds hold until the card goes, however it goes. It owns its objects; whoever
/// opened it owns the callbacks.
/// </summary>
public sealed partial class AdCard : Component
{
    public const string CloseButtonName = "CloseAd";

    /// <summary>The header of every card: the game's name, as the game sets it.</summary>
    public static string Title { get; set; } = "";
    /// <summary>The tips the cards show in turn, as the game sets them.</summary>
    public static IReadOnlyList<string> Tips { get; set; } = new[] { "" };
    static int _nextTip;

    static readonly Color Backdrop = new(0.05f, 0.06f, 0.09f, 0.97f);
    static readonly Color Gold = new(1f, 0.82f, 0.25f);
    static readonly Color Dim = new(0.7f, 0.74f, 0.8f);
    static readonly Color ButtonColour = new(0.25f, 0.3f, 0.38f);

    float _remaining;
    bool _rewarded, _over;
    Action _onReward, _onClosed;
    Text _countdown;

    /// <summary>The tip this card shows.</summary>
    public string Tip { get; private set; }
    /// <summary>The network whose ad this card stands for.</summary>
    public AdNetwork Network { get; private set; }
    public bool Rewarded => _rewarded;

    /// <summary>
    /// Opens a card. With <paramref name="rewardSeconds"/> above 0 it is a rewarded card that
    /// calls <paramref name="onReward"/> when the time has run; <paramref name="onClosed"/> comes
    /// after every close. <paramref name="onClicked"/> comes when the card itself is pressed.
    /// </summary>
    public static AdCard Open(AdNetwork network, float rewardSeconds, Action onReward, Action onClosed, Action onClicked = null)
    {
        Log.Write($"Network {network}: {(rewardSeconds > 0 ? "rewarded video" : "interstitial")} shown");
        var host = SdkHost.Current;
        var panel = host.FullWindowPanel("AdCard", Backdrop);
        var card = panel.AddComponent<AdCard>();
        card.Tip = Tips[_nextTip++ % Tips.Count];
        card.Network = network;
        card._rewarded = rewardSeconds > 0;
        card._remaining = rewardSeconds;
        card._onReward = onReward;
        card._onClosed = onClosed;
        GameCover.Begin(card);
        if (onClicked != null) panel.AddComponent<Button>().OnClick += onClicked;

        var root = panel.Transform;
        UiFactory.Label(root, "Header", new Vector2(0, 220), new Vector2(1000, 60), Title, 52, Gold);
        UiFactory.Label(root, "Tip", new Vector2(0, 40), new Vector2(1100, 120), card.Tip, 34);
        UiFactory.Label(root, "Source", new Vector2(0, -300), new Vector2(1100, 30),
            Texts.Format("Ad.Source", network), 18, Dim);
        if (card._rewarded) card._countdown = UiFactory.Label(root, "Countdown", new Vector2(0, -120), new Vector2(600, 50), "", 30, Dim);
        card.ShowCountdown();
        var close = UiFactory.Button(root, CloseButtonName, new Vector2(520, 290), new Vector2(170, 60), null, Texts.Get("Ad.Close"), 26, card.Close, ButtonColour);
        close.GameObject.AddComponent<FirstFocus>();
        panel.AddComponent<BackButton>().button = close;
        return card;
    }

    protected internal override void Update()
    {
        if (!_rewarded || _over) return;
        _remaining -= GameTime.UnscaledDeltaTime;
        ShowCountdown();
        if (_remaining > 0) return;
        End();
        _onReward?.Invoke();
        _onClosed?.Invoke();
    }

    /// <summary>The close button: closes the card; a rewarded card closed before its end earns nothing.</summary>
    public void Close()
    {
        if (_over) return;
        End();
        _onClosed?.Invoke();
    }

    /// <summary>Takes the card away without any callback (its ad was released under it).</summary>
    public void Dismiss() => End();

    void End()
    {
        _over = true;
        // the game runs again in the frame of the close, before the callbacks act on it
        GameCover.End(this);
        GameObject.Destroy(GameObject);
    }

    protected internal override void OnDestroy() => GameCover.End(this);

    void ShowCountdown()
    {
        if (_countdown == null) return;
        int seconds = (int)MathF.Ceiling(MathF.Max(0, _remaining));
        _countdown.Value = Texts.Format("Ad.RewardIn", seconds.ToString(CultureInfo.InvariantCulture));
    }
}
