/*
 * Checks the icon container writers by parsing their output with small independent readers,
 * ReadIco and ReadIcns, which assert the header rules while they collect the entries. The first
 * tests feed the writers made-up pictures from FakePng, which have only enough PNG header for
 * PngWidth. The last test turns the same readers on the icon files in the repository and compares
 * them with the size tables in IconContainers, so a change to those tables also needs new icon
 * files.
 */
using System.Buffers.Binary;
using System.Text;
using Orvanda.Bench.Icons;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Bench;

/// <summary>The .ico and .icns containers, read back the way Windows and macOS read them, and the icon files the packages ship.</summary>
public sealed class IconContainersTests
{
    [Fact]
    public void An_ico_lists_each_picture_with_its_size_and_where_its_bytes_are()
    {
        // The payloads differ in length (27, 34 and 31 bytes), so a wrong offset or length gives
        // the wrong bytes back. 256 is included because it does not fit the one-byte size field.
        var pictures = new List<(int, byte[])> { (16, FakePng(16, 3)), (48, FakePng(48, 10)), (256, FakePng(256, 7)) };

        byte[] ico = IconContainers.Ico(pictures);

        List<(int Size, byte[] Data)> read = ReadIco(ico);
        Assert.Equal([16, 48, 256], read.Select(e => e.Size));
        for (int i = 0; i < pictures.Count; i++)
        {
            Assert.Equal(pictures[i].Item2, read[i].Data);
        }
    }

    [Fact]
    public void An_ico_refuses_a_picture_no_ico_can_hold()
    {
        // The size byte reaches only 255, with 0 standing for 256, so 512 cannot be written down.
        Assert.Throws<ArgumentOutOfRangeException>(() => IconContainers.Ico([(512, FakePng(512, 4))]));
    }

    [Fact]
    public void An_icns_holds_typed_entries_whose_lengths_add_up_to_the_file()
    {
        // With 8 bytes of header per entry these take 37 and 41 bytes, and the 8-byte file header
        // brings the whole to 86.
        var entries = new List<(string, byte[])> { ("icp4", FakePng(16, 5)), ("ic10", FakePng(1024, 9)) };

        byte[] icns = IconContainers.Icns(entries);

        List<(string Type, byte[] Data)> read = ReadIcns(icns);
        Assert.Equal(["icp4", "ic10"], read.Select(e => e.Type));
        // The second entry is found only by stepping over the first, so its bytes also prove the
        // first length.
        Assert.Equal(entries[1].Item2, read[1].Data);
        // An entry type takes exactly four bytes, and this one has three letters.
        Assert.Throws<ArgumentException>(() => IconContainers.Icns([("ic1", FakePng(16, 1))]));
    }

    [Fact]
    public void The_shipped_icon_files_carry_every_size_the_platforms_ask_for()
    {
        string folder = Path.Combine(RepoPaths.Root, "package", "icon");

        List<(int Size, byte[] Data)> ico = ReadIco(File.ReadAllBytes(Path.Combine(folder, "orvanda.ico")));
        Assert.Equal(IconContainers.IcoSizes, ico.Select(e => e.Size));
        // The size in the directory must agree with the width inside the picture, since either
        // could be wrong alone.
        Assert.All(ico, e => Assert.Equal(e.Size, PngWidth(e.Data)));

        List<(string Type, byte[] Data)> icns = ReadIcns(File.ReadAllBytes(Path.Combine(folder, "Orvanda.icns")));
        // Zip below pairs by position and stops at the shorter list, so this check of types, order
        // and count has to come first.
        Assert.Equal(IconContainers.IcnsEntries.Select(e => e.Type), icns.Select(e => e.Type));
        Assert.All(icns.Zip(IconContainers.IcnsEntries), p => Assert.Equal(p.Second.Size, PngWidth(p.First.Data)));

        foreach (int size in new[] { 16, 32, 48, 64, 128, 256, 512 })
        {
            byte[] png = File.ReadAllBytes(Path.Combine(folder, $"orvanda-{size}.png"));
            Assert.Equal(size, PngWidth(png));

            // colour type 6, RGBA: the background is see-through, so the head sits on any desktop
            Assert.Equal(6, png[25]);
        }

        (_, _, HashSet<uint> colours) = Png.ReadColours(Path.Combine(folder, "orvanda-256.png"));
        Assert.True(colours.Count > 100, $"only {colours.Count} colours: no lit model in the icon");
    }

    private static List<(int Size, byte[] Data)> ReadIco(byte[] file)
    {
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(file));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        var entries = new List<(int, byte[])>();
        for (int i = 0; i < count; i++)
        {
            // A 6-byte header comes before 16-byte entries, so entry 0 starts at 6 and entry 1 at
            // 22.
            ReadOnlySpan<byte> e = file.AsSpan(6 + (16 * i), 16);
            // Width and height bytes are equal because icons are square.
            Assert.Equal(e[0], e[1]);
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(e[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(e[12..]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(e[6..]));
            // A stored 0 means 256, the one size that a byte cannot hold.
            entries.Add((e[0] == 0 ? 256 : e[0], file.AsSpan(offset, length).ToArray()));
        }

        return entries;
    }

    private static List<(string Type, byte[] Data)> ReadIcns(byte[] file)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4)));
        var entries = new List<(string, byte[])>();
        // Entries follow each other with no count in the header, so the walk ends when it reaches
        // the file's length.
        for (int at = 8; at < file.Length;)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 4));
            // The length includes the entry's own 8-byte header, so 9 means one byte of data. The
            // lower bound also keeps the loop moving, and the upper one keeps the entry inside the
            // file.
            Assert.InRange(length, 9, file.Length - at);
            entries.Add((Encoding.ASCII.GetString(file, at, 4), file.AsSpan(at + 8, length - 8).ToArray()));
            at += length;
        }

        return entries;
    }

    // the PNG signature, then IHDR: its first field is the width
    private static int PngWidth(byte[] png)
    {
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The chunk type sits at 12, after the 8-byte signature and the chunk's 4-byte length.
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png, 12, 4));
        return (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16));
    }

    /// <summary>
    /// Makes just the 24 bytes that PngWidth looks into, plus filler; it is no picture that a
    /// decoder could open.
    /// </summary>
    private static byte[] FakePng(int width, int extra)
    {
        var png = new byte[24 + extra];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }.CopyTo(png, 0);
        Encoding.ASCII.GetBytes("IHDR").CopyTo(png, 12);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), (uint)width);
        for (int i = 0; i < extra; i++)
        {
            // The filler starts from the width, so pictures of different sizes mostly differ in
            // content; the cast keeps the low byte, so 1024 gives 0, 1, 2 and so on.
            png[24 + i] = (byte)(width + i);
        }

        return png;
    }
}
