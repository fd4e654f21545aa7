using TankBattle.Platform;
using static TankBattle.Content.Synthesis.Waves;

namespace TankBattle.Content.Synthesis;

/// <summary>
/// The battle's sound effects. Each is a few layers on a <see cref="ClipBuilder"/>; the final
/// number is the clip's loudest sample, which sets how loud it is beside the others.
/// </summary>
public static class EffectSounds
{
    /// <summary>The player fires: a falling square-wave zap over a bass thump and a puff of hiss.</summary>
    public static AudioClip Shoot(string name) => new ClipBuilder(0.15f)
        .Tone(0, 0.15f, 760, 130, Square, Envelope.Hit(0.035f), 0.45f)
        .Tone(0, 0.10f, 190, 60, Sine, Envelope.Hit(0.04f), 0.7f)
        .Noise(0, 0.08f, Envelope.Hit(0.02f), 0.9f, 7000, 900, seed: 1)
        .Build(name, 0.8f);

    /// <summary>A tank blows up: a noise burst that darkens as it dies away, over a low rumble.</summary>
    public static AudioClip Dead(string name) => new ClipBuilder(0.7f)
        .Noise(0, 0.7f, Envelope.Hit(0.16f), 2.4f, 4500, 220, seed: 2)
        .Noise(0.04f, 0.25f, Envelope.Hit(0.05f), 1f, 9000, 2500, seed: 3)
        .Tone(0, 0.7f, 95, 35, Sine, Envelope.Hit(0.22f), 0.55f)
        .Build(name, 0.85f);

    /// <summary>An enemy tank is hit: a clank of inharmonic partials, like struck plate steel.</summary>
    public static AudioClip GetShooted(string name) => new ClipBuilder(0.15f)
        .Tone(0, 0.15f, 620, 600, Square, Envelope.Hit(0.03f), 0.25f)
        .Tone(0, 0.15f, 1430, 1420, Sine, Envelope.Hit(0.045f), 0.5f)
        .Tone(0, 0.15f, 2230, 2230, Sine, Envelope.Hit(0.03f), 0.35f)
        .Tone(0, 0.15f, 3170, 3160, Sine, Envelope.Hit(0.02f), 0.25f)
        .Noise(0, 0.02f, Envelope.Hit(0.005f), 0.6f, 9000, 9000, seed: 4)
        .Build(name, 0.7f);

    /// <summary>An engine turning over: two low growls that chug against each other, with a little road noise.</summary>
    public static AudioClip Moving(string name) => new ClipBuilder(0.25f)
        .Tone(0, 0.25f, 46, 46, Saw, new Envelope(0.02f, 1, 1, 0.04f), 0.5f, vibratoDepth: 0.18f, vibratoHz: 20)
        .Tone(0, 0.25f, 69, 69, Square, new Envelope(0.02f, 1, 1, 0.04f), 0.2f, vibratoDepth: 0.1f, vibratoHz: 20)
        .Noise(0, 0.25f, new Envelope(0.02f, 1, 1, 0.04f), 0.5f, 300, 300, seed: 5)
        .Build(name, 0.5f);

    /// <summary>The base is under fire: two short alarm pips, high then low, that cut through the battle.</summary>
    public static AudioClip BaseWarning(string name) => new ClipBuilder(0.36f)
        .Tone(0, 0.15f, 1320, 1320, Square, new Envelope(0.005f, 1, 1, 0.03f), 0.35f)
        .Tone(0.18f, 0.15f, 990, 990, Square, new Envelope(0.005f, 1, 1, 0.03f), 0.35f)
        .Tone(0, 0.33f, 660, 495, Triangle, Envelope.Hit(0.1f), 0.3f)
        .Build(name, 0.6f);

    /// <summary>One step of the results count-up: a short high tick.</summary>
    public static AudioClip Counting(string name) => new ClipBuilder(0.06f)
        .Tone(0, 0.06f, 1800, 1650, Triangle, Envelope.Hit(0.012f), 1f)
        .Noise(0, 0.006f, Envelope.Hit(0.002f), 0.4f, 8000, 8000, seed: 6)
        .Build(name, 0.55f);

    /// <summary>The base is destroyed: two blasts close together, a long dark roar and a very deep boom.</summary>
    public static AudioClip MainHouse(string name) => new ClipBuilder(1.3f)
        .Noise(0, 1.3f, Envelope.Hit(0.32f), 2.4f, 3500, 120, seed: 7)
        .Noise(0.18f, 1.1f, Envelope.Hit(0.28f), 2f, 2500, 100, seed: 8)
        .Noise(0.02f, 0.4f, Envelope.Hit(0.08f), 0.9f, 9000, 1500, seed: 9)
        .Tone(0, 1.3f, 70, 26, Sine, Envelope.Hit(0.45f), 0.7f)
        .Tone(0.18f, 1.1f, 52, 24, Sine, Envelope.Hit(0.4f), 0.45f)
        .Build(name, 0.9f);

    /// <summary>An item appears: a quick rising arpeggio with a soft echo.</summary>
    public static AudioClip ItemShow(string name)
    {
        var clip = new ClipBuilder(0.4f);
        const string Rising = "C6:1 E6:1 G6:1 C7:1.6";
        Melody.Play(clip, Rising, 0, 0.07f, Pulse, Envelope.Hit(0.08f), 0.5f);
        Melody.Play(clip, Rising, 0.05f, 0.07f, Triangle, Envelope.Hit(0.06f), 0.25f);
        return clip.Build(name, 0.6f);
    }

    /// <summary>An enemy shell ends: a dull low thud.</summary>
    public static AudioClip BulletBot(string name) => new ClipBuilder(0.12f)
        .Tone(0, 0.12f, 150, 55, Sine, Envelope.Hit(0.03f), 1f)
        .Noise(0, 0.05f, Envelope.Hit(0.015f), 0.6f, 1500, 300, seed: 10)
        .Build(name, 0.65f);

    /// <summary>A brick or rock breaks: a scatter of short gritty grains over a knock.</summary>
    public static AudioClip ObjectShooted(string name)
    {
        var clip = new ClipBuilder(0.15f).Tone(0, 0.08f, 320, 110, Triangle, Envelope.Hit(0.02f), 0.5f);
        float[] grains = { 0, 0.018f, 0.041f, 0.06f, 0.085f, 0.105f };
        for (int k = 0; k < grains.Length; k++)
            clip.Noise(grains[k], 0.045f, Envelope.Hit(0.01f), 0.9f - k * 0.12f, 5000, 1500, seed: 20 + k);
        return clip.Build(name, 0.7f);
    }

    /// <summary>An item is picked up: two bright bell strokes, the second a fifth higher.</summary>
    public static AudioClip GetItem(string name)
    {
        var clip = new ClipBuilder(0.4f);
        Bell(clip, 0, 0.4f, Notes.Hz("E6"));
        Bell(clip, 0.1f, 0.3f, Notes.Hz("B6"));
        return clip.Build(name, 0.7f);
    }

    static void Bell(ClipBuilder clip, float start, float length, float hz)
    {
        clip.Tone(start, length, hz, hz, Sine, Envelope.Hit(0.12f), 0.6f)
            .Tone(start, length, hz * 2.76f, hz * 2.76f, Sine, Envelope.Hit(0.04f), 0.25f)
            .Tone(start, length, hz * 2, hz * 2, Triangle, Envelope.Hit(0.07f), 0.2f);
    }
}
