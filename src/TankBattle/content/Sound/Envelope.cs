namespace TankBattle.Content.Synthesis;

/// <summary>
/// How loud a sound is over its length: a linear rise over <see cref="Attack"/> seconds, then an
/// exponential fall with time constant <see cref="Decay"/> towards <see cref="Sustain"/>, and a
/// linear fade to silence over the last <see cref="Release"/> seconds.
/// </summary>
public sealed record Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A hit: instant rise, falling away with the given time constant.</summary>
    public static Envelope Hit(float decay) => new(0.002f, decay, 0, 0.01f);

    /// <summary>A held note that keeps most of its loudness until it is let go.</summary>
    public static readonly Envelope Note = new(0.01f, 0.12f, 0.6f, 0.04f);

    public float Gain(float t, float length)
    {
        if (t < 0 || t >= length) return 0;
        float g = t < Attack ? t / Attack : Sustain + (1 - Sustain) * MathF.Exp(-(t - Attack) / Decay);
        float left = length - t;
        return left < Release ? g * left / Release : g;
    }
}
