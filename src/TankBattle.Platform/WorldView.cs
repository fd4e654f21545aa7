using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// How one drawn frame maps the world onto the device: pixels per world unit, where the world's
/// origin lands, and which part of the world is seen. On a device that draws at whole pixels
/// (<see cref="IChunkDevice"/>) every sprite's sides are put on whole pixels of the world, and the
/// world is shifted by whole pixels, so that a sprite lands on the same pixels whether it is drawn
/// straight into the frame or into a kept chunk picture that is then copied there.
/// </summary>
internal readonly struct WorldView
{
    /// <summary>Device pixels per virtual-screen pixel, and per world unit.</summary>
    public readonly float Scale, PixelsPerUnit;
    /// <summary>The device pixel where the world's origin lands (whole pixels when <see cref="Snap"/>).</summary>
    public readonly Vector2 Origin;
    public readonly bool Snap;
    /// <summary>The device picture's size in pixels.</summary>
    public readonly float Width, Height;

    /// <param name="screenOffset">Where the camera's position is drawn, from the screen's centre, in virtual-screen pixels.</param>
    public WorldView(Vector2 cameraAt, float virtualPixelsPerUnit, float scale, bool snap, Vector2 screenOffset = default)
    {
        Scale = scale;
        Snap = snap;
        PixelsPerUnit = virtualPixelsPerUnit * scale;
        Width = Screen.Width * scale;
        Height = Screen.Height * scale;
        var origin = new Vector2(Width / 2, Height / 2) + screenOffset * scale - cameraAt * PixelsPerUnit;
        Origin = snap ? new Vector2(Whole(origin.X), Whole(origin.Y)) : origin;
    }

    /// <summary>The part of the world the frame shows.</summary>
    public Vector2 SeenMin => -Origin / PixelsPerUnit;
    public Vector2 SeenMax => (new Vector2(Width, Height) - Origin) / PixelsPerUnit;

    /// <summary>The nearest whole pixel; a half goes up, as a pixel is covered when its centre is.</summary>
    public static int Whole(float pixels) => (int)MathF.Floor(pixels + 0.5f);

    /// <summary>
    /// The device box (left, bottom, right, top) a sprite covers in the world's own pixels, before
    /// the shift by <see cref="Origin"/>: on whole pixels when snapping.
    /// </summary>
    public Box2 WorldPixels(in WorldPlacement p, Vector2 centre)
    {
        var min = (centre - p.Half) * PixelsPerUnit;
        var max = (centre + p.Half) * PixelsPerUnit;
        if (Snap && p.Square)
        {
            min = new Vector2(Whole(min.X), Whole(min.Y));
            max = new Vector2(Whole(max.X), Whole(max.Y));
        }
        return new Box2(min, max);
    }

    /// <summary>Whether a box of world pixels, shifted by <paramref name="shift"/>, reaches into a picture of the given size.</summary>
    public static bool Reaches(Box2 box, Vector2 shift, float width, float height) =>
        box.Max.X + shift.X >= 0 && box.Min.X + shift.X <= width && box.Max.Y + shift.Y >= 0 && box.Min.Y + shift.Y <= height;

    /// <summary>
    /// The centre and size, in virtual-screen pixels, to draw a sprite whose box of world pixels is
    /// <paramref name="box"/>, shifted by <paramref name="shift"/> device pixels.
    /// </summary>
    public void ToVirtual(in WorldPlacement p, Box2 box, Vector2 shift, out Vector2 centre, out Vector2 size)
    {
        centre = ((box.Min + box.Max) / 2 + shift) / Scale;
        if (!p.Square) { size = p.Size * PixelsPerUnit / Scale; return; }
        var sides = (box.Max - box.Min) / Scale;
        // the picture's own width lies along the world's y after an odd number of quarter turns
        size = p.Sideways ? new Vector2(sides.Y, sides.X) : sides;
    }
}
