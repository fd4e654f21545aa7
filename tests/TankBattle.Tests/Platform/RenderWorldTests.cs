/*
 * Checks the renderer's world pass by drawing a few sprites and reading the recorded calls back.
 * The constructor sets up a camera showing 100 pixels per unit on a 1280 × 720 screen, with the
 * world origin at (640, 360) and y up. Put spawns a sprite and Draw renders once and returns the
 * sprite calls, in drawing order. Tests of the order between passes look at the types of all
 * recorded calls instead.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>The world pass of the renderer: which sprites are drawn, in which order, where, how big and which way round.</summary>
public class RenderWorldTests : EngineTest
{
    // 30 × 30 pixels at 100 per unit: 0.3 units, and 30 screen pixels under a camera of size 3.6 (100 pixels per unit)
    static Sprite Picture(string name, Vector2? pivot = null) =>
        new() { Name = name, Width = 30, Height = 30, Pixels = new byte[30 * 30 * 4], PixelsPerUnit = 100, Pivot = pivot ?? new Vector2(0.5f, 0.5f) };

    readonly RenderRecorder _g = new();
    readonly Camera _camera;

    public RenderWorldTests()
    {
        _camera = new Camera { OrthographicSize = 3.6f, Background = new Color(0.1f, 0.2f, 0.3f) };
        Spawn("Main Camera", _camera).Transform.LocalPosition = new Vector3(0, 0, -10);
    }

    /// <summary>
    /// Gives each object a 30 × 30 picture bearing its name, so that a recorded call can be traced
    /// back to the object.
    /// </summary>
    SpriteRenderer Put(string name, Vector3 position, SortLayer layer = SortLayer.Tiles, int order = 0, Vector3? euler = null)
    {
        var sr = new SpriteRenderer { Sprite = Picture(name), SortLayer = layer, Order = order };
        var go = Spawn(name, sr);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler ?? Vector3.Zero;
        return sr;
    }

    /// <summary>
    /// Does not empty the recorder, so a test that draws twice would get both frames' sprites.
    /// </summary>
    RenderRecorder.SpriteCall[] Draw()
    {
        Renderer.Draw(Scene, _g);
        return _g.Of<RenderRecorder.SpriteCall>().ToArray();
    }

    [Fact]
    public void The_frame_starts_by_clearing_with_the_camera_background()
    {
        Put("tile", Vector3.Zero);
        Draw();
        Assert.Equal(new RenderRecorder.ClearCall(new Color(0.1f, 0.2f, 0.3f)), _g.Calls[0]);
    }

    [Fact]
    public void Sprites_are_drawn_by_layer_then_order_then_creation()
    {
        // The orders work against the layers: forest has -3 and background 9, yet the layer
        // decides first. Order counts only within Tiles, where 5 goes last although it was created
        // first, and equal orders keep creation order.
        Put("tank", Vector3.Zero, SortLayer.Tanks);
        Put("tile late order", Vector3.Zero, SortLayer.Tiles, order: 5);
        Put("tile first", Vector3.Zero, SortLayer.Tiles);
        Put("tile second", Vector3.Zero, SortLayer.Tiles);
        Put("forest", Vector3.Zero, SortLayer.Forest, order: -3);
        Put("background", Vector3.Zero, SortLayer.Background, order: 9);

        var names = Draw().Select(c => c.Sprite.Name);

        Assert.Equal(new[] { "background", "tile first", "tile second", "tile late order", "tank", "forest" }, names);
    }

    /// <summary>
    /// The last two cases lie just outside: x = 6.7 puts the centre at 1310 and the left edge at
    /// 1295, beyond 1280; y = -3.9 puts the centre at -30 and the top edge at -15.
    /// </summary>
    public static TheoryData<string, Action<SpriteRenderer>> Hidden => new()
    {
        { "renderer switched off", sr => sr.Enabled = false },
        { "no picture", sr => sr.Sprite = null },
        { "object inactive", sr => sr.GameObject.SetActive(false) },
        { "parent inactive", sr => { var p = new GameObject("parent"); p.SetActive(false); sr.Transform.SetParent(p.Transform); } },
        { "object destroyed", sr => GameObject.DestroyImmediate(sr.GameObject) },
        { "right of the screen", sr => sr.Transform.LocalPosition = new Vector3(6.7f, 0, 0) },
        { "below the screen", sr => sr.Transform.LocalPosition = new Vector3(0, -3.9f, 0) },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void A_sprite_is_not_drawn_when(string why, Action<SpriteRenderer> hide)
    {
        hide(Put("tile", Vector3.Zero));
        Assert.Empty(Draw());
    }

    [Fact]
    public void A_sprite_partly_on_screen_is_drawn()
    {
        Put("edge", new Vector3(6.45f, 0, 0)); // centre at x = 1285, its left half inside
        Assert.Single(Draw());
    }

    /// <summary>
    /// In the last row the object is 1 unit right of the camera and 2 above it, which gives (640 +
    /// 100, 360 + 200); scale 0.5 halves the 30 pixels to 15.
    /// </summary>
    [Theory]
    //        camera      object          scale       centre        size
    [InlineData(0f, 0f,   0f, 0f,         1f, 1f,     640f, 360f,   30f, 30f)]
    [InlineData(0f, 0f,   1f, -0.5f,      2f, 1f,     740f, 310f,   60f, 30f)]
    [InlineData(2f, 1f,   2f, 1f,         1f, 3f,     640f, 360f,   30f, 90f)]
    [InlineData(-1f, 0f,  0f, 2f,         0.5f, 0.5f, 740f, 560f,   15f, 15f)]
    public void A_sprite_is_placed_through_the_camera_and_sized_by_its_scale(
        float camX, float camY, float x, float y, float sx, float sy, float cx, float cy, float w, float h)
    {
        _camera.Transform.LocalPosition = new Vector3(camX, camY, -10);
        var sr = Put("tile", new Vector3(x, y, 0));
        sr.Transform.LocalScale = new Vector3(sx, sy, 1);

        var call = Assert.Single(Draw());

        AssertNear(new Vector2(cx, cy), call.Centre);
        AssertNear(new Vector2(w, h), call.Size);
    }

    [Fact]
    public void A_child_sprite_takes_its_parent_placement_and_scale()
    {
        var parent = Spawn("parent");
        parent.Transform.LocalPosition = new Vector3(1, 1, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var sr = Put("child", new Vector3(0.5f, 0, 0));
        // Keeping the local placement makes the parent's scale act on the child's offset: x = 1 +
        // 0.5 × 2 = 2 units, or 200 pixels, and the size doubles to 60.
        sr.Transform.SetParent(parent.Transform, worldPositionStays: false);

        var call = Assert.Single(Draw());

        AssertNear(new Vector2(640 + 200, 360 + 100), call.Centre);
        AssertNear(new Vector2(60, 60), call.Size);
    }

    [Fact]
    public void The_object_position_is_the_picture_pivot()
    {
        var sr = new SpriteRenderer { Sprite = Picture("corner", pivot: Vector2.Zero) };
        Spawn("corner", sr);

        var call = Assert.Single(Draw());

        // With the pivot in the bottom-left corner at the origin, the picture's centre lies half
        // its 30 pixels right and up. Draw calls take the centre, so the renderer has to add that
        // offset.
        AssertNear(new Vector2(655, 375), call.Centre);
    }

    // the tanks' facings, and the two mirrors: where the picture's up and right end up on the screen
    [Theory]
    [InlineData("up", 0f, 0f, 0f, 0f, 1f, 1f, 0f)]
    [InlineData("down", 180f, 0f, 0f, 0f, -1f, 1f, 0f)]
    [InlineData("left", 180f, 0f, 90f, -1f, 0f, 0f, -1f)]
    [InlineData("right", 0f, 0f, -90f, 1f, 0f, 0f, -1f)]
    [InlineData("quarter turn", 0f, 0f, 90f, -1f, 0f, 0f, 1f)]
    [InlineData("mirrored left to right", 0f, 180f, 0f, 0f, 1f, -1f, 0f)]
    public void A_rotation_turns_and_mirrors_the_picture(string facing, float ex, float ey, float ez, float upX, float upY, float rightX, float rightY)
    {
        Put("tank", Vector3.Zero, SortLayer.Tanks, euler: new Vector3(ex, ey, ez));

        var call = Assert.Single(Draw());

        // Directions are compared rather than flips and degrees, because different pairs can show
        // the same picture: a flip in y equals a flip in x with a half turn. Both axes are needed,
        // since up alone cannot tell "left" from "quarter turn", which differ by a mirror.
        // Direction rounds its result, so exact equality works.
        Assert.Equal(new Vector2(upX, upY), RenderRecorder.Direction(call, Vector2.UnitY));
        Assert.Equal(new Vector2(rightX, rightY), RenderRecorder.Direction(call, Vector2.UnitX));
        AssertNear(new Vector2(640, 360), call.Centre);
    }

    [Fact]
    public void A_child_turns_and_moves_with_its_turned_parent()
    {
        var parent = Spawn("turret base");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // The parent's quarter turn swings the child's offset from (1, 0) to (0, 1), so the child
        // stands at (1, 1) in the world, 100 pixels right of and above the centre.
        var sr = Put("barrel", new Vector3(1, 0, 0));
        sr.Transform.SetParent(parent.Transform, worldPositionStays: false);

        var call = Assert.Single(Draw());

        AssertNear(new Vector2(740, 460), call.Centre);
        Assert.Equal(new Vector2(-1, 0), RenderRecorder.Direction(call, Vector2.UnitY));
    }

    [Fact]
    public void The_renderer_own_mirror_adds_to_the_rotation()
    {
        // The mirror acts in the picture before the turn: right becomes (-1, 0), which -90 degrees
        // takes to (0, 1). Without the flip it would end at (0, -1), while up goes to (1, 0)
        // either way.
        var sr = Put("tank", Vector3.Zero, euler: new Vector3(0, 0, -90));
        sr.FlipX = true;

        var call = Assert.Single(Draw());

        Assert.Equal(new Vector2(1, 0), RenderRecorder.Direction(call, Vector2.UnitY));
        Assert.Equal(new Vector2(0, 1), RenderRecorder.Direction(call, Vector2.UnitX));
    }

    /// <summary>
    /// Leaves exactly one line call, a kind no sprite or panel here produces, to mark the overlay's
    /// place in the order.
    /// </summary>
    sealed class Grid : IWorldOverlay
    {
        public void DrawWorld(IGraphics g, Camera camera) => g.DrawLine(Vector2.Zero, Vector2.One, 1, Color.White);
    }

    [Fact]
    public void World_overlays_come_after_the_sprites_and_before_the_interface()
    {
        Put("tile", Vector3.Zero);
        Scene.Render.WorldOverlays.Add(new Grid());
        var canvas = Spawn("Canvas", new Canvas());
        // An image without a sprite is drawn as a plain rectangle, so the interface shows up as a
        // RectCall and cannot be mistaken for the tile's SpriteCall.
        UiFactory.Image(canvas.Transform, "panel", new Vector2(100, 100), new Vector2(10, 10), null);

        Draw();

        Assert.Equal(new[] { "ClearCall", "SpriteCall", "LineCall", "RectCall" }, _g.Calls.Select(c => c.GetType().Name));
    }

    [Fact]
    public void Without_a_camera_only_the_interface_is_drawn()
    {
        Put("tile", Vector3.Zero);
        // Removed at once rather than at a later step, as the drawing follows directly. The frame
        // is still cleared, but the tile has no view to be placed in.
        GameObject.DestroyImmediate(_camera.GameObject);
        var canvas = Spawn("Canvas", new Canvas());
        UiFactory.Image(canvas.Transform, "panel", new Vector2(100, 100), new Vector2(10, 10), null);

        Draw();

        Assert.Equal(new[] { "ClearCall", "RectCall" }, _g.Calls.Select(c => c.GetType().Name));
    }

    /// <summary>
    /// Allows for float error in the camera and rotation arithmetic; a thousandth of a pixel is far
    /// below any real misplacement.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
