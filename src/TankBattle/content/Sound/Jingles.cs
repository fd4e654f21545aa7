using TankBattle.Platform;
using static TankBattle.Content.Synthesis.Waves;

namespace TankBattle.Content.Synthesis;

/// <summary>
/// The tunes: the battle's opening fanfare and the four result jingles. Each is a lead line and a
/// bass line written as <see cref="Melody"/> text; the tempo is set so the tune fills its clip.
/// </summary>
public static class Jingles
{
    /// <summary>How long the last note may ring before the clip ends.</summary>
    const float Tail = 0.03f;

    sealed record Tune(float Seconds, string Lead, Wave LeadWave, string Bass, Wave BassWave, float Vibrato = 0);

    static readonly Tune Fanfare = new(1.5f,
        "G4:1 C5:1 E5:1 G5:2 E5:1 G5:6",
        Pulse,
        "C3:3 G3:3 C4:6",
        Triangle);

    static readonly Tune GameOverFalling = new(2.0f,
        "G5:2 F5:2 Eb5:2 D5:2 C5:8",
        Pulse,
        "C4:4 Ab3:4 G3:8",
        Triangle);

    // a slow chromatic slide with a wobble: the "wah, wah, wah, waaah" of a lost round
    static readonly Tune GameOverSlide = new(2.0f,
        "E4:3 Eb4:3 D4:3 Db4:9",
        Saw,
        "A2:3 Ab2:3 G2:3 Gb2:9",
        Triangle,
        Vibrato: 0.012f);

    static readonly Tune WinClimb = new(2.0f,
        "C5:1 E5:1 G5:1 C6:2 G5:1 C6:1 E6:1 D6:1 C6:1 G5:1 C6:5",
        Square,
        "C3:2 G3:2 C3:2 G3:2 F3:2 G3:2 C3:4",
        Triangle);

    static readonly Tune WinBounce = new(2.0f,
        "G4:1 B4:1 D5:1 G5:1 -:1 D5:1 G5:2 -:1 F#5:1 A5:1 G5:5",
        Pulse,
        "G2:2 D3:2 G2:2 D3:2 C3:2 D3:2 G2:4",
        Square);

    public static AudioClip GameBegin(string name) => Play(name, Fanfare, 0.8f);
    public static AudioClip GameOver1(string name) => Play(name, GameOverFalling, 0.75f);
    public static AudioClip GameOver2(string name) => Play(name, GameOverSlide, 0.75f);
    public static AudioClip Win1(string name) => Play(name, WinClimb, 0.8f);
    public static AudioClip Win2(string name) => Play(name, WinBounce, 0.8f);

    static AudioClip Play(string name, Tune tune, float peak)
    {
        var clip = new ClipBuilder(tune.Seconds);
        float beat = (tune.Seconds - Tail) / Melody.Beats(tune.Lead);
        Melody.Play(clip, tune.Lead, 0, beat, tune.LeadWave, Envelope.Note, 0.5f, tune.Vibrato, 5.5f);
        Melody.Play(clip, tune.Bass, 0, beat, tune.BassWave, Envelope.Note, 0.35f, tune.Vibrato, 5.5f);
        return clip.Build(name, peak);
    }
}
