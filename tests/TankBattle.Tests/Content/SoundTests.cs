using TankBattle.Content;
using TankBattle.Content.Synthesis;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Content;

public class SoundTests
{
    /// <summary>Every clip of the catalogue with the length it is meant to have, in seconds.</summary>
    public static TheoryData<string, float> Lengths => new()
    {
        { nameof(Sounds.Shoot), 0.15f }, { nameof(Sounds.Dead), 0.7f }, { nameof(Sounds.GetShooted), 0.15f },
        { nameof(Sounds.GameBegin), 1.5f }, { nameof(Sounds.Moving), 0.25f }, { nameof(Sounds.Counting), 0.06f },
        { nameof(Sounds.MainHouse), 1.3f }, { nameof(Sounds.ItemShow), 0.4f }, { nameof(Sounds.BulletBot), 0.12f },
        { nameof(Sounds.ObjectShooted), 0.15f }, { nameof(Sounds.GetItem), 0.4f }, { nameof(Sounds.BaseWarning), 0.36f },
        { nameof(Sounds.GameOver1), 2f }, { nameof(Sounds.GameOver2), 2f }, { nameof(Sounds.Win1), 2f }, { nameof(Sounds.Win2), 2f },
    };

    public static IEnumerable<object[]> Names => Lengths.Select(row => new[] { row[0] });

    static AudioClip Clip(string name) => (AudioClip)typeof(Sounds).GetProperty(name).GetValue(null);

    static float Rms(float[] s) => MathF.Sqrt(s.Sum(v => v * v) / s.Length);

    [Theory, MemberData(nameof(Lengths))]
    public void Each_clip_lasts_as_long_as_it_should(string name, float seconds)
    {
        var clip = Clip(name);
        Assert.Equal(Sounds.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, seconds * 0.9f, seconds * 1.1f);
    }

    [Theory, MemberData(nameof(Names))]
    public void Each_clip_is_clearly_audible(string name) => Assert.True(Rms(Clip(name).Samples) > 0.05f, name + " is too quiet");

    [Theory, MemberData(nameof(Names))]
    public void No_clip_clips(string name) => Assert.True(Clip(name).Samples.Max(MathF.Abs) <= 0.9f);

    /// <summary>A clip that starts or stops away from zero clicks in the speaker.</summary>
    [Theory, MemberData(nameof(Names))]
    public void Each_clip_starts_and_ends_at_silence(string name)
    {
        var s = Clip(name).Samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f);
        Assert.True(MathF.Abs(s[1]) < 0.05f && MathF.Abs(s[^2]) < 0.05f);
    }

    /// <summary>
    /// Length, loudness, brightness (zero crossings per second), how the energy falls over the
    /// clip's four quarters and how it spreads over four bands of pitch; two clips that agree on
    /// all of them would be heard as the same sound.
    /// </summary>
    public static float[] Fingerprint(AudioClip clip)
    {
        var s = clip.Samples;
        int crossings = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
        float total = s.Sum(v => v * v);
        var quarters = Enumerable.Range(0, 4).Select(q => s.Skip(q * s.Length / 4).Take(s.Length / 4).Sum(v => v * v) / total);
        return new[] { MathF.Log(clip.Length), Rms(s) * 4, MathF.Log(crossings / clip.Length) }
            .Concat(quarters).Concat(Bands(s, clip.SampleRate).Select(b => b * 2)).ToArray();
    }

    /// <summary>Shares of the energy below 300 Hz, 300 to 1200, 1200 to 4000 and above, from simple one-pole filters.</summary>
    static IEnumerable<float> Bands(float[] s, int rate)
    {
        var low = new[] { 300f, 1200f, 4000f }.Select(hz => LowPass(s, hz, rate)).ToArray();
        var bands = new[] { low[0], Minus(low[1], low[0]), Minus(low[2], low[1]), Minus(s, low[2]) };
        var energy = bands.Select(b => b.Sum(v => v * v)).ToArray();
        return energy.Select(e => e / energy.Sum());
    }

    static float[] LowPass(float[] s, float hz, int rate)
    {
        float a = 1 - MathF.Exp(-2 * MathF.PI * hz / rate), y = 0;
        return s.Select(v => y += a * (v - y)).ToArray();
    }

    static float[] Minus(float[] a, float[] b) => a.Zip(b, (x, y) => x - y).ToArray();

    public static IEnumerable<object[]> Pairs =>
        from a in Names from b in Names where string.CompareOrdinal((string)a[0], (string)b[0]) < 0 select new[] { a[0], b[0] };

    [Theory, MemberData(nameof(Pairs))]
    public void Every_two_clips_sound_different(string a, string b)
    {
        var fa = Fingerprint(Clip(a));
        var fb = Fingerprint(Clip(b));
        float distance = MathF.Sqrt(fa.Zip(fb, (x, y) => (x - y) * (x - y)).Sum());
        Assert.True(distance > 0.25f, $"{a} and {b} are too alike ({distance:0.00})");
    }

    /// <summary>A lost battle ends on a lower note than it starts; a won battle climbs. Pitch is judged by zero crossings.</summary>
    [Theory]
    [InlineData(nameof(Sounds.GameOver1), -1)]
    [InlineData(nameof(Sounds.GameOver2), -1)]
    [InlineData(nameof(Sounds.Win1), 1)]
    [InlineData(nameof(Sounds.Win2), 1)]
    public void Sad_tunes_fall_and_happy_tunes_climb(string name, int direction)
    {
        var s = Clip(name).Samples;
        float first = CrossingRate(s[..(s.Length / 12)]), last = CrossingRate(s[(s.Length * 3 / 4)..(s.Length * 19 / 20)]);
        Assert.True(direction * (last - first) > 0.05f * first, $"{name}: {first:0.000} then {last:0.000}");
    }

    static float CrossingRate(float[] s) => Enumerable.Range(1, s.Length - 1).Count(i => (s[i - 1] < 0) != (s[i] < 0)) / (float)s.Length;

    /// <summary>Replays depend on nothing drawing from the game's random source; synthesis must also give the same clip every time.</summary>
    [Fact]
    public void Synthesis_gives_the_same_samples_every_time() =>
        Assert.Equal(EffectSounds.Dead("a").Samples, EffectSounds.Dead("b").Samples);

    /// <summary>Leaves every clip in /tmp/tankbattle-sounds for people to listen to; checks that each file holds the whole clip.</summary>
    [Fact]
    public void Every_clip_can_be_listened_to_as_a_wav()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tankbattle-sounds");
        Directory.CreateDirectory(folder);
        foreach (var name in Names.Select(n => (string)n[0]))
        {
            var path = Path.Combine(folder, name + ".wav");
            WavFile.Write(path, Clip(name));
            Assert.Equal(44 + Clip(name).Samples.Length * 2, new FileInfo(path).Length);
        }
        SoundSheet.Write(Path.Combine(folder, "sounds.png"), Names.Select(n => ((string)n[0], Clip((string)n[0]))).ToList());
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185.00f)]
    [InlineData("Bb2", 116.54f)]
    public void Notes_have_their_concert_pitch(string note, float hz) => Assert.Equal(hz, Notes.Hz(note), 0.01f);

    [Fact]
    public void A_tune_lasts_its_beats_and_rests() =>
        Assert.Equal(2f, Melody.Play(new ClipBuilder(2), "C5:1 -:2 E5:1", 0, 0.5f, Waves.Sine, Envelope.Note, 0.5f), 0.001f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.98f, 0.3f)]
    [InlineData(1f, 0f)]
    public void A_held_note_rises_keeps_its_level_and_is_let_go(float t, float gain) =>
        Assert.Equal(gain, new Envelope(0.01f, 0.01f, 0.6f, 0.04f).Gain(t, 1f), 0.02f);
}
