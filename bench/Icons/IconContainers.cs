using System.Buffers.Binary;
using System.Text;

namespace Orvanda.Bench.Icons;

/// <summary>
/// The two icon files the platforms want, made from PNG pictures: Windows' .ico and macOS'
/// .icns. Both containers take PNG data as it is (Windows Vista and later, macOS 10.7 and later).
/// </summary>
public static class IconContainers
{
    /// <summary>The sizes an .ico carries, smallest first (256 is the largest Windows reads).</summary>
    public static readonly int[] IcoSizes = [16, 32, 48, 64, 128, 256];

    /// <summary>The .icns entries: type and picture size (the "@2x" ones are the next size up).</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <summary>An .ico: a directory of entries, then each PNG, in the order given.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int headerBytes = 6;
        const int entryBytes = 16;
        int offset = headerBytes + (entryBytes * pictures.Count);
        var file = new byte[offset + pictures.Sum(p => p.Png.Length)];
        Span<byte> s = file;
        BinaryPrimitives.WriteUInt16LittleEndian(s[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], (ushort)pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            (int size, byte[] png) = pictures[i];
            if (size is < 1 or > 256)
            {
                throw new ArgumentOutOfRangeException(nameof(pictures), size, "an .ico entry is 1 to 256 pixels wide");
            }

            Span<byte> entry = s.Slice(headerBytes + (entryBytes * i), entryBytes);

            // 0 stands for 256 in the one-byte width and height
            entry[0] = (byte)(size == 256 ? 0 : size);
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(s[offset..]);
            offset += png.Length;
        }

        return file;
    }

    /// <summary>An .icns: "icns", the whole length, then each entry's type, length and PNG (lengths big-endian, headers included).</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        const int headerBytes = 8;
        var file = new byte[headerBytes + entries.Sum(e => headerBytes + e.Png.Length)];
        Span<byte> s = file;
        Encoding.ASCII.GetBytes("icns").CopyTo(s);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], (uint)file.Length);
        int at = headerBytes;
        foreach ((string type, byte[] png) in entries)
        {
            if (type.Length != 4)
            {
                throw new ArgumentException($"an .icns entry type has four letters, not '{type}'", nameof(entries));
            }

            Encoding.ASCII.GetBytes(type).CopyTo(s[at..]);
            BinaryPrimitives.WriteUInt32BigEndian(s[(at + 4)..], (uint)(headerBytes + png.Length));
            png.CopyTo(s[(at + headerBytes)..]);
            at += headerBytes + png.Length;
        }

        return file;
    }
}
