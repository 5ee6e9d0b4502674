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

            return;
        }

        for (int i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, Sizes[i], null, 0);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }

        Log.Info("Fonts", $"UI font: {path}");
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
