/*
 * Covers the path from provider registration through the choice of one provider to the shows
 * requested on the static Advertising facade. Providers are registered by name with
 * AdvertisingSystem, and adding an Advertising component to a game object makes the facade pick
 * one and start it. FakeAdProvider counts its starts and shows, so the tests can tell a request
 * that reached the provider from one that was blocked. Stored keys and settings records are
 * written before the Init call or component that acts on them.
 */
using Kestova.Advertising;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Events;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Services.Ads;

public sealed class AdvertisingSystemTests : EngineTest
{
    /// <summary>
    /// The same outcome is expected for 1, 0 and the string "no", so it is the presence of the key
    /// that removes ads, not its value or type.
    /// </summary>
    public static TheoryData<string, Action> StoredRemovals => new()
    {
        { "int 1", () => PlayerPrefs.SetInt(AdvertisingSystem.adsRemovedKey, 1) },
        { "int 0", () => PlayerPrefs.SetInt(AdvertisingSystem.adsRemovedKey, 0) },
        { "a string", () => PlayerPrefs.SetString(AdvertisingSystem.adsRemovedKey, "no") },
    };

    [Theory]
    [MemberData(nameof(StoredRemovals))]
    public void The_stored_removal_with_any_value_blocks_banners_and_interstitials_but_not_rewarded_videos(string stored, Action store)
    {
        // The key is stored before the system is initialised and the provider chosen, as it would
        // be when a player who removed ads starts the game again.
        store();
        FakeAdProvider fake = RegisterAndChoose();

        Advertising.ShowBanner(AdBannerPosition.Bottom);
        Advertising.ShowBanner(AdBannerPosition.Top, "menu");
        Advertising.ShowInterstitial();
        Advertising.ShowInterstitial("menu_return");
        Advertising.ShowRewardedVideo();

        // The row's name doubles as the assertion message, so a failure tells which stored value
        // caused it.
        Assert.True(Advertising.GetAdsRemoved(), stored);
        // Ignoring the time limit rules it out as the reason for the refusal, which leaves the
        // stored removal.
        Assert.False(Advertising.IsInterstitialReady(ignoreTime: true));
        Assert.False(Advertising.IsBannerShown());
        Assert.Equal(0, fake.BannersShown);
        Assert.Equal(0, fake.InterstitialsShown);
        Assert.True(Advertising.IsRewardedVideoReady(ignoreTimeLimit: true));
        Assert.Equal(1, fake.RewardedVideosShown);
    }

    [Fact]
    public void Without_the_key_every_format_goes_through()
    {
        FakeAdProvider fake = RegisterAndChoose();

        Advertising.ShowBanner(AdBannerPosition.Bottom);
        Advertising.ShowInterstitial();
        Advertising.ShowRewardedVideo("double_up");

        Assert.False(Advertising.GetAdsRemoved());
        Assert.True(Advertising.IsInterstitialReady(ignoreTime: false));
        Assert.True(Advertising.IsBannerShown());
        Assert.Equal((1, 1, 1), (fake.BannersShown, fake.InterstitialsShown, fake.RewardedVideosShown));
    }

    [Fact]
    public void Removing_ads_stores_the_key_and_announces_it_once()
    {
        AdvertisingSystem.Init();
        int announced = 0;
        EventSystem.RegisterEventListener(AdvertisingEvent.AdsRemoved, _ => announced++, true);

        Advertising.RemoveAds();
        // The second call finds ads already removed and must stay silent, so the listener's count
        // remains at 1.
        Advertising.RemoveAds();

        Assert.True(AdvertisingSystem.GetAdsRemoved());
        // The default of -1 tells a missing key apart from a stored 1.
        Assert.Equal(1, PlayerPrefs.GetInt(AdvertisingSystem.adsRemovedKey, -1));
        Assert.Equal(1, announced);
    }

    [Fact]
    public void The_provider_named_FakeAdProvider_is_chosen_even_when_another_was_registered_first()
    {
        // Both providers are of the same class, so the choice can only come from the name each is
        // registered under.
        var first = new FakeAdProvider();
        var fake = new FakeAdProvider();
        Assert.True(AdvertisingSystem.RegisterProvider("IronSourceAdvertisingProvider", first));
        Assert.True(AdvertisingSystem.RegisterProvider(AdvertisingSystem.FakeProviderName, fake));
        // A name can be taken only once: the duplicate is refused with false, and the earlier
        // instance stays the one that GetProvider returns.
        Assert.False(AdvertisingSystem.RegisterProvider(AdvertisingSystem.FakeProviderName, new FakeAdProvider()));

        Assert.True(AdvertisingSystem.GetProvider(out string? name, out IAdvertisingProvider? chosen));
        Assert.Equal(AdvertisingSystem.FakeProviderName, name);
        Assert.Same(fake, chosen);

        // Adding the component starts the chosen provider and leaves the other alone, hence the
        // start counts of 0 and 1.
        new GameObject("Ads").AddComponent<Advertising>();
        Assert.Equal(AdvertisingSystem.FakeProviderName, Advertising.ProviderName);
        Assert.Equal((0, 1), (first.InitCalls, fake.InitCalls));
    }

    [Fact]
    public void Without_the_fake_the_first_registered_provider_is_chosen()
    {
        var first = new FakeAdProvider();
        AdvertisingSystem.RegisterProvider("First", first);
        AdvertisingSystem.RegisterProvider("Second", new FakeAdProvider());

        Assert.True(AdvertisingSystem.GetProvider(out string? name, out IAdvertisingProvider? chosen));
        Assert.Equal("First", name);
        Assert.Same(first, chosen);
    }

    [Fact]
    public void A_provider_that_does_not_start_is_dropped_and_the_next_one_tried()
    {
        // The broken provider takes the preferred name, so it is tried first. Its failed start
        // removes it from the registry, and the facade moves on to "Working".
        var broken = new FakeAdProvider { StartsUp = false };
        var working = new FakeAdProvider();
        AdvertisingSystem.RegisterProvider(AdvertisingSystem.FakeProviderName, broken);
        AdvertisingSystem.RegisterProvider("Working", working);

        new GameObject("Ads").AddComponent<Advertising>();

        Assert.False(AdvertisingSystem.HasProvider(AdvertisingSystem.FakeProviderName));
        Assert.Equal("Working", Advertising.ProviderName);
        Assert.Equal(1, working.InitCalls);
    }

    [Fact]
    public void With_no_provider_that_starts_the_facade_does_nothing_and_says_no()
    {
        AdvertisingSystem.RegisterProvider("Broken", new FakeAdProvider { StartsUp = false });
        new GameObject("Ads").AddComponent<Advertising>();

        // None of these calls may throw when no provider is left; the queries below then answer
        // false.
        Advertising.ShowBanner(AdBannerPosition.Bottom);
        Advertising.ShowInterstitial();
        Advertising.ShowRewardedVideo();
        Advertising.HideBanner();
        Advertising.DisableBanner();

        Assert.False(Advertising.HasProvider);
        Assert.False(Advertising.IsBannerShown());
        Assert.False(Advertising.IsInterstitialReady(ignoreTime: true));
        Assert.False(Advertising.IsRewardedVideoReady(ignoreTimeLimit: true));
    }

    [Fact]
    public void A_second_facade_component_does_not_start_the_provider_again()
    {
        var fake = new FakeAdProvider();
        AdvertisingSystem.RegisterProvider(AdvertisingSystem.FakeProviderName, fake);

        new GameObject("Ads").AddComponent<Advertising>();
        // The provider was started by the first component, so this one must leave the start count
        // at 1 and the facade usable.
        new GameObject("Ads again").AddComponent<Advertising>();

        Assert.Equal(1, fake.InitCalls);
        Assert.True(Advertising.HasProvider);
    }

    [Fact]
    public void With_every_provider_started_at_start_up_the_facade_starts_none_and_failures_are_dropped()
    {
        // This record has to be set before Init, which then starts the registered providers itself
        // instead of leaving that to the facade.
        AdvertisingSystemSettings.instance = new AdvertisingSystemSettings { autoInitAllProviders = true };
        var working = new FakeAdProvider();
        var broken = new FakeAdProvider { StartsUp = false };
        AdvertisingSystem.RegisterProvider("Broken", broken);
        AdvertisingSystem.RegisterProvider("Working", working);

        AdvertisingSystem.Init();
        new GameObject("Ads").AddComponent<Advertising>();

        Assert.Equal(new[] { "Working" }, AdvertisingSystem.ProviderNames);
        // One start each shows that the facade took over the running provider without a second
        // start, and that the broken one was not tried again.
        Assert.Equal((1, 1), (broken.InitCalls, working.InitCalls));
        Assert.Equal("Working", Advertising.ProviderName);
    }

    [Fact]
    public void DisableBanner_hides_a_shown_banner_and_EnableBanner_shows_nothing_again()
    {
        FakeAdProvider fake = RegisterAndChoose();
        int hidden = 0;
        EventSystem.RegisterEventListener(AdvertisingEvent.BannerHidden, _ => hidden++, true);
        Advertising.ShowBanner(AdBannerPosition.Bottom);

        Advertising.DisableBanner();
        Assert.False(fake.IsBannerShown());
        Assert.Equal(1, hidden);
        // A request made while banners are disabled is dropped, not queued. That is why the count
        // is still 1 after EnableBanner, and a new ShowBanner call is needed to bring a banner
        // back.
        Advertising.ShowBanner(AdBannerPosition.Bottom);
        Assert.False(fake.IsBannerShown());

        Advertising.EnableBanner();
        Assert.False(fake.IsBannerShown());
        Assert.Equal(1, fake.BannersShown);
        Advertising.ShowBanner(AdBannerPosition.Bottom);
        Assert.True(fake.IsBannerShown());
    }

    [Fact]
    public void The_interstitial_and_rewarded_switches_block_only_their_own_format()
    {
        FakeAdProvider fake = RegisterAndChoose();

        Advertising.DisableInterstitial();
        Advertising.ShowInterstitial();
        Advertising.ShowRewardedVideo();
        Assert.False(Advertising.IsInterstitialReady(ignoreTime: true));
        Advertising.EnableInterstitial();
        Advertising.DisableRewardedVideo();
        Advertising.ShowInterstitial();
        Advertising.ShowRewardedVideo();
        Assert.False(Advertising.IsRewardedVideoReady(ignoreTimeLimit: true));

        // In the first round only the rewarded video gets through, and in the second only the
        // interstitial, so each count ends at 1. A switch that also blocked the other format would
        // leave a 0 here.
        Assert.Equal((1, 1), (fake.InterstitialsShown, fake.RewardedVideosShown));
    }

    /// <summary>
    /// Initialises the system, registers one fake under the preferred name and adds the facade
    /// component that starts it. Call it after storing any key the test depends on; the returned
    /// instance is the one whose counters the facade's shows change.
    /// </summary>
    private static FakeAdProvider RegisterAndChoose()
    {
        AdvertisingSystem.Init();
        var fake = new FakeAdProvider();
        AdvertisingSystem.RegisterProvider(AdvertisingSystem.FakeProviderName, fake);
        new GameObject("Ads").AddComponent<Advertising>();
        return fake;
    }
}
