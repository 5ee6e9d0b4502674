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

    private static readonly OrderedDictionary<string, IAchievementsAndLeaderboardsProvider> providers = new(StringComparer.Ordinal);
    private static AchievementsAndLeaderboardsSystemSettings? settingsRecord;

    /// <summary>The settings record; built-in values when the registry has none.</summary>
    public static AchievementsAndLeaderboardsSystemSettings settings =>
        settingsRecord ?? AchievementsAndLeaderboardsSystemSettings.instance ?? Defaults;

    /// <summary>The tables came up on a provider.</summary>
    public static bool IsInitialized { get; private set; }

    private static AchievementsAndLeaderboardsSystemSettings Defaults { get; } = new() { name = nameof(AchievementsAndLeaderboardsSystemSettings) };

    /// <summary>Start-up function: starts the provider in use and, when it is ready, both tables on it.</summary>
    [Initialize(InitializationOrder.PostDefault)]
    public static void Init()
    {
        settingsRecord = AchievementsAndLeaderboardsSystemSettings.instance ?? Defaults;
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
        IsInitialized = true;
        log.Info($"achievements and leaderboards on provider {chosenName}");
    }

    public static bool RegisterProvider(string name, IAchievementsAndLeaderboardsProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        return providers.TryAdd(name, provider);
    }

    public static bool UnRegisterProvider(string name) => providers.Remove(name);

    public static bool HasProvider(string name) => providers.ContainsKey(name);

    public static bool GetProvider(string name, out IAchievementsAndLeaderboardsProvider? provider) => providers.TryGetValue(name, out provider);

    /// <summary>The first registered provider and its name; false when none is registered.</summary>
    public static bool GetProvider(out string? providerName, out IAchievementsAndLeaderboardsProvider? provider)
    {
        if (providers.Count == 0)
        {
            providerName = null;
            provider = null;
            return false;
        }

        (providerName, provider) = providers.GetAt(0);
        return true;
    }

    /// <summary>Waits for both tables' pending loads and saves.</summary>
    public static void WaitForFiles()
    {
        Achievements.WaitForFile();
        Leaderboards.WaitForFile();
    }

    internal static void ResetForTests()
    {
        Achievements.ResetForTests();
        Leaderboards.ResetForTests();
        providers.Clear();
        settingsRecord = null;
        IsInitialized = false;
    }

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
