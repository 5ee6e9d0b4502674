using System.Buffers.Binary;
using Orvanda.Desktop.Rendering;

namespace Orvanda.Bench.Layout;

/// <summary>
/// How wide the UI draws a text, without a window: the advance widths of the UI's own TrueType
/// face, rounded at the atlas size the UI picks, as raylib lays them out. Without a face it
/// guesses six tenths of the height per letter and says so.
/// </summary>
public sealed class TextWidths
{
    private const float GuessedAdvance = 0.6f;

    private readonly Dictionary<int, int> advances = new();
    private readonly float unitsPerPixelHeight;
    private readonly int missingAdvance;

    private TextWidths(string? path)
    {
        Face = path;
        if (path is null)
        {
            return;
        }

        byte[] font = File.ReadAllBytes(path);
        int head = Table(font, "hhea");
        int hmtx = Table(font, "hmtx");
        int cmap = Table(font, "cmap");
        short ascent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(head + 4));
        short descent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(head + 6));
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(head + 34));

        // stb_truetype scales a face so that ascent to descent spans the asked pixel height
        unitsPerPixelHeight = ascent - descent;
        int Advance(int glyph) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hmtx + (4 * Math.Min(glyph, metrics - 1))));
        missingAdvance = Advance(0);
        foreach ((int code, int glyph) in Glyphs(font, cmap))
        {
            advances[code] = Advance(glyph);
        }
    }

    /// <summary>The face measured with, or null when the widths are guessed.</summary>
    public string? Face { get; }

    public static TextWidths ForUi() => new(FontFace.Find());

    /// <summary>Width and height in pixels of <paramref name="text"/> drawn <paramref name="size"/> pixels high (lines split at '\n').</summary>
    public (float Width, float Height) Measure(string text, float size)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return (0f, 0f);
        }

        int atlas = FontFace.AtlasSizes[^1];
        foreach (int a in FontFace.AtlasSizes)
        {
            if (a >= size)
            {
                atlas = a;
                break;
            }
        }

        float spacing = size * FontFace.SpacingPerSize;
        float widest = 0f, line = 0f;
        int letters = 0, lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line - (letters > 0 ? spacing : 0f));
                line = 0f;
                letters = 0;
                lines++;
                continue;
            }

            line += (AtlasAdvance(c, atlas) * size / atlas) + spacing;
            letters++;
        }

        widest = MathF.Max(widest, line - (letters > 0 ? spacing : 0f));
        return (widest, size * lines);
    }

    private float AtlasAdvance(char c, int atlas)
    {
        if (Face is null)
        {
            return GuessedAdvance * atlas;
        }

        int units = advances.TryGetValue(c, out int a) ? a : missingAdvance;

        // the atlas keeps whole pixels of advance
        return MathF.Floor(units * atlas / unitsPerPixelHeight);
    }

    private static int Table(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int at = 12 + (16 * i);
            if (font[at] == tag[0] && font[at + 1] == tag[1] && font[at + 2] == tag[2] && font[at + 3] == tag[3])
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
            }
        }

        throw new InvalidDataException($"the font has no {tag} table");
    }

    /// <summary>The basic plane's characters and their glyphs, from the Windows Unicode map (format 4).</summary>
    private static IEnumerable<(int Code, int Glyph)> Glyphs(byte[] font, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + (8 * i);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rec));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rec + 2));
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 4));
            if (platform != 3 || encoding != 1 || BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(sub)) != 4)
            {
                continue;
            }

            int segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(sub + 6)) / 2;
            int ends = sub + 14, starts = ends + (2 * segments) + 2, deltas = starts + (2 * segments), offsets = deltas + (2 * segments);
            for (int s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + (2 * s)));
                int start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + (2 * s)));
                int delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + (2 * s)));
                int offset = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsets + (2 * s)));
                for (int c = start; c <= Math.Min(end, 0xFFFE); c++)
                {
                    int glyph = offset == 0
                        ? (c + delta) & 0xFFFF
                        : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsets + (2 * s) + offset + (2 * (c - start))));
                    if (glyph != 0 && offset != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }

                    yield return (c, glyph);
                }
            }

            yield break;
        }
    }
}
