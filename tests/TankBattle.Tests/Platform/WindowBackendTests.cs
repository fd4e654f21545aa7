/*
 * Checks the Raylib backend against a real window by comparing chosen pixels with colours worked
 * out beforehand. Put fills the scene with plainly painted sprites, Open hands the window to the
 * engine, and Shoot steps one frame and returns its picture, so Open must come before Shoot. Two
 * tests read state instead of pixels: a sprite's texture once the window is replaced, and the
 * remembered window size after a frame. Objects are placed in world units but checked in virtual
 * pixels with y up, while the picture counts its rows from the top.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using TankBattle.Platform;
using TankBattle.Platform.Raylib;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>The real window: a small scene drawn through Raylib, saved as a screenshot and read back pixel by pixel.</summary>
public class WindowBackendTests : EngineTest
{
    static readonly Color Background = Color.FromBytes(20, 20, 40);
    static readonly Color Red = Color.FromBytes(255, 0, 0), Green = Color.FromBytes(0, 255, 0), Grey = Color.FromBytes(128, 128, 128), Yellow = Color.FromBytes(255, 255, 0);

    /// <summary>
    /// xUnit makes a new instance for each test, so the random name gives each one its own folder
    /// and no test can read another's picture.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "tankbattle-window-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Sixteen pixels at 16 / 0.24 pixels per unit make a tile 0.24 units wide, which is 24 virtual
    /// pixels under a camera of size 3.6.
    /// </summary>
    static Sprite Tile(Color c) => PaintedSprite("tile", 16, 16, 16 / 0.24f, (_, _) => c);

    // an up-facing tank: the top 8 rows (its gun end) yellow, the rest grey
    static Sprite Tank() => PaintedSprite("tank", 30, 30, 100, (_, row) => row < 8 ? Yellow : Grey);

    /// <summary>
    /// Calls paint with column and row, row 0 being the top of the upright sprite.
    /// </summary>
    static Sprite PaintedSprite(string name, int w, int h, float ppu, Func<int, int, Color> paint)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = paint(x, y);
                // Four bytes a pixel, row after row: in a sprite 30 wide, column 2 of row 1 starts
                // at (30 + 2) * 4 = 128.
                int i = (y * w + x) * 4;
                (px[i], px[i + 1], px[i + 2]) = Rgb(c);
                // The sprite itself is opaque, so transparency in a test comes only from the
                // renderer's colour.
                px[i + 3] = 255;
            }
        return new Sprite { Name = name, Width = w, Height = h, Pixels = px, PixelsPerUnit = ppu };
    }

    GameObject Put(Sprite sprite, Vector2 at, Vector3 euler = default)
    {
        var go = Spawn(sprite.Name, new SpriteRenderer { Sprite = sprite });
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.Transform.LocalEulerAngles = euler;
        return go;
    }

    IBackend Open()
    {
        var window = RaylibBackend.TryOpen("TankBattle test", TankBattle.Content.Art.WindowIcon, out var why);
        // TryOpen gives null when no window can be had; the assertion then fails with its reason.
        Assert.True(window != null, why);
        Engine.UseBackend(window);
        return window;
    }

    /// <summary>Draws one frame and reads its screenshot back.</summary>
    WindowPng Shoot()
    {
        var path = Path.Combine(_folder, "deeper", "frame.png");
        // The request names the frame it is for, so it is set to the coming one before the step
        // that draws it. Neither folder level is made here: the save has to create both.
        Engine.Screenshot = (GameTime.FrameCount + 1, path);
        Engine.Step(1);
        return WindowPng.Read(path);
    }

    [WindowFact]
    public void A_drawn_scene_lands_in_the_screenshot_upright_with_tanks_facing_their_way_and_crisp_text()
    {
        Open();
        // A half-height of 3.6 units spreads 7.2 units over 720 virtual pixels, so one unit is 100
        // pixels and the world's origin is at (640, 360). The red tile at (-2, 1) is therefore
        // looked for at (440, 460).
        Spawn("Main Camera", new Camera { OrthographicSize = 3.6f, Background = Background }).Transform.LocalPosition = new Vector3(0, 0, -10);
        Put(Tile(Red), new Vector2(-2, 1));    // upper left of the centre
        Put(Tile(Green), new Vector2(2, -1));  // lower right
        var tank = Tank();
        Put(tank, new Vector2(0, 2), new Vector3(0, 0, -90));    // right
        // The half turn about x shows the camera the sprite's back, here and in the next line; it
        // must be drawn all the same.
        Put(tank, new Vector2(-1, 2), new Vector3(180, 0, 90));  // left
        Put(tank, new Vector2(1, 2), new Vector3(180, 0, 0));    // down
        Put(Tile(Color.White), new Vector2(2, 1)).GetComponent<SpriteRenderer>().Color = new Color(1, 1, 1, 0.5f);
        var canvas = Scene.Add(UiFactory.Canvas("ui"));
        UiFactory.Label(canvas.Transform, "label", new Vector2(-500, 300), new Vector2(200, 60), "HELLO", 40, Color.White, TextAlign.Left);

        var png = Shoot();
        // Picture pixels per virtual pixel: a picture 1920 wide gives 1.5 on a virtual screen of
        // 1280. Every position below goes through it, so the checks hold at other window sizes.
        float s = png.Width / (float)Screen.Width;
        (byte, byte, byte) At(float x, float y) => png.At((int)(x * s), (int)((Screen.Height - y) * s)); // virtual screen, y up

        Assert.Equal(MathF.Round(Screen.Height * s), png.Height, 0);
        Assert.Equal(Rgb(Red), At(440, 460));
        Assert.Equal(Rgb(Green), At(840, 260));
        Assert.Equal(Rgb(Background), At(640, 360));
        // half-transparent: blended with what is under it, and the saved picture stays opaque
        Assert.Equal(((byte)138, (byte)138, (byte)148), At(840, 460));
        // AlphaAt takes rows from the top, unlike At: row 260 is virtual height 460, so this is
        // the half-transparent tile and not the green one.
        Assert.Equal(255, png.AlphaAt((int)(840 * s), (int)(260 * s)));
        // gun ends: right of the right-facing tank, left of the left-facing one, below the down-facing one
        Assert.Equal((Rgb(Yellow), Rgb(Grey)), (At(652, 560), At(628, 560)));
        Assert.Equal((Rgb(Yellow), Rgb(Grey)), (At(540 - 12, 560), At(540 + 12, 560)));
        Assert.Equal((Rgb(Yellow), Rgb(Grey)), (At(740, 560 - 12), At(740, 560 + 12)));

        // The label's rectangle: its centre is (640 - 500, 360 + 300) = (140, 660), with 100 to
        // either side and 30 above and below.
        var (white, blurred) = CountTextPixels(png, s, new Box2(new Vector2(40, 630), new Vector2(240, 690)));
        Assert.True(white > 100, $"only {white} white pixels where the label is");
        // With 300 white pixels, at most 29 may be half-tone.
        Assert.True(blurred < white / 10, $"{blurred} half-tone pixels beside {white} white ones: the text is smeared");
    }

    [WindowFact]
    public void Closing_the_window_forgets_the_textures_so_a_later_window_uploads_them_again()
    {
        Open();
        Spawn("Main Camera", new Camera()).Transform.LocalPosition = new Vector3(0, 0, -10);
        var tile = Tile(Red);
        Put(tile, Vector2.Zero);
        Engine.Step(1);
        Assert.NotNull(tile.Texture);

        // The sprite outlives the window, so a texture still set here would belong to a window
        // that is gone.
        Engine.UseBackend(new HeadlessBackend());

        Assert.Null(tile.Texture);
    }

    [WindowFact]
    public void A_window_remembered_larger_than_the_screen_opens_within_the_screen_and_is_remembered_so()
    {
        // Set before Open, because the opening has to start from the remembered size for the test
        // to mean anything.
        DesktopSettings.Current = new DesktopSettings { WindowWidth = 16384, WindowHeight = 16384 };
        Open();
        Engine.Step(1); // each frame writes the window's size into the settings
        var (screenWidth, screenHeight) = ScreenSize();
        Assert.InRange(DesktopSettings.Current.WindowWidth, 320, screenWidth);
        Assert.InRange(DesktopSettings.Current.WindowHeight, 180, screenHeight);
    }

    /// <summary>
    /// The library is looked up at the first call, so tests that do not ask for the screen's size
    /// run without it.
    /// </summary>
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XDisplayWidth(IntPtr display, int screen);
    [DllImport("libX11.so.6")] static extern int XDisplayHeight(IntPtr display, int screen);
    [DllImport("libX11.so.6")] static extern int XDefaultScreen(IntPtr display);

    /// <summary>
    /// Asks the X server over a connection of its own, so the limits do not come from the backend
    /// under test.
    /// </summary>
    static (int, int) ScreenSize()
    {
        var x = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        try { return (XDisplayWidth(x, XDefaultScreen(x)), XDisplayHeight(x, XDefaultScreen(x))); }
        finally { XCloseDisplay(x); }
    }

    [WindowFact]
    public void A_window_opened_after_the_last_one_closed_starts_and_draws_time_after_time()
    {
        Spawn("Main Camera", new Camera { OrthographicSize = 3.6f, Background = Background }).Transform.LocalPosition = new Vector3(0, 0, -10);
        Put(Tile(Red), Vector2.Zero);
        // The scene is built once and kept, so each new window must upload the tile's texture
        // again before the centre can be red.
        for (int window = 0; window < 5; window++)
        {
            Open();
            var png = Shoot();
            Assert.Equal(Rgb(Red), png.At(png.Width / 2, png.Height / 2));
            Engine.UseBackend(new HeadlessBackend());
        }
    }

    static (byte, byte, byte) Rgb(Color c) => (Byte(c.R), Byte(c.G), Byte(c.B));
    /// <summary>
    /// Rounds because a channel such as 20 / 255 may come back a hair under 20, and a plain cast
    /// would cut it to 19.
    /// </summary>
    static byte Byte(float channel) => (byte)MathF.Round(channel * 255);

    /// <summary>
    /// Anything neither pure white nor background counts as blurred, so the area must hold nothing
    /// but the text. The vertical edges swap as y turns over: at scale 1, heights 630 to 690 are
    /// rows 30 to 89.
    /// </summary>
    static (int White, int Blurred) CountTextPixels(WindowPng png, float s, Box2 area)
    {
        int white = 0, blurred = 0;
        var bg = Rgb(Background);
        for (int y = (int)((Screen.Height - area.Max.Y) * s); y < (int)((Screen.Height - area.Min.Y) * s); y++)
            for (int x = (int)(area.Min.X * s); x < (int)(area.Max.X * s); x++)
            {
                var p = png.At(x, y);
                if (p == (255, 255, 255)) white++;
                else if (p != bg) blurred++;
            }
        return (white, blurred);
    }

    public override void Dispose()
    {
        base.Dispose();
        // Tests that take no screenshot never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
