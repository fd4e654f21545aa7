using System.Numerics;

namespace TankBattle.Platform;

/// <summary>An RGBA colour with channels in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
    public Color WithAlpha(float a) => new(R, G, B, a);
}

/// <summary>A picture: RGBA pixels (row 0 at the top) and how many pixels make one world unit.</summary>
public sealed class Sprite
{
    public string Name;
    public int Width, Height;
    /// <summary>RGBA bytes, 4 per pixel, rows from the top.</summary>
    public byte[] Pixels;
    public float PixelsPerUnit = 100f;
    /// <summary>Pivot in [0, 1] of the picture, from its bottom-left corner.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>Backend's cached texture.</summary>
    internal object Texture;

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
    public override string ToString() => Name;
}

/// <summary>Draw order of world sprites, back to front.</summary>
public enum SortLayer { Background, Ground, Tiles, Tanks, Forest, Effects }

/// <summary>Horizontal alignment of label text in its rectangle.</summary>
public enum TextAlign { Left, Centre, Right }

/// <summary>
/// Drawing primitives of a backend. Coordinates are pixels of the virtual screen
/// (<see cref="Screen.Width"/> × <see cref="Screen.Height"/>) with y growing upwards; the backend
/// maps them onto the window.
/// </summary>
public interface IGraphics
{
    void Clear(Color color);
    /// <summary>
    /// Draws <paramref name="sprite"/> into the screen rectangle whose centre is <paramref name="centre"/>:
    /// mirrored first (left to right, top to bottom) as asked, then turned by <paramref name="degrees"/> clockwise about the centre.
    /// </summary>
    void DrawSprite(Sprite sprite, Vector2 centre, Vector2 size, float degrees, bool flipX, bool flipY, Color tint);
    void DrawRect(Vector2 min, Vector2 max, Color color);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);
    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/>, the line <paramref name="size"/> pixels high.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color);
    Vector2 MeasureText(string text, float size);
    /// <summary>Restricts drawing to a rectangle until <see cref="EndClip"/>.</summary>
    void BeginClip(Vector2 min, Vector2 max);
    void EndClip();
}

/// <summary>The game's virtual screen. Every screen position the game computes is in these pixels.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1280;
    public static int Height { get; internal set; } = 720;
}

/// <summary>The per-scene lists that the renderer walks.</summary>
public sealed class RenderLists
{
    internal readonly List<SpriteRenderer> Sprites = new();
    internal readonly List<Canvas> Canvases = new();
    /// <summary>Extra drawing in world space after the sprites (tools such as the map grid).</summary>
    internal readonly List<IWorldOverlay> WorldOverlays = new();

    /// <summary>Adds drawing over the world, after the sprites, for as long as the scene lives.</summary>
    public void AddWorldOverlay(IWorldOverlay overlay) => WorldOverlays.Add(overlay);
}

/// <summary>Something a tool draws over the world with the camera's mapping.</summary>
public interface IWorldOverlay
{
    void DrawWorld(IGraphics g, Camera camera);
}
