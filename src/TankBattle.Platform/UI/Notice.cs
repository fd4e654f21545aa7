using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// A short line of text along the bottom of the screen that tells the player something went
/// wrong outside the game (a save that failed, a damaged file kept aside) and goes away by itself.
/// Show makes the notice's object on first use, on a canvas above every other and kept across
/// scenes; Update counts unscaled time, so it also goes while the game is paused, and hides the
/// notice <see cref="Seconds"/> after the last line came. It takes no presses. A notice asked for
/// before any scene exists waits for the first one.
/// </summary>
public sealed partial class Notice : Component
{
    public const float Seconds = 5f;
    /// <summary>Above the SDKs' overlay, so a notice is read even over an ad card.</summary>
    public const int SortOrder = 2000;
    const int MaxLines = 3;

    static Notice _current;
    static readonly List<string> Pending = new();

    readonly List<string> _lines = new();
    float _left;
    Text _label;
    GameObject _strip;

    /// <summary>The lines on screen now (empty when hidden).</summary>
    public static IReadOnlyList<string> Lines => Alive(_current) && _current._strip.ActiveSelf ? _current._lines : Array.Empty<string>();

    /// <summary>Adds <paramref name="line"/> to the notice (the oldest of more than three goes) and shows it afresh.</summary>
    public static void Show(string line)
    {
        if (SceneManager.Current == null) { Pending.Add(line); return; }
        if (!Alive(_current)) _current = Create();
        _current.Add(line);
    }

    /// <summary>Shows what was asked for before the first scene (the scene manager calls it after a load).</summary>
    internal static void ShowPending()
    {
        var lines = Pending.ToArray();
        Pending.Clear();
        foreach (var l in lines) Show(l);
    }

    internal static void Reset()
    {
        Pending.Clear();
        _current = null;
    }

    static bool Alive(Notice n) => n != null && !n.Removed && !n.GameObject.IsDestroyed && n.GameObject.Scene == SceneManager.Current;

    static Notice Create()
    {
        var canvas = UiFactory.Canvas("Notice", SortOrder);
        var notice = canvas.AddComponent<Notice>();
        var strip = UiFactory.Image(canvas.Transform, "NoticeStrip", new Vector2(0, -Screen.Height / 2f + 50), new Vector2(Screen.Width - 80, 70), null, new Color(0, 0, 0, 0.7f));
        notice._strip = strip.GameObject;
        notice._label = UiFactory.Label(strip.Transform, "NoticeText", Vector2.Zero, new Vector2(Screen.Width - 100, 66), "", 18, new Color(1f, 0.85f, 0.5f));
        SceneManager.Current.Add(canvas);
        GameObject.DontDestroyOnLoad(canvas);
        return notice;
    }

    void Add(string line)
    {
        _lines.Add(line);
        if (_lines.Count > MaxLines) _lines.RemoveAt(0);
        _label.Value = string.Join("\n", _lines);
        _left = Seconds;
        _strip.SetActive(true);
    }

    protected internal override void Update()
    {
        if (!_strip.ActiveSelf) return;
        _left -= GameTime.UnscaledDeltaTime;
        if (_left > 0) return;
        _strip.SetActive(false);
        _lines.Clear();
    }
}
