namespace TankBattle.Content.Synthesis;

/// <summary>A waveform: the value in [-1, 1] at a phase measured in cycles (0 to 1).</summary>
public delegate float Wave(double phase);

/// <summary>The oscillator shapes the game's sounds are built from.</summary>
public static class Waves
{
    public static readonly Wave Sine = p => MathF.Sin((float)(2 * Math.PI * p));
    public static readonly Wave Square = p => Frac(p) < 0.5 ? 1f : -1f;
    /// <summary>A thin pulse (a quarter of the cycle high): the bright, nasal voice of the jingles.</summary>
    public static readonly Wave Pulse = p => Frac(p) < 0.25 ? 1f : -1f;
    public static readonly Wave Triangle = p => 1f - 4f * MathF.Abs((float)Frac(p + 0.25) - 0.5f);
    public static readonly Wave Saw = p => 2f * (float)Frac(p) - 1f;

    static double Frac(double p) => p - Math.Floor(p);
}
