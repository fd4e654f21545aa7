/*
 * Tests the frame-rate overlay alone, on the menu screens and over the battle interface. The first
 * tests fix the frame time and step frames by hand, so the smoothed value and the F3 key can be
 * followed exactly; others load real screens to check the label's place and look, or record the
 * drawing calls to check its order. Format and Layout are also tested directly, without a scene.
 */
using TankBattle.Frontend;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Frontend;

/// <summary>The frame-rate overlay: its smoothing of the frame time, and F3 showing and hiding it.</summary>
public class FPSDisplayTests : EngineTest
{
    /// <summary>
    /// The label is an object of its own, so it has to be added to the scene besides the overlay
    /// that drives it.
    /// </summary>
    FPSDisplay Overlay()
    {
        var label = UiFactory.Label(null, "FPS", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 20), "", 20);
        var overlay = new FPSDisplay { label = label };
        Spawn("Overlay", overlay);
        Scene.Add(label.GameObject);
        return overlay;
    }

    /// <summary>
    /// From 0 with frames of 0.05: 0.005, then 0.005 + 0.0045 = 0.0095, then 0.0095 + 0.00405 =
    /// 0.01355. The time scale shortens the frame first, so 0.5 gives 0.0025 and a stopped game
    /// stays at 0.
    /// </summary>
    [Theory]
    // time scale, frames of 0.05 s, smoothed frame time: each frame takes a tenth of the way to the frame time
    [InlineData(1f, 1, 0.005f)]
    [InlineData(1f, 2, 0.0095f)]
    [InlineData(1f, 3, 0.01355f)]
    [InlineData(0.5f, 1, 0.0025f)]
    [InlineData(0f, 4, 0f)]
    public void Each_frame_moves_the_smoothed_frame_time_a_tenth_of_the_way_to_the_frame_time(float timeScale, int frames, float smoothed)
    {
        Engine.FixedFrameTime = 0.05f;
        GameTime.TimeScale = timeScale;
        var overlay = Overlay();
        Frames(frames);
        Assert.Equal(smoothed, overlay.deltaTime, 6);
    }

    [Fact]
    public void F3_shows_the_overlay_with_its_reading_and_F3_again_hides_it()
    {
        Engine.FixedFrameTime = 0.05f;
        var overlay = Overlay();
        Frames(1);
        Assert.False(overlay.label.GameObject.ActiveSelf);

        Input.ScriptKey(Key.F3, true);
        Frames(1);
        Input.ScriptKey(Key.F3, false);
        Assert.True(overlay.label.GameObject.ActiveSelf);
        Assert.Equal(FPSDisplay.Format(overlay.deltaTime), overlay.label.Value);
        Assert.Matches(@"^\d+\.\d ms \(\d+ fps\)$", overlay.label.Value);

        // A frame with the key up separates the two presses, so the second counts as a new one.
        Frames(1);
        Input.ScriptKey(Key.F3, true);
        Frames(1);
        Assert.False(overlay.label.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("LevelPick")]
    [InlineData("GameOver")]
    public void Each_screen_carries_the_overlay_along_the_top_in_dark_blue(string scene)
    {
        FrontendScenes.Register();
        SceneManager.LoadNow(scene);
        Frames(1);
        var label = GameObject.FindObjectOfType<FPSDisplay>().label;
        // Whole-number division, as in Layout: a height of 720 gives 14. The band's lower edge is
        // Screen.Height - h because y grows upwards here.
        int h = 2 * Screen.Height / 100;
        var rect = label.GetComponent<RectBox>().ScreenRect;
        Assert.Equal(new System.Numerics.Vector2(0, Screen.Height - h), rect.Min);
        Assert.Equal(new System.Numerics.Vector2(Screen.Width, Screen.Height), rect.Max);
        Assert.Equal(5 * h, label.FontSize);
        Assert.Equal(new Color(0, 0, 0.5f, 1), label.Color);
        Assert.Equal(TextAlign.Left, label.Align);
        Assert.False(label.MiddleAligned);
    }

    [Theory]
    [InlineData(0.0166667f, "16.7 ms (60 fps)")]
    [InlineData(0.0333333f, "33.3 ms (30 fps)")]
    public void The_frame_rate_overlay_text(float smoothed, string expected) => Assert.Equal(expected, FPSDisplay.Format(smoothed));

    [Fact]
    public void The_frame_rate_overlay_takes_two_percent_of_the_screen_height()
    {
        // 2% of 720 is 14.4, cut to 14, and of 1080 is 21.6, cut to 21; the font size is five
        // times the cut number.
        Assert.Equal((14, 70), FPSDisplay.Layout(720));
        Assert.Equal((21, 105), FPSDisplay.Layout(1080));
    }

    [Fact]
    public void The_overlay_is_drawn_after_every_panel_copied_onto_the_battle_interface()
    {
        var hud = Scene.Add(TankBattle.Tanks.BattleHud.Build(TankBattle.Battle.PanelTemplates.PausePanel(), null));
        var overlay = FPSDisplay.AddTo(hud.Transform);
        Frames(1);
        overlay.label.GameObject.SetActive(true);
        // The pause panel is opened after the overlay was added, which is the order that could put
        // the panel on top.
        hud.GetComponent<TankBattle.Tanks.Controller>().showPanelPause();
        // Set after the last frame, so no update replaces it and the recorded text can be found by
        // its exact words.
        overlay.label.Value = "33.3 ms (30 fps)";
        var g = new TankBattle.Tests.Platform.RenderRecorder();
        Renderer.Draw(Scene, g);
        var last = g.Calls.FindLastIndex(c => c is TankBattle.Tests.Platform.RenderRecorder.RectCall or TankBattle.Tests.Platform.RenderRecorder.SpriteCall);
        var text = g.Calls.FindIndex(c => c is TankBattle.Tests.Platform.RenderRecorder.TextCall t && t.Text == "33.3 ms (30 fps)");
        // FindIndex gives -1 if the text was not drawn at all, and that fails here too.
        Assert.True(text > last, "the overlay's text comes after the pause panel's pictures");
    }
}
