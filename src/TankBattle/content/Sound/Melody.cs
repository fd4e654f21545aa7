namespace TankBattle.Content.Synthesis;

/// <summary>
/// Plays a tune written as text: notes separated by spaces, each a pitch and a length in beats,
/// "E5:1 G5:0.5 -:1" ("-" is a rest).
/// </summary>
public static class Melody
{
    /// <summary>The tune's length in beats.</summary>
    public static float Beats(string tune) => tune.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Sum(n => float.Parse(n.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Adds the tune to <paramref name="clip"/> from <paramref name="start"/>; returns the time just after its last note.</summary>
    public static float Play(ClipBuilder clip, string tune, float start, float beat, Wave wave, Envelope env, float gain,
        float vibratoDepth = 0, float vibratoHz = 0)
    {
        float t = start;
        foreach (var note in tune.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = note.Split(':');
            float length = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) * beat;
            if (parts[0] != "-")
            {
                float hz = Notes.Hz(parts[0]);
                clip.Tone(t, length, hz, hz, wave, env, gain, vibratoDepth, vibratoHz);
            }
            t += length;
        }
        return t;
    }
}
