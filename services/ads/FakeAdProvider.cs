using Kestova.Engine.Diagnostics;
using Kestova.Events;
using Kestova.Initialization;
using Kestova.Threading;

namespace Kestova.Advertising;

/// <summary>
/// A stand-in provider for tests and for trying the game's ad flow quickly (--ads fake): every ad
/// is ready at once, nothing is drawn, a full-screen ad ends on the next main-thread turn.
/// Registered as "FakeAdProvider", so it is chosen over every other provider.
/// </summary>
public sealed class FakeAdProvider : IAdvertisingProvider
{
    private static readonly Logger log = new("FakeAdProvider");
    private bool bannerShown;

    /// <summary>What the next rewarded videos report: true as if watched to the end.</summary>
    public bool RewardResult { get; set; } = true;

    /// <summary>What <see cref="Init"/> answers.</summary>
    public bool StartsUp { get; set; } = true;

    public int InitCalls { get; private set; }

    public int InterstitialsShown { get; private set; }

    public int RewardedVideosShown { get; private set; }

    public int BannersShown { get; private set; }

    /// <summary>Start-up function: registers the fake when the run asked for it.</summary>
    [Initialize(InitializationOrder.PreDefault)]
    public static void RegisterWhenChosen()
    {
        if (AdProviderChoice.Current == AdProviderChoice.FakeName)
        {
            AdvertisingSystem.RegisterProvider(AdvertisingSystem.FakeProviderName, new FakeAdProvider());
        }
    }

    public bool Init()
    {
        InitCalls++;
        if (StartsUp)
        {
            log.Info("fake ads: every ad is ready, none is drawn");
            EventSystem.CallEvent(AdvertisingEvent.Initialized, null);
        }

        return StartsUp;
    }

    public bool IsBannerShown() => bannerShown;

    public void ShowBanner(AdBannerPosition position) => ShowBanner(position, string.Empty);

    public void ShowBanner(AdBannerPosition position, string placementName)
    {
        if (bannerShown)
        {
            return;
        }

        bannerShown = true;
        BannersShown++;
        EventSystem.CallEvent(AdvertisingEvent.BannerShown, null);
    }

    public void HideBanner()
    {
        if (!bannerShown)
        {
            return;
        }

        bannerShown = false;
        EventSystem.CallEvent(AdvertisingEvent.BannerHidden, null);
    }

    public bool IsInterstitialReady(bool ignoreTimeLimit) => true;

    public void LoadInterstitial()
    {
    }

    public void ShowInterstitial() => ShowInterstitial(string.Empty);

    public void ShowInterstitial(string placementName)
    {
        InterstitialsShown++;
        EventSystem.CallEvent(AdvertisingEvent.InterstitialShown, null);
        MainThreadQueue.Enqueue(static () => EventSystem.CallEvent(AdvertisingEvent.InterstitialClosed, null));
    }

    public bool IsRewardedVideoReady(bool ignoreTimeLimit) => true;

    public void LoadRewardedVideo()
    {
    }

    public void ShowRewardedVideo() => ShowRewardedVideo(string.Empty);

    public void ShowRewardedVideo(string placementName)
    {
        RewardedVideosShown++;
        bool rewarded = RewardResult;
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoShown, null);
        MainThreadQueue.Enqueue(() => EventSystem.CallEvent(AdvertisingEvent.RewardedVideoRewarded, new EventArgs<bool>(rewarded)));
    }
}
