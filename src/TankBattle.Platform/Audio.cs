namespace TankBattle.Platform;

/// <summary>A sound: mono samples in [-1, 1] at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public string Name;
    public int SampleRate = 22050;
    public float[] Samples = Array.Empty<float>();
    public float Length => Samples.Length / (float)SampleRate;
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
}

/// <summary>Plays nothing; records what would have been heard (headless runs and tests).</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public readonly List<(string Clip, float Volume, double At)> Played = new();
    public void Play(AudioClip clip, float volume) => Played.Add((clip.Name, volume, GameTime.UnscaledTimeD));
    public bool IsPlaying(AudioSource source) => false;
}

/// <summary>The process's audio device.</summary>
public static class Audio
{
    public static IAudioDevice Device { get; internal set; } = new RecordingAudioDevice();
}

/// <summary>
/// An audio source: plays one-shot clips. Muting the source silences everything it plays,
/// also what is played while muted.
/// </summary>
public sealed class AudioSource : Component
{
    public bool Mute;
    /// <summary>When the last one-shot started, and how long it lasts (unscaled time).</summary>
    double _busyUntil;

    /// <summary>Every one-shot asked of this source: clip name, volume scale, and whether it was muted.</summary>
    public readonly List<(string Clip, float Volume, bool Muted)> History = new();

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        History.Add((clip.Name, volumeScale, Mute));
        _busyUntil = Math.Max(_busyUntil, GameTime.UnscaledTimeD + clip.Length);
        if (!Mute) Audio.Device.Play(clip, volumeScale);
    }

    /// <summary>Something this source started is still sounding (muted plays count too).</summary>
    public bool IsPlaying => GameTime.UnscaledTimeD < _busyUntil;
}
