/*
 * Covers the provider registry and the decisions made at start-up: which provider is used, and
 * what stays untouched when none is ready. The tests register recording providers, run the
 * start-up, then look at the registry, the bus listeners, the provider's calls and the files.
 * Registration has to come before the start-up, and its order decides which provider is tried
 * first.
 */
using Kestova.AchievementsAndLeaderboards;
using Kestova.Events;
using Table = Kestova.AchievementsAndLeaderboards.Achievements;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>The provider registry and what the start-up does with no provider or with one that is not ready.</summary>
public sealed class SystemStartupTests : AchievementsTest
{
    private const string Stored = "kept\u001F100\u001FTrue\n";

    [Fact]
    public void The_registry_refuses_a_second_name_and_the_first_registered_provider_is_used()
    {
        var second = new RecordingProvider();
        Assert.True(AchievementsAndLeaderboardsSystem.RegisterProvider("GPG", Provider));
        // A refusal leaves the earlier entry in place, as the lookup below shows by still finding
        // the first provider under this name.
        Assert.False(AchievementsAndLeaderboardsSystem.RegisterProvider("GPG", second));
        Assert.True(AchievementsAndLeaderboardsSystem.RegisterProvider("Other", second));

        // Asked without a name, the registry hands back the earliest registration together with
        // its name.
        Assert.True(AchievementsAndLeaderboardsSystem.GetProvider(out string? name, out IAchievementsAndLeaderboardsProvider? first));
        Assert.Equal("GPG", name);
        Assert.Same(Provider, first);
        Assert.True(AchievementsAndLeaderboardsSystem.UnRegisterProvider("GPG"));
        Assert.False(AchievementsAndLeaderboardsSystem.UnRegisterProvider("GPG"));
        Assert.False(AchievementsAndLeaderboardsSystem.HasProvider("GPG"));
        Assert.True(AchievementsAndLeaderboardsSystem.GetProvider("Other", out IAchievementsAndLeaderboardsProvider? other));
        Assert.Same(second, other);
    }

    /// <summary>
    /// False means no provider at all, true means one that is registered but whose Init returns
    /// false. Both must end the same way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_ready_provider_nothing_is_loaded_listened_to_or_written_over_the_stored_files(bool registered)
    {
        WriteFiles(Stored, Stored);
        Provider.Ready = false;
        if (registered)
        {
            AchievementsAndLeaderboardsSystem.RegisterProvider("GPG", Provider);
        }

        AchievementsAndLeaderboardsSystem.Init();
        // These changes are accepted in memory, but a table that never loaded must not save them,
        // or the stored "kept" line would be lost.
        Table.Unlock("local");
        Leaderboards.Update("local", 1);
        // Goes past the ten-second mark at which a started system would resend, so the empty call
        // list also rules out a late send.
        Seconds(11f);

        Assert.False(AchievementsAndLeaderboardsSystem.IsInitialized);
        // A provider that is not ready stays registered here, unlike in the test below, where all
        // providers are started at once.
        Assert.Equal(registered, AchievementsAndLeaderboardsSystem.HasProvider("GPG"));
        Assert.DoesNotContain("kept", Table.GetUpdatedList());
        Assert.False(EventSystem.HasEventListeners(EventNames.AchievementUnlock));
        Assert.False(EventSystem.HasEventListeners(EventNames.LeaderboardUpdate));
        Assert.Empty(Provider.Calls);
        (string? achievements, string? leaderboards) = Files();
        Assert.Equal(Stored, achievements);
        Assert.Equal(Stored, leaderboards);
    }

    [Fact]
    public void With_every_provider_started_at_once_a_failing_one_is_dropped_and_the_next_is_used()
    {
        // Registered first, so it would be the one chosen if its failed Init did not remove it.
        var broken = new RecordingProvider(ready: false);
        AchievementsAndLeaderboardsSystem.RegisterProvider("Broken", broken);
        StartSystem(Switches(autoInit: true));

        Assert.False(AchievementsAndLeaderboardsSystem.HasProvider("Broken"));
        Assert.Same(Provider, Table.serviceProvider);
        // One Init call each: the provider taken as a replacement is not started a second time.
        Assert.Equal(1, Provider.InitCalls);
        Assert.Equal(1, broken.InitCalls);
    }
}
