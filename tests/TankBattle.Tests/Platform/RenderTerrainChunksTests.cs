/*
 * Checks when terrain is drawn into chunk pictures and when those are merely copied. Frame draws
 * the scene into a recorder that is also a chunk device and returns that frame's calls; a chunk
 * begin means a redraw, a chunk copy means a kept picture was used. Most tests draw one frame to
 * fill the chunks, change something and look at the next. A chunk covers a cell of 4 × 4 units
 * with a cell corner at the world origin, so the tiles' coordinates decide which chunks are
 * touched.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;
using static TankBattle.Tests.Platform.RenderRecorder;

namespace TankBattle.Tests.Platform;

/// <summary>
/// The terrain kept in chunk pictures: drawn into a chunk once, copied into every frame, drawn
/// again only where a tile changed, and put where its layers fall in the drawing order.
/// </summary>
public class RenderTerrainChunksTests : EngineTest
{
    // 24 × 24 screen pixels under a camera of size 3.6 (100 pixels per unit): a tile of 0.24
    static readonly Sprite Opaque = Picture("tile", 255), HalfClear = Picture("glass", 128);

    readonly ChunkRecorder _g = new();

    public RenderTerrainChunksTests() =>
        Spawn("Main Camera", new Camera { OrthographicSize = 3.6f }).Transform.LocalPosition = new Vector3(0, 0, -10);

    static Sprite Picture(string name, byte alpha)
    {
        var pixels = new byte[16 * 16 * 4];
        // Alpha is the fourth byte of each pixel, so the loop starts at 3 and steps by 4; the
        // colour bytes stay zero. Alpha decides whether the tile can go into a chunk.
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = alpha;
        return new Sprite { Name = name, Width = 16, Height = 16, Pixels = pixels, PixelsPerUnit = 16 / 0.24f };
    }

    SpriteRenderer Put(string name, Vector2 at, SortLayer layer = SortLayer.Tiles, Sprite picture = null)
    {
        var sr = new SpriteRenderer { Sprite = picture ?? Opaque, SortLayer = layer };
        Spawn(name, sr).Transform.LocalPosition = new Vector3(at, 0);
        return sr;
    }

    List<Call> Frame()
    {
        // The recorder keeps one list for all frames, so it is emptied first and copied at the
        // end; without the copy, the next Frame would wipe the result a test still holds.
        _g.Calls.Clear();
        Renderer.Draw(Scene, _g);
        return _g.Calls.ToList();
    }

    static int Redrawn(List<Call> calls) => calls.OfType<ChunkBeginCall>().Count();

    [Fact]
    public void Tiles_are_drawn_into_their_chunk_once_and_copied_into_every_frame()
    {
        // Both tiles lie in the cell from 0 to 4, so one redraw holds two sprites, and the second
        // frame needs a single copy.
        Put("a", new Vector2(1, 1));
        Put("b", new Vector2(1.24f, 1));

        var first = Frame();
        var second = Frame();

        Assert.Equal(1, Redrawn(first));
        Assert.Equal(2, first.OfType<SpriteCall>().Count());
        Assert.Equal(0, Redrawn(second));
        Assert.Empty(second.OfType<SpriteCall>());
        Assert.Single(second.OfType<ChunkCopyCall>());
    }

    /// <summary>
    /// The move goes from x = 1 to 1.24, inside the same cell, so one redraw is right for it as for
    /// the others. A move across a cell border would touch two chunks.
    /// </summary>
    public static TheoryData<string, Action<SpriteRenderer>> Changes => new()
    {
        { "destroyed", sr => GameObject.Destroy(sr.GameObject) },
        { "moved", sr => sr.Transform.LocalPosition += new Vector3(0.24f, 0, 0) },
        { "given another picture", sr => sr.Sprite = Picture("other", 255) },
        { "tinted", sr => sr.Color = new Color(1, 0, 0) },
        { "hidden", sr => sr.Enabled = false },
        { "object switched off", sr => sr.GameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_tile_that_changes_has_only_its_chunk_drawn_again(string change, Action<SpriteRenderer> make)
    {
        var tile = Put("here", new Vector2(1, 1));
        Put("beside", new Vector2(1.24f, 1));
        // Its x is negative, so it lies in the neighbouring cell; if every chunk were redrawn, the
        // count would be 2.
        Put("in another cell", new Vector2(-1, 1));
        // Fills the chunks, so that redraws counted later come from the change alone.
        Frame();

        make(tile);
        Engine.Step(1);
        var after = Frame();

        Assert.True(Redrawn(after) == 1, $"{change}: {Redrawn(after)} chunks drawn again");
    }

    [Fact]
    public void A_new_tile_is_drawn_into_the_chunks_it_lies_on()
    {
        Put("old", new Vector2(1, 1));
        Frame();

        // A tile 0.24 wide centred on x = 0 reaches 0.12 into the cells on both sides, so it must
        // be drawn into two chunks. Its own picture lets the assertion tell it from the old tile.
        var straddling = Put("new", new Vector2(0, 1), picture: Picture("new", 255));
        var after = Frame();

        Assert.Equal(2, Redrawn(after));
        Assert.Equal(2, after.OfType<SpriteCall>().Count(c => c.Sprite == straddling.Sprite && c.Size.X > 0));
    }

    [Fact]
    public void Chunks_come_above_the_background_and_below_the_tanks_and_the_forest()
    {
        // Created from front to back, so creation order cannot produce the expected result by
        // chance.
        foreach (var (name, layer) in new[] { ("tank", SortLayer.Tanks), ("forest", SortLayer.Forest), ("tile", SortLayer.Tiles), ("ground", SortLayer.Ground), ("sky", SortLayer.Background) })
            Put(name, new Vector2(1, 1), layer, Picture(name, 255));
        // The first frame also draws into the chunk; only the next one shows the plain order.
        // There tile and ground no longer appear by name, as one copy stands for both.
        Frame();

        var order = Frame().Select(c => c is SpriteCall s ? s.Sprite.Name : c.GetType().Name).Where(n => n != "ClearCall");

        Assert.Equal(new[] { "sky", "ChunkCopyCall", "tank", "forest" }, order);
    }

    [Fact]
    public void A_half_clear_tile_has_the_terrain_drawn_in_full_since_a_chunk_could_not_show_it_blended()
    {
        Put("glass", new Vector2(1, 1), picture: HalfClear);
        Put("tile", new Vector2(1.24f, 1));

        var calls = Frame();

        // One glass tile is enough to turn chunks off for the opaque tile beside it too: both are
        // drawn as sprites.
        Assert.Empty(calls.OfType<ChunkCopyCall>());
        Assert.Equal(2, calls.OfType<SpriteCall>().Count());
    }

    [Fact]
    public void Without_keeping_pictures_every_tile_in_view_is_drawn_into_every_frame()
    {
        Put("a", new Vector2(1, 1));
        // With the switch off, even the second frame draws the tile as a sprite and begins no
        // chunk.
        Renderer.KeepTerrainPictures = false;

        Frame();
        var second = Frame();

        Assert.Empty(second.OfType<ChunkBeginCall>());
        Assert.Single(second.OfType<SpriteCall>());
    }

    [Fact]
    public void A_new_zoom_draws_every_chunk_again()
    {
        Put("a", new Vector2(1, 1));
        Frame();

        // Size 4 gives 720 / 8 = 90 pixels per unit instead of 100, so kept pictures have the
        // wrong scale. The generation counts allocations: one for the first frame and one for the
        // new zoom.
        Camera.Main.OrthographicSize = 4f;
        var after = Frame();

        Assert.Equal(2, _g.ChunkGeneration);
        Assert.Equal(1, Redrawn(after));
    }

    [Fact]
    public void A_chunk_copy_lands_where_the_chunk_lies_on_whole_pixels()
    {
        Put("a", new Vector2(1, 1));
        Camera.Main.Transform.LocalPosition = new Vector3(0.005f, 0, -10);

        // The slot is taken from the call itself, since the test fixes only where the copy lands
        // and how large it is.
        var copy = Assert.Single(Frame().OfType<ChunkCopyCall>());

        // the cell from the origin to 4 units, 400 pixels, with the origin half a pixel left of the centre, rounded up
        Assert.Equal(new ChunkCopyCall(copy.Slot, 640, 360, 400, 400), copy);
    }

    [Fact]
    public void A_large_picture_is_drawn_in_parts_on_whole_pixels_that_meet_without_gaps()
    {
        // At scale 1.5 a whole screen pixel need not be a whole device pixel, and the floor's odd
        // position keeps its edges off the grid unless they are rounded.
        var recorder = new ChunkRecorder { PixelScale = 1.5f };
        var floor = new Sprite { Name = "floor", Width = 100, Height = 70, Pixels = new byte[100 * 70 * 4], PixelsPerUnit = 16 / 0.24f };
        Put("floor", new Vector2(0.013f, 0.021f), SortLayer.Ground, floor);
        Renderer.KeepTerrainPictures = false;

        Renderer.Draw(Scene, recorder);

        var parts = recorder.Of<PartCall>().ToArray();
        // every picture pixel in exactly one part; each part on whole device pixels
        Assert.Equal(100 * 70, parts.Sum(p => p.Width * p.Height));
        Assert.All(parts, p => Assert.True(p.Width <= 32 && p.Height <= 32));
        // Turns each part's centre and size into its two corners, in device pixels.
        var boxes = parts.Select(p => (Min: (p.Centre - p.Size / 2) * 1.5f, Max: (p.Centre + p.Size / 2) * 1.5f)).ToArray();
        Assert.All(boxes, b => Assert.True(Whole(b.Min) && Whole(b.Max), $"{b} is not on whole pixels"));
        // If whole parts tile the picture, their areas add up to the area of the box around them.
        // A gap would make the sum smaller, an overlap larger.
        float area = boxes.Sum(b => (b.Max.X - b.Min.X) * (b.Max.Y - b.Min.Y));
        var all = (Min: boxes.Select(b => b.Min).Aggregate(Vector2.Min), Max: boxes.Select(b => b.Max).Aggregate(Vector2.Max));
        Assert.Equal((all.Max.X - all.Min.X) * (all.Max.Y - all.Min.Y), area, 1);
    }

    static bool Whole(Vector2 v) => MathF.Abs(v.X - MathF.Round(v.X)) < 1e-3f && MathF.Abs(v.Y - MathF.Round(v.Y)) < 1e-3f;
}
