/*
 * Turns a note name into a frequency by looking up its semitone within the octave and counting
 * equal-tempered steps from A4.
 */
namespace TankBattle.Content.Synthesis;

/// <summary>Equal-tempered pitches by name: "C4", "F#5", "Bb3"; A4 is 440 Hz.</summary>
public static class Notes
{
    static readonly Dictionary<string, int> Semitone = new()
    {
        ["C"] = 0, ["C#"] = 1, ["Db"] = 1, ["D"] = 2, ["D#"] = 3, ["Eb"] = 3, ["E"] = 4, ["F"] = 5,
        ["F#"] = 6, ["Gb"] = 6, ["G"] = 7, ["G#"] = 8, ["Ab"] = 8, ["A"] = 9, ["A#"] = 10, ["Bb"] = 10, ["B"] = 11,
    };

    public static float Hz(string name)
    {
        // Only the last character is the octave, so it must be one digit, 0 to 9.
        int octave = name[^1] - '0';
        // "A4" gives 12 * 5 + 9 = 69, hence 440 Hz; an unlisted pitch name throws.
        int midi = 12 * (octave + 1) + Semitone[name[..^1]];
        return 440f * MathF.Pow(2, (midi - 69) / 12f);
    }
}
