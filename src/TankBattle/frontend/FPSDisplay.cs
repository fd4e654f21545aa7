using System.Globalization;
using TankBattle.Platform;

namespace TankBattle.Frontend;

/// <summary>
/// Frame-rate overlay: keeps a smoothed frame time each frame and shows it in a label along the
/// top of the screen. A diagnostic: hidden until F3 is pressed, and F3 hides it again.
/// </summary>
public sealed class FPSDisplay : Component
{
    public float deltaTime;
    /// <summary>The label it writes into (the screen rectangle at the top-left).</summary>
    public Text label;
    static readonly Key ToggleKey = Key.F3;

    protected internal override void Start() => label?.GameObject.SetActive(false);

    protected internal override void Update()
    {
        deltaTime += (GameTime.DeltaTime - deltaTime) * 0.1f;
        if (Input.GetKeyDown(ToggleKey) && label != null) label.GameObject.SetActive(!label.GameObject.ActiveSelf);
        if (label != null && label.GameObject.ActiveSelf) label.Value = Format(deltaTime);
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
