using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Initialization;

namespace Kestova.AchievementsAndLeaderboards;

/// <summary>
/// The provider registry and the start-up of the achievements and leaderboards tables.
/// Providers register at start-up order 0; <see cref="Init"/> runs at order 1 and brings up the
/// first registered one.
/// </summary>
public static class AchievementsAndLeaderboardsSystem
{
    public static readonly Logger log = new("AchievementsAndLeaderboardsSystem");

    /// <summary>The settings record; built-in values when the registry has none.</summary>
    public static AchievementsAndLeaderboardsSystemSettings settings =>
        Running is { } own ? own.SettingsRecord ?? AchievementsAndLeaderboardsSystemSettings.instance ?? own.Defaults : AchievementsAndLeaderboardsSystemSettings.instance ?? new() { name = nameof(AchievementsAndLeaderboardsSystemSettings) };

    /// <summary>The tables came up on a provider.</summary>
    public static bool IsInitialized => Running?.IsInitialized ?? false;

    // the running game's registry and tables; none while no game runs
    private static AchievementsAndLeaderboardsState? Running => GameHost.Current?.Own<AchievementsAndLeaderboardsState>();

    private static AchievementsAndLeaderboardsState Own => GameHost.Require().Own<AchievementsAndLeaderboardsState>();

    /// <summary>Start-up function: starts the provider in use and, when it is ready, both tables on it.</summary>
    [Initialize(InitializationOrder.PostDefault)]
    public static void Init()
    {
        AchievementsAndLeaderboardsState own = Own;
        AchievementsAndLeaderboardsSystemSettings settingsRecord = AchievementsAndLeaderboardsSystemSettings.instance ?? own.Defaults;
        own.SettingsRecord = settingsRecord;
        OrderedDictionary<string, IAchievementsAndLeaderboardsProvider> providers = own.Providers;
        if (settingsRecord.autoInitAllProviders)
        {
            foreach ((string name, IAchievementsAndLeaderboardsProvider provider) in providers.ToArray())
            {
                if (!TryInit(name, provider))
                {
                    providers.Remove(name);
                }
            }
        }

        if (!GetProvider(out string? chosenName, out IAchievementsAndLeaderboardsProvider? chosen))
        {
            log.Warning("no game-services provider registered; achievements and leaderboards stay off");
            return;
        }

        if (!settingsRecord.autoInitAllProviders && !TryInit(chosenName!, chosen!))
        {
            return;
        }

        Achievements.Init(chosen!);
        Leaderboards.Init(chosen!);
        own.IsInitialized = true;
        log.Info($"achievements and leaderboards on provider {chosenName}");
    }

    public static bool RegisterProvider(string name, IAchievementsAndLeaderboardsProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        return Own.Providers.TryAdd(name, provider);
    }

    public static bool UnRegisterProvider(string name) => Running?.Providers.Remove(name) ?? false;

    public static bool HasProvider(string name) => Running?.Providers.ContainsKey(name) ?? false;

    public static bool GetProvider(string name, out IAchievementsAndLeaderboardsProvider? provider)
    {
        provider = null;
        return Running?.Providers.TryGetValue(name, out provider) ?? false;
    }

    /// <summary>The first registered provider and its name; false when none is registered.</summary>
    public static bool GetProvider(out string? providerName, out IAchievementsAndLeaderboardsProvider? provider)
    {
        OrderedDictionary<string, IAchievementsAndLeaderboardsProvider>? providers = Running?.Providers;
        if (providers is null || providers.Count == 0)
        {
            providerName = null;
            provider = null;
            return false;
        }

        (providerName, provider) = providers.GetAt(0);
        return true;
    }

    /// <summary>Waits for both tables' pending loads and saves.</summary>
    public static void WaitForFiles() => Running?.WaitForFiles();

    private static bool TryInit(string name, IAchievementsAndLeaderboardsProvider provider)
    {
        try
        {
            if (provider.Init())
            {
                return true;
            }

            log.Warning($"provider {name} is not ready");
        }
        catch (Exception e)
        {
            log.Error($"provider {name} failed to start ({e.Message})");
        }

        return false;
    }
}
