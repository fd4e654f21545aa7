/*
 * Turns a level into a PNG without an imaging library. Write looks up a colour for each pixel's
 * tile, compresses the scanlines and emits the signature and then the IHDR, IDAT and IEND chunks,
 * an order the format requires. Chunk frames each block with the help of BigEndian and Crc.
 */
using System.IO.Compression;
using TankBattle.Levels;

namespace LevelComposer;

/// <summary>A picture of a level's tile grid, for looking the designs over.</summary>
static class TilePng
{
    /// <summary>
    /// A tile character with no entry here makes Write throw KeyNotFoundException.
    /// </summary>
    static readonly Dictionary<char, (byte R, byte G, byte B)> Colours = new()
    {
        ['.'] = (24, 24, 26), ['B'] = (178, 82, 40), ['R'] = (150, 150, 160), ['W'] = (40, 90, 205), ['F'] = (30, 130, 45),
        ['H'] = (240, 210, 50), ['P'] = (255, 255, 255), ['1'] = (230, 40, 60), ['2'] = (230, 40, 60), ['3'] = (230, 40, 60),
        ['4'] = (230, 40, 60), ['5'] = (230, 40, 60),
    };

    public static void Write(string path, LevelData level, int scale)
    {
        var rows = LevelFile.Rows(level);
        int w = level.Width * scale, h = level.Height * scale;
        // Each scanline is one filter byte, left 0 for no filtering, then three bytes per pixel: 8
        // pixels take 25 bytes.
        var raw = new byte[h * (w * 3 + 1)];
        for (int py = 0; py < h; py++)
        {
            int o = py * (w * 3 + 1);
            for (int px = 0; px < w; px++)
            {
                var c = Colours[rows[py / scale][px / scale]];
                // Darkens the top and left pixels of each tile to three quarters (178 becomes 133)
                // as grid lines; at scale 3 or below they are left out.
                bool edge = scale > 3 && (px % scale == 0 || py % scale == 0);
                raw[o + 1 + px * 3] = (byte)(edge ? c.R * 3 / 4 : c.R);
                raw[o + 2 + px * 3] = (byte)(edge ? c.G * 3 / 4 : c.G);
                raw[o + 3 + px * 3] = (byte)(edge ? c.B * 3 / 4 : c.B);
            }
        }
        using var file = File.Create(path);
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BigEndian(header, 0, w); BigEndian(header, 4, h);
        header[8] = 8; header[9] = 2;
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // Disposing the ZLibStream flushes its last bytes into packed, so this must finish before
        // ToArray.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4]; BigEndian(len, 0, data.Length); s.Write(len);
        var body = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(body, 0);
        data.CopyTo(body, 4);
        s.Write(body);
        // The checksum covers type and data but not the length.
        var crc = new byte[4]; BigEndian(crc, 0, (int)Crc(body)); s.Write(crc);
    }

    static void BigEndian(byte[] b, int at, int v) { b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v; }

    static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
