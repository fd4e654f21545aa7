using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TankBattle.Platform.Raylib;

/// <summary>
/// Sounds through the machine's audio device. Each clip becomes one loaded sound at its first
/// play, cached in <see cref="AudioClip.Handle"/>, with a few aliases sharing its samples so that
/// the same clip can overlap itself (shots, explosions); plays take the voices round robin.
/// Without a device it plays nothing.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>Voices per clip: the sound itself and its aliases.</summary>
    public const int VoicesPerClip = 4;

    sealed class Voices
    {
        public Sound[] Sounds;
        public int Next;
    }

    readonly List<AudioClip> _loaded = new();
    readonly List<Sound> _held = new();
    public bool HasDevice { get; private set; }
    /// <summary>Sounds stand still (the window is minimised); new ones are not started.</summary>
    public bool IsHeld { get; private set; }
    int _holds;

    public static RaylibAudio Open()
    {
        var audio = new RaylibAudio();
        InitAudioDevice();
        audio.HasDevice = IsAudioDeviceReady();
        if (!audio.HasDevice) Log.Write("No audio device: the game runs without sound");
        return audio;
    }

    public void Play(AudioClip clip, float volume)
    {
        if (!HasDevice || IsHeld || clip == null || clip.Samples.Length == 0) return;
        var voices = clip.Handle as Voices ?? Load(clip);
        var sound = voices.Sounds[voices.Next];
        voices.Next = (voices.Next + 1) % voices.Sounds.Length;
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(sound);
    }

    /// <summary>Sources keep their own timing (<see cref="AudioSource.IsPlaying"/>); a play here does not know its source.</summary>
    public bool IsPlaying(AudioSource source) => false;

    public void Hold(bool held)
    {
        if (!HasDevice) return;
        // holds nest (a minimised window, a card over the game): the sounds go on when the last one goes
        _holds = Math.Max(0, _holds + (held ? 1 : -1));
        if (_holds > 0 == IsHeld) return;
        IsHeld = _holds > 0;
        if (IsHeld)
        {
            foreach (var clip in _loaded)
                foreach (var sound in ((Voices)clip.Handle).Sounds)
                    if (IsSoundPlaying(sound)) { PauseSound(sound); _held.Add(sound); }
            return;
        }
        foreach (var sound in _held) ResumeSound(sound);
        _held.Clear();
    }

    unsafe Voices Load(AudioClip clip)
    {
        var pcm = Pcm16.FromFloats(clip.Samples);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = LoadSoundFromWave(wave); // copies the samples
        }
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = sound;
        for (int i = 1; i < sounds.Length; i++) sounds[i] = LoadSoundAlias(sound);
        var voices = new Voices { Sounds = sounds };
        clip.Handle = voices;
        _loaded.Add(clip);
        return voices;
    }

    public void Dispose()
    {
        foreach (var clip in _loaded)
        {
            var sounds = ((Voices)clip.Handle).Sounds;
            for (int i = 1; i < sounds.Length; i++) UnloadSoundAlias(sounds[i]);
            UnloadSound(sounds[0]);
            // the clip outlives this device; a later device loads it afresh
            clip.Handle = null;
        }
        _loaded.Clear();
        _held.Clear();
        if (HasDevice) CloseAudioDevice();
        HasDevice = false;
    }
}
