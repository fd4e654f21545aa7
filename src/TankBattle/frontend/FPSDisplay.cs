using System.Globalization;
using TankBattle.Platform;

namespace TankBattle.Frontend;

/// <summary>
/// Frame-rate overlay: keeps a smoothed frame time each frame and shows it in a label along the
/// top of the screen. A diagnostic: hidden until F3 is pressed, and F3 hides it again.
/// </summary>
public sealed partial class FPSDisplay : Component
{
    public float deltaTime;
    /// <summary>The label it writes into (the screen rectangle at the top-left).</summary>
    public Text label;
    static readonly Key ToggleKey = Key.F3;

    protected override void Start() => label?.GameObject.SetActive(false);

    protected override void Update()
    {
        deltaTime += (GameTime.DeltaTime - deltaTime) * 0.1f;
        if (Input.GetKeyDown(ToggleKey) && label != null) label.GameObject.SetActive(!label.GameObject.ActiveSelf);
        if (label != null && label.GameObject.ActiveSelf) label.Value = Format(deltaTime);
    }

    /// <summary>
    /// Puts the overlay's label along the top of the screen on a canvas of its own above every
    /// other, under <paramref name="canvas"/> (a canvas at the screen's centre), with the display
    /// on <paramref name="canvas"/>. The text runs past its short rectangle, and nothing covers it.
    /// </summary>
    public static FPSDisplay AddTo(Transform canvas)
    {
        var (h, font) = Layout(Screen.Height);
        var top = UiFactory.Canvas("FPS Overlay", sortOrder: int.MaxValue);
        top.Transform.SetParent(canvas, true);
        var text = UiFactory.Label(top.Transform, "FPS", new System.Numerics.Vector2(-Screen.Width / 2f, Screen.Height / 2f),
            new System.Numerics.Vector2(Screen.Width, h), "", font, new Color(0, 0, 0.5f, 1), TextAlign.Left);
        text.GetComponent<RectBox>().Pivot = new System.Numerics.Vector2(0, 1);
        text.MiddleAligned = false;
        var display = canvas.GameObject.AddComponent<FPSDisplay>();
        display.label = text;
        return display;
    }

    public static string Format(float smoothedFrameTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", smoothedFrameTime * 1000f, 1f / smoothedFrameTime);

    /// <summary>The overlay's rectangle for a screen height: 2 % of it, in whole pixels, and its font size.</summary>
    public static (int Height, int FontSize) Layout(int screenHeight)
    {
        int h = 2 * screenHeight / 100;
        return (h, 5 * h);
    }
}
