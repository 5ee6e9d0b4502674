namespace Orvanda.Desktop.Rendering;

/// <summary>Where the UI's TrueType face is found on this system (the layout bench measures text with the same one).</summary>
public static class FontFace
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

    /// <summary>The atlas heights the UI font is rasterised at; a text uses the smallest not smaller than its size.</summary>
    public static readonly int[] AtlasSizes = { 16, 24, 36, 56, 88, 136 };

    /// <summary>Letter spacing as a share of the letter height, as the UI draws it.</summary>
    public const float SpacingPerSize = 0.03f;

    /// <summary>The first face found, or null (the UI then falls back to raylib's bitmap font).</summary>
    public static string? Find() => Candidates.FirstOrDefault(File.Exists);
}
