using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace TankBattle.Platform.Raylib;

/// <summary>
/// Where a picture lies in a texture: a place in the atlas, or a texture of its own. A picture
/// with a texture of its own may have parts of it packed into the atlas as well, as they are drawn.
/// </summary>
internal sealed class PictureSpot
{
    public Texture2D Texture;
    public Rectangle Rect;
    public bool OwnTexture;
    /// <summary>Parts packed into the atlas, by their place in the picture.</summary>
    public Dictionary<(int X, int Y, int W, int H), PictureSpot> Parts;
}

/// <summary>
/// One texture holding the game's pictures side by side, so that raylib draws a frame in a few
/// batches instead of one per picture. Pictures are packed in shelves as they are first drawn;
/// a picture larger than <see cref="Largest"/> on a side gets a texture of its own. The top-left
/// corner holds a white square (for rectangles and lines) and the glyphs of the interface's font
/// (<see cref="PixelGlyphs.Interface"/>, or a copy of raylib's default font without one). A large picture drawn in parts has its parts packed.
/// When the atlas is full it is emptied and its pictures are packed again as they are drawn.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    public const int Side = 2048;
    public const int Largest = 512;
    // an empty texel between pictures, so that no picture shows a neighbour's edge
    const int Gap = 1;

    public Texture2D Texture { get; }
    /// <summary>A white texel with white all around it.</summary>
    public Rectangle White { get; }
    /// <summary>The interface's font, its glyphs read from this atlas.</summary>
    public Font Font { get; }

    readonly List<Sprite> _packed = new();
    readonly List<PictureSpot> _withParts = new();
    byte[] _scratch = Array.Empty<byte>();
    readonly int _firstShelf;
    int _x, _y, _shelfHeight;
    IntPtr _recs, _glyphs;

    public TextureAtlas()
    {
        var blank = GenImageColor(Side, Side, RlColor.Blank);
        Texture = LoadTextureFromImage(blank);
        UnloadImage(blank);
        SetTextureFilter(Texture, TextureFilter.Point);
        White = PutWhite();
        Font = PixelGlyphs.Interface is { } own ? PutGlyphs(own, out _firstShelf) : PutFont(GetFontDefault(), out _firstShelf);
        _y = _firstShelf;
    }

    /// <summary>Packs <paramref name="sprite"/> and returns its spot; null when it is too large to be packed.</summary>
    public PictureSpot Place(Sprite sprite)
    {
        if (sprite.Width > Largest || sprite.Height > Largest) return null;
        var rect = Room(sprite.Width, sprite.Height);
        UpdateTextureRec(Texture, rect, sprite.Pixels);
        _packed.Add(sprite);
        return new PictureSpot { Texture = Texture, Rect = rect };
    }

    /// <summary>
    /// The atlas spot of a part of a large picture (with a texture of its own), packed at its
    /// first draw, so that drawing a large picture in parts needs no other texture.
    /// </summary>
    public PictureSpot PlacePart(Sprite sprite, PictureSpot whole, int x, int y, int w, int h)
    {
        whole.Parts ??= new();
        if (whole.Parts.TryGetValue((x, y, w, h), out var part)) return part;
        if (w > Largest || h > Largest) return null;
        var rect = Room(w, h);
        UpdateTextureRec(Texture, rect, Cut(sprite, x, y, w, h));
        if (whole.Parts.Count == 0) _withParts.Add(whole);
        return whole.Parts[(x, y, w, h)] = new PictureSpot { Texture = Texture, Rect = rect };
    }

    /// <summary>The pixels of a part of a picture, row after row, in a buffer kept for the purpose.</summary>
    ReadOnlySpan<byte> Cut(Sprite sprite, int x, int y, int w, int h)
    {
        if (_scratch.Length < w * h * 4) _scratch = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
            Array.Copy(sprite.Pixels, ((y + row) * sprite.Width + x) * 4, _scratch, row * w * 4, w * 4);
        return _scratch.AsSpan(0, w * h * 4);
    }

    /// <summary>A free rectangle of the given size; when the atlas is full it is emptied first.</summary>
    Rectangle Room(int w, int h)
    {
        if (_x + w > Side) NextShelf();
        if (_y + h > Side)
        {
            Empty();
            if (_x + w > Side) NextShelf();
        }
        var rect = new Rectangle(_x, _y, w, h);
        _x += w + Gap;
        _shelfHeight = Math.Max(_shelfHeight, h + Gap);
        return rect;
    }

    void NextShelf()
    {
        _x = 0;
        _y += _shelfHeight;
        _shelfHeight = 0;
    }

    /// <summary>Forgets every packed picture; the draws already queued are sent first, while their pixels are still there.</summary>
    void Empty()
    {
        Rlgl.DrawRenderBatchActive();
        foreach (var sprite in _packed) sprite.Texture = null;
        _packed.Clear();
        foreach (var whole in _withParts) whole.Parts.Clear();
        _withParts.Clear();
        (_x, _y, _shelfHeight) = (0, _firstShelf, 0);
    }

    Rectangle PutWhite()
    {
        var white = new byte[3 * 3 * 4];
        Array.Fill(white, (byte)255);
        UpdateTextureRec(Texture, new Rectangle(0, 0, 3, 3), white);
        return new Rectangle(1, 1, 1, 1);
    }

    /// <summary>Copies the font's glyph picture beside the white square and points a copy of the font at it.</summary>
    unsafe Font PutFont(Font font, out int below)
    {
        var image = LoadImageFromTexture(font.Texture);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        const int left = 4;
        UpdateTextureRec(Texture, new Rectangle(left, 0, image.Width, image.Height), image.Data);
        below = image.Height + Gap;
        UnloadImage(image);
        _recs = Marshal.AllocHGlobal(sizeof(Rectangle) * font.GlyphCount);
        var recs = (Rectangle*)_recs;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            recs[i] = new Rectangle(r.X + left, r.Y, r.Width, r.Height);
        }
        return font with { Texture = Texture, Recs = recs };
    }

    /// <summary>
    /// Lays the pixel glyphs in a row beside the white square and makes a font of them: its base
    /// size is a line of cells, so a font size of n lines draws each cell n pixels square.
    /// </summary>
    unsafe Font PutGlyphs(PixelGlyphs glyphs, out int below)
    {
        const int left = 4;
        var chars = glyphs.Rows.Keys.OrderBy(c => c).ToArray();
        int step = glyphs.Width + Gap;
        _recs = Marshal.AllocHGlobal(sizeof(Rectangle) * chars.Length);
        _glyphs = Marshal.AllocHGlobal(sizeof(GlyphInfo) * chars.Length);
        var recs = (Rectangle*)_recs;
        var infos = (GlyphInfo*)_glyphs;
        int x = left, y = 0;
        for (int i = 0; i < chars.Length; i++)
        {
            if (x + glyphs.Width > Side) { x = left; y += glyphs.Height + Gap; }
            UpdateTextureRec(Texture, new Rectangle(x, y, glyphs.Width, glyphs.Height), Ink(glyphs.Rows[chars[i]], glyphs.Width, glyphs.Height));
            recs[i] = new Rectangle(x, y, glyphs.Width, glyphs.Height);
            infos[i] = new GlyphInfo { Value = chars[i], OffsetX = 0, OffsetY = glyphs.Top, AdvanceX = glyphs.Advance };
            x += step;
        }
        below = y + glyphs.Height + Gap;
        return new Font { BaseSize = glyphs.LineHeight, GlyphCount = chars.Length, GlyphPadding = 0, Texture = Texture, Recs = recs, Glyphs = infos };
    }

    /// <summary>One glyph as white ink on clear, top row first.</summary>
    static byte[] Ink(string[] rows, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (int r = 0; r < height && r < rows.Length; r++)
            for (int c = 0; c < width && c < rows[r].Length; c++)
                if (rows[r][c] == '#') Array.Fill(pixels, (byte)255, (r * width + c) * 4, 4);
        return pixels;
    }

    public void Dispose()
    {
        foreach (var sprite in _packed) sprite.Texture = null;
        _packed.Clear();
        foreach (var whole in _withParts) whole.Parts.Clear();
        _withParts.Clear();
        UnloadTexture(Texture);
        Marshal.FreeHGlobal(_recs);
        Marshal.FreeHGlobal(_glyphs);
        _recs = _glyphs = IntPtr.Zero;
    }
}
