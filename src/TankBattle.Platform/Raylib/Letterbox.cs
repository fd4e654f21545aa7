using System.Numerics;

namespace TankBattle.Platform.Raylib;

/// <summary>
/// Where the virtual screen sits in the window: scaled by one factor to fit, centred, with black
/// bars on the two sides that are left over. <see cref="Width"/> × <see cref="Height"/> is the
/// picture in real window pixels, which is also the size of the render texture we draw into, so
/// pixel art and text are drawn once at the final size and never stretched afterwards.
/// </summary>
public readonly record struct Letterbox(float Scale, int OffsetX, int OffsetY, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int virtualWidth, int virtualHeight)
    {
        // a minimised window reports 0 × 0; keep a one-pixel picture rather than none
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = Math.Min(windowWidth / (float)virtualWidth, windowHeight / (float)virtualHeight);
        int w = Math.Clamp((int)MathF.Round(virtualWidth * scale), 1, windowWidth);
        int h = Math.Clamp((int)MathF.Round(virtualHeight * scale), 1, windowHeight);
        return new Letterbox(scale, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window pixel (y down from the window's top) as a virtual-screen point (y up).</summary>
    public Vector2 WindowToVirtual(Vector2 window) =>
        new((window.X - OffsetX) / Scale, (OffsetY + Height - window.Y) / Scale);

    /// <summary>A virtual-screen point (y up) as a pixel of the render texture (y down from its top).</summary>
    public Vector2 VirtualToTexture(Vector2 point) => new(point.X * Scale, Height - point.Y * Scale);
}
