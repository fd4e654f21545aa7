using TankBattle.Platform;
using static TankBattle.Content.Drawing.Palette;

namespace TankBattle.Content.Drawing;

/// <summary>
/// The interface pictures. Each is painted small and enlarged by a whole factor, so the interface has
/// the same chunky pixels as the battlefield at any screen size.
/// </summary>
public static class InterfaceArt
{
    /// <summary>How many screen pixels one pixel of an interface picture covers.</summary>
    public const int Chunk = 4;

    static readonly Dictionary<char, Color> WhiteInk = new() { ['#'] = White };

    /// <summary>The round pad under the thumb: translucent, with a notch towards each direction.</summary>
    public static PixelCanvas JoystickBase()
    {
        var c = new PixelCanvas(55, 55);
        c.Disc(27.5f, 27.5f, 27, White.WithAlpha(0.12f));
        c.Ring(27.5f, 27.5f, 27, 2, White.WithAlpha(0.35f));
        c.Ring(27.5f, 27.5f, 12, 1, White.WithAlpha(0.2f));
        foreach (var (dx, dy) in new[] { (0, -1), (0, 1), (-1, 0), (1, 0) }) Notch(c, 27.5f + dx * 20, 27.5f + dy * 20, dx, dy);
        return c;
    }

    static void Notch(PixelCanvas c, float x, float y, int dx, int dy)
    {
        // a small triangle pointing away from the centre
        var tip = (x + dx * 3, y + dy * 3);
        var a = (x - dy * 3 - dx, y - dx * 3 - dy);
        var b = (x + dy * 3 - dx, y + dx * 3 - dy);
        c.Polygon(new List<(float, float)> { tip, a, b }, White.WithAlpha(0.45f));
    }

    /// <summary>The joystick's arrow, pointing up.</summary>
    public static PixelCanvas JoystickArrow()
    {
        var c = new PixelCanvas(12, 12);
        c.Polygon(new List<(float, float)> { (6, 1), (11, 7), (8, 7), (8, 11), (4, 11), (4, 7), (1, 7) }, White.WithAlpha(0.85f));
        c.Outline(Ink.WithAlpha(0.6f));
        return c;
    }

    /// <summary>A round, domed button face; pressed, it sinks: darker, no shine, symbol one pixel lower.</summary>
    public static PixelCanvas RoundButton(int size, Ramp paint, bool pressed = false)
    {
        var c = new PixelCanvas(size, size);
        float m = size / 2f, r = m - 0.5f;
        c.Disc(m, m, r, Ink);
        c.Disc(m, m + (pressed ? 0 : 0.5f), r - 1, pressed ? paint.Dark : paint.Mid);
        if (!pressed) c.Disc(m - r * 0.15f, m - r * 0.2f, r * 0.7f, paint.Light);
        if (!pressed) c.Ring(m, m, r - 1, 1, paint.Dark.WithAlpha(0.8f));
        if (!pressed) c.Disc(m - r * 0.4f, m - r * 0.45f, r * 0.15f, paint.Shine);
        return c;
    }

    /// <summary>The fire button: a crosshair on a red dome.</summary>
    public static PixelCanvas FireButton(bool pressed)
    {
        var c = RoundButton(35, Red, pressed);
        float m = 17.5f + (pressed ? 1 : 0);
        c.Ring(m, m, 9, 2, White);
        c.Rect(16, (int)m - 13, 3, 8, White); c.Rect(16, (int)m + 5, 3, 8, White);
        c.Rect(4, (int)m - 1, 8, 3, White); c.Rect(23, (int)m - 1, 8, 3, White);
        c.Disc(m, m, 2, White);
        c.Fade(pressed ? 0.95f : 0.85f);
        return c;
    }

    public static PixelCanvas PauseButton()
    {
        var c = new PixelCanvas(16, 16);
        c.Disc(8, 8, 7.5f, Slate.Dark.WithAlpha(0.6f));
        c.Ring(8, 8, 7.5f, 1, White.WithAlpha(0.6f));
        c.Rect(5, 4, 2, 8, White); c.Rect(9, 4, 2, 8, White);
        return c;
    }

    /// <summary>
    /// The panels' backing: a deep slate sheet with a thin bevelled rim. Panels are stretched to many
    /// times this size, so it has no detail that would swell into blobs.
    /// </summary>
    public static PixelCanvas Panel()
    {
        var c = new PixelCanvas(64, 64);
        c.Rect(0, 0, 64, 64, Ink);
        c.Bevel(1, 1, 62, 62, Slate.Mid.WithAlpha(0.95f), Slate.Shine, Slate.Dark);
        c.Rect(2, 2, 60, 1, Slate.Light);
        return c;
    }

    /// <summary>A rectangular button in the game's green, rounded at the corners; its rim stays thin when stretched for long captions.</summary>
    public static PixelCanvas ButtonFace()
    {
        var c = new PixelCanvas(32, 16);
        c.Rect(1, 0, 30, 16, Ink); c.Rect(0, 1, 32, 14, Ink);
        var face = Tile(30, 14, Green);
        face.DrawOnto(c, 1, 1);
        return c;
    }

    public static PixelCanvas LevelOpen() => Tile(24, 24, Sky);

    public static PixelCanvas LevelLocked()
    {
        var c = Tile(24, 24, Slate);
        // faint hatching: a shut door, whatever the lock icon on top says
        for (int y = 3; y < 21; y++)
            for (int x = 2; x < 22; x++)
                if ((x + y) % 4 == 0) c.Plot(x, y, Slate.Dark.WithAlpha(0.7f));
        return c;
    }

    static PixelCanvas Tile(int w, int h, Ramp paint)
    {
        var c = new PixelCanvas(w, h);
        c.Bevel(0, 0, w, h, paint.Mid, paint.Light, paint.Dark);
        c.Rect(1, h - 2, w - 2, 1, paint.Dark);
        c.Rect(2, 1, w - 4, 1, paint.Shine);
        c.RoundCorners();
        return c;
    }

    public static PixelCanvas LockIcon()
    {
        var c = new PixelCanvas(10, 10);
        c.Stamp(IconMaps.Lock, new Dictionary<char, Color> { ['#'] = Gold.Light }, 0, 0);
        c.Rect(0, 4, 10, 1, Gold.Shine);
        c.Rect(0, 9, 10, 1, Gold.Mid);
        return c;
    }

    /// <summary>A page dot (painted at half size, to stay round); the current page's is larger and gold.</summary>
    public static PixelCanvas PageMarker(bool selected)
    {
        int s = selected ? 12 : 8;
        var c = new PixelCanvas(s, s);
        c.Disc(s / 2f, s / 2f, s / 2f, selected ? Gold.Light : White.WithAlpha(0.4f));
        if (selected) { c.Disc(s / 2f - 1, s / 2f - 1, 2.5f, Gold.Shine); c.Outline(Ink); }
        return c;
    }

    /// <summary>Round badges are painted at half size (not a quarter), so the symbol sits well inside its disc.</summary>
    public const int BadgeChunk = 2;
    const int BadgeSize = 32;

    /// <summary>A white symbol on a round badge; a switched-off symbol is greyed and struck through in red.</summary>
    public static PixelCanvas Badge(string[] symbol, Ramp paint, bool struck = false)
    {
        var c = RoundButton(BadgeSize, struck ? Slate : paint);
        var ink = new PixelCanvas(BadgeSize, BadgeSize);
        ink.Stamp(symbol, WhiteInk, 6, 6, 2);
        ink.Outline(Ink.WithAlpha(0.7f));
        ink.DrawOnto(c, 0, 0);
        if (struck) c.Line(7, 24, 24, 7, Red.Light, 3);
        return c;
    }

    public static PixelCanvas SoundIcon(bool on) => Badge(on ? IconMaps.Speaker : IconMaps.SpeakerQuiet, Green, !on);
    public static PixelCanvas MusicIcon(bool on) => Badge(IconMaps.Note, Sky, !on);
    public static PixelCanvas HomeIcon() => Badge(IconMaps.Home, Sky);
    public static PixelCanvas RankIcon() => Badge(IconMaps.Cup, Purple);

    public static PixelCanvas PlayIcon()
    {
        var c = RoundButton(BadgeSize, Green);
        c.Polygon(new List<(float, float)> { (12, 8), (24, 16), (12, 24) }, White);
        c.Outline(Ink.WithAlpha(0.7f), 0.99f);
        return c;
    }

    /// <summary>A round arrow turning back on itself.</summary>
    public static PixelCanvas ReplayIcon()
    {
        var c = RoundButton(BadgeSize, Gold);
        c.Ring(16, 16, 9, 3, White);
        c.Erase(16, 5, 7, 8);
        c.Polygon(new List<(float, float)> { (15, 2), (22, 8), (15, 14) }, White);
        return c;
    }

    /// <summary>A chevron pointing right, or left when mirrored.</summary>
    public static PixelCanvas Chevron(bool right)
    {
        var c = new PixelCanvas(12, 12);
        var pts = new List<(float X, float Y)> { (3, 1), (6, 1), (11, 6), (6, 11), (3, 11), (8, 6) };
        c.Polygon(right ? pts : pts.Select(p => (12 - p.X, p.Y)).ToList(), White);
        c.Outline(Ink.WithAlpha(0.7f));
        return c;
    }

    /// <summary>
    /// The arrow at the field's edge that points at the base when it is out of sight: a broad
    /// white arrowhead pointing right, tinted when drawn, with the base's flag cut out of it.
    /// </summary>
    public static PixelCanvas BaseArrow()
    {
        var c = new PixelCanvas(16, 16);
        c.Polygon(new List<(float, float)> { (1, 3), (9, 3), (9, 0), (15, 8), (9, 16), (9, 13), (1, 13) }, White);
        c.Erase(3, 6, 1, 5);
        c.Erase(4, 6, 3, 2);
        c.Outline(Ink.WithAlpha(0.8f));
        return c;
    }

    /// <summary>The awards badge: a star.</summary>
    public static PixelCanvas AwardsIcon() => Badge(IconMaps.Star, Gold);

    /// <summary>One enemy tank of the panel that counts the enemies still to come.</summary>
    public static PixelCanvas EnemyIcon()
    {
        var c = new PixelCanvas(10, 10);
        c.Stamp(IconMaps.MiniTank, new Dictionary<char, Color> { ['#'] = Silver.Light }, 0, 0);
        return c;
    }
}
