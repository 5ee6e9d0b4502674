using System.Globalization;
using Kestova.AchievementsAndLeaderboards;
using Kestova.Engine.Core;
using Kestova.Storage;

namespace Orvanda.CrashChild;

/// <summary>
/// Grows both achievements tables through the real system, a batch of new entries per round,
/// and reports each completed save with the number of entries it held, until killed. The test
/// checks that the files left behind load at least that many entries.
/// </summary>
public static class AchievementsCrashWriter
{
    private const int DefaultBatch = 1500;

    // long names make files of a few megabytes, so a kill often lands inside a write
    private static readonly string Padding = new('x', 240);

    /// <summary>args: data folder, optional entries per round.</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Orvanda.CrashChild achievements <folder> [batch]");
            return 2;
        }

        int batch = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : DefaultBatch;
        // the data folder and the tables belong to a running game; this one runs no frames, only the tables' own threads
        using var host = new GameHost();
        FileStorage.UseRoot(args[0]);
        FileStorage.Init();
        AchievementsAndLeaderboardsSystem.RegisterProvider("GPG", new SilentProvider());
        AchievementsAndLeaderboardsSystem.Init();
        AchievementsAndLeaderboardsSystem.WaitForFiles();

        for (int round = 0; ; round++)
        {
            for (int i = 0; i < batch; i++)
            {
                int n = (round * batch) + i;
                Achievements.UpdateProgress("achievement " + n + " " + Padding, n % 100);
                Leaderboards.Update("leaderboard " + n + " " + Padding, n);
            }

            AchievementsAndLeaderboardsSystem.WaitForFiles();
            Console.Out.WriteLine("saved " + ((round + 1) * batch).ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// <summary>A platform that takes every report and never answers.</summary>
    private sealed class SilentProvider : IAchievementsAndLeaderboardsProvider
    {
        public event Action<string>? AchievementUnlocked { add { } remove { } }

        public event Action<string>? AchievementUnlockFailed { add { } remove { } }

        public event Action<string, double>? AchievementUpdated { add { } remove { } }

        public event Action<string, double>? AchievementUpdateFailed { add { } remove { } }

        public event Action<string, double>? LeaderboardUpdated { add { } remove { } }

        public event Action<string, double>? LeaderboardUpdateFailed { add { } remove { } }

        public bool Init() => true;

        public void OpenAchievements()
        {
        }

        public void UpdateAchievementProgress(string name, double progress)
        {
        }

        public void UnlockAchievement(string name)
        {
        }

        public void OpenLeaderboards()
        {
        }

        public void UpdateLeaderboard(string name, double value)
        {
        }
    }
}
