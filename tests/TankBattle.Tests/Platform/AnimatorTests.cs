using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>The animator: state choice from parameters, normalized time, frames shown on the object's picture.</summary>
public class AnimatorTests : EngineTest
{
    static Sprite[] Pictures(string name, int n) =>
        Enumerable.Range(0, n).Select(i => new Sprite { Name = name + i, Width = 1, Height = 1, Pixels = new byte[4] }).ToArray();

    // "idle": 2 frames of 0.1 s, looping; "boom": 4 frames of 0.1 s, once; boom while the bool "dead" is set
    static AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.States.Add(new AnimState { Name = "idle", Frames = Pictures("idle", 2), FrameDuration = 0.1f });
        c.States.Add(new AnimState { Name = "boom", Frames = Pictures("boom", 4), FrameDuration = 0.1f, Loop = false });
        c.Choose = a => a.GetBool("dead") ? "boom" : "idle";
        return c;
    }

    readonly Animator _animator = new() { Controller = Controller() };
    readonly SpriteRenderer _renderer = new();

    public AnimatorTests()
    {
        Engine.FixedFrameTime = 0.05f;
        Spawn("tank", _renderer, _animator);
    }

    [Theory]
    [InlineData(1, 0f, "idle0")]     // the first frame starts the state
    [InlineData(3, 0.5f, "idle1")]   // 0.1 s of a 0.2 s state
    [InlineData(5, 1f, "idle0")]     // one full play, looping round
    [InlineData(6, 1.25f, "idle0")]
    public void Normalized_time_is_the_time_in_the_state_over_its_length(int frames, float normalized, string shown)
    {
        Frames(frames);
        Assert.Equal(normalized, _animator.NormalizedTime, 4);
        Assert.Equal(shown, _renderer.Sprite.Name);
    }

    [Fact]
    public void A_change_of_state_restarts_the_time_and_a_single_play_holds_its_last_frame()
    {
        Frames(4);
        _animator.SetBool("dead", true);
        Frames(1);
        Assert.Equal(("boom", 0f, "boom0"), (_animator.CurrentState, _animator.NormalizedTime, _renderer.Sprite.Name));

        Frames(10);
        Assert.Equal(("boom", "boom3"), (_animator.CurrentState, _renderer.Sprite.Name));
        Assert.Equal(1.25f, _animator.NormalizedTime, 4);
    }

    [Fact]
    public void Time_stands_still_while_the_time_scale_is_0()
    {
        Frames(2);
        GameTime.TimeScale = 0;
        Frames(5);
        Assert.Equal(0.25f, _animator.NormalizedTime, 4);
        Assert.Equal("idle0", _renderer.Sprite.Name);
    }

    [Fact]
    public void An_interface_picture_shows_the_frames_when_there_is_no_sprite_renderer()
    {
        var image = new Image();
        Spawn("icon", image, new Animator { Controller = Controller() });
        Frames(3);
        Assert.Equal("idle1", image.Sprite.Name);
    }

    [Theory]
    // how the object's picture changed after the animator had shown frames on it
    [InlineData("renderer removed, a new one added")]
    [InlineData("renderer removed, a second one left")]
    [InlineData("a second renderer added")]
    public void The_frames_go_to_the_first_sprite_renderer_the_object_has_now(string change)
    {
        Frames(1);
        var go = _renderer.GameObject;
        var second = go.AddComponent<SpriteRenderer>();
        if (change != "a second renderer added") GameObject.DestroyImmediate(_renderer);
        var shows = change == "renderer removed, a new one added" ? go.AddComponent<SpriteRenderer>() : go.GetComponent<SpriteRenderer>();
        if (change == "renderer removed, a new one added") GameObject.DestroyImmediate(second);
        Frames(2);
        Assert.Equal("idle1", shows.Sprite?.Name);
    }

    [Theory]
    // a change to the controller while its animator runs, and the state and picture shown at the next frame
    [InlineData("a rule given to a controller that kept its state", "boom", "boom0")]
    [InlineData("the looping pictures replaced by more", "idle", "new2")]
    public void A_change_to_a_running_controller_shows_at_the_next_frame(string change, string state, string shown)
    {
        var controller = _animator.Controller;
        controller.Choose = AnimatorController.KeepState;
        Frames(6); // 0.25 s into "idle": its third frame length, picture 2 of a loop of 3, 0 of a loop of 2
        if (change.StartsWith("a rule")) controller.Choose = _ => "boom";
        else
        {
            Assert.Equal("idle0", _renderer.Sprite.Name);
            controller.Find("idle").Frames = Pictures("new", 3);
            GameTime.TimeScale = 0;
        }
        Frames(1);
        Assert.Equal((state, shown), (_animator.CurrentState, _renderer.Sprite.Name));
    }

    [Fact]
    public void Integer_and_bool_parameters_read_back_with_defaults_for_unset_names()
    {
        _animator.SetInteger("level", 3);
        _animator.SetBool("moving", true);
        Assert.Equal((3, 0, true, false), (_animator.GetInteger("level"), _animator.GetInteger("none"), _animator.GetBool("moving"), _animator.GetBool("none")));
    }

    [Theory]
    // calm pictures, fewer flashes, frames run: the picture shown and the normalized time
    [InlineData(2, true, 3, "calm1", 0.5f)]    // the calm picture of the same frame, in the same time
    [InlineData(2, false, 3, "idle1", 0.5f)]
    [InlineData(3, true, 3, "idle1", 0.5f)]    // a calm set of another length is passed over
    [InlineData(0, true, 5, "idle0", 1f)]      // no calm set: the state's own pictures
    public void With_fewer_flashes_a_state_shows_its_calm_picture_of_the_same_frame(int calmPictures, bool fewer, int frames, string shown, float normalized)
    {
        if (calmPictures > 0) _animator.Controller.Find("idle").CalmFrames = Pictures("calm", calmPictures);
        DesktopSettings.Current.FewerFlashes = fewer;
        Frames(frames);
        Assert.Equal((shown, normalized), (_renderer.Sprite.Name, _animator.NormalizedTime));
    }
}
