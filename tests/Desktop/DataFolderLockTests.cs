using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>One copy of the real program per data folder: a second copy is refused, a killed copy's lock does not block the next.</summary>
/// <remarks>A class of its own so that it runs beside the other slow process tests.</remarks>
public sealed class DataFolderLockTests
{
    private static readonly string[] Headless = ProgressKeptTests.Headless;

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
}
