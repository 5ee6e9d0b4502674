namespace Kestova.Advertising;

/// <summary>Which ad provider a run uses: the settings record's choice unless the command line named one.</summary>
public static class AdProviderChoice
{
    public const string HouseName = "house";
    public const string FakeName = "fake";
    public const string NoneName = "none";

    /// <summary>Set from the command line once the game's host exists, before the start-up runs; null leaves the choice to the settings record.</summary>
    public static string? Override
    {
        get => AdvertisingSystem.Running?.ProviderOverride;
        set
        {
            if (value is not null || AdvertisingSystem.Running is not null)
            {
                AdvertisingSystem.Own.ProviderOverride = value;
            }
        }
    }

    /// <summary>The choice in force: "house", "fake" or "none" (anything unknown falls back to the house ads, with the settings' value logged by the caller).</summary>
    public static string Current => Normalize(Override ?? AdvertisingSystem.settings.adProvider) ?? HouseName;

    /// <summary>"house", "fake" or "none" for those names in any case; null for anything else.</summary>
    public static string? Normalize(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        HouseName => HouseName,
        FakeName => FakeName,
        NoneName => NoneName,
        _ => null,
    };
}
