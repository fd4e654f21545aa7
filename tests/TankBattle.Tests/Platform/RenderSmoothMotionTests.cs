/*
 * Checks how the renderer blends positions when it draws between two game frames. GameFrame moves
 * things, steps the engine and has the renderer remember the places; DrawnX then draws at a
 * fraction between the last two remembered frames and returns one sprite's screen x. At least two
 * game frames are needed before there is anything to blend. The last test leaves the remembering
 * to the engine's own frame loop, run with a backend that draws between frames.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;
using static TankBattle.Tests.Platform.RenderRecorder;

namespace TankBattle.Tests.Platform;

/// <summary>
/// Frames shown between two game frames: moving sprites and the camera are drawn part of the way
/// from where they were at the game frame before to where they are, and nothing else changes.
/// </summary>
public class RenderSmoothMotionTests : EngineTest
{
    // 30 × 30 screen pixels under a camera of size 3.6 (100 pixels per unit)
    static readonly Sprite Picture = new() { Name = "p", Width = 30, Height = 30, Pixels = new byte[30 * 30 * 4], PixelsPerUnit = 100 };

    readonly RenderRecorder _g = new();
    /// <summary>
    /// The size is half the view's height: 720 pixels over 7.2 units gives the 100 pixels per unit
    /// behind every expected x here.
    /// </summary>
    readonly Camera _camera = new() { OrthographicSize = 3.6f };

    public RenderSmoothMotionTests() => Spawn("Main Camera", _camera).Transform.LocalPosition = new Vector3(0, 0, -10);

    Transform Put(string name, Vector2 at, SortLayer layer = SortLayer.Tanks)
    {
        // Each object gets a sprite of its own, sharing only the pixels, because DrawnX finds a
        // recorded call by the sprite's name.
        var go = Spawn(name, new SpriteRenderer { Sprite = new Sprite { Name = name, Width = 30, Height = 30, Pixels = Picture.Pixels, PixelsPerUnit = 100 }, SortLayer = layer });
        go.Transform.LocalPosition = new Vector3(at, 0);
        return go.Transform;
    }

    /// <summary>A game frame ends: the frame loop has the renderer remember where everything is.</summary>
    void GameFrame(Action move = null)
    {
        // The move has to come before Remember, or the new place would count as a change made
        // after the game frame and no blending would be seen.
        move?.Invoke();
        Engine.Step(1);
        Renderer.Remember(Scene);
    }

    float DrawnX(string name, float between)
    {
        // Old calls are dropped so that Single sees this frame only; it throws if the sprite was
        // drawn twice or not at all.
        _g.Calls.Clear();
        Renderer.Draw(Scene, _g, between);
        return _g.Of<SpriteCall>().Single(c => c.Sprite.Name == name).Centre.X;
    }

    /// <summary>
    /// The move of 0.3 units is 30 pixels, so a quarter of the way is 640 + 7.5 = 647.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 640f)]
    [InlineData(0.25f, 647.5f)]
    [InlineData(0.5f, 655f)]
    [InlineData(1f, 670f)]
    public void A_moving_sprite_is_drawn_between_its_places_at_the_last_two_game_frames(float between, float x)
    {
        var tank = Put("tank", Vector2.Zero);
        GameFrame();
        GameFrame(() => tank.LocalPosition = new Vector3(0.3f, 0, 0));

        Assert.Equal(x, DrawnX("tank", between), 3);
    }

    /// <summary>
    /// The camera goes 30 pixels right, so a still tile slides 30 pixels left: 640 to 610, with 625
    /// halfway.
    /// </summary>
    [Theory]
    [InlineData(0f, 640f)]
    [InlineData(0.5f, 625f)]
    [InlineData(1f, 610f)]
    public void The_camera_is_drawn_between_its_places_so_the_still_world_slides_smoothly(float between, float x)
    {
        Put("tile", Vector2.Zero, SortLayer.Tiles);
        GameFrame();
        GameFrame(() => _camera.Transform.LocalPosition = new Vector3(0.3f, 0, -10));

        Assert.Equal(x, DrawnX("tile", between), 3);
    }

    [Fact]
    public void A_sprite_that_jumped_farther_than_a_glide_is_drawn_where_it_is()
    {
        var tank = Put("tank", Vector2.Zero);
        GameFrame();
        // Blending the 300-pixel jump would draw the tank at 790; the full 940 shows that such a
        // distance is not glided over.
        GameFrame(() => tank.LocalPosition = new Vector3(3, 0, 0));

        Assert.Equal(940f, DrawnX("tank", 0.5f), 3);
    }

    [Fact]
    public void A_sprite_new_in_the_last_game_frame_is_drawn_where_it_is()
    {
        GameFrame();
        // The shell has no place from the frame before, so even at fraction 0 it stands at its own
        // 640 + 100.
        GameFrame(() => Put("shell", new Vector2(1, 0)));

        Assert.Equal(740f, DrawnX("shell", 0f), 3);
    }

    [Fact]
    public void A_sprite_moved_since_the_last_game_frame_is_drawn_where_it_is_now()
    {
        var tank = Put("tank", Vector2.Zero);
        GameFrame();
        GameFrame(() => tank.LocalPosition = new Vector3(0.3f, 0, 0));

        // Moved without a Remember, the tank no longer stands where the last game frame left it.
        // The live place, 640 + 50, wins over the blended 655.
        tank.LocalPosition = new Vector3(0.5f, 0, 0);

        Assert.Equal(690f, DrawnX("tank", 0.5f), 3);
    }

    /// <summary>A window that draws the frames it shows itself, as the desktop does with smooth motion.</summary>
    sealed class ShowingBackend : IBackend
    {
        public readonly RenderRecorder Recorder = new();
        public readonly List<string> Saved = new();
        public bool HasWindow => true;
        public bool CloseRequested => false;
        public IGraphics Graphics => Recorder;
        public IAudioDevice Audio { get; } = new SilentAudioDevice();
        /// <summary>
        /// This makes the frame loop leave ordinary drawing to the window; the test below relies on
        /// it to see an empty recorder.
        /// </summary>
        public bool DrawsBetweenFrames => true;
        public void PollInput() => Input.SetRaw(Array.Empty<Key>(), false, Vector2.Zero, 0);
        public float PaceFrame(int targetFrameRate) => 1f / 30;
        public bool SaveScreenshot(string path) { Saved.Add(path); return true; }
        public void Dispose() { }
    }

    [Fact]
    public void With_a_window_that_draws_between_frames_the_frame_loop_only_remembers_and_draws_the_frame_to_save()
    {
        var backend = new ShowingBackend();
        Engine.UseBackend(backend);
        var tank = Put("tank", Vector2.Zero);
        Engine.Step(1);
        tank.LocalPosition = new Vector3(0.3f, 0, 0);
        // Two frames ahead, so the next step is an ordinary one that draws nothing and the step
        // after it saves the picture.
        Engine.Screenshot = (GameTime.FrameCount + 2, "shot.png");
        Engine.Step(1);

        Assert.Empty(backend.Recorder.Calls);
        // Drawn into the test's own recorder, to keep the backend's empty. Halfway between 640 and
        // 670 proves that the steps remembered both places without drawing.
        Renderer.Draw(Scene, _g, 0.5f);
        Assert.Equal(655f, _g.Of<SpriteCall>().Single().Centre.X, 3);

        Engine.Step(1);
        Assert.Equal(new[] { "shot.png" }, backend.Saved);
        // Single shows that the loop drew just the one frame to be saved, with the tank at its
        // full 640 + 30.
        Assert.Equal(670f, backend.Recorder.Of<SpriteCall>().Single().Centre.X, 3);
    }
}
