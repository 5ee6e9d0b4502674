/*
 * Decodes a PNG into packed colour values by walking its chunks, inflating the joined image data
 * and undoing the filter of each row. ReadPixels does the work, with Paeth as the predictor for
 * filter 4, and ReadColours reduces its result to the distinct colours. A colour type other than 2
 * or 6, or a bit depth other than 8, raises InvalidDataException. No state is kept between calls.
 */
using System.IO.Compression;

namespace Orvanda.Tests.Support;

/// <summary>Just enough of a PNG reader to read the pixels of an 8-bit RGB or RGBA screenshot.</summary>
public static class Png
{
    public static (int Width, int Height, HashSet<uint> Colours) ReadColours(string path)
    {
        (int width, int height, uint[] pixels) = ReadPixels(path);
        return (width, height, new HashSet<uint>(pixels));
    }

    /// <summary>Every pixel as 0xRRGGBB, row by row from the top.</summary>
    public static (int Width, int Height, uint[] Pixels) ReadPixels(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || file[1] != 'P' || file[2] != 'N' || file[3] != 'G')
        {
            throw new InvalidDataException(path + " is not a PNG");
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int length = (file[pos] << 24) | (file[pos + 1] << 16) | (file[pos + 2] << 8) | file[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            int data = pos + 8;
            if (type == "IHDR")
            {
                width = (file[data] << 24) | (file[data + 1] << 16) | (file[data + 2] << 8) | file[data + 3];
                height = (file[data + 4] << 24) | (file[data + 5] << 16) | (file[data + 6] << 8) | file[data + 7];
                channels = file[data + 9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("unsupported PNG colour type") };
                if (file[data + 8] != 8)
                {
                    throw new InvalidDataException("only 8-bit PNGs are read here");
                }
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks, so their payloads are
                // joined before inflating.
                idat.Write(file, data, length);
            }

            // Steps over the payload and the 4-byte CRC, which is not checked.
            pos = data + length + 4;
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] bytes = raw.ToArray();
        int stride = width * channels;
        // Stays all zero for the top row, which has no row above it.
        var previous = new byte[stride];
        var line = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            // A filter byte precedes each row: with width 2 and 3 channels, row 1 starts at offset
            // 7.
            int offset = y * (stride + 1);
            byte filter = bytes[offset];
            for (int x = 0; x < stride; x++)
            {
                // Filters work on bytes, so the left neighbour is the same channel one pixel back,
                // or 0 at the row's start.
                int a = x >= channels ? line[x - channels] : 0;
                int b = previous[x];
                int c = x >= channels ? previous[x - channels] : 0;
                int v = bytes[offset + 1 + x];
                // The cast keeps the low 8 bits because filter sums wrap: 250 + 10 gives 4.
                line[x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + ((a + b) / 2),
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad PNG filter"),
                });
            }

            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                // Alpha is dropped, so pixels differing only in opacity compare equal.
                pixels[(y * width) + x] = (uint)((line[p] << 16) | (line[p + 1] << 8) | line[p + 2]);
            }

            (previous, line) = (line, previous);
        }

        return (width, height, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        // For 10, 20, 12 the estimate is 18 and the distances 8, 2, 6, so b wins; ties prefer a,
        // then b.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
