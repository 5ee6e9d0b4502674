namespace Kestova.Advertising.House;

/// <summary>A loaded banner as the game's screen sees it: its card, its edge and the answers the screen gives.</summary>
public sealed class HouseBannerShow
{
    private readonly HouseBannerAds owner;
    private int displayedOnce;

    internal HouseBannerShow(HouseBannerAds owner, HouseAdCard card, string placement)
    {
        this.owner = owner;
        Card = card;
        Placement = placement;
    }

    public HouseAdCard Card { get; }

    public string Placement { get; }

    /// <summary>The edge it sits on; a later show may move it.</summary>
    public AdBannerPosition Position { get; internal set; }

    /// <summary>The banner is on screen; the first time counts as its impression.</summary>
    public void Displayed()
    {
        if (Interlocked.Exchange(ref displayedOnce, 1) == 0)
        {
            owner.Post(() => owner.OnDisplayed(this));
        }
    }

    /// <summary>The player pressed the banner.</summary>
    public void Clicked() => owner.Post(() => owner.OnClicked(this));
}
