/*
 * Starts the built desktop program twice as a child process on one temporary data folder, and
 * judges it by its exit code and the files it leaves there. The offline run must store its
 * achievements and leaderboard values as unconfirmed. The signed-in run must log that it sends
 * them again, and the platform's record file must then hold them. The offline files are read
 * between the runs, because the second run works on the same folder.
 */
using System.Diagnostics;
using System.Globalization;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>Two runs of the real program on one data folder: offline first, then signed in.</summary>
public sealed class TwoRunsTests
{
    private const char Us = '\u001F';

    [Fact]
    public async Task What_an_offline_run_left_unconfirmed_is_sent_again_by_the_next_run_and_reaches_the_platform()
    {
        using var folder = new TempFolder();
        await PlayOneMatch(folder.Path, "--offline");

        string[] offline = Lines(folder.File("AchievementsAndLeaderboards/AchievementsData.txt"));
        string[] offlineBoards = Lines(folder.File("AchievementsAndLeaderboards/LeaderboarsData.txt"));
        Assert.NotEmpty(offline);
        Assert.NotEmpty(offlineBoards);
        // The last field of a stored line tells whether the platform has confirmed it.
        Assert.All(offline.Concat(offlineBoards), l => Assert.EndsWith(Us + "False", l));
        // With no record file yet, whatever it holds later was put there by the second run.
        Assert.False(File.Exists(folder.File("GameServices/GPGRecord.txt")), "the platform took a report while signed out");
        Assert.Contains("GameServices: signed out", File.ReadAllText(folder.File("orvanda.log")));

        await PlayOneMatch(folder.Path);

        string log = File.ReadAllText(folder.File("orvanda.log"));
        Assert.Contains($"sending {offline.Length} unconfirmed achievements again", log);
        Assert.Contains($"sending {offlineBoards.Length} unconfirmed leaderboard values again", log);

        // the platform now holds at least what the offline run had earned
        string[] platform = Lines(folder.File("GameServices/GPGRecord.txt"));
        foreach (string line in offline)
        {
            string[] f = line.Split(Us);
            string held = Assert.Single(platform, p => p.StartsWith("A" + Us + f[0] + Us, StringComparison.Ordinal));
            // At least, not equal: the second run plays a match too and may raise the value.
            Assert.True(double.Parse(held.Split(Us)[2], CultureInfo.InvariantCulture) >= double.Parse(f[1], CultureInfo.InvariantCulture), held);
        }

        foreach (string line in offlineBoards)
        {
            string[] f = line.Split(Us);
            // The closing separator makes the value match as a whole field, so 12 does not pass
            // for 120.
            Assert.Contains(platform, p => p.StartsWith("L" + Us + f[0] + Us + f[1] + Us, StringComparison.Ordinal));
        }
    }

    private static string[] Lines(string file) => File.ReadAllText(file).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static async Task PlayOneMatch(string dataDir, params string[] extra)
    {
        using Process game = ChildProcess.StartDll(
            RepoPaths.ProgramDll("desktop", "Orvanda"),
            new[] { "--headless", "--matches", "1", "--seed", "11", "--map", "Desert", "--species", "Stegosaurus", "--ads", "fake", "--data-dir", dataDir }.Concat(extra).ToArray());
        // Both pipes are drained while the program runs, since a child that fills an unread pipe
        // blocks and never exits.
        Task<string> stdout = game.StandardOutput.ReadToEndAsync();
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await game.WaitForExitAsync(timeout.Token);
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{await stdout}\n{await stderr}");
    }
}
