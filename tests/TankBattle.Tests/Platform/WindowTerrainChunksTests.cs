using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Platform.Raylib;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// The kept chunk pictures of the terrain in a real window: a battle drawn from them is the same,
/// pixel for pixel, as the same moment drawn in full, at the window sizes players use.
/// </summary>
public class WindowTerrainChunksTests : EngineTest
{
    public static TheoryData<int, int> WindowSizes => new() { { 1280, 720 }, { 1920, 1080 }, { 1000, 600 } };

    [WindowTheory]
    [MemberData(nameof(WindowSizes))]
    public void A_battle_drawn_from_the_kept_chunks_matches_the_full_redraw_pixel_for_pixel(int width, int height)
    {
        var graphics = OpenBattle(width, height, level: 84);
        AssertSame(graphics);
        // bricks in view break, and the player drives about and fires, so the camera moves
        foreach (var brick in BricksNearest(Camera.Main.Transform.Position2).Take(6)) GameObject.Destroy(brick.GameObject);
        Engine.Step(1);
        AssertSame(graphics);
        Engine.Script = InputScript.Parse(new[] { $"{GameTime.FrameCount + 1} key down SPACE", $"{GameTime.FrameCount + 1} key down RIGHT" });
        Engine.Step(24);
        AssertSame(graphics);
    }

    static void AssertSame(RaylibGraphics graphics)
    {
        var kept = Drawn(graphics, keepTerrain: true);
        var full = Drawn(graphics, keepTerrain: false);
        Assert.True(kept.SequenceEqual(full), $"frame {GameTime.FrameCount}: {Differences(kept, full)} of {kept.Length / 4} pixels differ");
    }

    static IEnumerable<TankBattle.Battlefield.Brick> BricksNearest(System.Numerics.Vector2 at) =>
        GameObject.FindObjectsOfType<TankBattle.Battlefield.Brick>().OrderBy(b => System.Numerics.Vector2.Distance(b.Transform.Position2, at));

    [WindowFact]
    public void A_battle_frame_changes_texture_at_most_twenty_times_also_when_chunks_are_drawn_again()
    {
        var graphics = OpenBattle(1920, 1080, level: 84);
        Engine.Script = InputScript.Parse(new[] { "1 key down SPACE", "1 key down UP" });
        var switches = new List<int>();
        // the water changes its picture every 0.4 s, so some of these frames draw chunks again
        for (int frame = 0; frame < 15; frame++)
        {
            Engine.Step(1);
            Drawn(graphics, keepTerrain: true);
            switches.Add(graphics.TextureSwitches);
        }
        Assert.InRange(switches.Max(), 1, 20);
    }

    RaylibGraphics OpenBattle(int width, int height, int level)
    {
        DesktopSettings.Current = new DesktopSettings { WindowWidth = width, WindowHeight = height };
        var window = RaylibBackend.TryOpen("TankBattle test", TankBattle.Content.Art.WindowIcon, out var why);
        Assert.True(window != null, why);
        Engine.UseBackend(window);
        GameScenes.RegisterAll();
        Rng.Seed(3);
        SavedKeys.SetInt(SavedKeys.LevelPicked, level);
        SceneManager.LoadNow(BattleScenes.SceneName(level));
        // frames follow each other as fast as they are drawn, each a thirtieth of a second of the battle
        Engine.FixedFrameTime = 1f / 30;
        Engine.Step(1);
        GameTime.TargetFrameRate = 1000;
        return (RaylibGraphics)window.Graphics;
    }

    static byte[] Drawn(RaylibGraphics graphics, bool keepTerrain)
    {
        Renderer.KeepTerrainPictures = keepTerrain;
        Renderer.Draw(SceneManager.Current, graphics);
        return graphics.ReadFramePixels();
    }

    static int Differences(byte[] a, byte[] b)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2]) n++;
        return n;
    }
}
