using Kestova.Advertising.House;
using Kestova.Engine.Core;

namespace Kestova.AdvertisingSystems.IronSourceProvider;

/// <summary>
/// One running game's mediation units (its host owns them; <see cref="AdInterstitial"/>,
/// <see cref="AdRewardedVideo"/>, <see cref="AdBanner"/> and
/// <see cref="IronSourceAdvertisingProvider.Sdk"/> are the views): the SDK they drive, the two
/// full-screen cores, the reward of the video on screen, the banner, and the built-in timings.
/// The SDK's reports hold on to this object, so they land in the game that bound them. Closing
/// it stops the SDK's thread.
/// </summary>
internal sealed class MediationUnits : IDisposable
{
    private AdUnitCore? interstitial;
    private AdUnitCore? rewardedVideo;

    public HouseAdsSdk? Sdk { get; set; }

    // made on first use, not with this object: a core reads the game's ad clock, another of the host's services
    public AdUnitCore Interstitial => interstitial ??= AdInterstitial.NewCore();

    public AdUnitCore RewardedVideo => rewardedVideo ??= AdRewardedVideo.NewCore();

    /// <summary>The video on screen was watched to its end.</summary>
    public bool RewardEarned { get; set; }

    public BannerUnitState Banner { get; } = new();

    /// <summary>The timings when the registry holds no record (one per game: a record's fields can be written).</summary>
    public IronSourceRuntimeSettings RuntimeDefaults { get; } = new() { name = nameof(IronSourceRuntimeSettings) };

    /// <summary>The running game's units; none while no game runs.</summary>
    public static MediationUnits? Running => GameHost.Current?.Own<MediationUnits>();

    public static MediationUnits Own => GameHost.Require().Own<MediationUnits>();

    public void Dispose() => Sdk?.Dispose();
}
