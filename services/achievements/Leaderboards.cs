using Kestova.Engine.Core;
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

    public static AchievementsAndLeaderboardsSystemSettings? settings => Running?.Settings;

    public static IAchievementsAndLeaderboardsProvider? serviceProvider => Running?.Provider;

    public static bool isSaving => Running?.Table.IsSaving ?? false;

    internal static StateTable<LeaderboardState> Table => Own.Table;

    // the running game's table; none while no game runs (reads then answer as an empty table would)
    private static TableOnProvider<LeaderboardState>? Running => GameHost.Current?.Own<AchievementsAndLeaderboardsState>().Leaderboards;

    private static TableOnProvider<LeaderboardState> Own => GameHost.Require().Own<AchievementsAndLeaderboardsState>().Leaderboards;

    internal static void Init(IAchievementsAndLeaderboardsProvider newAchievementsAndLeaderboardsProvider)
    {
        // the handlers keep to the game that started them, whichever runs when they are called
        TableOnProvider<LeaderboardState> own = Own;
        own.Settings = AchievementsAndLeaderboardsSystem.settings;
        own.Provider = newAchievementsAndLeaderboardsProvider;
        own.Provider.LeaderboardUpdated += (name, value) => OnProviderUpdated(own, name, value);
        own.Table.StartLoad();
        MainThreadQueue.EnqueueDelayed(() => SendUnconfirmed(own), Achievements.ResendDelaySeconds);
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
        TableOnProvider<LeaderboardState> own = Own;
        lock (own.Table.Entries)
        {
            if (own.Table.Entries.TryGetValue(leaderboardName, out LeaderboardState? s) && PreventSmaller(own) && newValue <= s.value)
            {
                return;
            }
        }

        Set(own, leaderboardName, newValue, confirmed: false);
        own.Provider?.UpdateLeaderboard(leaderboardName, newValue);
        RequestSave(own);
        EventSystem.CallEvent(EventNames.LeaderboardUpdated, new EventArgs<string, double>(leaderboardName, newValue));
    }

    /// <summary>The stored value; 0 for a leaderboard the table does not know.</summary>
    public static double GetProgress(string leaderboardName)
    {
        if (Running is not { } own)
        {
            return 0;
        }

        lock (own.Table.Entries)
        {
            return own.Table.Entries.TryGetValue(leaderboardName, out LeaderboardState? s) ? s.value : 0;
        }
    }

    /// <summary>Whether the provider confirmed the leaderboard's stored value (the parameter names a leaderboard).</summary>
    public static bool GetConfirmationState(string achievementName)
    {
        if (Running is not { } own)
        {
            return false;
        }

        lock (own.Table.Entries)
        {
            return own.Table.Entries.TryGetValue(achievementName, out LeaderboardState? s) && s.confirmed;
        }
    }

    /// <summary>Every leaderboard name in the table, in table order.</summary>
    public static List<string> GetEventUpdatedList() => Running?.Names() ?? new List<string>();

    public static void ManualSendUnconfirmedToProvider()
    {
        if (Running is { } own)
        {
            SendUnconfirmed(own);
        }
    }

    public static void WaitForFile() => Running?.Table.WaitIdle();

    internal static StateTable<LeaderboardState> NewTable() => new(
        nameof(Leaderboards),
        saveDirectory,
        saveFilePath,
        saveDelay,
        badFlagIsUnconfirmed: true,
        s => new StateFile.Line(string.Empty, s.value, s.confirmed),
        (value, confirmed) => new LeaderboardState(value, confirmed));

    private static bool PreventSmaller(TableOnProvider<LeaderboardState> own) =>
        (own.Settings ?? AchievementsAndLeaderboardsSystem.settings).preventLeaderboardUpdateWithSmallerValue;

    private static void Set(TableOnProvider<LeaderboardState> own, string name, double value, bool confirmed)
    {
        lock (own.Table.Entries)
        {
            if (own.Table.Entries.TryGetValue(name, out LeaderboardState? s))
            {
                s.value = value;
                s.confirmed = confirmed;
            }
            else
            {
                own.Table.Entries.Add(name, new LeaderboardState(value, confirmed));
            }
        }
    }

    /// <summary>As for the achievements: no save without a provider, so a stored table is never cut short.</summary>
    private static void RequestSave(TableOnProvider<LeaderboardState> own)
    {
        if (own.Provider is not null)
        {
            own.Table.RequestSave();
        }
    }

    private static void OnProviderUpdated(TableOnProvider<LeaderboardState> own, string name, double value)
    {
        Set(own, name, value, confirmed: true);
        RequestSave(own);
        EventSystem.CallEvent(EventNames.LeaderboardUpdateConfirmed, new EventArgs<string, double>(name, value));
    }

    private static void SendUnconfirmed(TableOnProvider<LeaderboardState> own)
    {
        IAchievementsAndLeaderboardsProvider? provider = own.Provider;
        if (provider is null)
        {
            return;
        }

        var unconfirmed = new List<(string Name, double Value)>();
        lock (own.Table.Entries)
        {
            foreach ((string name, LeaderboardState s) in own.Table.Entries)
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
