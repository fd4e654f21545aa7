using TankBattle.Platform;

namespace TankBattle.Content.Synthesis;

/// <summary>
/// A mixing buffer of a fixed length. Layers (tones, noise) add into it; <see cref="Build"/> sets
/// the loudness and fades both ends so the clip never clicks.
/// </summary>
public sealed class ClipBuilder
{
    public const int SampleRate = 22050;
    const float FadeIn = 0.003f, FadeOut = 0.012f;

    readonly float[] mix;

    public ClipBuilder(float seconds) => mix = new float[(int)MathF.Round(seconds * SampleRate)];

    public float Length => mix.Length / (float)SampleRate;

    /// <summary>A tone gliding from one pitch to another (exponentially, as the ear hears pitch), with optional vibrato.</summary>
    public ClipBuilder Tone(float start, float length, float fromHz, float toHz, Wave wave, Envelope env, float gain,
        float vibratoDepth = 0, float vibratoHz = 0)
    {
        double phase = 0;
        ForEachSample(start, length, (i, t) =>
        {
            float hz = fromHz * MathF.Pow(toHz / fromHz, t / length);
            hz *= 1 + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            mix[i] += wave(phase) * env.Gain(t, length) * gain;
        });
        return this;
    }

    /// <summary>
    /// White noise through a low-pass filter whose cutoff glides between two frequencies: a high
    /// cutoff hisses and crackles, a low one rumbles.
    /// </summary>
    public ClipBuilder Noise(float start, float length, Envelope env, float gain, float fromCutoff, float toCutoff, int seed)
    {
        var noise = new NoiseSource(seed);
        float low = 0;
        ForEachSample(start, length, (i, t) =>
        {
            float cutoff = fromCutoff * MathF.Pow(toCutoff / fromCutoff, t / length);
            low += (1 - MathF.Exp(-2 * MathF.PI * cutoff / SampleRate)) * (noise.Next() - low);
            mix[i] += low * env.Gain(t, length) * gain;
        });
        return this;
    }

    void ForEachSample(float start, float length, Action<int, float> add)
    {
        int first = (int)(start * SampleRate), count = (int)(length * SampleRate);
        for (int k = 0; k < count && first + k < mix.Length; k++)
            if (first + k >= 0) add(first + k, k / (float)SampleRate);
    }

    /// <summary>The finished clip, scaled so its loudest sample is <paramref name="peak"/>, its ends faded to silence.</summary>
    public AudioClip Build(string name, float peak)
    {
        var s = (float[])mix.Clone();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate, left = (s.Length - 1 - i) / (float)SampleRate;
            s[i] *= MathF.Min(1, MathF.Min(t / FadeIn, left / FadeOut));
        }
        float max = s.Max(MathF.Abs);
        if (max > 0) for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return new AudioClip { Name = name, SampleRate = SampleRate, Samples = s };
    }
}
