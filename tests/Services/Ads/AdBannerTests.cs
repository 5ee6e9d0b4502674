/*
 * Drives AdBanner in stepped frames on the base class's house SDK, and compares the events raised
 * with what the test presenter was given. The provider has to be started before a banner is asked
 * for, and frames must run before a load or a show can be reported. Hide is tried in three states:
 * on screen, still loading, and waiting to retry.
 */
using Kestova.Advertising;
using Kestova.AdvertisingSystems.IronSourceProvider;

namespace Orvanda.Tests.Services.Ads;

public sealed class AdBannerTests : AdsTest
{
    private static readonly string[] All =
    {
        AdvertisingEvent.BannerLoaded, AdvertisingEvent.BannerLoadFailed, AdvertisingEvent.BannerShown,
        AdvertisingEvent.BannerHidden, AdvertisingEvent.BannerClicked,
    };

    [Fact]
    public void A_banner_loads_shows_at_its_edge_reports_a_click_and_hides()
    {
        StartProvider();
        Record(All);

        AdBanner.Show(AdBannerPosition.Bottom, "menu");
        Assert.True(AdBanner.IsShown());
        Assert.True(RunUntil(() => Count(AdvertisingEvent.BannerShown) > 0, 5f));
        Assert.Equal(AdBannerPosition.Bottom, Presenter.Banner!.Position);
        Presenter.Banner.Clicked();
        Assert.True(RunUntil(() => Count(AdvertisingEvent.BannerClicked) > 0, 5f));
        AdBanner.Hide();
        Step(2);

        Assert.Equal(new[] { AdvertisingEvent.BannerLoaded, AdvertisingEvent.BannerShown, AdvertisingEvent.BannerClicked, AdvertisingEvent.BannerHidden }, EventNamesSeen);
        Assert.False(AdBanner.IsShown());
        Assert.Null(Presenter.Banner);
    }

    [Fact]
    public void A_banner_hidden_while_it_loads_never_reaches_the_screen()
    {
        StartProvider(Instant(loadSeconds: 1f));
        Record(All);

        AdBanner.Show(AdBannerPosition.Bottom, string.Empty);
        // Two frames of 0.05 s leave the 1 s load unfinished, so Hide comes before there is a
        // banner to show.
        Step(2);
        AdBanner.Hide();
        RunSeconds(2f);

        Assert.Equal(0, Presenter.BannersShown);
        // The load still ends and is reported, but a banner that was never shown raises no hidden
        // event.
        Assert.Equal(new[] { AdvertisingEvent.BannerLoaded }, EventNamesSeen);
    }

    [Fact]
    public void Showing_again_uses_the_loaded_banner_and_can_move_it_to_the_other_edge()
    {
        StartProvider();
        AdBanner.Show(AdBannerPosition.Bottom, string.Empty);
        Assert.True(RunUntil(AdBanner.IsLoaded, 5f));
        AdBanner.Hide();
        Step(2);

        AdBanner.Show(AdBannerPosition.Top, string.Empty);
        Step(2);

        // One load serves both shows, because hiding keeps the loaded banner.
        Assert.Equal(1, Sdk!.Banner.LoadsStarted);
        Assert.Equal(AdBannerPosition.Top, Presenter.Banner!.Position);
        Assert.Equal(2, Presenter.BannersShown);
    }

    [Fact]
    public void A_banner_that_fails_to_load_is_asked_for_again_while_it_is_still_wanted()
    {
        StartProvider(Instant(fillRate: 0f), new IronSourceRuntimeSettings { bannerFailRetryTime = 2 });
        Record(All);

        AdBanner.Show(AdBannerPosition.Bottom, string.Empty);
        // A load takes 0.5 s to fail and the retry waits 2 s, so failures come near 0.5 s and 3 s.
        // The next load would start near 5 s.
        RunSeconds(3.5f);
        Assert.Equal(2, Count(AdvertisingEvent.BannerLoadFailed));
        AdBanner.Hide();
        // Long enough for a third load to start if Hide had not ended the retries.
        RunSeconds(6f);

        Assert.Equal(2, Sdk!.Banner.LoadsStarted);
        Assert.Equal(0, Count(AdvertisingEvent.BannerHidden));
    }
}
