using System.Buffers.Binary;

namespace Icons;

/// <summary>The Windows .ico and the macOS .icns files, both holding PNG pictures.</summary>
static class IconContainers
{
    /// <summary>An .ico: a directory of the pictures, then the pictures (a size of 256 is written as 0).</summary>
    public static byte[] Ico(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        using var ico = new MemoryStream();
        using var w = new BinaryWriter(ico);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0);
            w.Write((ushort)1); w.Write((ushort)32);
            w.Write(png.Length); w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        return ico.ToArray();
    }

    /// <summary>An .icns: "icns" and the file's length, then each picture under its four-letter type, big-endian.</summary>
    public static byte[] Icns(IEnumerable<(string Type, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        var icns = new byte[8 + list.Sum(p => 8 + p.Png.Length)];
        int at = 0;
        Put("icns", icns.Length);
        foreach (var (type, png) in list)
        {
            Put(type, 8 + png.Length);
            png.CopyTo(icns, at);
            at += png.Length;
        }
        return icns;

        void Put(string type, int length)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(icns, at);
            BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(at + 4), length);
            at += 8;
        }
    }
}
