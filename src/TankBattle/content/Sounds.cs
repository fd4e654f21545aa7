using TankBattle.Platform;

namespace TankBattle.Content;

/// <summary>
/// Every sound of the game, synthesised at first use.
/// (First pass: plain tones; the finished synthesis replaces the bodies, not the names.)
/// </summary>
public static class Sounds
{
    public const int SampleRate = 22050;
    static readonly Dictionary<string, AudioClip> Cache = new();

    static AudioClip Tone(string name, float freq, float seconds)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var c)) return c;
            int n = (int)(seconds * SampleRate);
            var s = new float[n];
            for (int i = 0; i < n; i++) s[i] = 0.3f * MathF.Sin(2 * MathF.PI * freq * i / SampleRate) * (1 - i / (float)n);
            return Cache[name] = new AudioClip { Name = name, SampleRate = SampleRate, Samples = s };
        }
    }

    public static AudioClip Shoot => Tone("shoot", 880, 0.12f);
    public static AudioClip Dead => Tone("dead", 110, 0.5f);
    public static AudioClip GetShooted => Tone("getshooted", 440, 0.1f);
    public static AudioClip GameBegin => Tone("gamebegin", 523, 1.2f);
    public static AudioClip Moving => Tone("moving", 70, 0.2f);
    public static AudioClip Counting => Tone("counting", 1200, 0.05f);
    public static AudioClip MainHouse => Tone("mainhouse", 80, 1.0f);
    public static AudioClip ItemShow => Tone("itemshow", 988, 0.3f);
    public static AudioClip BulletBot => Tone("bulletbot", 300, 0.08f);
    public static AudioClip ObjectShooted => Tone("objectshooted", 200, 0.1f);
    public static AudioClip GetItem => Tone("getitem", 1318, 0.35f);
    public static AudioClip GameOver1 => Tone("gameover1", 196, 1.6f);
    public static AudioClip Win1 => Tone("win1", 659, 1.6f);
    public static AudioClip GameOver2 => Tone("gameover2", 175, 1.6f);
    public static AudioClip Win2 => Tone("win2", 784, 1.6f);
}
