using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>The real program keeps every match it reports when a signal tells it to quit.</summary>
public sealed class ProgressKeptTests
{
    // the other process tests of the kept progress start the game with these too
    internal static readonly string[] Headless = ["--headless", "--map", "Desert", "--species", "Stegosaurus"];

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

        // on a busy machine the match may take long to get going: wait until it has eaten, however long
        long eatenBefore = WaitUntilEaten(game, folder.Path);

        game.Signal(signal);
        Assert.Equal(0, game.WaitForExit());
        string log = File.ReadAllText(folder.File("orvanda.log"));
        Assert.Contains("SIG" + signal + " received; quitting as asked", log);
        Assert.Contains("quit; preferences flushed", log);

        // what was eaten so far in the unfinished match reached the file, and nothing went back
        Assert.True(GameProcess.StoredSum(folder.Path, "ObjectEaten_") >= eatenBefore, game.Output);
    }

    /// <summary>The props eaten in the running match once some are in the store; fails after two minutes.</summary>
    private static long WaitUntilEaten(GameProcess game, string dataDir)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(2);
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                long eaten = GameProcess.StoredSum(dataDir, "ObjectEaten_");
                if (eaten > 0)
                {
                    return eaten;
                }
            }
            catch (Microsoft.Data.Sqlite.SqliteException)
            {
                // the store is still being made
            }

            Thread.Sleep(50);
        }

        throw new Xunit.Sdk.XunitException("the match ate nothing within two minutes:\n" + game.Output);
    }
}
