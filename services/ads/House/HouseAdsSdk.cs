using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;

namespace Kestova.Advertising.House;

/// <summary>
/// The game's own, in-process ad SDK. It serves the game's promotional cards (nothing comes from
/// or goes to any network), loads them with a short delay, and reports every outcome from its own
/// worker thread, as an outside SDK would. Fill rate, load time and failure rates come from
/// <see cref="HouseAdsSettings"/>, so no-fill, failed loads and failed shows can be forced.
/// </summary>
public sealed class HouseAdsSdk : IDisposable
{
    public const string DefaultPlacement = "DefaultPlacement";
    public const string NetworkName = "house";

    private static readonly Logger log = new("HouseAdsSdk");

    // the SDK's thread reaches the game it was made for through these, never through "the current game"
    private readonly HouseAdsHooks hooks;
    private readonly HouseAdsWorker worker;
    private readonly Random random;
    private readonly HouseAdsSettings? fixedSettings;
    private readonly HouseAdsSettings defaultSettings = new() { name = nameof(HouseAdsSettings) };
    private string lastCardId = string.Empty;
    private int initialized;

    /// <param name="seed">Seeds the SDK's own dice (fill, failures, which card), apart from the game's.</param>
    /// <param name="settings">Fixed settings; null reads the registered record at every use, so remote changes apply.</param>
    /// <remarks>Belongs to the running game it is made in: its presenter, forced failure and clock are that game's.</remarks>
    public HouseAdsSdk(int seed, HouseAdsSettings? settings = null)
    {
        // one made with no game running has hooks of its own, which nothing sets: no screen, no forced failure
        GameHost? host = GameHost.Current;
        hooks = host?.Own<HouseAdsHooks>() ?? new HouseAdsHooks();
        worker = new HouseAdsWorker("HouseAdsSdk", AdvertisingClock.Of(host));
        random = new Random(seed);
        fixedSettings = settings;
        Interstitial = new HouseInterstitialAds(this);
        RewardedVideo = new HouseRewardedVideoAds(this);
        Banner = new HouseBannerAds(this);
    }

    /// <summary>The SDK finished starting (reported from its thread).</summary>
    public event Action? Initialized;

    /// <summary>An ad was seen on screen.</summary>
    public event Action<HouseImpression>? ImpressionSucceeded;

    /// <summary>What puts ads on screen in the running game; the game sets it. Read on the SDK's thread at each show.</summary>
    public static IHouseAdPresenter? Presenter
    {
        get => GameHost.Current?.Own<HouseAdsHooks>().Presenter;
        set
        {
            if (value is not null || GameHost.Current is not null)
            {
                GameHost.Require().Own<HouseAdsHooks>().Presenter = value;
            }
        }
    }

    /// <summary>A failure to force on every SDK of the running game, whatever the settings say (a debugging aid).</summary>
    public static HouseAdsDebug Debug
    {
        get => GameHost.Current?.Own<HouseAdsHooks>().Debug ?? HouseAdsDebug.None;
        set
        {
            if (value != HouseAdsDebug.None || GameHost.Current is not null)
            {
                GameHost.Require().Own<HouseAdsHooks>().Debug = value;
            }
        }
    }

    /// <summary>This SDK's game's presenter (read on the SDK's thread).</summary>
    internal IHouseAdPresenter? GamePresenter => hooks.Presenter;

    public HouseInterstitialAds Interstitial { get; }

    public HouseRewardedVideoAds RewardedVideo { get; }

    public HouseBannerAds Banner { get; }

    public bool IsInitialized => Volatile.Read(ref initialized) == 1;

    public HouseAdsSettings Settings => fixedSettings ?? hooks.Settings ?? defaultSettings;

    /// <summary>Starts the SDK's thread; "initialized" follows from it. A second call does nothing.</summary>
    public void Init()
    {
        if (Interlocked.Exchange(ref initialized, 1) == 1)
        {
            return;
        }

        worker.Start();
        worker.Post(() =>
        {
            log.Info($"house ads ready: {Settings.Catalogue.Count} cards of the game's own, served on this computer");
            Raise(Initialized);
        });
    }

    public void Dispose() => worker.Dispose();

    /// <summary>Waits until the SDK's thread has done everything that is due now (tests step the game in lockstep with it).</summary>
    internal bool WaitUntilIdle(TimeSpan timeout)
    {
        if (!worker.IsRunning)
        {
            return true;
        }

        if (worker.IsStepped)
        {
            worker.RunDue();
            return true;
        }

        using var done = new ManualResetEventSlim();
        worker.Post(done.Set);
        return done.Wait(timeout);
    }

    internal static void Raise(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            log.Error($"a listener failed: {e}");
        }
    }

    internal static void Raise<T>(Action<T>? handler, T value)
    {
        try
        {
            handler?.Invoke(value);
        }
        catch (Exception e)
        {
            log.Error($"a listener failed: {e}");
        }
    }

    internal static void Raise(Action<int, string>? handler, int code, string description)
    {
        log.Debug($"report {code}: {description}");
        try
        {
            handler?.Invoke(code, description);
        }
        catch (Exception e)
        {
            log.Error($"a listener failed: {e}");
        }
    }

    internal void Post(Action action, double delaySeconds = 0) => worker.Post(action, delaySeconds);

    /// <summary>Whether this failure is forced for debugging.</summary>
    internal bool Forces(HouseAdsDebug failure) => hooks.Debug == failure;

    /// <summary>True with probability <paramref name="chance"/> (SDK thread only).</summary>
    internal bool Roll(float chance) => chance >= 1f || (chance > 0f && random.NextDouble() < chance);

    /// <summary>A card for <paramref name="format"/>, not the one served last when there is a choice (SDK thread only).</summary>
    internal HouseAdCard? PickCard(HouseAdFormat format)
    {
        IReadOnlyList<HouseAdCard> all = Settings.Catalogue;
        if (all.Count == 0)
        {
            return null;
        }

        HouseAdCard card = all[random.Next(all.Count)];
        if (all.Count > 1 && card.id == lastCardId)
        {
            card = all[(IndexOf(all, card) + 1 + random.Next(all.Count - 1)) % all.Count];
        }

        lastCardId = card.id;
        return card;
    }

    internal void ReportImpression(HouseAdFormat format, HouseAdCard card)
    {
        string unit = format switch
        {
            HouseAdFormat.Interstitial => "interstitial",
            HouseAdFormat.RewardedVideo => "rewarded_video",
            _ => "banner",
        };
        Raise(ImpressionSucceeded, new HouseImpression(format, unit, card.id, NetworkName));
    }

    /// <summary>Calls the presenter; false when there is none or it failed.</summary>
    internal bool CallPresenter(Action<IHouseAdPresenter> call)
    {
        IHouseAdPresenter? p = hooks.Presenter;
        if (p is null)
        {
            return false;
        }

        try
        {
            call(p);
            return true;
        }
        catch (Exception e)
        {
            log.Error($"the game's ad screen failed: {e.Message}");
            return false;
        }
    }

    private static int IndexOf(IReadOnlyList<HouseAdCard> all, HouseAdCard card)
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (ReferenceEquals(all[i], card))
            {
                return i;
            }
        }

        return 0;
    }
}
