using Kestova.Advertising;
using Kestova.Advertising.House;

namespace Kestova.AdvertisingSystems.IronSourceProvider;

/// <summary>One running game's banner unit (see <see cref="AdBanner"/>). Main thread only.</summary>
internal sealed class BannerUnitState
{
    public HouseBannerAds? Sdk { get; set; }

    /// <summary>A banner was asked for and not hidden since.</summary>
    public bool Wanted { get; set; }

    public bool IsLoaded { get; set; }

    /// <summary>"Shown" went out and its "hidden" did not yet.</summary>
    public bool Announced { get; set; }

    public bool Retrying { get; set; }

    public AdBannerPosition Position { get; set; } = AdBannerPosition.Bottom;

    public string Placement { get; set; } = string.Empty;
}
