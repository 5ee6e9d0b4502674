namespace Kestova.Advertising.House;

/// <summary>
/// Banners: one strip at a screen edge. A load shows the banner as soon as it arrives (unless it
/// was hidden meanwhile); hiding keeps it loaded, so showing it again needs no new load.
/// </summary>
public sealed class HouseBannerAds
{
    private readonly HouseAdsSdk sdk;
    private HouseBannerShow? banner;
    private bool loading;
    private bool wanted;
    private bool onScreen;
    private AdBannerPosition position;
    private string placement = HouseAdsSdk.DefaultPlacement;
    private int loadsStarted;

    internal HouseBannerAds(HouseAdsSdk sdk) => this.sdk = sdk;

    public event Action? Loaded;

    public event Action<int, string>? LoadFailed;

    public event Action? Clicked;

    public int LoadsStarted => Volatile.Read(ref loadsStarted);

    /// <summary>Loads a banner for <paramref name="at"/> and shows it when it arrives; shows a loaded one at once. Safe from any thread.</summary>
    public void Show(AdBannerPosition at, string? placementName = null)
    {
        string where = string.IsNullOrEmpty(placementName) ? HouseAdsSdk.DefaultPlacement : placementName;
        sdk.Post(() => BeginShow(at, where));
    }

    /// <summary>Takes the banner off screen; it stays loaded. Safe from any thread.</summary>
    public void Hide() => sdk.Post(BeginHide);

    internal void Post(Action action) => sdk.Post(action);

    internal void OnDisplayed(HouseBannerShow shown) => sdk.ReportImpression(HouseAdFormat.Banner, shown.Card);

    internal void OnClicked(HouseBannerShow shown)
    {
        if (shown == banner && onScreen)
        {
            HouseAdsSdk.Raise(Clicked);
        }
    }

    private void BeginShow(AdBannerPosition at, string where)
    {
        wanted = true;
        position = at;
        placement = where;
        if (banner is not null)
        {
            Present();
            return;
        }

        if (loading)
        {
            return;
        }

        loading = true;
        Interlocked.Increment(ref loadsStarted);
        sdk.Post(FinishLoad, sdk.Settings.loadSeconds);
    }

    private void BeginHide()
    {
        wanted = false;
        if (banner is not null && onScreen)
        {
            onScreen = false;
            sdk.CallPresenter(p => p.HideBanner(banner));
        }
    }

    private void FinishLoad()
    {
        loading = false;
        HouseAdsSettings settings = sdk.Settings;
        if (sdk.Forces(HouseAdsDebug.LoadFail) || sdk.Roll(settings.loadFailureRate))
        {
            HouseAdsSdk.Raise(LoadFailed, HouseAdError.LoadFailed, "the house banner could not be loaded (the SDK's simulated network error)");
            return;
        }

        HouseAdCard? card = !sdk.Forces(HouseAdsDebug.NoFill) && sdk.Roll(settings.fillRate) ? sdk.PickCard(HouseAdFormat.Banner) : null;
        if (card is null)
        {
            HouseAdsSdk.Raise(LoadFailed, HouseAdError.NoFill, "no house banner to fill this request");
            return;
        }

        banner = new HouseBannerShow(this, card, placement);
        HouseAdsSdk.Raise(Loaded);
        if (wanted)
        {
            Present();
        }
    }

    private void Present()
    {
        HouseBannerShow shown = banner!;
        if (onScreen && shown.Position == position)
        {
            return;
        }

        shown.Position = position;
        onScreen = sdk.CallPresenter(p => p.ShowBanner(shown));
    }
}
