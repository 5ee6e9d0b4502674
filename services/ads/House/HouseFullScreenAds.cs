namespace Kestova.Advertising.House;

/// <summary>
/// Loading and showing one full-screen format. All state lives on the SDK's thread; every
/// outcome is reported from there, the way an outside SDK calls back on its own threads.
/// </summary>
public abstract class HouseFullScreenAds
{
    private HouseAdCard? loaded;
    private HouseAdShow? showing;
    private bool loading;
    private volatile bool ready;
    private int loadsStarted;

    private protected HouseFullScreenAds(HouseAdsSdk sdk, HouseAdFormat format)
    {
        Sdk = sdk;
        Format = format;
    }

    /// <summary>A card is loaded and waits to be shown.</summary>
    public event Action? Ready;

    /// <summary>A load failed: error code and description.</summary>
    public event Action<int, string>? LoadFailed;

    /// <summary>A show failed: error code and description.</summary>
    public event Action<int, string>? ShowFailed;

    public event Action? Opened;

    public event Action? Clicked;

    public event Action? Closed;

    public HouseAdFormat Format { get; }

    /// <summary>A card is loaded (safe to read from any thread).</summary>
    public bool IsReady => ready;

    /// <summary>Loads that really began (a request while one is loading or loaded does not count).</summary>
    public int LoadsStarted => Volatile.Read(ref loadsStarted);

    private protected HouseAdsSdk Sdk { get; }

    /// <summary>Asks for a card; nothing happens while one is loading or loaded. Safe from any thread.</summary>
    public void Load() => Sdk.Post(BeginLoad);

    /// <summary>Shows the loaded card; an empty placement means the default one. Safe from any thread.</summary>
    public void Show(string? placementName = null)
    {
        string placement = string.IsNullOrEmpty(placementName) ? HouseAdsSdk.DefaultPlacement : placementName;
        Sdk.Post(() => BeginShow(placement));
    }

    internal void Post(Action action) => Sdk.Post(action);

    internal void OnDisplayed(HouseAdShow show)
    {
        if (show != showing)
        {
            return;
        }

        HouseAdsSdk.Raise(Opened);
        OnScreen();
        Sdk.ReportImpression(Format, show.Card);
    }

    internal void OnClicked(HouseAdShow show)
    {
        if (show == showing)
        {
            HouseAdsSdk.Raise(Clicked);
        }
    }

    internal virtual void OnWatched(HouseAdShow show)
    {
    }

    internal void OnClosed(HouseAdShow show)
    {
        if (show != showing)
        {
            return;
        }

        showing = null;
        BeforeClosed(show);
        HouseAdsSdk.Raise(Closed);
    }

    internal void OnRefused(HouseAdShow show, string reason)
    {
        if (show != showing)
        {
            return;
        }

        showing = null;
        HouseAdsSdk.Raise(ShowFailed, HouseAdError.Refused, "the game did not show the ad: " + reason);
    }

    /// <summary>The format's own reports once its ad is on screen.</summary>
    private protected abstract void OnScreen();

    /// <summary>The format's own reports just before "closed".</summary>
    private protected virtual void BeforeClosed(HouseAdShow show)
    {
    }

    /// <summary>The loaded state changed.</summary>
    private protected virtual void OnReadyChanged(bool isReady)
    {
    }

    private protected bool IsShowing(HouseAdShow show) => show == showing;

    private void BeginLoad()
    {
        if (loading || loaded is not null)
        {
            return;
        }

        loading = true;
        Interlocked.Increment(ref loadsStarted);
        Sdk.Post(FinishLoad, Sdk.Settings.loadSeconds);
    }

    private void FinishLoad()
    {
        loading = false;
        HouseAdsSettings settings = Sdk.Settings;
        if (Sdk.Forces(HouseAdsDebug.LoadFail) || Sdk.Roll(settings.loadFailureRate))
        {
            HouseAdsSdk.Raise(LoadFailed, HouseAdError.LoadFailed, "the house ad could not be loaded (the SDK's simulated network error)");
            return;
        }

        HouseAdCard? card = !Sdk.Forces(HouseAdsDebug.NoFill) && Sdk.Roll(settings.fillRate) ? Sdk.PickCard(Format) : null;
        if (card is null)
        {
            HouseAdsSdk.Raise(LoadFailed, HouseAdError.NoFill, "no house ad to fill this request");
            return;
        }

        loaded = card;
        ready = true;
        HouseAdsSdk.Raise(Ready);
        OnReadyChanged(true);
    }

    private void BeginShow(string placement)
    {
        if (showing is not null)
        {
            HouseAdsSdk.Raise(ShowFailed, HouseAdError.AlreadyShowing, "an ad of this kind is on screen already");
            return;
        }

        if (loaded is null)
        {
            HouseAdsSdk.Raise(ShowFailed, HouseAdError.NotLoaded, "no house ad is loaded");
            return;
        }

        HouseAdCard card = loaded;
        loaded = null;
        ready = false;
        OnReadyChanged(false);
        if (Sdk.Forces(HouseAdsDebug.ShowFail) || Sdk.Roll(Sdk.Settings.showFailureRate))
        {
            HouseAdsSdk.Raise(ShowFailed, HouseAdError.ShowFailed, "the house ad could not be shown (the SDK's simulated failure)");
            return;
        }

        IHouseAdPresenter? presenter = Sdk.GamePresenter;
        if (presenter is null)
        {
            HouseAdsSdk.Raise(ShowFailed, HouseAdError.NoScreen, "the game has no screen for house ads");
            return;
        }

        HouseAdsSettings settings = Sdk.Settings;
        var show = new HouseAdShow(this, Format, card, placement, settings.interstitialCloseDelay, settings.rewardedVideoSeconds);
        showing = show;
        try
        {
            presenter.Present(show);
        }
        catch (Exception e)
        {
            showing = null;
            HouseAdsSdk.Raise(ShowFailed, HouseAdError.NoScreen, "the game's ad screen failed: " + e.Message);
        }
    }
}
