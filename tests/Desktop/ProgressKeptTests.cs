using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>The real program keeps every match it reports: quit signals, a second copy, a stale lock.</summary>
public sealed class ProgressKeptTests
{
    private static readonly string[] Headless = ["--headless", "--map", "Desert", "--species", "Stegosaurus"];

    [Fact]
    public void A_match_is_stored_before_its_line_is_printed_and_SIGTERM_flushes_and_ends_normally()
    {
        using var folder = new TempFolder();
        using var game = GameProcess.Start([.. Headless, "--matches", "20", "--seed", "3", "--data-dir", folder.Path]);
        string line = game.WaitForLine("match: ") ?? throw new Xunit.Sdk.XunitException("no match line:\n" + game.Output);

        // whoever reads the line may pull the plug at once: the record is already in the file
        Assert.Equal(GameProcess.ScoreOf(line), GameProcess.StoredInt(folder.Path, "totalScore"));

        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit());
        string log = File.ReadAllText(folder.File("orvanda.log"));
        Assert.Contains("SIGTERM received; quitting as asked", log);
        Assert.Contains("quit; preferences flushed", log);
        Assert.True(GameProcess.StoredInt(folder.Path, "totalScore") >= game.MatchLines.Sum(GameProcess.ScoreOf));
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void SIGINT_and_SIGHUP_in_the_middle_of_a_match_quit_like_Esc_after_writing_the_last_frames(string signal)
    {
        using var folder = new TempFolder();
        using var game = GameProcess.Start([.. Headless, "--matches", "20", "--seed", "3", "--data-dir", folder.Path]);
        // the menu lays the map out once for its picture, the match a second time
        Assert.NotNull(game.WaitForLine("[Info] MapLayout: map laid out"));
        Assert.NotNull(game.WaitForLine("[Info] MapLayout: map laid out"));
        Thread.Sleep(1500);

        game.Signal(signal);
        Assert.Equal(0, game.WaitForExit());
        string log = File.ReadAllText(folder.File("orvanda.log"));
        Assert.Contains("SIG" + signal + " received; quitting as asked", log);
        Assert.Contains("quit; preferences flushed", log);

        // what was eaten so far in the unfinished match reached the file
        Assert.True(GameProcess.StoredSum(folder.Path, "ObjectEaten_") > 0, game.Output);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_touches_nothing()
    {
        using var folder = new TempFolder();
        using var first = GameProcess.Start([.. Headless, "--matches", "1", "--seed", "1", "--data-dir", folder.Path]);
        Assert.NotNull(first.WaitForLine("[Info] Desktop: seed"));

        using var second = GameProcess.Start([.. Headless, "--matches", "2", "--seed", "2", "--data-dir", folder.Path]);
        Assert.Equal(4, second.WaitForExit());
        Assert.Contains("already running with the data folder " + folder.Path, second.ErrorOutput);
        Assert.Empty(second.Output);

        Assert.Equal(0, first.WaitForExit());
        Assert.Single(first.MatchLines);
        Assert.Equal(first.MatchLines.Sum(GameProcess.ScoreOf), GameProcess.StoredInt(folder.Path, "totalScore"));
        Assert.DoesNotContain("seed 2", File.ReadAllText(folder.File("orvanda.log")));
    }

    [Fact]
    public void The_lock_of_a_killed_copy_does_not_block_the_next_one()
    {
        using var folder = new TempFolder();
        using (var killed = GameProcess.Start([.. Headless, "--matches", "5", "--seed", "1", "--data-dir", folder.Path]))
        {
            Assert.NotNull(killed.WaitForLine("[Info] Desktop: seed"));
            killed.Signal("KILL");
            killed.WaitForExit();
        }

        Assert.True(File.Exists(folder.File("orvanda.lock")));
        using var next = GameProcess.Start([.. Headless, "--matches", "1", "--seed", "1", "--data-dir", folder.Path]);
        Assert.Equal(0, next.WaitForExit());
        Assert.Single(next.MatchLines);
    }

    [TinyDiskFact]
    public void A_disk_that_fills_up_is_never_reported_as_saved_and_the_exit_code_says_so()
    {
        using var disk = new TinyDisk(2);
        string dataDir = Path.Combine(disk.Path, "data");
        using var game = GameProcess.Start([.. Headless, "--matches", "1", "--seed", "3", "--data-dir", dataDir]);
        Assert.NotNull(game.WaitForLine("[Info] Preferences: Opened"));
        disk.Fill();

        Assert.Equal(3, game.WaitForExit());
        Assert.Single(game.MatchLines);
        string stderr = game.ErrorOutput;
        // where the disk ran out decides SQLite's words: "disk is full" or "disk I/O error"
        Assert.True(stderr.Contains("Orvanda could not save all of this session's progress: SQLite Error ", StringComparison.Ordinal), stderr);
        Assert.Contains("[Error] Desktop: the match below could not be stored", stderr);
        Assert.DoesNotContain("preferences flushed", game.Output);
    }

    [TinyDiskFact]
    public void Space_that_comes_back_during_a_run_brings_every_match_into_the_store()
    {
        using var disk = new TinyDisk(2);
        string dataDir = Path.Combine(disk.Path, "data");
        using var game = GameProcess.Start([.. Headless, "--matches", "2", "--seed", "3", "--data-dir", dataDir]);
        Assert.NotNull(game.WaitForLine("[Info] Preferences: Opened"));
        disk.Fill();
        Assert.NotNull(game.WaitForLine("match: "));
        disk.Free();

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(2, game.MatchLines.Count);
        Assert.Equal(game.MatchLines.Sum(GameProcess.ScoreOf), GameProcess.StoredInt(dataDir, "totalScore"));
        Assert.Contains("[Info] Preferences: Writing preferences to", game.Output);
    }
}
