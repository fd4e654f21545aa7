using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Draws one world sprite whose box of world pixels is known, into the frame or a chunk picture.
/// On a device that draws at whole pixels, a large unturned picture (the ground under a whole map,
/// the border along a side) is drawn in parts of <see cref="PartPixels"/> of its pixels, each on
/// whole pixels: in one long quad the card's rounding of where a pixel falls in the picture grows
/// with the quad, and the same sprite could show a neighbouring picture pixel in a chunk picture
/// and in the frame.
/// </summary>
internal static class SpriteDrawing
{
    const int PartPixels = 32;

    /// <summary>
    /// <paramref name="shift"/> moves world pixels to the target's pixels; only the parts that reach
    /// the target's box of world pixels, <paramref name="seen"/>, are drawn.
    /// </summary>
    public static void Draw(IGraphics g, SpriteRenderer sr, in WorldView view, Box2 box, Vector2 shift, Box2 seen)
    {
        var p = sr.Placed;
        var sprite = sr.Sprite;
        if (view.Snap && g is IChunkDevice device && p.Degrees == 0 && !p.FlipX && !p.FlipY && (sprite.Width > 2 * PartPixels || sprite.Height > 2 * PartPixels))
        {
            DrawParts(g, device, sr, view, shift, seen);
            return;
        }
        view.ToVirtual(p, box, shift, out var centre, out var size);
        g.DrawSprite(sprite, centre, size, p.Degrees, p.FlipX, p.FlipY, sr.Color);
    }

    static void DrawParts(IGraphics g, IChunkDevice device, SpriteRenderer sr, in WorldView view, Vector2 shift, Box2 seen)
    {
        var sprite = sr.Sprite;
        var p = sr.Placed;
        // the picture's edges in world pixels before they are put on whole pixels; its rows run from the top
        float left = (p.Centre.X - p.Half.X) * view.PixelsPerUnit, right = (p.Centre.X + p.Half.X) * view.PixelsPerUnit;
        float top = (p.Centre.Y + p.Half.Y) * view.PixelsPerUnit, bottom = (p.Centre.Y - p.Half.Y) * view.PixelsPerUnit;
        float across = (right - left) / sprite.Width, down = (top - bottom) / sprite.Height;
        int firstColumn = Math.Max(0, (int)((seen.Min.X - left) / across) / PartPixels * PartPixels);
        int firstRow = Math.Max(0, (int)((top - seen.Max.Y) / down) / PartPixels * PartPixels);
        for (int x = firstColumn; x < sprite.Width; x += PartPixels)
        {
            int w = Math.Min(PartPixels, sprite.Width - x);
            float x0 = Edge(left, right, across, x, sprite.Width), x1 = Edge(left, right, across, x + w, sprite.Width);
            if (x0 > seen.Max.X) break;
            for (int y = firstRow; y < sprite.Height; y += PartPixels)
            {
                int h = Math.Min(PartPixels, sprite.Height - y);
                float y0 = Edge(top, bottom, -down, y, sprite.Height), y1 = Edge(top, bottom, -down, y + h, sprite.Height);
                if (y0 < seen.Min.Y) break;
                var centre = (new Vector2((x0 + x1) / 2, (y0 + y1) / 2) + shift) / view.Scale;
                var size = new Vector2(x1 - x0, y0 - y1) / view.Scale;
                device.DrawSpritePart(sprite, x, y, w, h, centre, size, sr.Color);
            }
        }
    }

    /// <summary>Where the picture's pixel line <paramref name="at"/> falls, on whole pixels; its last line is its far edge exactly.</summary>
    static float Edge(float from, float to, float step, int at, int count) =>
        WorldView.Whole(at == count ? to : from + at * step);
}
