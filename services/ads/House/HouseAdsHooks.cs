namespace Kestova.Advertising.House;

/// <summary>
/// What one running game hands its house SDKs (its host owns it; see
/// <see cref="HouseAdsSdk.Presenter"/>, <see cref="HouseAdsSdk.Debug"/> and
/// <see cref="HouseAdsSettings.instance"/>): the screen that shows the ads, a failure to force and
/// the settings record. Written on the main thread, read on the SDK's.
/// </summary>
internal sealed class HouseAdsHooks
{
    private volatile IHouseAdPresenter? presenter;
    private volatile int debug;
    private volatile HouseAdsSettings? settings;

    public IHouseAdPresenter? Presenter
    {
        get => presenter;
        set => presenter = value;
    }

    public HouseAdsDebug Debug
    {
        get => (HouseAdsDebug)debug;
        set => debug = (int)value;
    }

    public HouseAdsSettings? Settings
    {
        get => settings;
        set => settings = value;
    }
}
