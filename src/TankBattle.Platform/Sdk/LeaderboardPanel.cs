using System.Globalization;
using System.Numerics;

namespace TankBattle.Platform.Sdk;

/// <summary>
/// The game-services leaderboard over the game: the player's reported totals, best first, with
/// their dates, on the SDK's top canvas. Built when opened; it has no hooks. Its "CloseLeaderboard"
/// button takes it away. It owns its objects.
/// </summary>
public sealed partial class LeaderboardPanel : Component
{
    public const string CloseButtonName = "CloseLeaderboard";
    public const int Rows = 10;

    static readonly Color Backdrop = new(0.05f, 0.06f, 0.09f, 0.95f);
    static readonly Color Gold = new(1f, 0.82f, 0.25f);
    static readonly Color ButtonColour = new(0.25f, 0.3f, 0.38f);
    const float RowHeight = 40;

    /// <summary>The lines shown, best first: "1.   2400   2026-12-22 19:04".</summary>
    public IReadOnlyList<string> Lines { get; private set; }

    public static LeaderboardPanel Open(IEnumerable<LeaderboardEntry> entries)
    {
        var panelObject = SdkHost.Current.FullWindowPanel("Leaderboard", Backdrop);
        var panel = panelObject.AddComponent<LeaderboardPanel>();
        panel.Lines = RankedLines(entries);

        var root = panelObject.Transform;
        UiFactory.Label(root, "Title", new Vector2(0, 290), new Vector2(900, 60), Texts.Get("Leaderboard.Title"), 48, Gold);
        float y = 220;
        foreach (var line in panel.Lines)
        {
            UiFactory.Label(root, "Row", new Vector2(0, y), new Vector2(700, RowHeight), line, 28, Color.White, TextAlign.Left);
            y -= RowHeight;
        }
        if (panel.Lines.Count == 0) UiFactory.Label(root, "Empty", new Vector2(0, 100), new Vector2(900, 40), Texts.Get("Leaderboard.Empty"), 28);
        var close = UiFactory.Button(root, CloseButtonName, new Vector2(0, -300), new Vector2(220, 64), null, Texts.Get("Leaderboard.Close"), 28, panel.Close, ButtonColour);
        close.GameObject.AddComponent<FirstFocus>();
        panelObject.AddComponent<BackButton>().button = close;
        return panel;
    }

    public void Close() => GameObject.Destroy(GameObject);

    static List<string> RankedLines(IEnumerable<LeaderboardEntry> entries) => entries
        .OrderByDescending(e => e.Score)
        .ThenByDescending(e => e.Date)
        .Take(Rows)
        .Select((e, i) => string.Format(CultureInfo.InvariantCulture, "{0,2}.  {1,8}   {2:yyyy-MM-dd HH:mm}", i + 1, e.Score, e.Date))
        .ToList();
}
