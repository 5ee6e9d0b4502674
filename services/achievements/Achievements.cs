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

    private static StateTable<AchievementState> table = NewTable();

    /// <summary>The settings record taken at <see cref="Init"/>.</summary>
    public static AchievementsAndLeaderboardsSystemSettings? settings { get; private set; }

    /// <summary>The provider in use; none until <see cref="Init"/>.</summary>
    public static IAchievementsAndLeaderboardsProvider? serviceProvider { get; private set; }

    /// <summary>A save is pending or running.</summary>
    public static bool isSaving => table.IsSaving;

    internal static StateTable<AchievementState> Table => table;

    private static bool StopAfterUnlock => (settings ?? AchievementsAndLeaderboardsSystem.settings).stopAchievementUpdatesAfterUnlock;

    /// <summary>Takes the provider, starts the load and schedules the resend; the system calls this once.</summary>
    internal static void Init(IAchievementsAndLeaderboardsProvider newAchievementsAndLeaderboardsProvider)
    {
        settings = AchievementsAndLeaderboardsSystem.settings;
        serviceProvider = newAchievementsAndLeaderboardsProvider;
        serviceProvider.AchievementUpdated += OnProviderUpdated;
        serviceProvider.AchievementUnlocked += OnProviderUnlocked;
        table.StartLoad();
        MainThreadQueue.EnqueueDelayed(SendUnconfirmed, ResendDelaySeconds);
        EventSystem.RegisterEventListener(EventNames.AchievementUnlock, OnUnlockEvent, true);
        EventSystem.RegisterEventListener(EventNames.AchievementUpdate, OnUpdateEvent, true);
    }

    /// <summary>Asks the provider to show its achievements screen.</summary>
    public static void Open() => serviceProvider?.OpenAchievements();

    public static bool IsUnlocked(string achievementName)
    {
        lock (table.Entries)
        {
            return table.Entries.TryGetValue(achievementName, out AchievementState? s) && s.progress >= 100;
        }
    }

    public static void Unlock(string achievementName)
    {
        if (StopAfterUnlock && IsUnlocked(achievementName))
        {
            return;
        }

        Set(achievementName, 100, confirmed: false);
        serviceProvider?.UnlockAchievement(achievementName);
        RequestSave();
        EventSystem.CallEvent(EventNames.AchievementUnlocked, new EventArgs<string>(achievementName));
    }

    /// <summary>Stores <paramref name="newProgress"/> as given (no clamping: above 100 or below the last value too).</summary>
    public static void UpdateProgress(string achievementName, double newProgress)
    {
        if (StopAfterUnlock && IsUnlocked(achievementName))
        {
            return;
        }

        Set(achievementName, newProgress, confirmed: false);
        serviceProvider?.UpdateAchievementProgress(achievementName, newProgress);
        RequestSave();
        EventSystem.CallEvent(EventNames.AchievementUpdated, new EventArgs<string, double>(achievementName, newProgress));
    }

    /// <summary>The stored progress; 0 for an achievement the table does not know.</summary>
    public static double GetProgress(string achievementName)
    {
        lock (table.Entries)
        {
            return table.Entries.TryGetValue(achievementName, out AchievementState? s) ? s.progress : 0;
        }
    }

    public static bool GetConfirmationState(string achievementName)
    {
        lock (table.Entries)
        {
            return table.Entries.TryGetValue(achievementName, out AchievementState? s) && s.confirmed;
        }
    }

    /// <summary>Every name in the table, in table order.</summary>
    public static List<string> GetUpdatedList()
    {
        lock (table.Entries)
        {
            return new List<string>(table.Entries.Keys);
        }
    }

    public static void ManualSendUnconfirmedToProvider() => SendUnconfirmed();

    /// <summary>Waits until the load and any save have finished (tests, and a run that ends).</summary>
    public static void WaitForFile() => table.WaitIdle();

    internal static void ResetForTests()
    {
        table.WaitIdle();
        table = NewTable();
        settings = null;
        serviceProvider = null;
    }

    private static StateTable<AchievementState> NewTable() => new(
        nameof(Achievements),
        saveDirectory,
        saveFilePath,
        saveDelay,
        badFlagIsUnconfirmed: false,
        s => new StateFile.Line(string.Empty, s.progress, s.confirmed),
        (progress, confirmed) => new AchievementState(progress, confirmed));

    private static void Set(string name, double progress, bool confirmed)
    {
        lock (table.Entries)
        {
            if (table.Entries.TryGetValue(name, out AchievementState? s))
            {
                s.progress = progress;
                s.confirmed = confirmed;
            }
            else
            {
                table.Entries.Add(name, new AchievementState(progress, confirmed));
            }
        }
    }

    /// <summary>
    /// Saves only once a provider came up and the stored table was loaded: without one the file
    /// is never read, and writing what this run alone knows would wipe the stored entries.
    /// </summary>
    private static void RequestSave()
    {
        if (serviceProvider is not null)
        {
            table.RequestSave();
        }
    }

    private static void OnProviderUpdated(string name, double progress)
    {
        Set(name, progress, confirmed: true);
        RequestSave();
        EventSystem.CallEvent(EventNames.AchievementUpdatedConfirmed, new EventArgs<string, double>(name, progress));
    }

    private static void OnProviderUnlocked(string name)
    {
        Set(name, 100, confirmed: true);
        RequestSave();
        EventSystem.CallEvent(EventNames.AchievementUnlockConfirmed, new EventArgs<string>(name));
    }

    private static void SendUnconfirmed()
    {
        IAchievementsAndLeaderboardsProvider? provider = serviceProvider;
        if (provider is null)
        {
            return;
        }

        var unconfirmed = new List<(string Name, double Progress)>();
        lock (table.Entries)
        {
            foreach ((string name, AchievementState s) in table.Entries)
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
