namespace TankBattle.Platform;

/// <summary>A sound: mono samples in [-1, 1] at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public string Name;
    public int SampleRate = 22050;
    public float[] Samples = Array.Empty<float>();
    public float Length => Samples.Length / (float)SampleRate;
    /// <summary>A tune rather than an effect: it plays at the music volume.</summary>
    public bool IsMusic;
    internal object Handle; // backend's cached sound
    public override string ToString() => Name;
}

/// <summary>What a device does with sounds.</summary>
public interface IAudioDevice
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0..1); plays overlap.</summary>
    void Play(AudioClip clip, float volume);
    /// <summary>Whether any sound started by <paramref name="source"/> is still sounding.</summary>
    bool IsPlaying(AudioSource source);
    /// <summary>
    /// Holds every sound where it is (true) and lets them go on (false), for a minimised window or
    /// a card over the game. Holds nest: the sounds go on when every hold has been let go.
    /// </summary>
    void Hold(bool held) { }
}

/// <summary>Plays nothing and keeps nothing (headless runs).</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public void Play(AudioClip clip, float volume) { }
    public bool IsPlaying(AudioSource source) => false;
}

/// <summary>The process's audio device.</summary>
public static class Audio
{
    public static IAudioDevice Device { get; internal set; } = new SilentAudioDevice();

    /// <summary>
    /// Told of every one-shot asked of any source, muted or not: clip, volume scale, muted. Nobody
    /// listens in the game; tests watch the sounds through it and keep what they need.
    /// </summary>
    public static Action<AudioSource, AudioClip, float, bool> OneShotAsked;

    /// <summary>Volume of the effects, 0 to 1.</summary>
    public static float SoundVolume { get; set; } = 1f;
    /// <summary>Volume of the tunes, 0 to 1.</summary>
    public static float MusicVolume { get; set; } = 1f;

    /// <summary>The volume a clip plays at before its own volume scale.</summary>
    public static float VolumeOf(AudioClip clip) => Math.Clamp(clip.IsMusic ? MusicVolume : SoundVolume, 0f, 1f);
}

/// <summary>
/// An audio source: plays one-shot clips. Muting the source silences everything it plays,
/// also what is played while muted.
/// </summary>
public sealed partial class AudioSource : Component
{
    public bool Mute;
    /// <summary>When the last one-shot started, and how long it lasts (unscaled time).</summary>
    double _busyUntil;

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        Audio.OneShotAsked?.Invoke(this, clip, volumeScale, Mute);
        _busyUntil = Math.Max(_busyUntil, GameTime.UnscaledTimeD + clip.Length);
        if (!Mute) Audio.Device.Play(clip, volumeScale * Audio.VolumeOf(clip));
    }

    /// <summary>Something this source started is still sounding (muted plays count too).</summary>
    public bool IsPlaying => GameTime.UnscaledTimeD < _busyUntil;
}
