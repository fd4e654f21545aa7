using System.Runtime.CompilerServices;
using TankBattle.Platform;

namespace TankBattle.Tests;

/// <summary>
/// The tests' audio device: it plays nothing and keeps the last <see cref="Keep"/> sounds it was
/// asked to play, and the last <see cref="Keep"/> one-shots asked of each source (muted ones too),
/// so a long test cannot grow it without end. Every engine test starts with a fresh one.
/// </summary>
public sealed class SoundRecorder : IAudioDevice
{
    public const int Keep = 10_000;

    public static SoundRecorder Current { get; private set; }

    readonly ConditionalWeakTable<AudioSource, Bounded<(string Clip, float Volume, bool Muted)>> _bySource = new();

    /// <summary>What reached the device: clip, volume, unscaled time.</summary>
    public Bounded<(string Clip, float Volume, double At)> Played { get; } = new(Keep);
    public bool Held { get; private set; }

    /// <summary>Makes a fresh recorder the engine's device and the watcher of every one-shot.</summary>
    public static SoundRecorder Install()
    {
        var recorder = new SoundRecorder();
        Audio.Device = recorder;
        Audio.OneShotAsked = recorder.OneShot;
        return Current = recorder;
    }

    public IReadOnlyList<(string Clip, float Volume, bool Muted)> HistoryOf(AudioSource source) =>
        _bySource.TryGetValue(source, out var h) ? h : Array.Empty<(string, float, bool)>();

    void OneShot(AudioSource source, AudioClip clip, float volume, bool muted) =>
        _bySource.GetValue(source, _ => new Bounded<(string, float, bool)>(Keep)).Add((clip.Name, volume, muted));

    public void Play(AudioClip clip, float volume) => Played.Add((clip.Name, volume, GameTime.UnscaledTimeD));
    public bool IsPlaying(AudioSource source) => false;
    public void Hold(bool held) => Held = held;
}

/// <summary>A list that keeps only its last entries.</summary>
public sealed class Bounded<T> : IReadOnlyList<T>
{
    readonly List<T> _items = new();
    readonly int _keep;

    public Bounded(int keep) => _keep = keep;

    public void Add(T item)
    {
        if (_items.Count == _keep) _items.RemoveAt(0);
        _items.Add(item);
    }

    public T this[int index] => _items[index];
    public int Count => _items.Count;
    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>A source's one-shots as the recorder kept them.</summary>
public static class SoundHistory
{
    public static IReadOnlyList<(string Clip, float Volume, bool Muted)> History(this AudioSource source) =>
        SoundRecorder.Current?.HistoryOf(source) ?? Array.Empty<(string, float, bool)>();
}
