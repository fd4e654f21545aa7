/*
 * Tests the drawn pictures for size, coverage, scale and how well they can be told apart. Most
 * theories pass only a name, which is looked up in Catalogue, so the names must match those that
 * ArtCatalogue builds. The judgements rest on the small pixel counters at the end of the class,
 * which read the raw bytes of a sprite, four to a pixel. Their thresholds are part of the tests: a
 * redrawn picture may change freely as long as it stays on the right side of them.
 */
using TankBattle.Content;
using TankBattle.Content.Drawing;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Content;

public class ArtTests
{
    /// <summary>The documented size of every picture; colliders and layouts are sized from these.</summary>
    public static TheoryData<string, int, int> Sizes => new()
    {
        { "Ground", 16, 16 }, { "Brick", 16, 16 }, { "Rock", 16, 16 }, { "Forest", 16, 16 }, { "Border", 16, 16 },
        { "Water 0", 16, 16 }, { "Water 2", 16, 16 }, { "BrickPiece", 8, 8 }, { "RockPiece", 16, 16 }, { "RockHousePiece", 20, 16 },
        { "Base", 40, 32 }, { "BaseDestroyed", 40, 32 }, { "Background", 64, 36 },
        { "Player L1 0", 30, 30 }, { "Player L4 1", 30, 30 }, { "Enemy 1 0", 30, 30 }, { "Enemy 4S 1", 30, 30 },
        { "Shield 0", 36, 36 }, { "SpawnFlash 3", 30, 30 }, { "ExplosionSmall 2", 16, 16 }, { "ExplosionLarge 3", 40, 40 },
        { "Items 0", 24, 24 }, { "Items 5", 24, 24 }, { "Bullet", 4, 6 }, { "EnemyBullet", 4, 6 }, { "Impact 1", 10, 10 },
        { "JoystickBase", 220, 220 }, { "JoystickArrow", 48, 48 }, { "FireButton", 140, 140 }, { "FireButtonPressed", 140, 140 },
        { "PauseButton", 64, 64 }, { "Panel", 64, 64 }, { "ButtonFace", 64, 32 }, { "LevelOpen", 96, 96 }, { "LevelLocked", 96, 96 },
        { "LockIcon", 40, 40 }, { "PageMarker", 16, 16 }, { "PageMarkerSelected", 24, 24 },
        { "SoundOn", 64, 64 }, { "SoundOff", 64, 64 }, { "MusicOn", 64, 64 }, { "MusicOff", 64, 64 },
        { "IconHome", 64, 64 }, { "IconPlay", 64, 64 }, { "IconReplay", 64, 64 }, { "IconRank", 64, 64 },
        { "IconNext", 48, 48 }, { "IconPrev", 48, 48 }, { "EnemyIcon", 20, 20 }, { "Title", 600, 140 }, { "WindowIcon", 32, 32 },
    };

    /// <summary>
    /// Built once for the class. Two pictures with the same name would make ToDictionary throw, and
    /// a name that is not in the catalogue throws at the lookup, so a renamed picture fails its
    /// tests instead of being passed over.
    /// </summary>
    static readonly Dictionary<string, Sprite> Catalogue = ArtCatalogue.All().ToDictionary(p => p.Name, p => p.Sprite);

    public static IEnumerable<object[]> Names => ArtCatalogue.All().Select(p => new object[] { p.Name });

    [Theory, MemberData(nameof(Sizes))]
    public void Each_picture_has_its_documented_size(string name, int width, int height)
    {
        var s = Catalogue[name];
        Assert.Equal((width, height), (s.Width, s.Height));
        Assert.Equal(width * height * 4, s.Pixels.Length);
    }

    [Fact]
    public void Battlefield_pictures_are_at_the_world_scale_and_interface_pictures_in_screen_pixels()
    {
        // A tank 30 pixels wide measures 0.45, so one pixel is 0.015 world units and a 16 pixel
        // tile is 0.24. Interface pictures have one pixel to the unit.
        Assert.Equal(Art.TileSize, Art.Brick.WorldSize.X, 0.0001f);
        Assert.Equal(0.45f, Art.PlayerTank(1)[0].WorldSize.X, 0.0001f);
        Assert.Equal(1f, Art.Title.PixelsPerUnit);
    }

    /// <summary>
    /// One pixel with any alpha above 0 is enough to pass.
    /// </summary>
    [Theory, MemberData(nameof(Names))]
    public void No_picture_is_empty(string name) => Assert.True(Opaque(Catalogue[name]) > 0, name + " has nothing in it");

    /// <summary>A tile that leaves gaps would show the ground through walls and water.</summary>
    [Theory]
    [InlineData("Brick")]
    [InlineData("Rock")]
    [InlineData("Ground")]
    [InlineData("Border")]
    [InlineData("Water 1")]
    [InlineData("BrickPiece")]
    [InlineData("RockHousePiece")]
    public void Solid_tiles_cover_their_whole_square(string name) => Assert.Equal(Catalogue[name].Width * Catalogue[name].Height, Opaque(Catalogue[name]));

    [Fact]
    public void The_forest_hides_tanks_but_lets_them_show_through_at_its_edge()
    {
        var alphas = Alphas(Art.Forest).ToArray();
        // Of the 256 pixels in the tile at least 180 must be fully opaque, and at least one must
        // be partly see-through.
        Assert.True(alphas.Count(a => a == 255) > alphas.Length * 0.7, "mostly opaque");
        Assert.Contains(alphas, a => a is > 0 and < 255);
    }

    /// <summary>
    /// Twelve tanks: four player levels, and four enemy looks both plain and special. The names
    /// lack the frame number, which each test appends.
    /// </summary>
    public static IEnumerable<object[]> Tanks =>
        Enumerable.Range(1, 4).Select(l => new object[] { "Player L" + l })
            .Concat(from look in Enumerable.Range(1, 4) from s in new[] { "", "S" } select new object[] { $"Enemy {look}{s}" });

    /// <summary>The game turns tanks from facing up; a tank painted facing elsewhere would drive sideways.</summary>
    [Theory, MemberData(nameof(Tanks))]
    public void Tanks_face_up_with_the_gun_in_the_middle_of_the_top(string tank)
    {
        var s = Catalogue[tank + " 0"];
        // Row 0 is the top, so this finds the first row from above with a visible pixel, which is
        // the tip of the gun.
        int front = Enumerable.Range(0, s.Height).First(y => Enumerable.Range(0, s.Width).Any(x => Alpha(s, x, y) > 0));
        var top = Enumerable.Range(0, s.Width).Where(x => Alpha(s, x, front) > 0).ToList();
        // Tanks are 30 pixels wide, so columns 9 to 20 are the middle twelve with nine left free
        // on either side.
        Assert.All(top, x => Assert.InRange(x, 9, 20));
    }

    [Theory, MemberData(nameof(Tanks))]
    public void Tank_tracks_move_between_the_two_frames(string tank) =>
        Assert.True(Differences(Catalogue[tank + " 0"], Catalogue[tank + " 1"]) >= 10);

    /// <summary>
    /// Within a group j starts after i, so each pair comes once and no picture meets itself: 6
    /// player pairs, 6 enemy pairs and 15 item pairs. The pairs named one by one follow.
    /// </summary>
    public static IEnumerable<object[]> AlikeLooks()
    {
        string[] player = { "Player L1 0", "Player L2 0", "Player L3 0", "Player L4 0" };
        string[] enemy = { "Enemy 1 0", "Enemy 2 0", "Enemy 3 0", "Enemy 4 0" };
        string[] items = Enumerable.Range(0, 6).Select(i => "Items " + i).ToArray();
        foreach (var group in new[] { player, enemy, items })
            for (int i = 0; i < group.Length; i++)
                for (int j = i + 1; j < group.Length; j++) yield return new object[] { group[i], group[j] };
        for (int look = 1; look <= 4; look++) yield return new object[] { $"Enemy {look} 0", $"Enemy {look}S 0" };
        yield return new object[] { "Water 0", "Water 1" };
        yield return new object[] { "Water 1", "Water 2" };
        yield return new object[] { "Base", "BaseDestroyed" };
        yield return new object[] { "FireButton", "FireButtonPressed" };
        yield return new object[] { "SoundOn", "SoundOff" };
        yield return new object[] { "MusicOn", "MusicOff" };
        yield return new object[] { "LevelOpen", "LevelLocked" };
    }

    /// <summary>Pictures that stand for different things must be told apart at a glance: a good share of their pixels differ.</summary>
    [Theory, MemberData(nameof(AlikeLooks))]
    public void Different_things_look_different(string a, string b)
    {
        var (sa, sb) = (Catalogue[a], Catalogue[b]);
        // The limit is a twentieth of the picture in whole numbers: a 30 × 30 tank needs more than
        // 45 differing pixels, a 16 × 16 tile more than 12.
        Assert.True(Differences(sa, sb) > sa.Width * sa.Height / 20, $"{a} and {b} look alike");
    }

    /// <summary>
    /// Strength is measured as the number of visible pixels in the first frame, which must rise at
    /// every step from level 1 to 4.
    /// </summary>
    [Fact]
    public void The_player_tank_grows_stronger_with_each_level() =>
        Assert.True(Enumerable.Range(1, 3).All(l => Opaque(Art.PlayerTank(l + 1)[0]) > Opaque(Art.PlayerTank(l)[0])));

    /// <summary>
    /// Only the lightest and the heaviest look are compared; the two between them are not held to
    /// an order.
    /// </summary>
    [Fact]
    public void The_enemy_looks_grow_heavier_from_light_to_heavy() =>
        Assert.True(Opaque(Art.EnemyTank(4, false)[0]) > Opaque(Art.EnemyTank(1, false)[0]));

    /// <summary>A tank that carries an item shows red; the plain ones show none.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Special_tanks_carry_red(int look)
    {
        Assert.True(RedPixels(Art.EnemyTank(look, true)[0]) >= 20);
        Assert.Equal(0, RedPixels(Art.EnemyTank(look, false)[0]));
    }

    /// <summary>A floor or wall laid as one picture covers exactly its tiles and repeats the tile's own pixels.</summary>
    [Theory]
    [InlineData(26, 26)]
    [InlineData(1, 28)]
    [InlineData(13, 1)]
    public void A_laid_floor_or_wall_is_its_tile_repeated(int across, int up)
    {
        foreach (var (area, tile) in new[] { (Art.GroundArea(across, up), Art.Ground), (Art.BorderStrip(across, up), Art.Border) })
        {
            Assert.Equal(across * Art.TileSize, area.WorldSize.X, 0.001f);
            Assert.Equal(up * Art.TileSize, area.WorldSize.Y, 0.001f);
            // Samples the pixel at column 5, row 9 of the last tile, farthest from the origin: 26
            // tiles across give x = 25 * 16 + 5 = 405. Unequal offsets also show up swapped axes.
            int x = (across - 1) * 16 + 5, y = (up - 1) * 16 + 9;
            Assert.Equal(tile.Pixels.AsSpan((9 * 16 + 5) * 4, 4).ToArray(), area.Pixels.AsSpan((y * area.Width + x) * 4, 4).ToArray());
        }
    }

    /// <summary>
    /// Same asks for the same array and not just equal pictures, so PlayerTank has to keep its
    /// frames between calls as well as cap the level.
    /// </summary>
    [Fact]
    public void Levels_above_four_look_like_four() => Assert.Same(Art.PlayerTank(4), Art.PlayerTank(7));

    static IEnumerable<byte> Alphas(Sprite s) => Enumerable.Range(0, s.Width * s.Height).Select(i => s.Pixels[i * 4 + 3]);
    /// <summary>
    /// Pixels are stored row by row from the top, four bytes each with alpha last.
    /// </summary>
    static int Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];
    static int Opaque(Sprite s) => Alphas(s).Count(a => a > 0);

    /// <summary>
    /// A pixel is red when it is visible, its red is above 120 and red is more than twice both
    /// green and blue. With red 200, a green of 99 can pass and a green of 100 cannot.
    /// </summary>
    static int RedPixels(Sprite s) => Enumerable.Range(0, s.Width * s.Height)
        .Count(i => s.Pixels[i * 4 + 3] > 0 && s.Pixels[i * 4] > 120 && s.Pixels[i * 4] > 2 * s.Pixels[i * 4 + 1] && s.Pixels[i * 4] > 2 * s.Pixels[i * 4 + 2]);

    /// <summary>
    /// Counts pixels whose four channel differences add up to more than 40, so a shift of 10 in
    /// every channel is still taken as alike. Pixels are paired by position in the array, which
    /// lines up only for pictures of the same width.
    /// </summary>
    static int Differences(Sprite a, Sprite b)
    {
        int n = 0;
        for (int i = 0; i < Math.Min(a.Pixels.Length, b.Pixels.Length); i += 4)
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) +
                Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) + Math.Abs(a.Pixels[i + 3] - b.Pixels[i + 3]) > 40) n++;
        return n;
    }
}
