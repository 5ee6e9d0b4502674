using System.Diagnostics;
using Kestova.AchievementsAndLeaderboards;
using Orvanda.Tests.Support;
using Table = Kestova.AchievementsAndLeaderboards.Achievements;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>A process killed while it keeps saving both tables never leaves a file that loads less than its last completed save.</summary>
public sealed class StateFilesCrashTests : AchievementsTest
{
    private static readonly TimeSpan SaveTimeout = TimeSpan.FromSeconds(60);

    [Theory]
    // kills spread over one round of the loop (about 150 ms: the changes, the save's 100 ms wait, the writes)
    [InlineData(1, 0)]
    [InlineData(2, 25)]
    [InlineData(3, 50)]
    [InlineData(4, 75)]
    [InlineData(5, 100)]
    [InlineData(6, 115)]
    [InlineData(7, 130)]
    [InlineData(8, 145)]
    public void Killed_while_saving_both_files_load_at_least_the_last_completed_save(int savesBeforeKill, int killAfterMilliseconds)
    {
        int reported;
        using (Process child = ChildProcess.StartCrashChild("achievements", Folder.Path))
        {
            try
            {
                reported = WaitForSaves(child, savesBeforeKill);
                Thread.Sleep(killAfterMilliseconds);
            }
            finally
            {
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }
        }

        // each file is whole: every line complete, the last one ended
        StartSystem();
        int achievements = Table.GetUpdatedList().Count;
        int leaderboards = Leaderboards.GetEventUpdatedList().Count;
        Assert.True(achievements >= reported, $"{achievements} achievements loaded, {reported} were saved");
        Assert.True(leaderboards >= reported, $"{leaderboards} leaderboards loaded, {reported} were saved");
        foreach (string file in new[] { AchievementsFile, LeaderboardsFile })
        {
            string text = File.ReadAllText(file);
            Assert.EndsWith("\n", text);
            Assert.All(text.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Equal(3, line.Split('\u001F').Length));
        }

        // entry n was saved with progress n % 100
        string last = Table.GetUpdatedList()[^1];
        int n = int.Parse(last.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(achievements - 1, n);
        Assert.Equal(n % 100, Table.GetProgress(last));
    }

    /// <summary>Reads the child's reports until <paramref name="count"/> saves completed; returns the entries of the last.</summary>
    private static int WaitForSaves(Process child, int count)
    {
        int last = 0;
        var reading = Task.Run(() =>
        {
            for (int seen = 0; seen < count;)
            {
                string line = child.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException("crash child ended early: " + child.StandardError.ReadToEnd());
                if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    last = int.Parse(line["saved ".Length..], System.Globalization.CultureInfo.InvariantCulture);
                    seen++;
                }
            }
        });
        Assert.True(reading.Wait(SaveTimeout), "crash child reported no saves in time");
        return last;
    }
}
