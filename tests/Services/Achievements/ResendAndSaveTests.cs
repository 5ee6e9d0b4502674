using Kestova.AchievementsAndLeaderboards;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Table = Kestova.AchievementsAndLeaderboards.Achievements;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>
/// What the tables send again at a start and when they write their files: the leaderboards' own
/// resend, a confirmation reaching the file, a failed save not stopping the next, and the files
/// of a game that closes.
/// </summary>
public sealed class ResendAndSaveTests : AchievementsTest
{
    [Fact]
    public void The_leaderboards_send_their_unconfirmed_values_once_ten_real_seconds_after_start()
    {
        WriteFiles(
            "done" + Us + "100" + Us + "True\n",
            "kept" + Us + "7" + Us + "True\nopen" + Us + "12" + Us + "False\nlate" + Us + "3" + Us + "False\n");
        StartSystem();
        Seconds(4f);
        Provider.ConfirmLeaderboard("late", 3);

        Seconds(5.5f);
        Assert.Empty(Provider.Calls);
        Seconds(1f);
        Assert.Equal(["leaderboard open 12"], Provider.Calls);

        // once per start; the achievements had nothing unconfirmed, so they say nothing
        Seconds(25f);
        Assert.Single(Provider.Calls);
        IReadOnlyList<string> log = Log.CapturedLines();
        Assert.Single(log, l => l.Contains("sending 1 unconfirmed leaderboard values again", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("unconfirmed achievements again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_confirmation_of_progress_or_an_unlock_is_written_as_confirmed()
    {
        StartSystem();
        Table.UpdateProgress("half", 40);
        Table.Unlock("whole");
        Files();

        // each confirmation is a save of its own
        Provider.ConfirmProgress("half", 40);
        Assert.Equal("half" + Us + "40" + Us + "True\nwhole" + Us + "100" + Us + "False\n", Files().Achievements);
        Provider.ConfirmUnlock("whole");
        Assert.Equal("half" + Us + "40" + Us + "True\nwhole" + Us + "100" + Us + "True\n", Files().Achievements);
        Assert.Equal(3, Table.Table.Writes);
    }

    [Fact]
    public void A_save_that_could_not_write_does_not_stop_the_next_one()
    {
        StartSystem();

        // a folder where the file belongs refuses the write
        Directory.CreateDirectory(AchievementsFile);
        Table.Unlock("first");
        Files();
        Assert.False(Table.isSaving);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("could not save " + Table.saveFilePath, StringComparison.Ordinal));

        Directory.Delete(AchievementsFile);
        Table.Unlock("second");
        Assert.Equal("first" + Us + "100" + Us + "False\nsecond" + Us + "100" + Us + "False\n", Files().Achievements);
    }

    [Fact]
    public void A_game_that_closes_right_after_a_change_has_written_both_files()
    {
        StartSystem();
        Table.Unlock("last");
        Leaderboards.Update("final", 9);
        Assert.True(Table.isSaving);

        // no wait of its own: closing the game is what waits for the writers
        Headless.Dispose();

        Assert.Equal("last" + Us + "100" + Us + "False\n", File.ReadAllText(AchievementsFile));
        Assert.Equal("final" + Us + "9" + Us + "False\n", File.ReadAllText(LeaderboardsFile));
    }

    [Fact]
    public void A_second_game_starts_with_empty_tables_and_leaves_the_firsts_alone()
    {
        StartSystem();
        Table.Unlock("mine");
        Leaderboards.Update("board", 5);
        Files();

        using (var second = new HeadlessHost(seed: 2))
        {
            Assert.Same(second.Host, GameHost.Current);
            Assert.Empty(Table.GetUpdatedList());
            Assert.Empty(Leaderboards.GetEventUpdatedList());
            Assert.Null(Table.serviceProvider);
            Assert.False(AchievementsAndLeaderboardsSystem.IsInitialized);
            Table.UpdateProgress("theirs", 10);
        }

        // the first game runs on: its tables and its file hold only its own entries
        Seconds(0.1f);
        Assert.Same(Host, GameHost.Current);
        Assert.Equal(["mine"], Table.GetUpdatedList());
        Assert.Equal(5, Leaderboards.GetProgress("board"));
        Assert.True(AchievementsAndLeaderboardsSystem.IsInitialized);
        Assert.Equal("mine" + Us + "100" + Us + "False\n", Files().Achievements);
    }
}
