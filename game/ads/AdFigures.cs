using System.Globalization;
using Kestova.Advertising;
using Kestova.Engine.Audio;
using Kestova.Events;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.Game.Ads;

/// <summary>
/// Counts what the ads did during a run, for the headless report: cards that came on screen, ads
/// that came up during a match (there must be none), shows that never ended, and ends after
/// which the game's volume was not what it was before the ad.
/// </summary>
/// <remarks>
/// It starts listening once the start-up is complete, after the muting service, so at an ad's
/// end the volume it reads is already the restored one.
/// </remarks>
public sealed class AdFigures
{
    private bool interstitialOpen;
    private bool rewardedOpen;
    private float interstitialVolume = 1f;
    private float rewardedVolume = 1f;

    private AdFigures()
    {
    }

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    public int RewardedRewarded { get; private set; }

    public int BannersShown { get; private set; }

    public int ShownDuringMatch { get; private set; }

    public int ShowsWithoutClose { get; private set; }

    public int VolumeNotRestored { get; private set; }

    /// <summary>Starts counting once the start-up has completed (or at once if it has).</summary>
    public static AdFigures Begin(bool startUpDone = false)
    {
        var figures = new AdFigures();
        if (startUpDone)
        {
            figures.Bind(null);
        }
        else
        {
            EventSystem.RegisterEventListenerOneTime(EventNames.InitializationCompleted, figures.Bind, true);
        }

        return figures;
    }

    /// <summary>The figure lines, "name: value", after closing the books (an ad still open counts as never closed).</summary>
    public IEnumerable<string> Lines(string? provider)
    {
        int open = (interstitialOpen ? 1 : 0) + (rewardedOpen ? 1 : 0);
        yield return "ads_provider: " + (provider ?? "none");
        yield return Line("ads_interstitials_shown", InterstitialsShown);
        yield return Line("ads_rewarded_shown", RewardedShown);
        yield return Line("ads_rewarded_rewarded", RewardedRewarded);
        yield return Line("ads_banners_shown", BannersShown);
        yield return Line("ads_shown_during_match", ShownDuringMatch);
        yield return Line("ads_shows_without_close", ShowsWithoutClose + open);
        yield return Line("ads_volume_not_restored", VolumeNotRestored + (DisableSoundOnAd.SoundDisabled ? 1 : 0));
    }

    private static string Line(string name, int value) => name + ": " + value.ToString(CultureInfo.InvariantCulture);

    private void Bind(EventArgs? _)
    {
        EventSystem.RegisterEventListener(AdvertisingEvent.InterstitialShown, OnInterstitialShown, true);
        EventSystem.RegisterEventListener(AdvertisingEvent.InterstitialOpened, OnInterstitialOpened, true);
        EventSystem.RegisterEventListener(AdvertisingEvent.InterstitialClosed, OnInterstitialClosed, true);
        EventSystem.RegisterEventListener(AdvertisingEvent.RewardedVideoShown, OnRewardedShown, true);
        EventSystem.RegisterEventListener(AdvertisingEvent.RewardedVideoOpened, OnRewardedOpened, true);
        EventSystem.RegisterEventListener(AdvertisingEvent.RewardedVideoRewarded, OnRewardedEnded, true);
        EventSystem.RegisterEventListener(AdvertisingEvent.BannerShown, OnBannerShown, true);
    }

    /// <summary>The volume before the ad: the muting service has just remembered it, or nothing was muted.</summary>
    private static float VolumeBefore() => DisableSoundOnAd.SoundDisabled ? DisableSoundOnAd.PreviousVolume : AudioListener.Volume;

    private void CountIfInMatch()
    {
        if (MatchActivity.IsRunning)
        {
            ShownDuringMatch++;
        }
    }

    private void OnInterstitialShown(EventArgs? _)
    {
        CountIfInMatch();
        if (interstitialOpen)
        {
            ShowsWithoutClose++;
        }
        else
        {
            interstitialVolume = VolumeBefore();
        }

        interstitialOpen = true;
    }

    private void OnInterstitialOpened(EventArgs? _)
    {
        CountIfInMatch();
        InterstitialsShown++;
    }

    private void OnInterstitialClosed(EventArgs? _)
    {
        if (!interstitialOpen)
        {
            // a load-and-show that timed out ends with a close of its own
            return;
        }

        interstitialOpen = false;
        if (AudioListener.Volume != interstitialVolume && !rewardedOpen)
        {
            VolumeNotRestored++;
        }
    }

    private void OnRewardedShown(EventArgs? _)
    {
        CountIfInMatch();
        if (rewardedOpen)
        {
            ShowsWithoutClose++;
        }
        else
        {
            rewardedVolume = VolumeBefore();
        }

        rewardedOpen = true;
    }

    private void OnRewardedOpened(EventArgs? _)
    {
        CountIfInMatch();
        RewardedShown++;
    }

    private void OnRewardedEnded(EventArgs? payload)
    {
        if (payload is EventArgs<bool> { value: true })
        {
            RewardedRewarded++;
        }

        if (!rewardedOpen)
        {
            return;
        }

        rewardedOpen = false;
        if (AudioListener.Volume != rewardedVolume && !interstitialOpen)
        {
            VolumeNotRestored++;
        }
    }

    private void OnBannerShown(EventArgs? _)
    {
        CountIfInMatch();
        BannersShown++;
    }
}
