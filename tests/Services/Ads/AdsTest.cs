using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.AdvertisingSystems.IronSourceProvider;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Events;
using Kestova.Threading;
using Orvanda.Tests.Support;
using EventArgs = Kestova.Events.EventArgs;

namespace Orvanda.Tests.Services.Ads;

/// <summary>
/// The advertising layer on a headless host whose clock the ad layer shares: Unix time starts at
/// <see cref="UnixStart"/> and runs with the host's real-time clock. Frames are stepped in
/// lockstep with the house SDK's thread, so each run sees the same reports in the same frames.
/// </summary>
public abstract class AdsTest : EngineTest
{
    public const long UnixStart = 1_700_000_000;

    private readonly List<Recorded> recorded = new();
    private ScriptedInput? script;

    protected AdsTest(float frameTime = 0.05f)
        : base(frameTime)
    {
        AdvertisingClock.Use(() => UnixStart + UnixOffset + (long)Math.Floor(Host.Clock.UnscaledTime), () => Host.Clock.UnscaledTime);
        MainThreadQueue.Init();
    }

    /// <summary>Extra seconds added to the Unix clock, to jump ahead without running frames.</summary>
    protected long UnixOffset { get; set; }

    protected long Now => AdvertisingClock.UnixSeconds;

    protected HouseAdsSdk? Sdk { get; private set; }

    protected TestPresenter Presenter { get; } = new();

    protected IReadOnlyList<Recorded> Events => recorded;

    protected ScriptedInput Script => script ??= new ScriptedInput(Host);

    /// <summary>Runs frames (in lockstep with the SDK) until every scripted input has been seen.</summary>
    protected void PlayScript() => Step(Script.PendingFrames + 1);

    /// <summary>Registers <paramref name="provider"/> and brings up the facade on it, as the splash does.</summary>
    protected static void UseFacade(IAdvertisingProvider provider, string name = IronSourceAdvertisingProvider.ProviderName)
    {
        AdvertisingSystem.RegisterProvider(name, provider);
        new GameObject("Advertising").AddComponent<Advertising>();
    }

    protected IEnumerable<string> EventNamesSeen => recorded.Select(r => r.Name);

    /// <summary>Starts the mediation provider on a house SDK with these settings, as the facade would.</summary>
    protected IronSourceAdvertisingProvider StartProvider(HouseAdsSettings? house = null, IronSourceRuntimeSettings? runtime = null, bool withPresenter = true)
    {
        IronSourceRuntimeSettings.instance = runtime ?? new IronSourceRuntimeSettings();
        Sdk = new HouseAdsSdk(seed: 5, house ?? Instant());
        HouseAdsSdk.Presenter = withPresenter ? Presenter : null;
        var provider = new IronSourceAdvertisingProvider(Sdk);
        Assert.True(provider.Init());
        return provider;
    }

    /// <summary>Settings of an SDK that always fills, never fails and loads in half a second.</summary>
    protected static HouseAdsSettings Instant(float fillRate = 1f, float loadFailureRate = 0f, float showFailureRate = 0f, float loadSeconds = 0.5f) => new()
    {
        name = nameof(HouseAdsSettings),
        fillRate = fillRate,
        loadFailureRate = loadFailureRate,
        showFailureRate = showFailureRate,
        loadSeconds = loadSeconds,
    };

    /// <summary>Runs frames, each waiting for the SDK's thread to finish what is due.</summary>
    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Headless.Step();
            Sync();
        }
    }

    protected void RunSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / Headless.FrameTime) - 1e-4f));

    /// <summary>Runs until <paramref name="done"/> holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    protected bool RunUntil(Func<bool> done, float maxSeconds = 10f)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / Headless.FrameTime);
        for (int i = 0; i < limit && !done(); i++)
        {
            Step();
        }

        return done();
    }

    /// <summary>The load states, for a failure message.</summary>
    protected string Diagnose() =>
        $"interstitial {AdInterstitial.IsLoaded()} rewarded {AdRewardedVideo.IsLoaded()} loads {Sdk?.Interstitial.LoadsStarted}/{Sdk?.RewardedVideo.LoadsStarted} queued {MainThreadQueue.Pending} sdk {Sdk?.IsInitialized}";

    protected void Sync() => Assert.True(Sdk is null || Sdk.WaitUntilIdle(TimeSpan.FromSeconds(5)), "the SDK's thread did not answer");

    /// <summary>Notes every raise of <paramref name="names"/> with its time, thread and payload.</summary>
    protected void Record(params string[] names)
    {
        foreach (string name in names)
        {
            string n = name;
            EventSystem.RegisterEventListener(n, payload => recorded.Add(new Recorded(n, Host.Clock.UnscaledTime, Time.FrameCount, Environment.CurrentManagedThreadId, payload)), true);
        }
    }

    protected void ClearRecorded() => recorded.Clear();

    protected int Count(string name) => recorded.Count(r => r.Name == name);

    public override void Dispose()
    {
        Sdk?.Dispose();
        base.Dispose();
    }

    public sealed record Recorded(string Name, double Time, int Frame, int Thread, EventArgs? Payload);

    /// <summary>
    /// Puts ads "on screen" at once (from the SDK's thread, as a real screen would answer later
    /// from its own) and lets the test close, click or watch them.
    /// </summary>
    protected sealed class TestPresenter : IHouseAdPresenter
    {
        private readonly object gate = new();
        private HouseAdShow? current;
        private HouseBannerShow? banner;

        public bool AutoDisplay { get; set; } = true;

        public int Presented { get; private set; }

        public HouseAdShow? Current
        {
            get
            {
                lock (gate)
                {
                    return current;
                }
            }
        }

        public HouseBannerShow? Banner
        {
            get
            {
                lock (gate)
                {
                    return banner;
                }
            }
        }

        public int BannersShown { get; private set; }

        public int BannersHidden { get; private set; }

        public void Present(HouseAdShow show)
        {
            lock (gate)
            {
                current = show;
                Presented++;
            }

            if (AutoDisplay)
            {
                show.Displayed();
            }
        }

        public void ShowBanner(HouseBannerShow shown)
        {
            lock (gate)
            {
                banner = shown;
                BannersShown++;
            }

            shown.Displayed();
        }

        public void HideBanner(HouseBannerShow shown)
        {
            lock (gate)
            {
                banner = null;
                BannersHidden++;
            }
        }
    }
}
