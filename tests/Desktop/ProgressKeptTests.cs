using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>The real program keeps every match it reports: quit signals, a second copy, a stale lock.</summary>
public sealed class ProgressKeptTests
{
    private static readonly string[] Headless = ["--headless", "--map", "Desert", "--species", "Stegosaurus"];

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_match_is_stored_before_its_line_is_printed_and_a_quit_signal_flushes_and_ends_normally(string signal)
    {
        using var folder = new TempFolder();
        using var game = GameProcess.Start([.. Headless, "--matches", "20", "--seed", "3", "--data-dir", folder.Path]);
        string line = game.WaitForLine("match: ") ?? throw new Xunit.Sdk.XunitException("no match line:\n" + game.Output);

        // whoever reads the line may pull the plug at once: the record is already in the file
        Assert.Equal(GameProcess.ScoreOf(line), GameProcess.StoredInt(folder.Path, "totalScore"));

        game.Signal(signal);
        Assert.Equal(0, game.WaitForExit());
        string log = File.ReadAllText(folder.File("orvanda.log"));
        Assert.Contains("SIG" + signal + " received; quitting as asked", log);
        Assert.Contains("quit; preferences flushed", log);
        Assert.True(GameProcess.StoredInt(folder.Path, "totalScore") >= game.MatchLines.Sum(GameProcess.ScoreOf));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_touches_nothing()
    {
        using var folder = new TempFolder();
        using var first = GameProcess.Start([.. Headless, "--matches", "2", "--seed", "1", "--data-dir", folder.Path]);
        Assert.NotNull(first.WaitForLine("[Info] Desktop: seed"));

        using var second = GameProcess.Start([.. Headless, "--matches", "2", "--seed", "2", "--data-dir", folder.Path]);
        Assert.Equal(4, second.WaitForExit());
        Assert.Contains("already running with the data folder " + folder.Path, second.ErrorOutput);
        Assert.Empty(second.Output);

        Assert.Equal(0, first.WaitForExit());
        Assert.Equal(2, first.MatchLines.Count);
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
}
