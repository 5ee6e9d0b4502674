/*
 * Plays headless matches on a small disk and fills it at a chosen moment, to see what the program
 * reports and keeps. Each test waits for a certain output line before it touches the disk, and
 * that order decides which write fails. Afterwards the exit code, the messages and the stored
 * files must agree: code 3 when something was lost, and 0 only when the full score reached the
 * store.
 */
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>The real program on a data folder whose disk fills up: nothing unsaved is reported as kept.</summary>
/// <remarks>It frees the disk between two matches of the child game, which needs a quiet machine (see <see cref="SharedStateCollection"/>).</remarks>
[Collection(SharedStateCollection.Name)]
public sealed class FullDiskTests
{
    private static readonly string[] Headless = ProgressKeptTests.Headless;

    [TinyDiskFact]
    public void A_disk_that_fills_up_is_never_reported_as_saved_and_the_exit_code_says_so()
    {
        using var disk = new TinyDisk(2);
        string dataDir = Path.Combine(disk.Path, "data");
        using var game = GameProcess.Start([.. Headless, "--matches", "1", "--seed", "3", "--data-dir", dataDir]);
        // The store must be open before the disk fills; otherwise the start would fail, and not
        // the save this test is about.
        Assert.NotNull(game.WaitForLine("[Info] Preferences: Opened"));
        disk.Fill();

        Assert.Equal(3, game.WaitForExit());
        // The match is still played and printed to its end, though it cannot be stored.
        Assert.Single(game.MatchLines);
        string stderr = game.ErrorOutput;
        // where the disk ran out decides SQLite's words: "disk is full" or "disk I/O error"
        Assert.True(stderr.Contains("Orvanda could not save all of this session's progress: SQLite Error ", StringComparison.Ordinal), stderr);
        Assert.Contains("[Error] Desktop: the match below could not be stored", stderr);
        // This line is the program's claim that all was saved, so it must be missing here.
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
        // Waiting for the first match line puts that match's end on the full disk; freeing it
        // earlier would leave nothing to recover.
        Assert.NotNull(game.WaitForLine("match: "));
        disk.Free();

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(2, game.MatchLines.Count);
        // The stored total must equal the sum of both printed scores, so the match that ended on
        // the full disk has to be in it as well.
        Assert.Equal(game.MatchLines.Sum(GameProcess.ScoreOf), GameProcess.StoredInt(dataDir, "totalScore"));
        Assert.Contains("[Info] Preferences: Writing preferences to", game.Output);
    }

    [TinyDiskFact]
    public void A_replay_lost_to_a_full_disk_is_said_and_never_ends_in_exit_code_0()
    {
        using var disk = new TinyDisk(3);
        string dataDir = Path.Combine(disk.Path, "data");
        using var game = GameProcess.Start([.. Headless, "--matches", "4", "--seed", "3", "--data-dir", dataDir]);
        // The disk is filled only after a first match is over, so the start and that match have
        // had room and the later ones meet the full disk.
        Assert.NotNull(game.WaitForLine("match: "));
        disk.Fill();

        int exit = game.WaitForExit();
        int replays = Directory.GetFiles(Path.Combine(dataDir, "replays"), "*.orvreplay").Length;
        // Counted after the exit, when no more files can appear. Fewer replays than matches proves
        // that one was really lost, without which the checks below would mean nothing.
        Assert.True(replays < game.MatchLines.Count, $"{replays} replays of {game.MatchLines.Count} matches");
        Assert.Equal(3, exit);
        Assert.Contains("Orvanda could not save all of this session's progress: ", game.ErrorOutput);
        Assert.Contains("[Warning] Replay: the replay of this match could not be saved", game.ErrorOutput);
    }
}
