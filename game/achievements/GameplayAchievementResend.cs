using Kestova.Engine.Core;
using Kestova.Initialization;
using Kestova.Threading;
using AchievementTable = Kestova.AchievementsAndLeaderboards.Achievements;

namespace Kestova.Game.Achievements;

/// <summary>
/// The match's own achievements earned while the platform refused them (offline) go out at the
/// next start, when the achievement table sends its own again, not only after the next match.
/// </summary>
public static class GameplayAchievementResend
{
    /// <summary>Reports sent by the running game's last resend (a test reads it).</summary>
    public static int LastSent => GameHost.Current?.Own<Sent>().Count ?? 0;

    [Initialize(InitializationOrder.Late)]
    public static void Init()
    {
        MainThreadQueue.EnqueueDelayed(SendOwed, AchievementTable.ResendDelaySeconds);
    }

    /// <summary>Sends every gameplay achievement the platform holds less of than the player earned.</summary>
    public static void SendOwed()
    {
        int sent = 0;
        foreach (string name in GameplayAchievementNames.All)
        {
            if (GameplayAchievementsController.SendIfOwed(name))
            {
                sent++;
            }
        }

        GameHost.Require().Own<Sent>().Count = sent;
    }

    private sealed class Sent
    {
        public int Count { get; set; }
    }
}
