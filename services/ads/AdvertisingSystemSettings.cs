using Kestova.Engine.Core;
using Kestova.Settings;

namespace Kestova.Advertising;

/// <summary>How the advertising system starts: which provider, whether all of them start at once, muting during ads.</summary>
public class AdvertisingSystemSettings : BaseSettings
{
    /// <summary>The running game's record (its registry set it); null when it has none or no game runs.</summary>
    public static AdvertisingSystemSettings? instance
    {
        get => HostSlot.Get<AdvertisingSystemSettings>();
        set => HostSlot.Set(value);
    }

    /// <summary>Initialise every registered provider at start-up instead of the chosen one when the facade comes up.</summary>
    public bool autoInitAllProviders;

    /// <summary>Mute the game while an interstitial or a rewarded video plays.</summary>
    public bool disableSoundDuringAds = true;

    /// <summary>
    /// Which provider serves: "house" (the game's own house ads), "fake" (instant stand-in ads,
    /// nothing on screen) or "none" (no ads at all). The command line's --ads overrides it.
    /// </summary>
    public string adProvider = AdProviderChoice.HouseName;

    public override void Init() => instance = this;
}
