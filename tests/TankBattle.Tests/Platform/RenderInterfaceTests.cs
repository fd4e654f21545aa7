/*
 * Checks what the renderer draws for canvases, in a 1280 × 720 screen with y pointing up, so a
 * rectangle at offset (0, 0) is centred on (640, 360). Each test builds a small tree through
 * UiFactory, draws the scene once into a recorder and compares the recorded calls, whose order is
 * the drawing order. The last test skips drawing and reads the same order from InterfaceOrder as a
 * list.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;
using static TankBattle.Tests.Platform.RenderRecorder;

namespace TankBattle.Tests.Platform;

/// <summary>The interface pass: canvases by sort order, trees depth-first, pictures, labels and scroll-view clipping.</summary>
public class RenderInterfaceTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the recorder starts empty and
    /// needs no clearing.
    /// </summary>
    readonly RenderRecorder _g = new();

    GameObject NewCanvas(string name, int sortOrder = 0) => Scene.Add(UiFactory.Canvas(name, sortOrder));

    // each panel a plain rectangle whose colour's red channel tells it apart
    static GameObject Panel(Transform parent, float id, Vector2? at = null, Vector2? size = null) =>
        UiFactory.Image(parent, "p" + id, at ?? Vector2.Zero, size ?? new Vector2(10, 10), null, new Color(id / 100f, 0, 0)).GameObject;

    /// <summary>
    /// Draws the scene and reads the panel ids back from the red channel; id 3 is stored as 0.03
    /// and rounding after × 100 removes the float error. Calls add up in the recorder, so a second
    /// use in one test would also return the first frame's panels.
    /// </summary>
    float[] DrawnPanels()
    {
        Renderer.Draw(Scene, _g);
        return _g.Of<RectCall>().Select(r => MathF.Round(r.Color.R * 100)).ToArray();
    }

    [Fact]
    public void Canvases_are_drawn_by_sort_order_and_equal_ones_in_creation_order()
    {
        // The canvases are made in the order 2, -1, 0, 0, so drawing by creation alone would give
        // 1, 2, 3, 4 and fail.
        Panel(NewCanvas("top", sortOrder: 2).Transform, 1);
        Panel(NewCanvas("bottom", sortOrder: -1).Transform, 2);
        Panel(NewCanvas("middle a").Transform, 3);
        Panel(NewCanvas("middle b").Transform, 4);

        Assert.Equal(new[] { 2f, 3f, 4f, 1f }, DrawnPanels());
    }

    [Fact]
    public void A_tree_is_drawn_depth_first_in_child_order_and_skips_inactive_branches()
    {
        var canvas = NewCanvas("ui").Transform;
        var first = Panel(canvas, 1);
        Panel(first.Transform, 2);
        var hidden = Panel(first.Transform, 3);
        Panel(hidden.Transform, 4);
        // Panel 4 stays active itself and drops out only through its parent. Panel 5 shows that
        // the walk goes on with the next sibling after the skipped branch.
        hidden.SetActive(false);
        Panel(canvas, 5);

        Assert.Equal(new[] { 1f, 2f, 5f }, DrawnPanels());
    }

    [Fact]
    public void A_canvas_inside_another_is_drawn_once_by_its_own_sort_order()
    {
        // The inner canvas has the lower sort order, so its panel must come before the outer
        // one's. Were it also walked as a child of the outer canvas, panel 1 would be listed
        // twice.
        var outer = NewCanvas("outer", sortOrder: 1).Transform;
        var inner = new GameObject("inner");
        inner.AddComponent<Canvas>().SortOrder = 0;
        inner.Transform.SetParent(outer, false);
        Panel(inner.Transform, 1);
        Panel(outer, 2);

        Assert.Equal(new[] { 1f, 2f }, DrawnPanels());
    }

    [Fact]
    public void A_picture_is_stretched_over_its_rectangle_and_tinted()
    {
        var sprite = new Sprite { Name = "button", Width = 8, Height = 4, Pixels = new byte[8 * 4 * 4] };
        var tint = new Color(1, 0.5f, 0.5f, 0.8f);
        UiFactory.Image(NewCanvas("ui").Transform, "b", new Vector2(100, -50), new Vector2(80, 40), sprite, tint);

        Renderer.Draw(Scene, _g);

        // The drawn size is the 80 × 40 rectangle, not the 8 × 4 picture, and the centre is (640 +
        // 100, 360 - 50).
        var call = Assert.Single(_g.Of<SpriteCall>());
        Assert.Equal(new SpriteCall(sprite, new Vector2(740, 310), new Vector2(80, 40), 0, false, false, tint), call);
    }

    [Fact]
    public void A_turned_picture_turns_about_its_pivot()
    {
        var sprite = new Sprite { Name = "arrow", Width = 2, Height = 2, Pixels = new byte[16] };
        var image = UiFactory.Image(NewCanvas("ui").Transform, "arrow", Vector2.Zero, new Vector2(40, 20), sprite);
        var rect = image.GetComponent<RectBox>();
        rect.Pivot = Vector2.Zero; // bottom-left corner at the screen centre
        rect.RotationZ = 90;

        Renderer.Draw(Scene, _g);

        // Unturned, the picture's centre lies (20, 10) from the pivot; a quarter turn
        // counterclockwise takes that to (-10, 20). Draw calls count degrees clockwise, hence -90
        // for a RotationZ of 90.
        var call = Assert.Single(_g.Of<SpriteCall>());
        Assert.True(Vector2.Distance(new Vector2(640 - 10, 360 + 20), call.Centre) < 1e-3f, call.Centre.ToString());
        Assert.Equal(-90f, call.Degrees, 3);
    }

    [Theory]
    // text        align              middle  line spacing  expected top-left of each line (rectangle 540..740 × 310..410, 10 px per letter)
    [InlineData("abcd", TextAlign.Left, true, 1f, new[] { 540f, 370f })]
    [InlineData("abcd", TextAlign.Centre, true, 1f, new[] { 620f, 370f })]
    [InlineData("abcd", TextAlign.Right, false, 1f, new[] { 700f, 410f })]
    [InlineData("ab\ncdef", TextAlign.Centre, true, 1f, new[] { 630f, 380f, 620f, 360f })]
    [InlineData("ab\n\nc", TextAlign.Right, false, 1f, new[] { 720f, 410f, 740f, 390f, 730f, 370f })] // an empty line keeps its place
    [InlineData("ab\ncdef", TextAlign.Centre, true, 1.5f, new[] { 630f, 385f, 620f, 355f })] // the block, gaps and all, stays centred
    [InlineData("ab\n\nc", TextAlign.Left, false, 1.5f, new[] { 540f, 410f, 540f, 380f, 540f, 350f })]
    public void A_label_is_placed_in_its_rectangle_by_its_alignment(string value, TextAlign align, bool middle, float spacing, float[] expected)
    {
        var label = UiFactory.Label(NewCanvas("ui").Transform, "label", Vector2.Zero, new Vector2(200, 100), value, 20, align: align);
        label.MiddleAligned = middle;
        label.LineSpacing = spacing;

        Renderer.Draw(Scene, _g);

        // Flattened to x, y pairs, so the comparison also fixes the number of lines: an empty line
        // must still give a text call.
        var placed = _g.Of<TextCall>().SelectMany(t => new[] { t.TopLeft.X, t.TopLeft.Y });
        Assert.Equal(expected, placed);
        Assert.All(_g.Of<TextCall>(), t => Assert.Equal(20, t.Size));
    }

    [Fact]
    public void A_scroll_view_clips_its_subtree_and_nothing_after_it()
    {
        var canvas = NewCanvas("ui").Transform;
        var view = UiFactory.Rect(canvas, "view", Vector2.Zero, new Vector2(200, 100));
        view.AddComponent<ScrollRect>();
        // The inner view spans x 640..840 and the outer one 540..740, which leaves 640..740 to
        // draw in. Panel 1 is centred on the edge at 740 and is still sent whole, since trimming
        // is left to the clip.
        var inner = UiFactory.Rect(view.Transform, "inner", new Vector2(100, 0), new Vector2(200, 100));
        inner.AddComponent<ScrollRect>();
        Panel(inner.Transform, 1);
        Panel(canvas, 2);

        Renderer.Draw(Scene, _g);

        // The skipped first call is the clear. Panel 2 follows the end of the clip, which shows
        // that the clip does not leak to later siblings.
        Assert.Equal(new Call[]
        {
            new ClipCall(new Vector2(640, 310), new Vector2(740, 410)), // the inner view's part within the outer one
            new RectCall(new Vector2(735, 355), new Vector2(745, 365), new Color(0.01f, 0, 0)),
            new EndClipCall(),
            new RectCall(new Vector2(635, 355), new Vector2(645, 365), new Color(0.02f, 0, 0)),
        }, _g.Calls.Skip(1));
    }

    [Fact]
    public void The_interface_order_lists_the_topmost_object_last_for_hit_testing()
    {
        var canvas = NewCanvas("ui").Transform;
        Panel(canvas, 1);
        Panel(NewCanvas("over", sortOrder: 1).Transform, 2);
        var items = new List<InterfaceItem>();

        InterfaceOrder.Build(Scene, items);

        // Canvases are listed as well as their panels, each parent before its children, so a
        // search for the topmost hit has to run from the end.
        Assert.Equal(new[] { "ui", "p1", "over", "p2" }, items.Select(i => i.Object.Name));
    }
}
