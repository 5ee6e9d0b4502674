namespace Kestova.Advertising;

/// <summary>
/// One running game's ad service (its host owns it; <see cref="AdvertisingSystem"/>,
/// <see cref="AdProviderChoice"/> and the <see cref="Advertising"/> facade are the views game
/// code calls): the provider registry, the ads-removed state, the command line's choice, and
/// the provider the facade chose with its per-format switches. Main thread only.
/// </summary>
internal sealed class AdvertisingState
{
    public OrderedDictionary<string, IAdvertisingProvider> Providers { get; } = new(StringComparer.Ordinal);

    public AdvertisingSystemSettings? SettingsRecord { get; set; }

    public bool AdsRemoved { get; set; }

    /// <summary>The provider named on the command line; null leaves the choice to the settings record.</summary>
    public string? ProviderOverride { get; set; }

    /// <summary>The facade chose its provider (once a run, whatever came of it).</summary>
    public bool ProviderChosen { get; set; }

    public IAdvertisingProvider? Provider { get; set; }

    public string? ProviderName { get; set; }

    public bool BannerDisabled { get; set; }

    public bool InterstitialDisabled { get; set; }

    public bool RewardedVideoDisabled { get; set; }
}
