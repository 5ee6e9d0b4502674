using Kestova.Engine.Diagnostics;
using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// The UI font: a TrueType face found on the system, rasterised at a few sizes so text stays
/// crisp at any scale; raylib's bitmap font only when no face is found.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    // glyph atlases at these pixel heights; each text picks the smallest that is not smaller than asked
    private static readonly int[] Sizes = FontFace.AtlasSizes;
    private readonly Font[] fonts;
    private readonly bool fallback;
    private readonly HashSet<int> glyphs = new();

    // grown copies of the atlases for outlined text, by atlas and growth in eighths of an atlas pixel
    private readonly Dictionary<(int Atlas, int Eighths), Font> grown = new();

    public FontLibrary()
    {
        string? path = FontFace.Find();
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

        // most outlined text is at least an atlas's own size, where the outline is a sixteenth of it
        for (int i = 0; i < Sizes.Length; i++)
        {
            TryGrown(Sizes[i], Sizes[i] / 16f, out _);
        }

        Log.Info("Fonts", $"UI font: {path}");
    }

    /// <summary>Whether the loaded font has a glyph for <paramref name="c"/> (else raylib would draw "?").</summary>
    public bool CanDraw(char c) => glyphs.Contains(c);

    /// <summary>
    /// Printable ASCII, Latin-1 and Latin Extended-A (German's umlauts and ß, accents in player
    /// names), Cyrillic (the Russian texts), and the typographic marks the texts of all three
    /// languages use (German and Russian quotes, the narrow no-break space in grouped numbers).
    /// </summary>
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

        for (int c = 0x0400; c < 0x0460; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x201E, 0x202F, 0x2116, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x25B2, 0x25BC });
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
    public Font For(float pixelHeight) => fonts[IndexFor(pixelHeight)];

    /// <summary>
    /// The atlas of <see cref="For"/> with every stroke grown as far as four copies of the text
    /// shifted <paramref name="offset"/> screen pixels along the diagonals would reach: an
    /// outline in one draw instead of four. False where the glyphs' padding in the atlas is too
    /// narrow for that growth (very large text, the bitmap font); draw the copies then.
    /// </summary>
    public bool TryGrown(float pixelHeight, float offset, out Font outline)
    {
        int index = IndexFor(pixelHeight);
        Font font = fonts[index];
        outline = font;
        if (fallback || pixelHeight <= 0f)
        {
            return false;
        }

        // the atlas is drawn scaled to the asked height, so a screen pixel is this many atlas pixels
        float reach = offset * font.BaseSize / pixelHeight;
        int eighths = (int)MathF.Round(reach * 8f);

        // a pixel short of the padding, so the filtered edge of the growth is not cut off either
        if (eighths < 1 || eighths > (font.GlyphPadding - 1) * 8)
        {
            return false;
        }

        if (!grown.TryGetValue((index, eighths), out outline))
        {
            outline = Grow(font, eighths / 8f);
            grown[(index, eighths)] = outline;
        }

        return true;
    }

    private static int IndexFor(float pixelHeight)
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelHeight)
            {
                return i;
            }
        }

        return Sizes.Length - 1;
    }

    /// <summary>
    /// A copy of the font whose atlas covers, at each pixel, what the four diagonal copies shifted
    /// by <paramref name="reach"/> atlas pixels would cover together (each sampled as the GPU's
    /// filter would sample it).
    /// </summary>
    private static unsafe Font Grow(Font font, float reach)
    {
        Image image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int w = image.Width, h = image.Height;
        byte* px = (byte*)image.Data;
        float[] alpha = new float[w * h];
        for (int i = 0; i < alpha.Length; i++)
        {
            alpha[i] = px[(i * 4) + 3] / 255f;
        }

        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float clear = 1f;
                for (int k = 0; k < 4; k++)
                {
                    int sx = (k & 1) == 0 ? 1 : -1, sy = (k & 2) == 0 ? 1 : -1;

                    // the copy shifted by (sx, sy) * reach shows here the atlas at (x, y) - (sx, sy) * reach
                    float ax = x - (sx * reach), ay = y - (sy * reach);
                    int x0 = (int)MathF.Floor(ax), y0 = (int)MathF.Floor(ay);
                    float fx = ax - x0, fy = ay - y0;
                    float top = Lerp(At(alpha, w, h, x0, y0), At(alpha, w, h, x0 + 1, y0), fx);
                    float bottom = Lerp(At(alpha, w, h, x0, y0 + 1), At(alpha, w, h, x0 + 1, y0 + 1), fx);
                    clear *= 1f - Lerp(top, bottom, fy);
                }

                byte* o = px + (((y * w) + x) * 4);
                o[0] = 255;
                o[1] = 255;
                o[2] = 255;
                o[3] = (byte)MathF.Round((1f - clear) * 255f);
            }
        }

        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Font copy = font;
        copy.Texture = texture;
        return copy;
    }

    private static float At(float[] alpha, int w, int h, int x, int y) =>
        x < 0 || y < 0 || x >= w || y >= h ? 0f : alpha[(y * w) + x];

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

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

        // the grown copies share the glyph tables of the fonts above: only their atlases are their own
        foreach (Font g in grown.Values)
        {
            Raylib.UnloadTexture(g.Texture);
        }
    }
}
