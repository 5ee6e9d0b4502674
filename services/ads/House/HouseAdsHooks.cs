namespace Kestova.Advertising.House;

/// <summary>
/// What one running game hands its house SDKs (its host owns it; see
/// <see cref="HouseAdsSdk.Presenter"/> and <see cref="HouseAdsSdk.Debug"/>): the screen that
/// shows the ads and a failure to force. Written on the main thread, read on the SDK's.
/// </summary>
internal sealed class HouseAdsHooks
{
    private volatile IHouseAdPresenter? presenter;
    private volatile int debug;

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
}
