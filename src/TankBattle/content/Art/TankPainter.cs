/*
 * Builds a tank picture in layers on a fresh transparent canvas, with no state kept between calls.
 * Paint runs the steps from the ground up, and each opaque layer overwrites the one before, so
 * their order decides what is visible. Positions come from the design's numbers, with rows and
 * columns counted inclusively from the top left. An accent ramp recolours the turret face and adds
 * hull stripes, while tracks, hull body and gun keep their own colours.
 */
using TankBattle.Platform;
using static TankBattle.Content.Drawing.Palette;

namespace TankBattle.Content.Drawing;

/// <summary>
/// Paints a tank from its <see cref="TankDesign"/>: tracks, hull, turret, gun, then the outline.
/// The two frames differ only in the tread links, which step half a link, so a moving tank's tracks roll.
/// </summary>
public static class TankPainter
{
    public const int Size = 30;
    /// <summary>
    /// As a disc centre this is the boundary between columns 14 and 15, which makes a round turret
    /// symmetric in the 30-pixel picture.
    /// </summary>
    const int Centre = Size / 2;
    const int LinkPitch = 4;

    /// <summary>A tank picture; <paramref name="accent"/>, when given, paints the turret and hull stripes of a tank that carries an item.</summary>
    public static PixelCanvas Paint(TankDesign d, int frame, Ramp? accent = null)
    {
        var c = new PixelCanvas(Size, Size);
        Tracks(c, d, frame);
        Hull(c, d, accent);
        Turret(c, d, accent ?? d.Body);
        Gun(c, d);
        // Must come last, because it rings the finished silhouette. It also inks the transparent
        // columns that HullInset leaves between hull and tracks, but draws nothing beyond the
        // canvas edge.
        c.Outline(Ink);
        return c;
    }

    /// <summary>
    /// Both columns are inclusive: track width 6 and inset 1 give 7 to 22, a hull 16 pixels wide.
    /// </summary>
    static (int Left, int Right) HullSpan(TankDesign d) => (d.TrackWidth + d.HullInset, Size - 1 - d.TrackWidth - d.HullInset);

    static void Tracks(PixelCanvas c, TankDesign d, int frame)
    {
        // Moves the grooves by two rows on odd frames: rows 8, 12, 16 become 6, 10, 14. A shift of
        // a full pitch would look identical.
        int shift = frame % 2 * (LinkPitch / 2);
        foreach (int x0 in new[] { 0, Size - d.TrackWidth })
            for (int y = d.Front; y <= d.Rear; y++)
            {
                bool groove = (y + shift) % LinkPitch == 0;
                c.Rect(x0, y, d.TrackWidth, 1, groove ? Track.Dark : Track.Light);
                if (!groove) c.Put(x0 + d.TrackWidth / 2, y, Track.Shine);
                c.Put(x0, y, Track.Mid);
                c.Put(x0 + d.TrackWidth - 1, y, Track.Dark);
            }
    }

    static void Hull(PixelCanvas c, TankDesign d, Ramp? accent)
    {
        var (l, r) = HullSpan(d);
        int top = d.Front + 2, bottom = d.Rear - 1, w = r - l + 1;
        c.Bevel(l, top, w, bottom - top + 1, d.Body.Mid, d.Body.Light, d.Body.Dark);
        if (d.Wedge) Wedge(c, l, r, top, d.Body);
        if (d.SideSkirts) Skirts(c, d);
        if (d.FrontPlate) c.Bevel(l + 1, top, w - 2, 3, d.Body.Light, d.Body.Shine, d.Body.Mid);
        for (int y = bottom - 4; y < bottom; y += 2) c.Rect(l + 3, y, w - 6, 1, d.Body.Dark);
        if (d.Rivets) foreach (var y in new[] { top + 4, bottom - 7 }) { c.Put(l + 1, y, d.Body.Shine); c.Put(r - 1, y, d.Body.Shine); }
        if (d.SpeedStripes) Stripes(c, l, r, bottom - 8, d.Body.Shine);
        // Drawn after the other hull details so the accent wins where rows overlap. Stripes span l
        // + 2 to r - 2, which leaves the rivets at l + 1 and r - 1 visible.
        if (accent is Ramp a) { Stripes(c, l, r, top + 4, a.Light); Stripes(c, l, r, bottom - 7, a.Mid); }
    }

    static void Wedge(PixelCanvas c, int l, int r, int top, Ramp body)
    {
        // the fast tank's sloped nose: cut the front corners back
        for (int i = 0; i < 3; i++)
        {
            // Covers 3, 2, then 1 pixels per corner in the tread colour instead of erasing them,
            // so they stay solid and get no outline.
            c.Rect(l, top + i, 2 - i + 1, 1, Track.Light);
            c.Rect(r - (2 - i), top + i, 2 - i + 1, 1, Track.Light);
        }
        c.Rect(l + 3, top, r - l - 5, 1, body.Shine);
    }

    static void Skirts(PixelCanvas c, TankDesign d)
    {
        // armour skirts hang over the tracks' inner edge
        foreach (int x in new[] { d.TrackWidth - 2, Size - d.TrackWidth })
        {
            // Covers the two innermost columns of each track, so Tracks has to run first.
            c.Rect(x, d.Front + 3, 2, d.Rear - d.Front - 5, d.Body.Dark);
            for (int y = d.Front + 4; y < d.Rear - 3; y += 5) c.Put(x, y, d.Body.Light);
        }
    }

    static void Stripes(PixelCanvas c, int l, int r, int y, Color stripe) => c.Rect(l + 2, y, r - l - 3, 2, stripe);

    /// <summary>The turret sits proud of the hull: a shadow below-right, a dark rim, a lit face and a hatch.</summary>
    static void Turret(PixelCanvas c, TankDesign d, Ramp paint)
    {
        float rad = d.TurretRadius;
        int y = d.TurretY;
        if (d.SquareTurret)
        {
            int s = (int)(rad * 2), x0 = Centre - s / 2, y0 = y - s / 2;
            c.Rect(x0 + 1, y0 + 1, s, s, d.Body.Dark);
            c.Frame(x0 - 1, y0 - 1, s + 2, s + 2, Ink);
            c.Bevel(x0, y0, s, s, paint.Light, paint.Shine, paint.Dark);
            c.Rect(x0 + 1, y0 + s - 3, s - 2, 2, paint.Mid);
        }
        else
        {
            c.Disc(Centre + 1, y + 1, rad, d.Body.Dark);
            c.Disc(Centre, y, rad, Ink);
            // One pixel smaller than the ink disc, which leaves that disc showing as a rim. The
            // lighter disc that follows is shifted up and left, towards the light.
            c.Disc(Centre, y, rad - 1, paint.Mid);
            c.Disc(Centre - 0.7f, y - 0.7f, rad - 2, paint.Light);
            c.Put(Centre - (int)(rad / 2), y - (int)(rad / 2) - 1, paint.Shine);
            c.Put(Centre - (int)(rad / 2) + 1, y - (int)(rad / 2) - 1, paint.Shine);
        }
        c.Disc(Centre + 1.5f, y + 1.5f, 1.6f, paint.Dark);
        c.Put(Centre + 1, y + 1, paint.Shine);
    }

    static void Gun(PixelCanvas c, TankDesign d)
    {
        // Ends the barrel just inside the turret's front edge, so no gap opens between them:
        // turret row 17 and radius 5 give row 13.
        int root = d.TurretY - (int)d.TurretRadius + 1;
        // The twin offsets suit barrels 3 wide: columns 12 to 14 and 16 to 18, with column 15 free
        // between them. Their muzzle brakes, one pixel wider on each side, meet in that column.
        foreach (int off in d.TwinBarrel ? new[] { Centre - 3, Centre + 1 } : new[] { Centre - d.BarrelWidth / 2 })
            Barrel(c, off, d.Muzzle, root, d.BarrelWidth, d.MuzzleBrake);
    }

    static void Barrel(PixelCanvas c, int x, int muzzle, int root, int w, bool brake)
    {
        c.Rect(x, muzzle, w, root - muzzle + 1, Steel.Light);
        c.Rect(x, muzzle, 1, root - muzzle + 1, Steel.Shine);
        c.Rect(x + w - 1, muzzle, 1, root - muzzle + 1, Steel.Mid);
        if (brake) c.Bevel(x - 1, muzzle, w + 2, 3, Steel.Mid, Steel.Shine, Steel.Dark);
    }
}
