namespace TankBattle.Platform.Raylib;

/// <summary>Float samples in [-1, 1] as the 16-bit signed samples a sound card takes.</summary>
public static class Pcm16
{
    /// <summary>Loud synthesised peaks past ±1 are held at full scale rather than wrapping round into clicks.</summary>
    public static short[] FromFloats(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
