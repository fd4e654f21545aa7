/*
 * Covers the path of a sound from float samples to the device that plays it. Most cases listen
 * through a SoundRecorder, which notes plays instead of making them heard, while the last opens
 * the real sound card device and accepts a machine with or without one.
 */
using TankBattle.Platform;
using TankBattle.Platform.Raylib;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>Sounds: the samples handed to the sound card, the device the engine plays through, one-shots and mute.</summary>
public class AudioTests : EngineTest
{
    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not -32768. The 0.25 case pins
    /// rounding: 0.25 * 32767 = 8191.75, which becomes 8192, where cutting off the fraction would
    /// give 8191.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.25f, 8192)]
    [InlineData(1.5f, 32767)]    // past full scale: held there, not wrapped round
    [InlineData(-3f, -32767)]
    public void A_sample_becomes_a_16_bit_sample(float sample, short expected)
    {
        Assert.Equal(expected, Pcm16.FromFloats(new[] { sample })[0]);
    }

    sealed class StubBackend : IBackend
    {
        public bool HasWindow => false;
        public bool CloseRequested => false;
        public IGraphics Graphics => null;
        /// <summary>
        /// Set once when the stub is built, so every read returns the same recorder; the
        /// Assert.Same below relies on that.
        /// </summary>
        public IAudioDevice Audio { get; } = new SoundRecorder();
        public void PollInput() { }
        public float PaceFrame(int targetFrameRate) => 0.02f;
        public bool SaveScreenshot(string path) => false;
        public void Dispose() { }
    }

    [Fact]
    public void The_engine_plays_through_the_device_of_the_backend_it_uses()
    {
        var backend = new StubBackend();
        Engine.UseBackend(backend);
        Assert.Same(backend.Audio, Audio.Device);
    }

    [Fact]
    public void A_source_plays_its_one_shots_at_their_volume_and_a_muted_one_plays_none()
    {
        var clip = new AudioClip { Name = "fire", Samples = new float[2205] };
        var source = new AudioSource();
        Spawn("sound", source);

        source.PlayOneShot(clip, 0.5f);
        source.Mute = true;
        source.PlayOneShot(clip);

        var played = SoundRecorder.Current.Played;
        Assert.Equal(new[] { ("fire", 0.5f) }, played.Select(p => (p.Clip, p.Volume)));
        // The muted play never reaches the device but still enters the source's history, with its
        // default volume of 1 and the last value true.
        Assert.Equal(new[] { ("fire", 0.5f, false), ("fire", 1f, true) }, source.History());
    }

    [Fact]
    public void The_sound_card_device_plays_when_it_has_a_card_and_otherwise_says_so_once_and_plays_nothing()
    {
        var clip = new AudioClip { Name = "beep", Samples = Enumerable.Range(0, 2205).Select(i => MathF.Sin(i * 0.1f)).ToArray() };
        var audio = RaylibAudio.Open();
        try
        {
            // silent plays: the test machine may well have speakers
            audio.Play(clip, 0);
            audio.Play(clip, 0); // overlapping plays take the next voice
            if (audio.HasDevice) Assert.NotNull(clip.Handle);
            else
            {
                // Two plays were asked for, yet the whole log must be this one line, so a notice
                // per play would fail.
                Assert.Equal(new[] { "No audio device: the game runs without sound" }, Log.Lines);
                Assert.Null(clip.Handle);
            }
        }
        finally
        {
            audio.Dispose();
        }
        Assert.Null(clip.Handle); // a later device loads the clip afresh
    }
}
