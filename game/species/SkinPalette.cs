using Kestova.Engine.Rendering;

namespace Kestova.Game.Species;

/// <summary>The colours of one skin.</summary>
public readonly record struct SkinPalette(Color Main, Color Secondary, Color Accent, Color Eye)
{
    public Color this[SkinRole role] => role switch
    {
        SkinRole.Main => Main,
        SkinRole.Secondary => Secondary,
        SkinRole.Accent => Accent,
        _ => Eye,
    };

    /// <summary>A palette from four "#RRGGBB" colours, as designers write them.</summary>
    public static SkinPalette Hex(string main, string secondary, string accent, string eye) =>
        new(Color.FromHex(main)!.Value, Color.FromHex(secondary)!.Value, Color.FromHex(accent)!.Value, Color.FromHex(eye)!.Value);
}
