using Kestova.Engine.Core;
using Kestova.Events;
using Kestova.Threading;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.AchievementsAndLeaderboards;

/// <summary>
/// The achievement table on this device: progress in percent per achievement and whether the
/// provider confirmed it, kept in "AchievementsAndLeaderboards/AchievementsData.txt" and sent
/// again at every start until confirmed.
/// </summary>
public static class Achievements
{
    public const string saveDirectory = "AchievementsAndLeaderboards";
    public const string saveFile = "AchievementsData.txt";
    public const string saveFilePath = saveDirectory + "/" + saveFile;

    /// <summary>Milliseconds a save waits before its snapshot, so a burst is written once.</summary>
    public const int saveDelay = 100;

    /// <summary>Real seconds after <see cref="Init"/> at which unconfirmed entries are sent again.</summary>
    public const float ResendDelaySeconds = 10f;

    /// <summary>The settings record taken at <see cref="Init"/>.</summary>
    public static AchievementsAndLeaderboardsSystemSettings? settings => Running?.Settings;

    /// <summary>The provider in use; none until <see cref="Init"/>.</summary>
    public static IAchievementsAndLeaderboardsProvider? serviceProvider => Running?.Provider;

    /// <summary>A save is pending or running.</summary>
    public static bool isSaving => Running?.Table.IsSaving ?? false;

    internal static StateTable<AchievementState> Table => Own.Table;

    // the running game's table; none while no game runs (reads then answer as an empty table would)
    private static TableOnProvider<AchievementState>? Running => GameHost.Current?.Own<AchievementsAndLeaderboardsState>().Achievements;

    private static TableOnProvider<AchievementState> Own => GameHost.Require().Own<AchievementsAndLeaderboardsState>().Achievements;

    /// <summary>Takes the provider, starts the load and schedules the resend; the system calls this once.</summary>
    internal static void Init(IAchievementsAndLeaderboardsProvider newAchievementsAndLeaderboardsProvider)
    {
        // the handlers keep to the game that started them, whichever runs when they are called
        TableOnProvider<AchievementState> own = Own;
        own.Settings = AchievementsAndLeaderboardsSystem.settings;
        own.Provider = newAchievementsAndLeaderboardsProvider;
        own.Provider.AchievementUpdated += (name, progress) => OnProviderUpdated(own, name, progress);
        own.Provider.AchievementUnlocked += name => OnProviderUnlocked(own, name);
        own.Table.StartLoad();
        MainThreadQueue.EnqueueDelayed(() => SendUnconfirmed(own), ResendDelaySeconds);
        EventSystem.RegisterEventListener(EventNames.AchievementUnlock, OnUnlockEvent, true);
        EventSystem.RegisterEventListener(EventNames.AchievementUpdate, OnUpdateEvent, true);
    }

    /// <summary>Asks the provider to show its achievements screen.</summary>
    public static void Open() => serviceProvider?.OpenAchievements();

    public static bool IsUnlocked(string achievementName) => Running is { } own && IsUnlocked(own, achievementName);

    public static void Unlock(string achievementName)
    {
        TableOnProvider<AchievementState> own = Own;
        if (StopAfterUnlock(own) && IsUnlocked(own, achievementName))
        {
            return;
        }

        Set(own, achievementName, 100, confirmed: false);
        own.Provider?.UnlockAchievement(achievementName);
        RequestSave(own);
        EventSystem.CallEvent(EventNames.AchievementUnlocked, new EventArgs<string>(achievementName));
    }

    /// <summary>Stores <paramref name="newProgress"/> as given (no clamping: above 100 or below the last value too).</summary>
    public static void UpdateProgress(string achievementName, double newProgress)
    {
        TableOnProvider<AchievementState> own = Own;
        if (StopAfterUnlock(own) && IsUnlocked(own, achievementName))
        {
            return;
        }

        Set(own, achievementName, newProgress, confirmed: false);
        own.Provider?.UpdateAchievementProgress(achievementName, newProgress);
        RequestSave(own);
        EventSystem.CallEvent(EventNames.AchievementUpdated, new EventArgs<string, double>(achievementName, newProgress));
    }

    /// <summary>The stored progress; 0 for an achievement the table does not know.</summary>
    public static double GetProgress(string achievementName)
    {
        if (Running is not { } own)
        {
            return 0;
        }

        lock (own.Table.Entries)
        {
            return own.Table.Entries.TryGetValue(achievementName, out AchievementState? s) ? s.progress : 0;
        }
    }

    public static bool GetConfirmationState(string achievementName)
    {
        if (Running is not { } own)
        {
            return false;
        }

        lock (own.Table.Entries)
        {
            return own.Table.Entries.TryGetValue(achievementName, out AchievementState? s) && s.confirmed;
        }
    }

    /// <summary>Every name in the table, in table order.</summary>
    public static List<string> GetUpdatedList() => Running?.Names() ?? new List<string>();

    public static void ManualSendUnconfirmedToProvider()
    {
        if (Running is { } own)
        {
            SendUnconfirmed(own);
        }
    }

    /// <summary>Waits until the load and any save have finished (tests, and a run that ends).</summary>
    public static void WaitForFile() => Running?.Table.WaitIdle();

    internal static StateTable<AchievementState> NewTable() => new(
        nameof(Achievements),
        saveDirectory,
        saveFilePath,
        saveDelay,
        badFlagIsUnconfirmed: false,
        s => new StateFile.Line(string.Empty, s.progress, s.confirmed),
        (progress, confirmed) => new AchievementState(progress, confirmed));

    private static bool StopAfterUnlock(TableOnProvider<AchievementState> own) =>
        (own.Settings ?? AchievementsAndLeaderboardsSystem.settings).stopAchievementUpdatesAfterUnlock;

    private static bool IsUnlocked(TableOnProvider<AchievementState> own, string achievementName)
    {
        lock (own.Table.Entries)
        {
            return own.Table.Entries.TryGetValue(achievementName, out AchievementState? s) && s.progress >= 100;
        }
    }

    private static void Set(TableOnProvider<AchievementState> own, string name, double progress, bool confirmed)
    {
        lock (own.Table.Entries)
        {
            if (own.Table.Entries.TryGetValue(name, out AchievementState? s))
            {
                s.progress = progress;
                s.confirmed = confirmed;
            }
            else
            {
                own.Table.Entries.Add(name, new AchievementState(progress, confirmed));
            }
        }
    }

    /// <summary>
    /// Saves only once a provider came up and the stored table was loaded: without one the file
    /// is never read, and writing what this run alone knows would wipe the stored entries.
    /// </summary>
    private static void RequestSave(TableOnProvider<AchievementState> own)
    {
        if (own.Provider is not null)
        {
            own.Table.RequestSave();
        }
    }

    private static void OnProviderUpdated(TableOnProvider<AchievementState> own, string name, double progress)
    {
        Set(own, name, progress, confirmed: true);
        RequestSave(own);
        EventSystem.CallEvent(EventNames.AchievementUpdatedConfirmed, new EventArgs<string, double>(name, progress));
    }

    private static void OnProviderUnlocked(TableOnProvider<AchievementState> own, string name)
    {
        Set(own, name, 100, confirmed: true);
        RequestSave(own);
        EventSystem.CallEvent(EventNames.AchievementUnlockConfirmed, new EventArgs<string>(name));
    }

    private static void SendUnconfirmed(TableOnProvider<AchievementState> own)
    {
        IAchievementsAndLeaderboardsProvider? provider = own.Provider;
        if (provider is null)
        {
            return;
        }

        var unconfirmed = new List<(string Name, double Progress)>();
        lock (own.Table.Entries)
        {
            foreach ((string name, AchievementState s) in own.Table.Entries)
            {
                if (!s.confirmed)
                {
                    unconfirmed.Add((name, s.progress));
                }
            }
        }

        if (unconfirmed.Count > 0)
        {
            AchievementsAndLeaderboardsSystem.log.Info($"sending {unconfirmed.Count} unconfirmed achievements again");
        }

        foreach ((string name, double progress) in unconfirmed)
        {
            if (progress >= 100)
            {
                provider.UnlockAchievement(name);
            }
            else
            {
                provider.UpdateAchievementProgress(name, progress);
            }
        }
    }

    private static void OnUnlockEvent(EventArgs? args)
    {
        if (args is EventArgs<string> e)
        {
            Unlock(e.value);
        }
    }

    private static void OnUpdateEvent(EventArgs? args)
    {
        if (args is EventArgs<string, double> e)
        {
            UpdateProgress(e.value1, e.value2);
        }
    }
}
