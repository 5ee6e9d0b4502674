/*
 * Checks the leaderboard table from three sides at once: the value it holds, the calls that reach
 * the recording provider, and the events heard on the bus. StartSystem must come first in each
 * test, and Files is used between changes to let the pending save finish.
 */
using Kestova.AchievementsAndLeaderboards;
using Kestova.Events;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>The leaderboard table: which values are taken, confirmations, the bus and the resend.</summary>
public sealed class LeaderboardsTests : AchievementsTest
{
    /// <summary>
    /// Zero and negative values matter here: a table that compared a first value with a default of
    /// 0 would reject them.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(-5.0)]
    [InlineData(12.0)]
    public void A_first_value_is_always_taken(double first)
    {
        StartSystem();
        Leaderboards.Update("board", first);

        Assert.Equal(first, Leaderboards.GetProgress("board"));
        Assert.Equal([FormattableString.Invariant($"leaderboard board {first}")], Provider.Calls);
        Assert.Equal([FormattableString.Invariant($"LeaderboardUpdated board {first}")], Heard);
    }

    [Theory]
    // switch on: equal and smaller values are ignored; off: every value is taken
    [InlineData(true, 10.0, false)]
    [InlineData(true, 9.0, false)]
    [InlineData(true, 11.0, true)]
    [InlineData(false, 10.0, true)]
    [InlineData(false, 9.0, true)]
    public void A_later_value_is_taken_only_when_greater_while_the_switch_is_on(bool prevent, double later, bool taken)
    {
        StartSystem(Switches(prevent: prevent));
        Leaderboards.Update("board", 10);
        // Letting this save finish keeps it from merging with the next one, so Writes counts
        // accepted values exactly.
        Files();
        Leaderboards.Update("board", later);
        Files();

        // With the switch on, 9 after 10 leaves 10 and all counts at 1. With it off, 9 replaces 10
        // and provider, bus and file each see a second change.
        Assert.Equal(taken ? later : 10, Leaderboards.GetProgress("board"));
        Assert.Equal(taken ? 2 : 1, Provider.Calls.Count);
        Assert.Equal(taken ? 2 : 1, Heard.Count);
        Assert.Equal(taken ? 2 : 1, Leaderboards.Table.Writes);
    }

    [Fact]
    public void A_confirmation_for_an_unknown_leaderboard_creates_a_confirmed_entry()
    {
        StartSystem();
        Provider.ConfirmLeaderboard("new", 7);

        Assert.True(Leaderboards.GetConfirmationState("new"));
        Assert.Equal(7, Leaderboards.GetProgress("new"));
        // Only the confirmation is heard: the entry it creates does not also count as a local
        // update.
        Assert.Equal(["LeaderboardUpdateConfirmed new 7"], Heard);
        Assert.Equal("new" + Us + "7" + Us + "True\n", Files().Leaderboards);
    }

    [Fact]
    public void The_bus_event_updates_and_the_resend_sends_only_unconfirmed_values()
    {
        StartSystem();
        EventSystem.CallEvent(EventNames.LeaderboardUpdate, new EventArgs<string, double>("a", 3));
        // A float payload is a different generic type from the double one the listener takes, so
        // it is passed over without an error or an entry.
        EventSystem.CallEvent(EventNames.LeaderboardUpdate, new EventArgs<string, float>("ignored", 3));
        Leaderboards.Update("b", 4);
        Provider.ConfirmLeaderboard("b", 4);
        // Drops the calls made by the first updates, leaving only what the resend sends.
        Provider.Calls.Clear();

        Leaderboards.ManualSendUnconfirmedToProvider();
        Assert.Equal(["leaderboard a 3"], Provider.Calls);
        Assert.Equal(["a", "b"], Leaderboards.GetEventUpdatedList());
    }
}
