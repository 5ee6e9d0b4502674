using Kestova.Advertising;
using Kestova.Engine.Core;
using AdFacade = Kestova.Advertising.Advertising;

namespace Kestova.Game.Ads;

/// <summary>
/// The menu's ads: the banner at the bottom edge while the menu is up (its hint line moves above
/// it), and, on the way back from a match, the interstitial rule's one chance.
/// </summary>
public sealed class MenuAdHooks : Component
{
    /// <summary>The menu's bottom hint line, lifted above the banner.</summary>
    public const string HintName = "Hint";

    public const string BannerPlacement = "menu";

    protected override void Start()
    {
        if (GameAdvertisingSettings.Current.menuBanner)
        {
            AdFacade.ShowBanner(AdBannerPosition.Bottom, BannerPlacement);
        }

        if (GameObject.Find(HintName) is { } hint && hint.GetComponent<KeepClearOfBanner>() is null)
        {
            hint.AddComponent<KeepClearOfBanner>();
        }

        InterstitialTrigger.OnMenuShown();
    }

    protected override void OnDestroy()
    {
        AdFacade.HideBanner();
        if (HouseAdScreens.Instance is { } screens && screens)
        {
            screens.Banner.HideNow();
        }
    }
}
