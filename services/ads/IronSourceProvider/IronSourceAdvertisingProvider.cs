using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Events;
using Kestova.Initialization;
using Kestova.Threading;

namespace Kestova.AdvertisingSystems.IronSourceProvider;

/// <summary>
/// The mediation provider: drives the ad SDK (here the game's own house-ads SDK) through the
/// interstitial, rewarded-video and banner units and reports impressions. Registered at start-up
/// as "IronSourceAdvertisingProvider" unless the run has ads switched off.
/// </summary>
public sealed class IronSourceAdvertisingProvider : IAdvertisingProvider
{
    public const string ProviderName = "IronSourceAdvertisingProvider";
    public const string AdPlatform = "ironSource";
    public const string Currency = "USD";

    private static readonly Logger log = new("IronSourceAdvertisingProvider");

    private readonly HouseAdsSdk sdk;
    private bool initialized;
    private bool rewardedVideoStarted;

    public IronSourceAdvertisingProvider(HouseAdsSdk sdk)
    {
        this.sdk = sdk;
        MediationUnits.Own.Sdk = sdk;
    }

    /// <summary>The SDK the running game's units drive: the one of the provider created last.</summary>
    public static HouseAdsSdk? Sdk => MediationUnits.Running?.Sdk;

    /// <summary>Start-up function: creates the provider on the house-ads SDK and registers it.</summary>
    [Initialize(InitializationOrder.Default)]
    public static void CreateAndRegisterProvider()
    {
        if (AdProviderChoice.Current == AdProviderChoice.NoneName)
        {
            log.Info("ads are switched off for this run");
            return;
        }

        // the SDK's own dice follow the run's seed, apart from the game's random source
        int seed = unchecked((GameHost.Current?.Seed ?? 0) * 31 + 7);
        AdvertisingSystem.RegisterProvider(ProviderName, new IronSourceAdvertisingProvider(new HouseAdsSdk(seed)));
    }

    /// <summary>Starts the SDK and binds the units; the initial loads follow once the SDK reports it is up.</summary>
    public bool Init()
    {
        if (initialized)
        {
            return true;
        }

        initialized = true;
        MediationUnits.Own.Sdk = sdk;
        sdk.Initialized += () => MainThreadQueue.Enqueue(OnSdkInitialized);
        sdk.ImpressionSucceeded += impression => MainThreadQueue.Enqueue(() => OnImpression(impression));
        AdInterstitial.Init(sdk.Interstitial);
        AdRewardedVideo.Init(sdk.RewardedVideo);
        AdBanner.Init(sdk.Banner);
        sdk.Init();
        return true;
    }

    public bool IsBannerShown() => AdBanner.IsShown();

    public void ShowBanner(AdBannerPosition position) => AdBanner.Show(position, string.Empty);

    public void ShowBanner(AdBannerPosition position, string placementName) => AdBanner.Show(position, placementName);

    public void HideBanner() => AdBanner.Hide();

    /// <summary>Also no while another full-screen ad is on screen.</summary>
    public bool IsInterstitialReady(bool ignoreTimeLimit) => !FullScreenAdShowing && AdInterstitial.IsReady(ignoreTimeLimit);

    public void LoadInterstitial() => AdInterstitial.LoadInterstitial();

    public void ShowInterstitial() => ShowInterstitial(string.Empty);

    public void ShowInterstitial(string placementName)
    {
        // one full-screen ad at a time: a second one would close (and unmute) over the first
        if (FullScreenAdShowing)
        {
            log.Info("a full-screen ad is on screen; the interstitial is not shown");
            return;
        }

        AdInterstitial.ShowInterstitial(placementName);
    }

    public bool IsRewardedVideoReady(bool ignoreTimeLimit) => !AdInterstitial.IsShowing && AdRewardedVideo.IsReady(ignoreTimeLimit);

    public void LoadRewardedVideo() => AdRewardedVideo.LoadRewardedVideo();

    public void ShowRewardedVideo() => ShowRewardedVideo(string.Empty);

    public void ShowRewardedVideo(string placementName)
    {
        if (AdInterstitial.IsShowing)
        {
            log.Info("an interstitial is on screen; the rewarded video is not shown");
            return;
        }

        AdRewardedVideo.ShowRewardedVideo(placementName);
    }

    private static bool FullScreenAdShowing => AdInterstitial.IsShowing || AdRewardedVideo.IsShowing;

    private void OnSdkInitialized()
    {
        EventSystem.CallEvent(AdvertisingEvent.Initialized, null);

        // the rewarded video waits for the interstitial's first load, or for its timeout
        Task firstInterstitial = AdInterstitial.Load();
        if (firstInterstitial.IsCompleted)
        {
            StartRewardedVideo();
            return;
        }

        // the load arrives on the main thread; the timeout ends on a timer's thread (on the main
        // thread in a stepped run, which then posts the start in the frame the wait ends)
        EventSystem.RegisterEventListenerOneTime(AdvertisingEvent.InterstitialLoaded, OnFirstInterstitialLoaded, true);
        firstInterstitial.ContinueWith(_ => MainThreadQueue.Enqueue(StartRewardedVideo), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void OnFirstInterstitialLoaded(Kestova.Events.EventArgs? _) => StartRewardedVideo();

    private void StartRewardedVideo()
    {
        if (rewardedVideoStarted)
        {
            return;
        }

        rewardedVideoStarted = true;
        AdRewardedVideo.Load();
    }

    private static void OnImpression(HouseImpression impression) =>
        EventSystem.CallEvent(
            AdvertisingEvent.ImpressionSuccess,
            new OnImpressionSuccessEventArgs(AdPlatform, impression.Network, impression.AdUnit, impression.InstanceName, Currency, null, impression.Network, null));
}
