/*
 * Builds effects from their templates, runs frames and checks when they go and what they show.
 * Some are removed by elapsed time and others by the progress of their animation, and both kinds
 * stand still when time does, while Rotation turns per frame regardless. The last test plays each
 * entry of Effects twice through Play, with its own and with its calm pictures, and compares the
 * two runs picture by picture, using luminance to measure brightness and flashing.
 */
using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Content;
using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Battlefield;

/// <summary>Effects and score pop-ups remove themselves by time or by animation progress; with fewer flashes effects show calm pictures.</summary>
public class EffectTests : EngineTest
{
    /// <summary>
    /// Fixes a frame at a thirtieth of a second, so 30 frames are one second in the counts below.
    /// </summary>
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
        // A count of zero halves the life to 15 frames, while the others tried, the negative one
        // too, leave 30. The effect is still there after that many frames and goes with the next.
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
        // The effect is examined between frames, so its progress must be under 1.5 as long as it
        // lives; the cap of 100 frames ends the loop if it does not go.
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
        // Set before the first frame, in which a value of 0 already removes the effect.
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
        // 200 frames are more than enough to remove the timed effect if time ran.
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
        // With the frame above these make 30, a full second; the 31st removes the pop-up.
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
        // Set before the first run, which overwrites it with 100.
        point.setpoint(400);
        // The label is made with a null parent, so it has to be put into the scene by hand before
        // frames can run it.
        SceneManager.Current.Add(label.GameObject);
        Frames(1);
        Assert.Equal("100", label.Value);
        // After the first run the value sticks, but it does not prolong the label's life: 1 + 29
        // frames pass, and the next one removes it.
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
        // 0.5 × 10 is 5 degrees a frame, 15 after three, and negative because a clockwise turn
        // lowers the z angle.
        Assert.Equal(new Vector3(0, 0, -15), go.Transform.LocalEulerAngles);
    }

    /// <summary>Every short-lived picture effect of a battle: its template, its own pictures and its calm ones.</summary>
    static readonly Dictionary<string, (Func<GameObject> Template, Sprite[] Own, Sprite[] Calm)> Effects = new()
    {
        ["appearance"] = (EffectTemplates.SpawnFlash, Art.SpawnFlash, Art.SpawnFlashCalm),
        ["small explosion"] = (EffectTemplates.ExplosionSmall, Art.ExplosionSmall, Art.ExplosionSmallCalm),
        ["large explosion"] = (EffectTemplates.ExplosionLarge, Art.ExplosionLarge, Art.ExplosionLargeCalm),
        ["base explosion"] = (EffectTemplates.BaseExplosion, Art.ExplosionLarge, Art.ExplosionLargeCalm),
        ["player shell's impact"] = (ShellTemplates.PlayerImpact, Art.Impact, Art.ImpactCalm),
        ["enemy shell's impact"] = (ShellTemplates.EnemyImpact, Art.Impact, Art.ImpactCalm),
        ["shield"] = (TankTemplates.Shield, Art.Shield, Art.ShieldCalm),
    };

    public static TheoryData<string> EffectNames => new(Effects.Keys);

    /// <summary>The picture shown each frame until the effect goes (the shield, which its tank removes, for two seconds).</summary>
    static List<Sprite> Play(Func<GameObject> template, bool fewer)
    {
        // Each run sets the switch itself, before the template is built, so the outcome does not
        // hang on the run before it.
        DesktopSettings.Current.FewerFlashes = fewer;
        var go = Add(template());
        var picture = go.GetComponent<SpriteRenderer>();
        var shown = new List<Sprite>();
        // A frame runs before the first look and after each one, so the list holds one picture per
        // frame survived; 60 entries are the two seconds that end the shield's run.
        for (Frames(1); !go.IsDestroyed && shown.Count < 60; Frames(1)) shown.Add(picture.Sprite);
        return shown;
    }

    /// <summary>
    /// The index is the byte where a four-byte pixel starts, hence the callers' i * 4. The weights
    /// add up to 1 and the fourth byte scales the result: opaque white gives 1, white at 128 about
    /// 0.5.
    /// </summary>
    static float Luminance(byte[] p, int i) => (0.2126f * p[i] + 0.7152f * p[i + 1] + 0.0722f * p[i + 2]) / 255f * (p[i + 3] / 255f);

    /// <summary>
    /// The single brightest pixel decides, across all the pictures given.
    /// </summary>
    static float Brightest(IEnumerable<Sprite> pictures) =>
        pictures.Max(s => Enumerable.Range(0, s.Width * s.Height).Max(i => Luminance(s.Pixels, i * 4)));

    /// <summary>The largest change of light from one frame to the next, summed over the picture: how hard it flashes.</summary>
    static float HardestChange(List<Sprite> shown) =>
        shown.Zip(shown.Skip(1)).Max(f => Enumerable.Range(0, f.First.Width * f.First.Height)
            .Sum(i => MathF.Abs(Luminance(f.First.Pixels, i * 4) - Luminance(f.Second.Pixels, i * 4))));

    [Theory, MemberData(nameof(EffectNames))]
    public void With_fewer_flashes_an_effect_shows_its_calm_pictures_in_its_own_time_dimmer_and_changing_less(string effect)
    {
        var (template, own, calm) = Effects[effect];
        var ownShown = Play(template, fewer: false);
        var calmShown = Play(template, fewer: true);

        // Equal lengths let the two sets be matched by index.
        Assert.Equal(own.Length, calm.Length);
        Assert.All(ownShown, p => Assert.Contains(p, own));
        // The index lists must agree frame by frame: where the own run shows picture 2, the calm
        // run shows its picture 2. This compares the lifetimes too, since lists of different
        // length are unequal, and a picture outside the calm set gives -1 and fails.
        Assert.Equal(ownShown.Select(p => Array.IndexOf(own, p)), calmShown.Select(p => Array.IndexOf(calm, p)));
        Assert.True(Brightest(calm) < Brightest(own), $"calm {Brightest(calm)}, own {Brightest(own)}");
        Assert.True(HardestChange(calmShown) < HardestChange(ownShown), $"calm {HardestChange(calmShown)}, own {HardestChange(ownShown)}");
    }
}
