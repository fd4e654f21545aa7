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
/// <see cref="EndFrame"/> (before a screenshot or the present); the chunk pictures it asks for
/// are drawn before its first call. Every picture, the font and the white of rectangles come from
/// one <see cref="TextureAtlas"/>, so that a frame is drawn in a handful of batches.
/// </summary>
public sealed class RaylibGraphics : IGraphics, IChunkDevice, IDisposable
{
    /// <summary>
    /// Texture coordinates are moved this far (in texels) into the picture, so that a pixel whose
    /// centre falls exactly between two texels always shows the same one, however the card rounds.
    /// </summary>
    const float Nudge = 1f / 256;

    enum Target { None, Frame, Chunks }

    RenderTexture2D _target;
    bool _hasTarget;
    Target _drawingInto;
    bool _inChunk;
    uint _page;
    // drawing coordinates of a virtual point: (x × scale + _mapX, _mapY − y × scale)
    float _mapX, _mapY;
    TextureAtlas _atlas;
    readonly ChunkPages _chunks = new();
    readonly List<Sprite> _ownTextures = new();
    uint _lastTexture;
    int _switches, _draws, _batches;
    bool _counting;

    public Letterbox Box { get; private set; }

    /// <summary>
    /// How often the last frame changed the texture it draws from, how many batches raylib drew it
    /// in (a new texture, clipping rectangle or target starts one), and how many pictures it drew.
    /// </summary>
    public int TextureSwitches { get; private set; }
    public int Batches { get; private set; }
    public int Draws { get; private set; }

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

    TextureAtlas Atlas
    {
        get
        {
            if (_atlas == null)
            {
                _atlas = new TextureAtlas();
                SetShapesTexture(_atlas.Texture, _atlas.White);
            }
            return _atlas;
        }
    }

    void Begin()
    {
        if (_inChunk || _drawingInto == Target.Frame) return;
        Into(Target.Frame, _target);
        (_mapX, _mapY) = (0, Box.Height);
    }

    void Into(Target target, RenderTexture2D texture)
    {
        if (!_counting) { _counting = true; _switches = _draws = _batches = 0; _lastTexture = 0; }
        Leave();
        BeginTextureMode(texture);
        // colour blends as usual, but alpha adds up to opaque: the texture is shown and saved
        // as an opaque picture, so half-transparent sprites must not punch holes in it
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        BeginBlendMode(BlendMode.CustomSeparate);
        _drawingInto = target;
        _batches++;
    }

    void Leave()
    {
        if (_drawingInto == Target.None) return;
        EndBlendMode();
        EndTextureMode();
        _drawingInto = Target.None;
        _page = 0;
    }

    public void EndFrame()
    {
        Leave();
        if (!_counting) return;
        _counting = false;
        TextureSwitches = _switches;
        Draws = _draws;
        Batches = _batches;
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

    /// <summary>The last drawn picture's RGBA bytes, top row first.</summary>
    public unsafe byte[] ReadFramePixels()
    {
        var image = ReadFrame();
        try { return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
        finally { UnloadImage(image); }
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
        var spot = SpotOf(sprite);
        Use(spot.Texture.Id);
        var c = Map(centre);
        var s = size * Box.Scale;
        // a negative source extent mirrors the picture before it is turned about its centre
        var r = spot.Rect;
        var source = new Rectangle(r.X + Nudge, r.Y + Nudge, flipX ? -r.Width : r.Width, flipY ? -r.Height : r.Height);
        var dest = new Rectangle(c.X, c.Y, s.X, s.Y);
        DrawTexturePro(spot.Texture, source, dest, s / 2, degrees, ToRl(tint));
    }

    public void DrawRect(Vector2 min, Vector2 max, Platform.Color color)
    {
        Begin();
        Use(Atlas.Texture.Id);
        var topLeft = Map(new Vector2(min.X, max.Y));
        var size = (max - min) * Box.Scale;
        DrawRectangleRec(new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), ToRl(color));
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Platform.Color color)
    {
        Begin();
        Use(Atlas.Texture.Id);
        DrawLineEx(Map(a), Map(b), Math.Max(1f, thickness * Box.Scale), ToRl(color));
    }

    public void DrawText(string text, Vector2 topLeft, float size, Platform.Color color)
    {
        Begin();
        Use(Atlas.Texture.Id);
        float px = FontPixels(size);
        DrawTextEx(Atlas.Font, text, Snap(Map(topLeft)), px, Spacing(px), ToRl(color));
    }

    public Vector2 MeasureText(string text, float size)
    {
        float px = FontPixels(size);
        if (PixelGlyphs.Interface is { } glyphs)
        {
            // every glyph one advance wide, the last one's trailing gap left out
            int n = text.EnumerateRunes().Count();
            float cell = px / glyphs.LineHeight;
            return new Vector2(n == 0 ? 0 : (n * glyphs.Advance - (glyphs.Advance - glyphs.Width)) * cell, px) / Box.Scale;
        }
        return MeasureTextEx(GetFontDefault(), text, px, Spacing(px)) / Box.Scale;
    }

    public void BeginClip(Vector2 min, Vector2 max)
    {
        Begin();
        var topLeft = Map(new Vector2(min.X, max.Y));
        var bottomRight = Map(new Vector2(max.X, min.Y));
        int x = (int)MathF.Round(topLeft.X), y = (int)MathF.Round(topLeft.Y);
        BeginScissorMode(x, y, Math.Max(0, (int)MathF.Round(bottomRight.X) - x), Math.Max(0, (int)MathF.Round(bottomRight.Y) - y));
        _batches++;
    }

    public void EndClip()
    {
        EndScissorMode();
        _batches++;
    }

    // ---- IChunkDevice ----

    public float PixelScale => Box.Scale;
    public int ChunkGeneration => _chunks.Generation;

    public void AllocateChunks(int count, int size)
    {
        EndFrame();
        _chunks.Allocate(count, size);
    }

    public void BeginChunk(int slot)
    {
        var (page, x, y) = _chunks.Of(slot);
        if (_drawingInto != Target.Chunks || _page != page.Id)
        {
            Into(Target.Chunks, page);
            _page = page.Id;
        }
        BeginScissorMode(x, y, _chunks.Size, _chunks.Size);
        ClearBackground(RlColor.Blank);
        (_mapX, _mapY) = (x, y + _chunks.Size);
        _inChunk = true;
        _batches++;
    }

    public void EndChunk()
    {
        EndScissorMode();
        _inChunk = false;
        _batches++;
    }

    public void DrawChunk(int slot, int x, int y, int width, int height)
    {
        Begin();
        var (page, sx, sy) = _chunks.Of(slot);
        Use(page.Texture.Id);
        // the slot's bottom-left corner, in the page's rows, which are stored bottom row first
        var source = new Rectangle(sx, page.Texture.Height - sy - _chunks.Size, width, -height);
        var dest = new Rectangle(x, Box.Height - y - height, width, height);
        DrawTexturePro(page.Texture, source, dest, Vector2.Zero, 0, RlColor.White);
    }

    public void DrawSpritePart(Sprite sprite, int x, int y, int width, int height, Vector2 centre, Vector2 size, Platform.Color tint)
    {
        Begin();
        var spot = SpotOf(sprite);
        if (spot.OwnTexture && Atlas.PlacePart(sprite, spot, x, y, width, height) is { } part) (spot, x, y) = (part, 0, 0);
        Use(spot.Texture.Id);
        var c = Map(centre);
        var s = size * Box.Scale;
        var source = new Rectangle(spot.Rect.X + x + Nudge, spot.Rect.Y + y + Nudge, width, height);
        DrawTexturePro(spot.Texture, source, new Rectangle(c.X, c.Y, s.X, s.Y), s / 2, 0, ToRl(tint));
    }

    // ---- helpers ----

    Vector2 Map(Vector2 point) => new(_mapX + point.X * Box.Scale, _mapY - point.Y * Box.Scale);

    void Use(uint texture)
    {
        _draws++;
        if (texture == _lastTexture) return;
        _lastTexture = texture;
        _switches++;
        _batches++;
    }

    // whole pixels keep the default font's point-filtered glyphs even
    float FontPixels(float size) => PixelGlyphs.Interface is { } glyphs ? glyphs.LinePixels(size * Box.Scale) : Math.Max(1f, MathF.Round(size * Box.Scale));
    // the pixel glyphs carry their own spacing in their advance
    static float Spacing(float fontPixels) => PixelGlyphs.Interface != null ? 0 : fontPixels / 10f;
    static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    static RlColor ToRl(Platform.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>Where the sprite's pixels are: packed into the atlas at its first draw, or in a texture of its own when too large.</summary>
    PictureSpot SpotOf(Sprite sprite)
    {
        if (sprite.Texture is PictureSpot spot)
        {
            if (sprite.SentRevision != sprite.Revision) UpdatePixels(spot, sprite);
            return spot;
        }
        sprite.SentRevision = sprite.Revision;
        // a picture that is painted anew keeps a texture of its own, sent again whole
        spot = (sprite.Revision == 0 ? Atlas.Place(sprite) : null) ?? OwnTexture(sprite);
        sprite.Texture = spot;
        return spot;
    }

    PictureSpot OwnTexture(Sprite sprite)
    {
        var texture = WithImage(sprite, img => LoadTextureFromImage(img));
        SetTextureFilter(texture, TextureFilter.Point);
        _ownTextures.Add(sprite);
        return new PictureSpot { Texture = texture, Rect = new Rectangle(0, 0, sprite.Width, sprite.Height), OwnTexture = true };
    }

    /// <summary>A picture painted anew goes to its place again, at its same size.</summary>
    static unsafe void UpdatePixels(PictureSpot spot, Sprite sprite)
    {
        fixed (byte* pixels = sprite.Pixels) UpdateTextureRec(spot.Texture, spot.Rect, pixels);
        sprite.SentRevision = sprite.Revision;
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
        foreach (var sprite in _ownTextures)
        {
            if (sprite.Texture is PictureSpot spot) UnloadTexture(spot.Texture);
            // the sprite outlives this window; a later window uploads it afresh
            sprite.Texture = null;
        }
        _ownTextures.Clear();
        _atlas?.Dispose();
        _atlas = null;
        _chunks.Dispose();
        if (_hasTarget) UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
