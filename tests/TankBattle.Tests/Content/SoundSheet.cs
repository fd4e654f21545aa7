using TankBattle.Content.Drawing;
using TankBattle.Platform;

namespace TankBattle.Tests.Content;

/// <summary>
/// Draws every clip as a waveform (grey, on one shared time scale) above a rough spectrogram, so the
/// shape of each sound can be checked by eye as well as by ear.
/// </summary>
public static class SoundSheet
{
    const int Width = 1400, Row = 120, Label = 12, PixelsPerSecond = 650;
    static readonly float[] Bands = Enumerable.Range(0, 24).Select(i => 60f * MathF.Pow(2, i / 3f)).ToArray();

    public static void Write(string path, IReadOnlyList<(string Name, AudioClip Clip)> clips)
    {
        var c = new PixelCanvas(Width, clips.Count * (Row + Label) + 8);
        c.Rect(0, 0, c.Width, c.Height, new Color(0.08f, 0.08f, 0.1f));
        for (int k = 0; k < clips.Count; k++)
        {
            int top = k * (Row + Label) + 4;
            PixelFont.Draw(c, clips[k].Name, 4, top, Color.White);
            Waveform(c, clips[k].Clip, top + Label, Row / 3);
            Spectrogram(c, clips[k].Clip, top + Label + Row / 3, Row * 2 / 3 - 4);
        }
        PngFile.Write(path, c.Width, c.Height, c.ToSprite("sounds", 1).Pixels);
    }

    static void Waveform(PixelCanvas c, AudioClip clip, int top, int height)
    {
        var s = clip.Samples;
        int columns = (int)(clip.Length * PixelsPerSecond);
        for (int x = 0; x < columns && x < Width; x++)
        {
            var part = s.Skip(x * s.Length / columns).Take(Math.Max(1, s.Length / columns)).ToArray();
            int y0 = top + (int)((1 - part.Max()) / 2 * height), y1 = top + (int)((1 - part.Min()) / 2 * height);
            c.Rect(x, y0, 1, Math.Max(1, y1 - y0), new Color(0.7f, 0.75f, 0.8f));
        }
    }

    /// <summary>Energy near each of 24 pitches (a third of an octave apart) per column, by correlation with a sine and cosine.</summary>
    static void Spectrogram(PixelCanvas c, AudioClip clip, int top, int height)
    {
        var s = clip.Samples;
        int columns = Math.Min(Width, (int)(clip.Length * PixelsPerSecond) / 4);
        int window = 512;
        for (int col = 0; col < columns; col++)
        {
            int start = col * 4 * s.Length / (int)(clip.Length * PixelsPerSecond);
            for (int b = 0; b < Bands.Length; b++)
            {
                double re = 0, im = 0;
                for (int i = 0; i < window && start + i < s.Length; i++)
                {
                    double ph = 2 * Math.PI * Bands[b] * i / clip.SampleRate;
                    re += s[start + i] * Math.Cos(ph); im += s[start + i] * Math.Sin(ph);
                }
                float level = (float)Math.Clamp(Math.Sqrt(re * re + im * im) / window * 6, 0, 1);
                int y = top + height - (b + 1) * height / Bands.Length;
                c.Rect(col * 4, y, 4, height / Bands.Length, new Color(level, level * 0.6f, 0.2f * level + 0.05f));
            }
        }
    }
}
