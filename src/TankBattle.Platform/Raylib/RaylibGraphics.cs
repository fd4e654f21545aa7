using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace TankBattle.Platform.Raylib;

/// <summary>
/// Draws the virtual screen into a render texture the size of the letterboxed picture in real
/// pixels; every virtual coordinate and size is scaled on the way, so sprites keep sharp pixel
/// edges and text is rasterised at its final size. <see cref="Present"/> puts the texture in
/// the window between black bars. A frame's drawing begins with its first call and ends with
/// <see cref="EndFrame"/> (before a screenshot or the present).
/// </summary>
public sealed class RaylibGraphics : IGraphics, IDisposable
{
    RenderTexture2D _target;
    bool _hasTarget, _drawing;
    readonly List<Sprite> _uploaded = new();

    public Letterbox Box { get; private set; }

    /// <summary>Fits the picture to the window's current size; a new size makes a new render texture.</summary>
    public void FitWindow(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, Screen.Width, Screen.Height);
        if (_hasTarget && box == Box) return;
        EndFrame();
        if (_hasTarget) UnloadRenderTexture(_target);
        Box = box;
        _target = LoadRenderTexture(box.Width, box.Height);
        SetTextureFilter(_target.Texture, TextureFilter.Point);
        _hasTarget = true;
    }

    void Begin()
    {
        if (_drawing) return;
        BeginTextureMode(_target);
        // colour blends as usual, but alpha adds up to opaque: the texture is shown and saved
        // as an opaque picture, so half-transparent sprites must not punch holes in it
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        BeginBlendMode(BlendMode.CustomSeparate);
        _drawing = true;
    }

    public void EndFrame()
    {
        if (!_drawing) return;
        EndBlendMode();
        EndTextureMode();
        _drawing = false;
    }

    /// <summary>Shows the last drawn picture in the window, centred between black bars.</summary>
    public void Present()
    {
        EndFrame();
        BeginDrawing();
        ClearBackground(RlColor.Black);
        // render textures are stored bottom row first: a negative source height turns them upright
        var source = new Rectangle(0, 0, Box.Width, -Box.Height);
        var dest = new Rectangle(Box.OffsetX, Box.OffsetY, Box.Width, Box.Height);
        DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0, RlColor.White);
        EndDrawing();
    }

    /// <summary>The last drawn picture as an image, top row first (the caller unloads it).</summary>
    public RlImage ReadFrame()
    {
        EndFrame();
        var image = LoadImageFromTexture(_target.Texture);
        ImageFlipVertical(ref image);
        return image;
    }

    // ---- IGraphics ----

    public void Clear(Platform.Color color)
    {
        Begin();
        ClearBackground(ToRl(color));
    }

    public void DrawSprite(Sprite sprite, Vector2 centre, Vector2 size, float degrees, bool flipX, bool flipY, Platform.Color tint)
    {
        Begin();
        var texture = TextureOf(sprite);
        var c = Box.VirtualToTexture(centre);
        var s = size * Box.Scale;
        // a negative source extent mirrors the picture before it is turned about its centre
        var source = new Rectangle(0, 0, flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height);
        var dest = new Rectangle(c.X, c.Y, s.X, s.Y);
        DrawTexturePro(texture, source, dest, s / 2, degrees, ToRl(tint));
    }

    public void DrawRect(Vector2 min, Vector2 max, Platform.Color color)
    {
        Begin();
        var topLeft = Box.VirtualToTexture(new Vector2(min.X, max.Y));
        var size = (max - min) * Box.Scale;
        DrawRectangleRec(new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), ToRl(color));
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Platform.Color color)
    {
        Begin();
        DrawLineEx(Box.VirtualToTexture(a), Box.VirtualToTexture(b), Math.Max(1f, thickness * Box.Scale), ToRl(color));
    }

    public void DrawText(string text, Vector2 topLeft, float size, Platform.Color color)
    {
        Begin();
        float px = FontPixels(size);
        DrawTextEx(GetFontDefault(), text, Snap(Box.VirtualToTexture(topLeft)), px, Spacing(px), ToRl(color));
    }

    public Vector2 MeasureText(string text, float size)
    {
        float px = FontPixels(size);
        return MeasureTextEx(GetFontDefault(), text, px, Spacing(px)) / Box.Scale;
    }

    public void BeginClip(Vector2 min, Vector2 max)
    {
        Begin();
        var topLeft = Box.VirtualToTexture(new Vector2(min.X, max.Y));
        var bottomRight = Box.VirtualToTexture(new Vector2(max.X, min.Y));
        int x = (int)MathF.Round(topLeft.X), y = (int)MathF.Round(topLeft.Y);
        BeginScissorMode(x, y, Math.Max(0, (int)MathF.Round(bottomRight.X) - x), Math.Max(0, (int)MathF.Round(bottomRight.Y) - y));
    }

    public void EndClip() => EndScissorMode();

    // ---- helpers ----

    // whole pixels keep the default font's point-filtered glyphs even
    float FontPixels(float size) => Math.Max(1f, MathF.Round(size * Box.Scale));
    static float Spacing(float fontPixels) => fontPixels / 10f;
    static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    static RlColor ToRl(Platform.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>The sprite's texture, made from its pixels at its first draw.</summary>
    Texture2D TextureOf(Sprite sprite)
    {
        if (sprite.Texture is Texture2D t) return t;
        var texture = WithImage(sprite, img => LoadTextureFromImage(img));
        SetTextureFilter(texture, TextureFilter.Point);
        sprite.Texture = texture;
        _uploaded.Add(sprite);
        return texture;
    }

    /// <summary>Lends a sprite's pixels to raylib as an image for the length of one call (raylib copies them).</summary>
    public static unsafe T WithImage<T>(Sprite sprite, Func<RlImage, T> use)
    {
        fixed (byte* data = sprite.Pixels)
        {
            var image = new RlImage { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return use(image);
        }
    }

    public void Dispose()
    {
        EndFrame();
        foreach (var sprite in _uploaded)
        {
            UnloadTexture((Texture2D)sprite.Texture);
            // the sprite outlives this window; a later window uploads it afresh
            sprite.Texture = null;
        }
        _uploaded.Clear();
        if (_hasTarget) UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
