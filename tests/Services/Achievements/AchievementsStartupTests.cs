/*
 * Runs the complete start-up against a temporary data folder and checks which methods it
 * collected, at which order, and what state they leave behind. The provider has to be registered
 * at the earlier order, because the system's own Init comes one order later and is expected to end
 * up with that provider.
 */
using Kestova.AchievementsAndLeaderboards;
using Kestova.AchievementsAndLeaderboards.Gpg;
using Kestova.Initialization;
using Kestova.Storage;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>The real start-up brings up the local platform, the bindings and the system at their orders.</summary>
public sealed class AchievementsStartupTests : EngineTest
{
    [Fact]
    public void The_platform_and_the_bindings_start_at_order_0_and_the_system_at_order_1_on_the_GPG_provider()
    {
        using var folder = new TempFolder();
        // The storage root is set before anything starts, so that the folder checked below is
        // created in the temporary place.
        FileStorage.UseRoot(folder.Path);
        InitializationManager.InitializeAll();
        AchievementsAndLeaderboardsSystem.WaitForFiles();

        var collected = InitializationManager.Collected().Select(c => (c.Order, c.Method.DeclaringType!.Name + "." + c.Method.Name)).ToList();
        Assert.Contains((InitializationOrder.Default, "GameServices.InitializeAndRegisterProvider"), collected);
        Assert.Contains((InitializationOrder.Default, "StatToAchievementsAndLeaderboardsBindingManager.Init"), collected);
        Assert.Contains((InitializationOrder.PostDefault, "AchievementsAndLeaderboardsSystem.Init"), collected);

        Assert.True(AchievementsAndLeaderboardsSystem.IsInitialized);
        Assert.True(AchievementsAndLeaderboardsSystem.GetProvider(out string? name, out IAchievementsAndLeaderboardsProvider? provider));
        Assert.Equal(GameServices.ProviderName, name);
        Assert.Same(GameServices.Provider, provider);
        // The achievements table must hold the very instance that was registered, not merely one
        // of the same name.
        Assert.Same(provider, Kestova.AchievementsAndLeaderboards.Achievements.serviceProvider);
        Assert.True(Directory.Exists(folder.File("AchievementsAndLeaderboards")));
        // The provider finishes its pending work here because the temporary folder is disposed as
        // soon as the method ends.
        GameServices.Provider!.WaitIdle();
    }
}
