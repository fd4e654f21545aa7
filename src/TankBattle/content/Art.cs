using TankBattle.Platform;

namespace TankBattle.Content;

/// <summary>
/// Every picture of the game, drawn by code at first use. World pictures use
/// <see cref="PixelsPerUnit"/>: a map tile (0.24 world units) is 16 pixels, a tank 30.
/// Pictures of tanks face up; the tank's rotation turns them. Interface pictures are in screen pixels.
/// (First pass: flat placeholders; the finished art replaces the bodies, not the names.)
/// </summary>
public static class Art
{
    public const float TileSize = 0.24f;
    public const int TilePixels = 16;
    public const float PixelsPerUnit = TilePixels / TileSize;

    static readonly Dictionary<string, Sprite> Cache = new();

    static Sprite Cached(string name, Func<Sprite> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var s)) Cache[name] = s = make();
            return s;
        }
    }

    /// <summary>A flat picture of one colour.</summary>
    public static Sprite Solid(string name, int w, int h, Color c, float ppu = PixelsPerUnit)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            px[i * 4] = (byte)(c.R * 255); px[i * 4 + 1] = (byte)(c.G * 255);
            px[i * 4 + 2] = (byte)(c.B * 255); px[i * 4 + 3] = (byte)(c.A * 255);
        }
        return new Sprite { Name = name, Width = w, Height = h, Pixels = px, PixelsPerUnit = ppu };
    }

    static Sprite W(string name, int w, int h, Color c) => Cached(name, () => Solid(name, w, h, c));
    static Sprite U(string name, int w, int h, Color c) => Cached(name, () => Solid(name, w, h, c, 1f));
    static Sprite[] Frames(string name, int n, int w, int h, Color c)
    {
        var f = new Sprite[n];
        for (int i = 0; i < n; i++) f[i] = W(name + i, w, h, c);
        return f;
    }

    // ---- battlefield (world pictures) ----
    public static Sprite Ground => W("ground", 16, 16, new Color(0.08f, 0.08f, 0.09f));
    public static Sprite Background => W("background", 64, 36, new Color(0.05f, 0.05f, 0.06f));
    public static Sprite Brick => W("brick", 16, 16, new Color(0.7f, 0.3f, 0.15f));
    public static Sprite Rock => W("rock", 16, 16, new Color(0.6f, 0.6f, 0.65f));
    public static Sprite Forest => W("forest", 16, 16, new Color(0.1f, 0.5f, 0.15f, 0.85f));
    public static Sprite Border => W("border", 16, 16, new Color(0.3f, 0.3f, 0.32f));
    public static Sprite[] Water => Frames("water", 3, 16, 16, new Color(0.15f, 0.35f, 0.8f));
    /// <summary>A quarter of a brick tile: the pieces of the base's brick wall.</summary>
    public static Sprite BrickPiece => W("brickpiece", 8, 8, new Color(0.7f, 0.3f, 0.15f));
    /// <summary>One rock piece of the base's rock wall (a tile).</summary>
    public static Sprite RockPiece => W("rockpiece", 16, 16, new Color(0.6f, 0.6f, 0.65f));
    /// <summary>A rock piece above or below the base (1.25 tiles wide).</summary>
    public static Sprite RockHousePiece => W("rockhouse", 20, 16, new Color(0.6f, 0.6f, 0.65f));
    public static Sprite Base => W("base", 40, 32, new Color(0.9f, 0.8f, 0.2f));
    public static Sprite BaseDestroyed => W("basedead", 40, 32, new Color(0.35f, 0.3f, 0.25f));

    /// <summary>The player's tank at a tank level (5 and above look like 4): two track frames.</summary>
    public static Sprite[] PlayerTank(int level) => Frames("player" + Math.Clamp(level, 1, 4), 2, 30, 30, new Color(0.95f, 0.8f, 0.2f));
    /// <summary>An enemy tank of a look (its tank level 1 to 4), plain or special: two track frames.</summary>
    public static Sprite[] EnemyTank(int look, bool special) =>
        Frames("enemy" + Math.Clamp(look, 1, 4) + (special ? "s" : ""), 2, 30, 30, special ? new Color(0.9f, 0.2f, 0.3f) : new Color(0.75f, 0.75f, 0.8f));
    public static Sprite[] Shield => Frames("shield", 2, 36, 36, new Color(1, 1, 1, 0.3f));
    public static Sprite[] SpawnFlash => Frames("spawn", 4, 30, 30, new Color(1, 1, 1, 0.6f));
    public static Sprite[] ExplosionSmall => Frames("boom", 3, 16, 16, new Color(1, 0.7f, 0.2f));
    public static Sprite[] ExplosionLarge => Frames("bigboom", 4, 40, 40, new Color(1, 0.5f, 0.1f));
    /// <summary>The six item pictures, index 0 for picture 1.</summary>
    public static Sprite[] Items => new[]
    {
        W("item1", 24, 24, new Color(1, 0.9f, 0.2f)), W("item2", 24, 24, new Color(0.3f, 0.8f, 1f)),
        W("item3", 24, 24, new Color(0.3f, 1f, 0.4f)), W("item4", 24, 24, new Color(0.7f, 0.7f, 0.7f)),
        W("item5", 24, 24, new Color(1f, 0.3f, 0.3f)), W("item6", 24, 24, new Color(0.6f, 0.4f, 1f)),
    };
    public static Sprite Bullet => W("bullet", 4, 6, new Color(1, 1, 0.8f));
    public static Sprite EnemyBullet => W("enemybullet", 4, 6, new Color(1, 0.6f, 0.5f));
    public static Sprite[] Impact => Frames("impact", 2, 10, 10, new Color(1, 0.9f, 0.5f));

    // ---- interface (screen pixels) ----
    public static Sprite JoystickBase => U("joybase", 220, 220, new Color(1, 1, 1, 0.15f));
    /// <summary>An arrow of the joystick, pointing up.</summary>
    public static Sprite JoystickArrow => U("joyarrow", 48, 48, new Color(1, 1, 1, 0.7f));
    public static Sprite FireButton => U("fire", 140, 140, new Color(0.9f, 0.25f, 0.2f, 0.8f));
    public static Sprite FireButtonPressed => U("firepressed", 140, 140, new Color(0.6f, 0.15f, 0.1f, 0.9f));
    public static Sprite PauseButton => U("pause", 64, 64, new Color(1, 1, 1, 0.7f));
    public static Sprite Panel => U("panel", 64, 64, new Color(0.1f, 0.12f, 0.16f, 0.92f));
    public static Sprite ButtonFace => U("button", 64, 32, new Color(0.25f, 0.45f, 0.3f));
    public static Sprite LevelOpen => U("levelopen", 96, 96, new Color(0.25f, 0.45f, 0.3f));
    public static Sprite LevelLocked => U("levellocked", 96, 96, new Color(0.25f, 0.25f, 0.28f));
    public static Sprite LockIcon => U("lock", 40, 40, new Color(0.8f, 0.8f, 0.8f));
    public static Sprite PageMarker => U("dot", 16, 16, new Color(1, 1, 1, 0.35f));
    public static Sprite PageMarkerSelected => U("dotsel", 24, 24, new Color(1, 1, 1, 1));
    public static Sprite SoundOn => U("soundon", 64, 64, new Color(0.3f, 0.8f, 0.4f));
    public static Sprite SoundOff => U("soundoff", 64, 64, new Color(0.5f, 0.5f, 0.5f));
    public static Sprite MusicOn => U("musicon", 64, 64, new Color(0.3f, 0.6f, 0.9f));
    public static Sprite MusicOff => U("musicoff", 64, 64, new Color(0.5f, 0.5f, 0.5f));
    public static Sprite IconHome => U("home", 64, 64, new Color(0.9f, 0.9f, 0.9f));
    public static Sprite IconPlay => U("play", 64, 64, new Color(0.3f, 0.9f, 0.4f));
    public static Sprite IconReplay => U("replay", 64, 64, new Color(0.9f, 0.7f, 0.3f));
    public static Sprite IconRank => U("rank", 64, 64, new Color(0.9f, 0.8f, 0.2f));
    public static Sprite IconNext => U("next", 48, 48, new Color(1, 1, 1, 0.8f));
    public static Sprite IconPrev => U("prev", 48, 48, new Color(1, 1, 1, 0.8f));
    public static Sprite EnemyIcon => U("enemyicon", 20, 20, new Color(0.75f, 0.75f, 0.8f));
    public static Sprite Title => U("title", 600, 140, new Color(0.9f, 0.75f, 0.2f));
    public static Sprite WindowIcon => U("icon", 32, 32, new Color(0.95f, 0.8f, 0.2f));
}
