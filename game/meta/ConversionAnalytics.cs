using Kestova.Game.Common;

namespace Kestova.Game.Meta;

/// <summary>Where a species bought with points ("cur") or in the store would be reported; nothing is sent.</summary>
public static class ConversionAnalytics
{
    public static void OnCharacterBought(string source, DinoType species)
    {
        _ = source;
        _ = species;
    }
}
