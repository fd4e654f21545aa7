using System.Text;
using TankBattle.Platform;

namespace TankBattle.Tests.Content;

/// <summary>Writes a clip as a 16-bit mono WAV, so the sounds can be listened to outside the game.</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip clip) => FileSwap.Write(path, file =>
    {
        using var w = new BinaryWriter(file, Encoding.ASCII, leaveOpen: true);
        int bytes = clip.Samples.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF")); w.Write(36 + bytes); w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt ")); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(clip.SampleRate); w.Write(clip.SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data")); w.Write(bytes);
        foreach (var s in clip.Samples) w.Write((short)Math.Clamp(MathF.Round(s * 32767), -32768, 32767));
    });
}
