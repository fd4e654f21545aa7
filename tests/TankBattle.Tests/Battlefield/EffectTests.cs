using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Battlefield;

/// <summary>Effects and score pop-ups remove themselves by time or by animation progress.</summary>
public class EffectTests : EngineTest
{
    public EffectTests() => Engine.FixedFrameTime = 1f / 30;

    static GameObject Add(GameObject template) => GameObject.Instantiate(template, Vector3.Zero, Vector3.Zero);

    [Theory]
    [InlineData(0, 15)]
    [InlineData(1, 30)]
    [InlineData(-3, 30)]
    [InlineData(7, 30)]
    public void DestroyEffect_lives_one_second_unless_its_count_is_zero(int count, int frames)
    {
        var go = Add(EffectTemplates.ExplosionSmall());
        go.GetComponent<DestroyEffect>().count = count;
        Frames(frames);
        Assert.False(go.IsDestroyed);
        Frames(1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void The_appearance_flash_goes_after_one_and_a_half_plays_of_its_animation()
    {
        var go = Add(EffectTemplates.SpawnFlash());
        var anim = go.GetComponent<Animator>();
        while (!go.IsDestroyed && GameTime.FrameCount < 100)
        {
            Assert.True(anim.NormalizedTime < 1.5f);
            Frames(1);
        }
        Assert.True(anim.NormalizedTime >= 1.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void The_base_explosion_goes_after_its_plays(float plays)
    {
        var go = Add(EffectTemplates.BaseExplosion());
        go.GetComponent<exploreEffect>().timeLive = plays;
        var anim = go.GetComponent<Animator>();
        Frames(1);
        while (!go.IsDestroyed && GameTime.FrameCount < 200) Frames(1);
        Assert.True(go.IsDestroyed);
        Assert.True(anim.NormalizedTime >= plays);
        if (plays == 0) Assert.Equal(1, GameTime.FrameCount);
    }

    [Fact]
    public void While_time_stands_timed_and_animated_effects_stay()
    {
        var timed = Add(EffectTemplates.ExplosionLarge());
        var animated = Add(EffectTemplates.SpawnFlash());
        GameTime.TimeScale = 0;
        Frames(200);
        Assert.False(timed.IsDestroyed);
        Assert.False(animated.IsDestroyed);
    }

    [Fact]
    public void The_score_pop_up_keeps_its_text_grows_to_one_and_a_half_and_goes_after_a_second()
    {
        var go = Add(EffectTemplates.ScorePopUp());
        go.GetComponent<Text>().Value = "300";
        Frames(1);
        Assert.Equal(new Vector3(1.5f), go.Transform.LocalScale);
        Assert.Equal("300", go.GetComponent<Text>().Value);
        Frames(29);
        Assert.False(go.IsDestroyed);
        Frames(1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Point_shows_100_from_its_first_run_until_a_later_setpoint()
    {
        var label = UiFactory.Label(null, "Point", Vector2.Zero, new Vector2(100, 40), "", 20);
        var point = label.GameObject.AddComponent<Point>();
        point.textNum = label;
        point.setpoint(400);
        SceneManager.Current.Add(label.GameObject);
        Frames(1);
        Assert.Equal("100", label.Value);
        point.setpoint(200);
        Assert.Equal("200", label.Value);
        Frames(29);
        Assert.False(label.GameObject.IsDestroyed);
        Frames(1);
        Assert.True(label.GameObject.IsDestroyed);
    }

    [Fact]
    public void Rotation_turns_clockwise_by_ten_times_its_speed_every_frame_also_while_time_stands()
    {
        var go = UiFactory.Rect(null, "Spinner", Vector2.Zero, new Vector2(50, 50));
        go.AddComponent<Rotation>().speed = 0.5f;
        SceneManager.Current.Add(go);
        GameTime.TimeScale = 0;
        Frames(3);
        Assert.Equal(new Vector3(0, 0, -15), go.Transform.LocalEulerAngles);
    }
}
