/*
 * Drives the achievement table through direct calls, provider confirmations and bus events, then
 * compares four views of the result: the table, the calls the provider recorded, the events heard
 * and the saved file. An entry moves between unconfirmed, after a local change, and confirmed,
 * after the provider's answer, and that state decides what is sent again later. Saves are delayed
 * and collected, so tests that count writes must control when a save finishes.
 */
using Kestova.AchievementsAndLeaderboards;
using Kestova.Events;
using Table = Kestova.AchievementsAndLeaderboards.Achievements;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>The achievement table: unlocks, progress, the stop switch, confirmations, the bus and the resend.</summary>
public sealed class AchievementsTests : AchievementsTest
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Unlocking_twice_is_sent_saved_and_announced_again_only_with_the_stop_switch_off(bool stop, int times)
    {
        StartSystem(Switches(stop: stop));
        Table.Unlock("a");
        // Waiting here lets the first save finish. Otherwise both unlocks would fall into one
        // delayed save, and Writes would be 1 even with the switch off.
        Files();
        Table.Unlock("a");
        Files();

        Assert.Equal(times, Provider.Calls.Count(c => c == "unlock a"));
        Assert.Equal(times, Heard.Count(h => h == "AchievementUnlocked a"));
        Assert.Equal(times, Table.Table.Writes);
    }

    [Fact]
    public void With_the_stop_switch_an_unlocked_achievement_ignores_progress_too()
    {
        // No settings are passed, so this also shows that the stop switch is on by default.
        StartSystem();
        Table.Unlock("a");
        Table.UpdateProgress("a", 20);

        Assert.Equal(100, Table.GetProgress("a"));
        Assert.DoesNotContain(Provider.Calls, c => c.StartsWith("progress", StringComparison.Ordinal));
        Assert.DoesNotContain(Heard, h => h.StartsWith("AchievementUpdated ", StringComparison.Ordinal));
    }

    [Fact]
    public void Progress_150_is_stored_as_given_and_resent_as_an_unlock()
    {
        StartSystem();
        Table.UpdateProgress("big", 150);
        // Clearing the record leaves only the resend to compare. The stored 150 is not cut to 100,
        // yet anything from 100 up counts as unlocked and goes out as an unlock instead of as
        // progress.
        Provider.Calls.Clear();

        Assert.Equal(150, Table.GetProgress("big"));
        Assert.True(Table.IsUnlocked("big"));
        Table.ManualSendUnconfirmedToProvider();
        Assert.Equal(["unlock big"], Provider.Calls);
        Assert.Contains("big" + Us + "150" + Us + "False\n", Files().Achievements);
    }

    [Fact]
    public void Progress_30_after_60_is_stored_as_30()
    {
        // Progress follows the last value given and may fall, unlike a leaderboard, which by
        // default keeps its best.
        StartSystem();
        Table.UpdateProgress("a", 60);
        Table.UpdateProgress("a", 30);

        Assert.Equal(30, Table.GetProgress("a"));
        Assert.False(Table.IsUnlocked("a"));
        Assert.Equal(["progress a 60", "progress a 30"], Provider.Calls);
        Assert.Equal(["AchievementUpdated a 60", "AchievementUpdated a 30"], Heard);
    }

    [Fact]
    public void Confirmations_mark_entries_confirmed_and_create_unknown_ones()
    {
        StartSystem();
        Table.UpdateProgress("known", 40);
        // The first confirmation meets an existing entry, the other two create theirs. A confirmed
        // unlock of an unknown name is stored as 100, and new entries are appended, so list and
        // file keep the order of arrival.
        Provider.ConfirmProgress("known", 40);
        Provider.ConfirmUnlock("stranger");
        Provider.ConfirmProgress("other", 12.5);

        Assert.True(Table.GetConfirmationState("known"));
        Assert.True(Table.GetConfirmationState("stranger"));
        Assert.Equal(100, Table.GetProgress("stranger"));
        Assert.Equal(12.5, Table.GetProgress("other"));
        Assert.Equal(["known", "stranger", "other"], Table.GetUpdatedList());
        Assert.Contains("AchievementUnlockConfirmed stranger", Heard);
        Assert.Contains("AchievementUpdatedConfirmed other 12.5", Heard);
        Assert.Equal("known" + Us + "40" + Us + "True\nstranger" + Us + "100" + Us + "True\nother" + Us + "12.5" + Us + "True\n", Files().Achievements);
    }

    [Fact]
    public void A_later_local_change_makes_a_confirmed_entry_unconfirmed_and_failures_change_nothing()
    {
        StartSystem();
        Table.UpdateProgress("a", 10);
        Provider.ConfirmProgress("a", 10);
        // The provider has confirmed 10, not 20, so the new value must count as unconfirmed again.
        // The failure that follows neither rolls the progress back nor touches that state.
        Table.UpdateProgress("a", 20);
        Provider.FailAll("a");

        Assert.False(Table.GetConfirmationState("a"));
        Assert.Equal(20, Table.GetProgress("a"));
    }

    [Fact]
    public void The_bus_events_drive_the_table_and_other_payloads_are_ignored()
    {
        StartSystem();
        EventSystem.CallEvent(EventNames.AchievementUnlock, new EventArgs<string>("viaBus"));
        EventSystem.CallEvent(EventNames.AchievementUpdate, new EventArgs<string, double>("half", 50));
        // An update needs a string and a double. The same call with an int is another generic type
        // and is dropped, as is a null payload, so "wrong" never enters the table.
        EventSystem.CallEvent(EventNames.AchievementUpdate, new EventArgs<string, int>("wrong", 50));
        EventSystem.CallEvent(EventNames.AchievementUnlock, null);

        Assert.Equal(["unlock viaBus", "progress half 50"], Provider.Calls);
        Assert.Equal(["viaBus", "half"], Table.GetUpdatedList());
    }

    [Fact]
    public void Unconfirmed_entries_are_sent_again_ten_real_seconds_after_start_and_confirmed_ones_are_not()
    {
        // The file has to exist before StartSystem, which loads it. It holds one confirmed entry,
        // one unconfirmed unlock and one unconfirmed half, so only the last two may be sent.
        WriteFiles("done" + Us + "100" + Us + "True\nopen" + Us + "100" + Us + "False\nhalf" + Us + "50" + Us + "False\n", null);
        StartSystem();

        Seconds(9.5f);
        Assert.Empty(Provider.Calls);
        // The two runs add up to 10.5 seconds and so step over the ten-second mark.
        Seconds(1f);
        Assert.Equal(["unlock open", "progress half 50"], Provider.Calls);

        // the resend changes nothing by itself and announces nothing
        Assert.False(Table.GetConfirmationState("open"));
        Assert.Empty(Heard);
    }

    [Fact]
    public void The_resend_runs_once_sends_exactly_100_as_an_unlock_and_skips_what_was_confirmed_meanwhile()
    {
        // 100 goes out as an unlock, while 99.9 is not rounded up and stays progress. "later" is
        // confirmed after 5 seconds, before the resend at 10, and must be missing from it.
        WriteFiles("full" + Us + "100" + Us + "False\nnearly" + Us + "99.9" + Us + "False\nlater" + Us + "5" + Us + "False\n", null);
        StartSystem();
        Seconds(5f);
        Provider.ConfirmProgress("later", 5);

        Seconds(6f);
        Assert.Equal(["unlock full", "progress nearly 99.9"], Provider.Calls);

        // one resend per start, not one every ten seconds
        Seconds(25f);
        Assert.Equal(2, Provider.Calls.Count);
    }

    [Fact]
    public void A_change_made_while_a_save_writes_is_saved_too()
    {
        StartSystem();
        string folder = Path.GetDirectoryName(AchievementsFile)!;
        Table.UpdateProgress("p", 1);

        // the save writes a side file and renames it: while that file is there, its snapshot is taken
        long deadline = Environment.TickCount64 + 5000;
        // The loop spins without sleeping because the side file exists only briefly. The
        // five-second limit keeps the test from hanging if the file is not seen.
        while (Directory.GetFiles(folder, ".*.tmp").Length == 0 && Environment.TickCount64 < deadline)
        {
        }

        // The running save already took its snapshot with 1, so 2 reaches the file only if the
        // change leads to another save.
        Table.UpdateProgress("p", 2);
        Files();
        Assert.Equal("p" + Us + "2" + Us + "False\n", Files().Achievements);
    }

    [Fact]
    public void Three_unlocks_within_the_save_delay_are_written_once_with_all_three()
    {
        StartSystem();
        Table.Unlock("one");
        Table.Unlock("two");
        Table.Unlock("three");
        // The flag is already up while the save is still waiting out its delay, which is how later
        // unlocks join it instead of starting their own.
        Assert.True(Table.isSaving);

        string? text = Files().Achievements;
        Assert.False(Table.isSaving);
        Assert.Equal(1, Table.Table.Writes);
        Assert.Equal("one" + Us + "100" + Us + "False\ntwo" + Us + "100" + Us + "False\nthree" + Us + "100" + Us + "False\n", text);
    }

    [Fact]
    public void Open_asks_the_provider_for_its_screen()
    {
        StartSystem();
        Table.Open();
        Leaderboards.Open();
        Assert.Equal(["open achievements", "open leaderboards"], Provider.Calls);
    }
}
