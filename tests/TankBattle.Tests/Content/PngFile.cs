/*
 * Writes RGBA pixels as a PNG file and reads the size back from one. Write puts out the signature,
 * then the header, the compressed rows and the empty end chunk, in the order PNG demands. Chunk
 * frames each of them with a length and a checksum, and BigEndian lays out the numbers, which PNG
 * stores high byte first.
 */
using System.IO.Compression;
using System.Text;

namespace TankBattle.Tests.Content;

/// <summary>The smallest PNG writer that viewers accept: one IDAT of 8-bit RGBA rows, filter 0.</summary>
public static class PngFile
{
    public static void Write(string path, int width, int height, byte[] rgba) => FileSwap.Write(path, file =>
    {
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BigEndian(header, 0, (uint)width); BigEndian(header, 4, (uint)height);
        header[8] = 8; header[9] = 6; // 8 bits per channel, RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compress(width, height, rgba));
        Chunk(file, "IEND", Array.Empty<byte>());
    });

    static byte[] Compress(int width, int height, byte[] rgba)
    {
        using var packed = new MemoryStream();
        // The inner using ends the zlib stream before ToArray is called; without that its last
        // block and checksum would be missing.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter byte. The pixels must hold width × 4 bytes for
                // each row, or the Write below throws.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        return packed.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        // The checksum covers the type and the data but not the length, so those two are joined
        // first.
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, Crc32(body));
        s.Write(crc);
    }

    static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    static void BigEndian(byte[] to, int at, uint v)
    {
        to[at] = (byte)(v >> 24); to[at + 1] = (byte)(v >> 16); to[at + 2] = (byte)(v >> 8); to[at + 3] = (byte)v;
    }

    /// <summary>Reads back the size from a PNG's header, to check what was written.</summary>
    public static (int Width, int Height) ReadSize(string path)
    {
        // The width starts at byte 16, after 8 of signature, 4 of chunk length and 4 of chunk
        // type.
        var b = File.ReadAllBytes(path);
        return ((b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19], (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23]);
    }
}
