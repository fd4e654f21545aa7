using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using TankBattle.Content;
using TankBattle.Content.Drawing;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Content;

/// <summary>
/// The generated pictures and sounds, compared with their approved snapshots, so that a slip in a
/// painter, the palette or a synthesiser fails a test. Pictures are kept as size and a digest of
/// their pixels; sounds as numbers: length, and the peak of each sixteenth of the clip.
/// </summary>
public class ContentSnapshotTests
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    [Fact]
    public void The_pictures_match_their_snapshot()
    {
        var text = new StringBuilder();
        foreach (var (name, sprite) in ArtCatalogue.All())
            text.Append(name).Append(": ").Append(sprite.Width).Append('×').Append(sprite.Height)
                .Append(' ').Append(Convert.ToHexString(SHA256.HashData(sprite.Pixels))[..16]).Append('\n');
        Snapshot.Verify("pictures", text.ToString());
    }

    [Fact]
    public void The_palette_matches_its_snapshot()
    {
        var text = new StringBuilder();
        foreach (var f in typeof(Palette).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            text.Append(f.Name).Append(": ").Append(f.GetValue(null) switch
            {
                Color c => Hex(c),
                Palette.Ramp r => $"{Hex(r.Dark)} {Hex(r.Mid)} {Hex(r.Light)} {Hex(r.Shine)}",
                var other => other?.ToString(),
            }).Append('\n');
        Snapshot.Verify("palette", text.ToString());
    }

    static string Hex(Color c) =>
        string.Create(Invariant, $"#{Byte(c.R):x2}{Byte(c.G):x2}{Byte(c.B):x2}{(c.A < 1 ? $"/{Byte(c.A):x2}" : "")}");

    static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);

    [Fact]
    public void The_sounds_match_their_snapshot()
    {
        var text = new StringBuilder();
        foreach (var p in typeof(Sounds).GetProperties().Where(p => p.PropertyType == typeof(AudioClip)))
        {
            var clip = (AudioClip)p.GetValue(null);
            var s = clip.Samples;
            // peaks in thousandths: coarse enough to stand the last bit of a sine on another machine
            var peaks = Enumerable.Range(0, 16).Select(k =>
            {
                int from = k * s.Length / 16, to = Math.Max(from + 1, (k + 1) * s.Length / 16);
                return s.Length == 0 ? 0 : (int)MathF.Round(1000 * s[from..Math.Min(to, s.Length)].Max(MathF.Abs));
            });
            text.Append(p.Name).Append(": ").Append(s.Length).Append(" samples at ").Append(clip.SampleRate)
                .Append(", peaks ").Append(string.Join(' ', peaks)).Append('\n');
        }
        Snapshot.Verify("sounds", text.ToString());
    }
}
