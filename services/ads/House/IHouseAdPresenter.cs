namespace Kestova.Advertising.House;

/// <summary>
/// What the game gives the house SDK to put its ads on screen. The SDK calls these from its
/// worker thread; the presenter moves the work to its own UI thread and answers through the
/// show's methods.
/// </summary>
public interface IHouseAdPresenter
{
    /// <summary>Puts a full-screen ad on screen, then calls <see cref="HouseAdShow.Displayed"/> (or <see cref="HouseAdShow.Refuse"/>).</summary>
    void Present(HouseAdShow show);

    /// <summary>Shows a banner at its edge, then calls <see cref="HouseBannerShow.Displayed"/>.</summary>
    void ShowBanner(HouseBannerShow banner);

    void HideBanner(HouseBannerShow banner);
}
