/*
 * Checks which advertising start-up functions the registry runs, in which order, and which
 * providers end up registered. The first two tests run InitializationManager.InitializeAll on the
 * fresh host from EngineTest and read the results from the collected list and
 * AdvertisingSystem.ProviderNames. The last one only reads AdProviderChoice.Current against a
 * settings record.
 */
using Kestova.Advertising;
using Kestova.AdvertisingSystems.IronSourceProvider;
using Kestova.Initialization;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Services.Ads;

public sealed class AdvertisingStartupTests : EngineTest
{
    [Fact]
    public void The_ad_start_up_functions_run_in_the_order_of_the_start_up_registry_provider_first()
    {
        InitializationManager.InitializeAll();

        // The list keeps the order in which the functions were collected, which the IndexOf
        // comparison further down depends on.
        var collected = InitializationManager.Collected().Select(c => (c.Order, c.Method.DeclaringType!.Name + "." + c.Method.Name)).ToList();

        // other layers (shop, sessions, achievements) start at the same orders; their functions are their own tests' business
        var ads = InitializationManager.Collected()
            .Where(c => c.Method.DeclaringType!.Namespace!.StartsWith("Kestova.Advertis", StringComparison.Ordinal))
            .Select(c => (c.Order, c.Method.DeclaringType!.Name + "." + c.Method.Name)).ToList();
        Assert.Equal(
            new[] { "IronSourceAdvertisingProvider.CreateAndRegisterProvider", "DisableSoundOnAd.Init" },
            ads.Where(c => c.Order == InitializationOrder.Default).Select(c => c.Item2));
        Assert.Equal(new[] { "AdvertisingSystem.Init" }, ads.Where(c => c.Order == InitializationOrder.PostDefault).Select(c => c.Item2));
        Assert.Contains((InitializationOrder.PreDefault, "FakeAdProvider.RegisterWhenChosen"), collected);
        Assert.True(collected.IndexOf((-2, "SettingsManager.Init")) < collected.IndexOf((0, "IronSourceAdvertisingProvider.CreateAndRegisterProvider")));

        // the house provider is registered; nothing has started it yet
        Assert.Equal(new[] { IronSourceAdvertisingProvider.ProviderName }, AdvertisingSystem.ProviderNames);
        Assert.False(IronSourceAdvertisingProvider.Sdk!.IsInitialized);
    }

    [Theory]
    [InlineData("none", new string[0])]
    [InlineData("fake", new[] { "FakeAdProvider", "IronSourceAdvertisingProvider" })]
    [InlineData("house", new[] { "IronSourceAdvertisingProvider" })]
    [InlineData("HOUSE", new[] { "IronSourceAdvertisingProvider" })]
    public void The_command_lines_choice_decides_which_providers_register(string choice, string[] registered)
    {
        // The override has to be in place before InitializeAll, because the providers register
        // during that call.
        AdProviderChoice.Override = choice;

        InitializationManager.InitializeAll();

        // The order counts as well: the fake registers at PreDefault and the house provider at
        // Default, so the fake is listed first.
        Assert.Equal(registered, AdvertisingSystem.ProviderNames);
    }

    [Theory]
    [InlineData("none", "none")]
    [InlineData("Fake", "fake")]
    [InlineData("nonsense", "house")]
    public void Without_an_override_the_settings_record_chooses(string recorded, string chosen)
    {
        // With no override set, Current goes by this record: "Fake" comes back in lower case, and
        // the unknown "nonsense" falls back to "house".
        AdvertisingSystemSettings.instance = new AdvertisingSystemSettings { adProvider = recorded };
        Assert.Equal(chosen, AdProviderChoice.Current);
    }
}
