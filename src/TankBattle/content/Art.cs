using TankBattle.Content.Drawing;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Content;

/// <summary>
/// Every picture of the game, painted by code at first use and kept. World pictures use
/// <see cref="PixelsPerUnit"/>: a map tile (0.24 world units) is 16 pixels, a tank 30.
/// Pictures of tanks face up; the tank's rotation turns them. Interface pictures are in screen
/// pixels, painted at a quarter size and enlarged so their pixels match the battlefield's chunkiness.
/// </summary>
public static class Art
{
    public const float TileSize = LevelData.TileSize;
    public const int TilePixels = 16;
    public const float PixelsPerUnit = TilePixels / TileSize;

    static readonly Dictionary<string, object> Cache = new();

    // Painting takes a few milliseconds per picture, and several screens ask for the same ones.
    static T Cached<T>(string name, Func<T> make) where T : class
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var s)) Cache[name] = s = make();
            return (T)s;
        }
    }

    /// <summary>A flat picture of one colour.</summary>
    public static Sprite Solid(string name, int w, int h, Color c, float ppu = PixelsPerUnit)
    {
        var canvas = new PixelCanvas(w, h);
        canvas.Rect(0, 0, w, h, c);
        return canvas.ToSprite(name, ppu);
    }

    static Sprite World(string name, Func<PixelCanvas> paint) => Cached(name, () => paint().ToSprite(name, PixelsPerUnit));
    static Sprite Ui(string name, Func<PixelCanvas> paint, int chunk = InterfaceArt.Chunk) =>
        Cached(name, () => paint().Enlarged(chunk).ToSprite(name, 1f));
    static Sprite[] Frames(string name, int n, Func<int, PixelCanvas> paint) =>
        Cached(name, () => Enumerable.Range(0, n).Select(i => paint(i).ToSprite(name + i, PixelsPerUnit)).ToArray());

    // ---- battlefield (world pictures) ----
    public static Sprite Ground => World("ground", TerrainArt.Ground);
    public static Sprite Background => World("background", () => TerrainArt.Background(64, 36));
    public static Sprite Brick => World("brick", TerrainArt.Brick);
    public static Sprite Rock => World("rock", () => TerrainArt.SteelPlate(16, 16));
    public static Sprite Forest => World("forest", TerrainArt.Forest);
    public static Sprite Border => World("border", TerrainArt.Border);
    public static Sprite[] Water => Frames("water", 3, TerrainArt.Water);

    /// <summary>
    /// The ground tile laid over a whole map of tiles, as one picture to draw at scale 1. Stretching
    /// the single <see cref="Ground"/> tile over a map would blow its grit up into big blocks.
    /// </summary>
    public static Sprite GroundArea(int tilesAcross, int tilesUp) =>
        World($"ground{tilesAcross}x{tilesUp}", () => TerrainArt.Repeat(TerrainArt.Ground(), tilesAcross, tilesUp));

    /// <summary>The border tile laid along one side of the map, as one picture to draw at scale 1.</summary>
    public static Sprite BorderStrip(int tilesAcross, int tilesUp) =>
        World($"border{tilesAcross}x{tilesUp}", () => TerrainArt.Repeat(TerrainArt.Border(), tilesAcross, tilesUp));
    /// <summary>A quarter of a brick tile: the pieces of the base's brick wall.</summary>
    public static Sprite BrickPiece => World("brickpiece", TerrainArt.BrickPiece);
    /// <summary>One rock piece of the base's rock wall (a tile).</summary>
    public static Sprite RockPiece => World("rockpiece", () => TerrainArt.SteelPlate(16, 16));
    /// <summary>A rock piece above or below the base (1.25 tiles wide).</summary>
    public static Sprite RockHousePiece => World("rockhouse", () => TerrainArt.SteelPlate(20, 16));
    public static Sprite Base => World("base", BaseArt.Base);
    public static Sprite BaseDestroyed => World("basedead", BaseArt.Destroyed);

    /// <summary>The player's tank at a tank level (5 and above look like 4): two track frames.</summary>
    public static Sprite[] PlayerTank(int level)
    {
        int l = Math.Clamp(level, 1, 4);
        return Frames("player" + l, 2, f => TankPainter.Paint(TankDesign.Player[l - 1], f));
    }

    /// <summary>An enemy tank of a look (its tank level 1 to 4), plain or special: two track frames.</summary>
    public static Sprite[] EnemyTank(int look, bool special)
    {
        int l = Math.Clamp(look, 1, 4);
        return Frames("enemy" + l + (special ? "s" : ""), 2,
            f => TankPainter.Paint(TankDesign.Enemy[l - 1], f, special ? Palette.Red : null));
    }

    public static Sprite ItemMark => World("itemmark", EffectArt.ItemMark);
    public static Sprite[] Shield => Frames("shield", 2, EffectArt.Shield);
    public static Sprite[] SpawnFlash => Frames("spawn", 4, EffectArt.SpawnFlash);
    public static Sprite[] ExplosionSmall => Frames("boom", 3, f => EffectArt.ExplosionSmall(f));
    public static Sprite[] ExplosionLarge => Frames("bigboom", 4, f => EffectArt.ExplosionLarge(f));
    /// <summary>The six item pictures, index 0 for picture 1.</summary>
    public static Sprite[] Items => Frames("item", 6, i => ItemArt.Item(i + 1));
    public static Sprite Bullet => World("bullet", () => EffectArt.Shell(Palette.Gold));
    public static Sprite EnemyBullet => World("enemybullet", () => EffectArt.Shell(Palette.Silver));
    public static Sprite[] Impact => Frames("impact", 2, EffectArt.Impact);

    // the same effects with fewer flashes: as many pictures as theirs, so they keep their timing
    public static Sprite[] ShieldCalm => Frames("shieldcalm", 2, _ => EffectArt.ShieldRing());
    public static Sprite[] SpawnFlashCalm => Frames("spawncalm", 4, EffectArt.SpawnGlow);
    public static Sprite[] ExplosionSmallCalm => Frames("boomcalm", 3, f => EffectArt.ExplosionSmall(f, calm: true));
    public static Sprite[] ExplosionLargeCalm => Frames("bigboomcalm", 4, f => EffectArt.ExplosionLarge(f, calm: true));
    /// <summary>The impact's embers in both pictures, without its white burst of rays.</summary>
    public static Sprite[] ImpactCalm => Frames("impactcalm", 2, _ => EffectArt.Impact(1));

    // ---- interface (screen pixels) ----
    public static Sprite JoystickBase => Ui("joybase", InterfaceArt.JoystickBase);
    /// <summary>An arrow of the joystick, pointing up.</summary>
    public static Sprite JoystickArrow => Ui("joyarrow", InterfaceArt.JoystickArrow);
    public static Sprite FireButton => Ui("fire", () => InterfaceArt.FireButton(false));
    public static Sprite FireButtonPressed => Ui("firepressed", () => InterfaceArt.FireButton(true));
    public static Sprite PauseButton => Ui("pause", InterfaceArt.PauseButton);
    /// <summary>Panel backing, painted at full size: its rim must stay thin when the panel is stretched.</summary>
    public static Sprite Panel => Ui("panel", InterfaceArt.Panel, 1);
    public static Sprite ButtonFace => Ui("button", InterfaceArt.ButtonFace, 2);
    public static Sprite LevelOpen => Ui("levelopen", InterfaceArt.LevelOpen);
    public static Sprite LevelLocked => Ui("levellocked", InterfaceArt.LevelLocked);
    public static Sprite LockIcon => Ui("lock", InterfaceArt.LockIcon);
    public static Sprite PageMarker => Ui("dot", () => InterfaceArt.PageMarker(false), InterfaceArt.BadgeChunk);
    public static Sprite PageMarkerSelected => Ui("dotsel", () => InterfaceArt.PageMarker(true), InterfaceArt.BadgeChunk);
    public static Sprite SoundOn => Ui("soundon", () => InterfaceArt.SoundIcon(true), InterfaceArt.BadgeChunk);
    public static Sprite SoundOff => Ui("soundoff", () => InterfaceArt.SoundIcon(false), InterfaceArt.BadgeChunk);
    public static Sprite MusicOn => Ui("musicon", () => InterfaceArt.MusicIcon(true), InterfaceArt.BadgeChunk);
    public static Sprite MusicOff => Ui("musicoff", () => InterfaceArt.MusicIcon(false), InterfaceArt.BadgeChunk);
    public static Sprite IconHome => Ui("home", InterfaceArt.HomeIcon, InterfaceArt.BadgeChunk);
    public static Sprite IconPlay => Ui("play", InterfaceArt.PlayIcon, InterfaceArt.BadgeChunk);
    public static Sprite IconReplay => Ui("replay", InterfaceArt.ReplayIcon, InterfaceArt.BadgeChunk);
    public static Sprite IconRank => Ui("rank", InterfaceArt.RankIcon, InterfaceArt.BadgeChunk);
    public static Sprite IconAwards => Ui("awards", InterfaceArt.AwardsIcon, InterfaceArt.BadgeChunk);
    public static Sprite BaseArrow => Ui("basearrow", InterfaceArt.BaseArrow);
    public static Sprite IconNext => Ui("next", () => InterfaceArt.Chevron(true));
    public static Sprite IconPrev => Ui("prev", () => InterfaceArt.Chevron(false));
    public static Sprite EnemyIcon => Ui("enemyicon", InterfaceArt.EnemyIcon, 2);
    public static Sprite Title => Ui("title", TitleArt.Title);
    public static Sprite WindowIcon => Ui("icon", TitleArt.WindowIcon, 1);

    /// <summary>
    /// A line of text in the game's pixel font, outlined, as an interface picture. Every text asked
    /// for is kept, so this is for fixed captions; changing numbers belong in text labels.
    /// </summary>
    public static Sprite Text(string text, Color ink, int scale = 4) =>
        Cached("text:" + text + ink + scale, () => PixelFont.ToSprite("text:" + text, text, ink, scale));
}
