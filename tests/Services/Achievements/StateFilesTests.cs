/*
 * Pins the text format of the two state files and how forgiving the reader is. Most tests put raw
 * text in place with WriteFiles, start the system so that it loads, and look at the tables. Others
 * change the tables and compare the text that Files returns once the saves are done. Files must
 * therefore come after the changes, and WriteFiles before the start.
 */
using Kestova.AchievementsAndLeaderboards;
using Table = Kestova.AchievementsAndLeaderboards.Achievements;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>The two files: their exact layout, how they are read, and what happens without them.</summary>
public sealed class StateFilesTests : AchievementsTest
{
    [Fact]
    public void Both_files_use_the_unit_separator_True_or_False_general_numbers_and_LF_after_every_line()
    {
        StartSystem();
        Table.UpdateProgress("half", 37.5);
        // The float arithmetic is deliberate: widened to double it is 33.33333587..., and the file
        // keeps 15 significant digits of it, 33.3333358764648.
        Table.UpdateProgress("third", (float)(1f / 3f * 100f));
        Table.UpdateProgress("tiny", 0.000001);
        Table.Unlock("done");
        Provider.ConfirmUnlock("done");
        Leaderboards.Update("score", 1234567);
        Leaderboards.Update("negative", -2.25);

        (string? achievements, string? leaderboards) = Files();
        // Lines follow the order in which names were first added. The value 0.000001 switches to
        // exponent form, 1E-06, and only the confirmed entry ends in True.
        Assert.Equal(
            "half\u001F37.5\u001FFalse\nthird\u001F33.3333358764648\u001FFalse\ntiny\u001F1E-06\u001FFalse\ndone\u001F100\u001FTrue\n",
            achievements);
        Assert.Equal("score\u001F1234567\u001FFalse\nnegative\u001F-2.25\u001FFalse\n", leaderboards);
        Assert.True(File.Exists(Folder.File("AchievementsAndLeaderboards/AchievementsData.txt")));
        Assert.True(File.Exists(Folder.File("AchievementsAndLeaderboards/LeaderboarsData.txt")));
    }

    [Fact]
    public void A_bad_flag_is_skipped_in_the_achievements_file_but_read_as_unconfirmed_in_the_leaderboards_file()
    {
        // The same line goes into both files, so the different outcomes come from the readers
        // alone: one drops the entry, the other keeps 37.5 and can send it again as unconfirmed.
        string line = "name" + Us + "37.5" + Us + "maybe\n";
        WriteFiles(line, line);
        StartSystem();

        Assert.Empty(Table.GetUpdatedList());
        Assert.Equal(["name"], Leaderboards.GetEventUpdatedList());
        Assert.Equal(37.5, Leaderboards.GetProgress("name"));
        Assert.False(Leaderboards.GetConfirmationState("name"));
    }

    [Fact]
    public void Of_two_lines_with_one_name_the_first_wins_and_bad_lines_never_stop_the_reading()
    {
        // Of these lines "short" lacks a field, "lots" is not a number and one is blank, so all
        // three are skipped. The second "a" loses to the first, which keeps 10 and True. For "b"
        // the spaces, the carriage return and the upper-case flag do no harm, and for "c" the
        // empty fields from doubled separators are ignored.
        string text =
            "a" + Us + "10" + Us + "True\n"
            + "short" + Us + "5\n"
            + "nan" + Us + "lots" + Us + "True\n"
            + "\n"
            + "a" + Us + "90" + Us + "False\n"
            + " b " + Us + " 20 " + Us + " FALSE \r\n"
            + Us + Us + "c" + Us + "30" + Us + Us + "true\n";
        WriteFiles(text, text);
        StartSystem();

        Assert.Equal(["a", "b", "c"], Table.GetUpdatedList());
        Assert.Equal(10, Table.GetProgress("a"));
        Assert.True(Table.GetConfirmationState("a"));
        Assert.Equal(20, Table.GetProgress("b"));
        Assert.False(Table.GetConfirmationState("b"));
        Assert.True(Table.GetConfirmationState("c"));
        Assert.Equal(["a", "b", "c"], Leaderboards.GetEventUpdatedList());
    }

    [Fact]
    public void A_missing_directory_is_created_at_load_and_nothing_is_loaded()
    {
        StartSystem();

        Assert.True(Directory.Exists(Folder.File("AchievementsAndLeaderboards")));
        // Loading makes the folder only; a file first appears with a save.
        Assert.Empty(Directory.GetFiles(Folder.File("AchievementsAndLeaderboards")));
        Assert.Empty(Table.GetUpdatedList());
        Assert.Empty(Leaderboards.GetEventUpdatedList());
    }

    [Fact]
    public void An_empty_table_is_saved_as_an_empty_file()
    {
        StartSystem();
        // Asked for directly, as no change is made that would cause a save. The result must be a
        // file of no length, not a missing one.
        Table.Table.RequestSave();
        Leaderboards.Table.RequestSave();

        (string? achievements, string? leaderboards) = Files();
        Assert.Equal(string.Empty, achievements);
        Assert.Equal(string.Empty, leaderboards);
    }

    [Fact]
    public void A_change_made_while_a_big_file_is_still_loading_is_saved_with_every_stored_line()
    {
        // Large enough that the load is meant to be still running when Unlock is called right
        // after Init.
        const int stored = 200_000;
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < stored; i++)
        {
            text.Append("stored ").Append(i).Append(Us).Append("50").Append(Us).Append("True\n");
        }

        WriteFiles(text.ToString(), null);
        AchievementsAndLeaderboardsSystem.RegisterProvider("GPG", Provider);
        AchievementsAndLeaderboardsSystem.Init();
        Table.Unlock("fresh");

        string[] lines = Files().Achievements!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // All 200,000 stored lines plus the new one must be there: a save that did not wait for
        // the load would write "fresh" alone and lose the rest.
        Assert.Equal(stored + 1, lines.Length);
        // The new entry comes first because it entered the table before the stored ones were
        // merged in behind it.
        Assert.Equal("fresh" + Us + "100" + Us + "False", lines[0]);
        Assert.Equal("stored 199999" + Us + "50" + Us + "True", lines[^1]);
    }

    [Fact]
    public void What_was_loaded_is_kept_and_saved_again_with_later_changes()
    {
        WriteFiles("old" + Us + "100" + Us + "True\n", "best" + Us + "50" + Us + "True\n");
        StartSystem();
        Table.UpdateProgress("new", 5);
        // A greater value clears the confirmation: the stored 50 with True becomes 60 with False,
        // while the untouched "old" is written back as it was.
        Leaderboards.Update("best", 60);

        (string? achievements, string? leaderboards) = Files();
        Assert.Equal("old" + Us + "100" + Us + "True\nnew" + Us + "5" + Us + "False\n", achievements);
        Assert.Equal("best" + Us + "60" + Us + "False\n", leaderboards);
    }
}
