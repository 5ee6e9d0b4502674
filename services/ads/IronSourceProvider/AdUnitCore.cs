using System.Collections;
using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Events;
using Kestova.Threading;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.AdvertisingSystems.IronSourceProvider;

/// <summary>
/// What the interstitial and the rewarded-video units share: the loaded state, pacing by the last
/// close, the initial load with its time limit, load-and-show, the retry after a failed load and
/// the SDK's ready and load-failed reports. Each unit configures one with its events and timing
/// and keeps only what is its own (the rewarded video's reward, the interstitial's close).
/// </summary>
internal sealed class AdUnitCore
{
    private const float PollSeconds = 0.1f;

    private readonly string noun;
    private readonly string loadedEvent;
    private readonly string loadFailedEvent;
    private readonly string shownEvent;
    private readonly Func<AdUnitTiming> timing;
    private CancellationTokenSource cancellationTokenSource = new();
    private Task? initialLoad;

    public AdUnitCore(string logName, string noun, string lastCloseTimeKey, string loadedEvent, string loadFailedEvent, string shownEvent, Func<AdUnitTiming> timing)
    {
        Log = new Logger(logName);
        this.noun = noun;
        this.loadedEvent = loadedEvent;
        this.loadFailedEvent = loadFailedEvent;
        this.shownEvent = shownEvent;
        this.timing = timing;
        Pacing = new ClosePacing(lastCloseTimeKey);
    }

    public Logger Log { get; }

    public ClosePacing Pacing { get; }

    public HouseFullScreenAds? Sdk { get; private set; }

    public bool IsLoaded { get; private set; }

    /// <summary>Between "shown" and the unit's end of the show.</summary>
    public bool IsShowing { get; set; }

    public AdUnitTiming Timing => timing();

    /// <summary>The initial load: completes once an ad is loaded, or after the init timeout (at once on demand).</summary>
    public Task Load()
    {
        AdUnitTiming now = timing();
        if (!now.AutoLoad)
        {
            return Task.CompletedTask;
        }

        LoadAd();
        if (IsLoaded)
        {
            return Task.CompletedTask;
        }

        // one wait at a time: a second caller waits for the same load
        if (initialLoad is { IsCompleted: false })
        {
            return initialLoad;
        }

        cancellationTokenSource = new CancellationTokenSource();
        EventSystem.RegisterEventListenerOneTime(loadedEvent, CancelInitialWait, true);
        initialLoad = WaitOrCancel(Math.Max(0, now.InitTimeout) * 1000, cancellationTokenSource.Token);
        return initialLoad;
    }

    /// <summary>Asks the SDK for an ad unless one is loaded.</summary>
    public void LoadAd()
    {
        if (!IsLoaded)
        {
            Sdk?.Load();
        }
    }

    public bool IsTimeReady() => Pacing.IsTimeReady(timing().TimeBetween);

    public int RemainingSeconds() => Pacing.RemainingSeconds(timing().TimeBetween);

    /// <summary>Loaded (AutoLoad) or loadable on demand, and paced out unless <paramref name="ignoreTime"/>.</summary>
    public bool IsLoadedOrLoadable(bool ignoreTime)
    {
        bool autoLoad = timing().AutoLoad;
        return ((IsLoaded && autoLoad) || !autoLoad) && (ignoreTime || IsTimeReady());
    }

    /// <summary>Shows the loaded ad: it is no longer loaded, and the unit is showing.</summary>
    public void ShowLoaded(string? placementName)
    {
        IsLoaded = false;
        IsShowing = true;
        EventSystem.CallEvent(shownEvent, null);
        Sdk?.Show(placementName);
    }

    /// <summary>Loads and shows the ad when it arrives in time; else <paramref name="onTimeout"/> ends the show.</summary>
    public IEnumerator LoadAndShow(Action onTimeout)
    {
        LoadAd();
        float elapsed = 0f;
        while (true)
        {
            if (!(elapsed < timing().LoadTimeout))
            {
                Log.Info($"no {noun} arrived in time");
                onTimeout();
                yield break;
            }

            yield return new WaitForSecondsRealtime(PollSeconds);
            elapsed += PollSeconds;
            if (IsLoaded)
            {
                // the routine shows with the default placement
                ShowLoaded(null);
                yield break;
            }
        }
    }

    /// <summary>Binds the SDK's ready and load-failed reports; true when <paramref name="ads"/> is newly bound.</summary>
    public bool Bind(HouseFullScreenAds? ads)
    {
        if (ads is null || ads == Sdk)
        {
            return false;
        }

        Sdk = ads;
        ads.Ready += () => MainThreadQueue.Enqueue(OnReady);
        ads.LoadFailed += (code, description) => MainThreadQueue.Enqueue(() => OnLoadFailed(code, description));
        return true;
    }

    /// <summary>A failed load or show: try again after the retry time (AutoLoad only).</summary>
    public void RetryLater() => MainThreadQueue.StartRoutine(RetryAfterFailure());

    /// <summary>After a close: AutoLoad asks for the next ad at once.</summary>
    public void LoadNextIfAutoLoad()
    {
        if (timing().AutoLoad)
        {
            LoadAd();
        }
    }

    /// <summary>
    /// Ends after <paramref name="milliseconds"/>, or at once when cancelled (a cancellation is a
    /// normal end). Its end runs on the thread that ends it, so a load that arrives on the main
    /// thread ends the wait there and then.
    /// </summary>
    private static Task WaitOrCancel(int milliseconds, CancellationToken token)
    {
        if (ServiceThreads.Stepped)
        {
            // a stepped run times the wait on the game's real-time clock, on the main thread
            var done = new TaskCompletionSource();
            token.Register(() => done.TrySetResult());
            MainThreadQueue.StartRoutine(EndAfter(milliseconds / 1000f, done));
            return done.Task;
        }

        return Task.Delay(milliseconds, token).ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static IEnumerator EndAfter(float realSeconds, TaskCompletionSource done)
    {
        yield return new WaitForSecondsRealtime(realSeconds);
        done.TrySetResult();
    }

    private void CancelInitialWait(EventArgs? _) => cancellationTokenSource.Cancel();

    private IEnumerator RetryAfterFailure()
    {
        yield return new WaitForSecondsRealtime(timing().FailRetryTime);
        if (timing().AutoLoad)
        {
            LoadAd();
        }
    }

    private void OnReady()
    {
        IsLoaded = true;
        EventSystem.CallEvent(loadedEvent, null);
    }

    private void OnLoadFailed(int code, string description)
    {
        Log.Info($"load failed ({code}: {description})");
        EventSystem.CallEvent(loadFailedEvent, new EventArgs<int, string>(code, description));
        RetryLater();
    }
}
