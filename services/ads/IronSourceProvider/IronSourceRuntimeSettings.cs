using Kestova.Engine.Core;
using Kestova.Settings;

namespace Kestova.AdvertisingSystems.IronSourceProvider;

/// <summary>Timings of the mediation provider's units, all in whole seconds.</summary>
public class IronSourceRuntimeSettings : BaseSettings
{
    /// <summary>The running game's record (its registry set it); null when it has none or no game runs.</summary>
    public static IronSourceRuntimeSettings? instance
    {
        get => HostSlot.Get<IronSourceRuntimeSettings>();
        set => HostSlot.Set(value);
    }

    /// <summary>Minimum time between the last close and the next interstitial.</summary>
    public int interstitialTimeBetween = 1;

    /// <summary>Delay before a new load after a failed load or a failed show (AutoLoad only).</summary>
    public int interstitialFailRetryTime = 10;

    /// <summary>How long the load-and-show routine waits for a load.</summary>
    public int interstitialLoadTimeout = 2;

    public InterstitialMode interstitialMode = InterstitialMode.AutoLoad;

    /// <summary>How long the initial load may take before the provider goes on to the rewarded video.</summary>
    public int interstitialInitTimeout = 10;

    /// <summary>Minimum time between the last close and the next rewarded video (0: none).</summary>
    public int rewardedVideoTimeBetween;

    /// <summary>Delay before a new load after a failed load or a failed show (AutoLoad only).</summary>
    public int rewardedVideoFailRetryTime = 10;

    /// <summary>How long the load-and-show routine waits for a load.</summary>
    public int rewardedVideoLoadTimeout = 2;

    public RewardedVideoMode rewardedVideoMode = RewardedVideoMode.AutoLoad;

    /// <summary>How long the initial rewarded-video load may take.</summary>
    public int rewardedVideoInitTimeout = 10;

    /// <summary>Delay before a banner that failed to load is asked for again, while it is still wanted.</summary>
    public int bannerFailRetryTime = 10;

    /// <summary>The registered record, else the running game's built-in values (fresh ones with no game running).</summary>
    public static IronSourceRuntimeSettings Current =>
        instance ?? MediationUnits.Running?.RuntimeDefaults ?? new IronSourceRuntimeSettings { name = nameof(IronSourceRuntimeSettings) };

    public override void Init() => instance = this;
}
