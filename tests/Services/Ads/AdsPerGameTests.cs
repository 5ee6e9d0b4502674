/*
 * Checks that the ad layer's static state follows the current game, using a second HeadlessHost
 * beside the one of the base class. Making a host makes its game current, so the same static
 * members then give that game's values. The second test crosses this with the SDK's own thread,
 * which must keep to the game its SDK was made in.
 */
using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.AdvertisingSystems.IronSourceProvider;
using Kestova.Engine.Core;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Services.Ads;

/// <summary>The ad layer belongs to the running game: a second game starts clean, and an SDK keeps to the game it was made in.</summary>
public sealed class AdsPerGameTests : EngineTest
{
    [Fact]
    public void A_second_game_starts_with_no_ad_choices_and_the_firsts_come_back_with_it()
    {
        // Each value set here differs from a new game's, so one that leaked into the second game
        // would show.
        AdProviderChoice.Override = AdProviderChoice.FakeName;
        AdvertisingSystem.RegisterProvider("First", new FakeAdProvider());
        Advertising.DisableInterstitial();
        HouseAdsSdk.Debug = HouseAdsDebug.ShowFail;
        IronSourceRuntimeSettings firstTimings = IronSourceRuntimeSettings.Current;

        using (var second = new HeadlessHost(seed: 2))
        {
            Assert.Null(AdProviderChoice.Override);
            Assert.Equal(AdProviderChoice.HouseName, AdProviderChoice.Current);
            Assert.Empty(AdvertisingSystem.ProviderNames);
            Assert.Equal(HouseAdsDebug.None, HouseAdsSdk.Debug);
            Assert.Null(IronSourceAdvertisingProvider.Sdk);
            Assert.NotSame(firstTimings, IronSourceRuntimeSettings.Current);
        }

        // The first host is stepped before its values are read again.
        Headless.Step();
        Assert.Equal(AdProviderChoice.FakeName, AdProviderChoice.Current);
        Assert.Equal(["First"], AdvertisingSystem.ProviderNames);
        Assert.Equal(HouseAdsDebug.ShowFail, HouseAdsSdk.Debug);
        Assert.Same(firstTimings, IronSourceRuntimeSettings.Current);
    }

    [Fact]
    public void An_sdk_forces_the_failure_of_the_game_it_was_made_in_while_another_game_is_current()
    {
        // Set before the SDK is made, while the first game is current.
        HouseAdsSdk.Debug = HouseAdsDebug.NoFill;
        // A full fill rate leaves the forced failure as the cause of a no-fill.
        using var sdk = new HouseAdsSdk(seed: 3, new HouseAdsSettings { name = nameof(HouseAdsSettings), fillRate = 1f, loadSeconds = 0f });
        int? failure = null;
        using var reported = new ManualResetEventSlim();
        sdk.Interstitial.LoadFailed += (code, _) =>
        {
            failure = code;
            reported.Set();
        };
        // Success sets the signal too, so a wrong result is seen at once instead of after the 10 s
        // wait.
        sdk.Interstitial.Ready += reported.Set;
        sdk.Init();

        // another game, with no failure forced, is the current one when the SDK's thread rolls its dice
        using var second = new HeadlessHost(seed: 4);
        Assert.Equal(HouseAdsDebug.None, HouseAdsSdk.Debug);
        sdk.Interstitial.Load();

        // The callback writes the failure before it sets the signal, so the value can be read once
        // the wait returns.
        Assert.True(reported.Wait(TimeSpan.FromSeconds(10)), "the SDK's thread did not report");
        Assert.Equal(HouseAdError.NoFill, failure);
        Assert.False(sdk.Interstitial.IsReady);
    }
}
