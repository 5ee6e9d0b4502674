using Kestova.Events;
using Kestova.Threading;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.AchievementsAndLeaderboards;

/// <summary>
/// The leaderboard table on this device: the last value submitted per leaderboard and whether
/// the provider confirmed it, kept in "AchievementsAndLeaderboards/LeaderboarsData.txt" (so
/// spelled) and sent again at every start until confirmed.
/// </summary>
public static class Leaderboards
{
    public const string saveDirectory = "AchievementsAndLeaderboards";
    public const string saveFile = "LeaderboarsData.txt";
    public const string saveFilePath = saveDirectory + "/" + saveFile;

    /// <summary>Milliseconds a save waits before its snapshot, so a burst is written once.</summary>
    public const int saveDelay = 100;

    private static StateTable<LeaderboardState> table = NewTable();

    public static AchievementsAndLeaderboardsSystemSettings? settings { get; private set; }

    public static IAchievementsAndLeaderboardsProvider? serviceProvider { get; private set; }

    public static bool isSaving => table.IsSaving;

    internal static StateTable<LeaderboardState> Table => table;

    private static bool PreventSmaller => (settings ?? AchievementsAndLeaderboardsSystem.settings).preventLeaderboardUpdateWithSmallerValue;

    internal static void Init(IAchievementsAndLeaderboardsProvider newAchievementsAndLeaderboardsProvider)
    {
        settings = AchievementsAndLeaderboardsSystem.settings;
        serviceProvider = newAchievementsAndLeaderboardsProvider;
        serviceProvider.LeaderboardUpdated += OnProviderUpdated;
        table.StartLoad();
        MainThreadQueue.EnqueueDelayed(SendUnconfirmed, Achievements.ResendDelaySeconds);
        EventSystem.RegisterEventListener(EventNames.LeaderboardUpdate, OnUpdateEvent, true);
    }

    /// <summary>Asks the provider to show its leaderboards screen.</summary>
    public static void Open() => serviceProvider?.OpenLeaderboards();

    /// <summary>
    /// Records and sends <paramref name="newValue"/>. With the switch on, a value not greater than
    /// the stored one is ignored; a leaderboard's first value is always taken, 0 or below too.
    /// </summary>
    public static void Update(string leaderboardName, double newValue)
    {
        lock (table.Entries)
        {
            if (table.Entries.TryGetValue(leaderboardName, out LeaderboardState? s) && PreventSmaller && newValue <= s.value)
            {
                return;
            }
        }

        Set(leaderboardName, newValue, confirmed: false);
        serviceProvider?.UpdateLeaderboard(leaderboardName, newValue);
        RequestSave();
        EventSystem.CallEvent(EventNames.LeaderboardUpdated, new EventArgs<string, double>(leaderboardName, newValue));
    }

    /// <summary>The stored value; 0 for a leaderboard the table does not know.</summary>
    public static double GetProgress(string leaderboardName)
    {
        lock (table.Entries)
        {
            return table.Entries.TryGetValue(leaderboardName, out LeaderboardState? s) ? s.value : 0;
        }
    }

    /// <summary>Whether the provider confirmed the leaderboard's stored value (the parameter names a leaderboard).</summary>
    public static bool GetConfirmationState(string achievementName)
    {
        lock (table.Entries)
        {
            return table.Entries.TryGetValue(achievementName, out LeaderboardState? s) && s.confirmed;
        }
    }

    /// <summary>Every leaderboard name in the table, in table order.</summary>
    public static List<string> GetEventUpdatedList()
    {
        lock (table.Entries)
        {
            return new List<string>(table.Entries.Keys);
        }
    }

    public static void ManualSendUnconfirmedToProvider() => SendUnconfirmed();

    public static void WaitForFile() => table.WaitIdle();

    internal static void ResetForTests()
    {
        table.WaitIdle();
        table = NewTable();
        settings = null;
        serviceProvider = null;
    }

    private static StateTable<LeaderboardState> NewTable() => new(
        nameof(Leaderboards),
        saveDirectory,
        saveFilePath,
        saveDelay,
        badFlagIsUnconfirmed: true,
        s => new StateFile.Line(string.Empty, s.value, s.confirmed),
        (value, confirmed) => new LeaderboardState(value, confirmed));

    private static void Set(string name, double value, bool confirmed)
    {
        lock (table.Entries)
        {
            if (table.Entries.TryGetValue(name, out LeaderboardState? s))
            {
                s.value = value;
                s.confirmed = confirmed;
            }
            else
            {
                table.Entries.Add(name, new LeaderboardState(value, confirmed));
            }
        }
    }

    /// <summary>As for the achievements: no save without a provider, so a stored table is never cut short.</summary>
    private static void RequestSave()
    {
        if (serviceProvider is not null)
        {
            table.RequestSave();
        }
    }

    private static void OnProviderUpdated(string name, double value)
    {
        Set(name, value, confirmed: true);
        RequestSave();
        EventSystem.CallEvent(EventNames.LeaderboardUpdateConfirmed, new EventArgs<string, double>(name, value));
    }

    private static void SendUnconfirmed()
    {
        IAchievementsAndLeaderboardsProvider? provider = serviceProvider;
        if (provider is null)
        {
            return;
        }

        var unconfirmed = new List<(string Name, double Value)>();
        lock (table.Entries)
        {
            foreach ((string name, LeaderboardState s) in table.Entries)
            {
                if (!s.confirmed)
                {
                    unconfirmed.Add((name, s.value));
                }
            }
        }

        if (unconfirmed.Count > 0)
        {
            AchievementsAndLeaderboardsSystem.log.Info($"sending {unconfirmed.Count} unconfirmed leaderboard values again");
        }

        foreach ((string name, double value) in unconfirmed)
        {
            provider.UpdateLeaderboard(name, value);
        }
    }

    private static void OnUpdateEvent(EventArgs? args)
    {
        if (args is EventArgs<string, double> e)
        {
            Update(e.value1, e.value2);
        }
    }
}
