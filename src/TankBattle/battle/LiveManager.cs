using System.Globalization;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// The lives label. Start (first run) takes the label's text and shows its own count, which the
/// battle sets to the level's lives when it is built (3 unless the level gives more); the battle
/// manager sends the count again at every death or extra life. A blink is a
/// "flip" repeating invocation on scaled time; every blink running at once shares the phase and
/// the counter, and the first to reach the threshold ends them all. With fewer flashes the count
/// stays in sight, in gold until the blink ends.
/// </summary>
public sealed partial class LiveManager : Component
{
    public Text text;
    public int liveNum = 3;
    public float timeFlip = 0.2f;
    public float timeFlipCounter;
    public bool isRender;

    /// <summary>The count's steady colour while it would blink, with fewer flashes.</summary>
    public static readonly Color CalmBlink = new(1f, 0.82f, 0.25f);
    /// <summary>The label's own colour, given back when a blink ends.</summary>
    Color _colour;

    protected override void Start()
    {
        text = GetComponent<Text>();
        _colour = text.Color;
        SetLiveNum(liveNum);
    }

    public void SetLiveNum(int num)
    {
        liveNum = num;
        text.Value = num.ToString(CultureInfo.InvariantCulture);
    }

    public void Flip() => InvokeRepeating(nameof(flip), 0.1f, 0.2f);

    /// <summary>
    /// One toggle. The counter grows by the frame time, not by the 0.2 s period, so how many
    /// toggles a blink has follows the frame rate.
    /// </summary>
    public void flip()
    {
        bool wasRendered = isRender;
        isRender = !isRender;
        text.Enabled = CalmDrawing.Shown(!wasRendered);
        text.Color = CalmDrawing.WhileBlinking(_colour, CalmBlink);
        timeFlipCounter += GameTime.DeltaTime;
        if (timeFlipCounter < timeFlip) return;
        timeFlipCounter = 0;
        text.Enabled = true;
        text.Color = _colour;
        CancelInvoke();
    }
}
