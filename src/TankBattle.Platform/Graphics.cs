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
    /// <summary>Counts changes of <see cref="Pixels"/>; a backend sends the picture again when it differs from what it sent.</summary>
    public int Revision { get; private set; }
    internal int SentRevision;
    int _alphaKind;

    /// <summary>The pixels were painted anew (a picture kept up to date, such as the minimap's walls).</summary>
    public void PixelsChanged()
    {
        Revision++;
        _alphaKind = 0;
    }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>
    /// Every pixel is either opaque or fully clear: such a picture looks the same whether it is
    /// drawn straight into the frame or into a kept chunk picture that is then copied there.
    /// Read once from the pixels, and again after they change.
    /// </summary>
    public bool HasNoHalfClearPixels
    {
        get
        {
            if (_alphaKind == 0) _alphaKind = FindHalfClear(Pixels) ? 2 : 1;
            return _alphaKind == 1;
        }
    }

    static bool FindHalfClear(byte[] pixels)
    {
        if (pixels == null) return false;
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 0 && pixels[i] != 255) return true;
        return false;
    }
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

/// <summary>
/// A device that draws the world at whole pixels of its picture and keeps pictures of parts of
/// the map between frames, so that the renderer redraws the terrain only where it changed.
/// Chunk pictures are clear where nothing was drawn.
/// </summary>
public interface IChunkDevice
{
    /// <summary>Pixels of the device's picture per virtual-screen pixel.</summary>
    float PixelScale { get; }
    /// <summary>Makes room for <paramref name="count"/> chunk pictures of <paramref name="size"/> × <paramref name="size"/> pixels; every kept picture is lost.</summary>
    void AllocateChunks(int count, int size);
    /// <summary>Counts the calls of <see cref="AllocateChunks"/>, so a keeper of chunk pictures sees when they were lost.</summary>
    int ChunkGeneration { get; }
    /// <summary>
    /// Sends the drawing calls that follow into chunk picture <paramref name="slot"/>, cleared first, until
    /// <see cref="EndChunk"/>. Their coordinates are virtual-screen pixels from the chunk's bottom-left corner.
    /// Chunks are drawn before the frame's first call.
    /// </summary>
    void BeginChunk(int slot);
    void EndChunk();
    /// <summary>
    /// Copies the bottom-left <paramref name="width"/> × <paramref name="height"/> pixels of chunk picture
    /// <paramref name="slot"/> into the frame, one to one, with their bottom-left corner at pixel (<paramref name="x"/>, <paramref name="y"/>) (y up).
    /// </summary>
    void DrawChunk(int slot, int x, int y, int width, int height);
    /// <summary>
    /// Draws the part of <paramref name="sprite"/> that is <paramref name="width"/> × <paramref name="height"/> of its
    /// pixels from (<paramref name="x"/>, <paramref name="y"/>) (from its top-left), unturned, into the screen
    /// rectangle whose centre is <paramref name="centre"/>, as <see cref="IGraphics.DrawSprite"/> would.
    /// </summary>
    void DrawSpritePart(Sprite sprite, int x, int y, int width, int height, Vector2 centre, Vector2 size, Color tint);
}

/// <summary>Something a tool draws over the world with the camera's mapping.</summary>
public interface IWorldOverlay
{
    void DrawWorld(IGraphics g, Camera camera);
}
