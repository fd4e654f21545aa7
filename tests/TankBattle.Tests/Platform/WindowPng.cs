/*
 * Decodes a PNG file into RGBA bytes so that tests can look up single pixels. Read walks the
 * file's chunks, takes the size and colour type from IHDR and joins the IDAT data in file order.
 * The joined bytes are inflated as one stream, then go through Unfilter and ToRgba. Chunk
 * checksums are stepped over, not compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TankBattle.Tests.Platform;

/// <summary>Reads back the 8-bit RGB or RGBA PNG files the window saves as screenshots.</summary>
public sealed class WindowPng
{
    public int Width, Height;
    /// <summary>RGBA, rows from the top.</summary>
    public byte[] Pixels;

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // With Width 10, the pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92. Only the array's bounds
        // are checked, so an x equal to Width gives the first pixel of the next row.
        int i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    public static WindowPng Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 })) throw new InvalidDataException($"{path} is not a PNG");
        var png = new WindowPng();
        int channels = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                png.Width = BinaryPrimitives.ReadInt32BigEndian(data);
                png.Height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || (data[9] != 2 && data[9] != 6) || data[12] != 0) throw new InvalidDataException($"{path}: only 8-bit RGB or RGBA without interlacing is read here");
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(data);
            // The 12 bytes around the data are the length, the type and the trailing checksum,
            // four each; an empty chunk still moves on by 12.
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        png.Pixels = ToRgba(Unfilter(inflated.ToArray(), png.Width, png.Height, channels), png.Width * png.Height, channels);
        return png;
    }

    /// <summary>
    /// Each raw row is one filter byte followed by stride bytes: 2 RGB pixels give a stride of 6,
    /// so row 1 starts at byte 7.
    /// </summary>
    static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // The neighbours come from rows, not raw, because filters work on decoded bytes;
                // this needs the order top to bottom, left to right. Neighbours outside the
                // picture count as 0.
                int a = x >= bpp ? rows[y * stride + x - bpp] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= bpp && y > 0 ? rows[(y - 1) * stride + x - bpp] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                // The cast wraps modulo 256, as the format requires: 200 + 100 becomes 44.
                rows[y * stride + x] = (byte)(filter switch
                {
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => v,
                });
            }
        }
        return rows;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static byte[] ToRgba(byte[] rows, int count, int channels)
    {
        if (channels == 4) return rows;
        var rgba = new byte[count * 4];
        for (int i = 0; i < count; i++)
        {
            rgba[i * 4] = rows[i * 3]; rgba[i * 4 + 1] = rows[i * 3 + 1]; rgba[i * 4 + 2] = rows[i * 3 + 2]; rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }
}
