using Kestova.Engine.Diagnostics;
using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// The UI font: a TrueType face found on the system, rasterised at a few sizes so text stays
/// crisp at any scale; raylib's bitmap font only when no face is found.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    };

    // glyph atlases at these pixel heights; each text picks the smallest that is not smaller than asked
    private static readonly int[] Sizes = { 16, 24, 36, 56, 88, 136 };
    private readonly Font[] fonts;
    private readonly bool fallback;
    private readonly HashSet<int> glyphs = new();

    public FontLibrary()
    {
        string? path = Candidates.FirstOrDefault(File.Exists);
        fonts = new Font[Sizes.Length];
        if (path is null)
        {
            Log.Warning("Fonts", "no TrueType font found on this system; using the built-in bitmap font");
            fallback = true;
            for (int i = 0; i < Sizes.Length; i++)
            {
                fonts[i] = Raylib.GetFontDefault();
            }

            CollectGlyphs(fonts[0]);
            return;
        }

        int[] codepoints = Codepoints();
        for (int i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }

        CollectGlyphs(fonts[0]);
        Log.Info("Fonts", $"UI font: {path}");
    }

    /// <summary>Whether the loaded font has a glyph for <paramref name="c"/> (else raylib would draw "?").</summary>
    public bool CanDraw(char c) => glyphs.Contains(c);

    /// <summary>Printable ASCII and Latin-1 (player names may carry accents) plus the typographic marks the texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x25B2, 0x25BC });
        return list.ToArray();
    }

    private unsafe void CollectGlyphs(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            glyphs.Add(font.Glyphs[i].Value);
        }
    }

    /// <summary>The atlas to draw text of <paramref name="pixelHeight"/> with.</summary>
    public Font For(float pixelHeight)
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelHeight)
            {
                return fonts[i];
            }
        }

        return fonts[^1];
    }

    public void Dispose()
    {
        if (fallback)
        {
            return;
        }

        foreach (Font f in fonts)
        {
            Raylib.UnloadFont(f);
        }
    }
}
