using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Events;
using Kestova.Initialization;

namespace Kestova.Advertising;

/// <summary>
/// The registry of ad providers and the ads-removed state. Providers register at start-up order
/// 0; this service reads the ads-removed state at order 1 and, when so configured, starts every
/// provider then.
/// </summary>
public static class AdvertisingSystem
{
    /// <summary>Present in the preference store (whatever its value) once the player has bought the removal of ads.</summary>
    public const string adsRemovedKey = "Kestova.Advertising.AdsRemoved";

    /// <summary>A provider registered under this name is chosen over every other.</summary>
    public const string FakeProviderName = "FakeAdProvider";

    private static readonly Logger log = new("AdvertisingSystem");
    /// <summary>The settings record, taken on first use (the registry has loaded it by then); built-in values when there is none.</summary>
    public static AdvertisingSystemSettings settings => Running is { } own
        ? own.SettingsRecord ??= AdvertisingSystemSettings.instance ?? Defaults()
        : AdvertisingSystemSettings.instance ?? Defaults();

    /// <summary>Names of the registered providers, in registration order.</summary>
    public static IEnumerable<string> ProviderNames => Running?.Providers.Keys ?? (IEnumerable<string>)Array.Empty<string>();

    // the running game's ad service; none while no game runs (queries then say no)
    internal static AdvertisingState? Running => GameHost.Current?.Own<AdvertisingState>();

    internal static AdvertisingState Own => GameHost.Require().Own<AdvertisingState>();

    /// <summary>Start-up function: reads the ads-removed state, then starts all providers when the settings say so.</summary>
    [Initialize(InitializationOrder.PostDefault)]
    public static void Init()
    {
        AdvertisingState own = Own;
        if (PlayerPrefs.HasKey(adsRemovedKey))
        {
            own.AdsRemoved = true;
        }

        if (!settings.autoInitAllProviders)
        {
            return;
        }

        foreach ((string name, IAdvertisingProvider provider) in own.Providers.ToArray())
        {
            if (!TryInit(name, provider))
            {
                own.Providers.Remove(name);
            }
        }
    }

    /// <summary>False when <paramref name="name"/> is taken.</summary>
    public static bool RegisterProvider(string name, IAdvertisingProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (!Own.Providers.TryAdd(name, provider))
        {
            return false;
        }

        log.Info($"provider {name} registered");
        return true;
    }

    public static bool UnregisterProvider(string name) => Running?.Providers.Remove(name) ?? false;

    public static bool HasProvider(string name) => Running?.Providers.ContainsKey(name) ?? false;

    public static bool GetProvider(string name, out IAdvertisingProvider? provider)
    {
        provider = null;
        return Running?.Providers.TryGetValue(name, out provider) ?? false;
    }

    /// <summary>The provider to use: the one registered as "FakeAdProvider" if any, else the first registered.</summary>
    public static bool GetProvider(out string? providerName, out IAdvertisingProvider? provider)
    {
        OrderedDictionary<string, IAdvertisingProvider>? providers = Running?.Providers;
        if (providers is null || providers.Count == 0)
        {
            providerName = null;
            provider = null;
            return false;
        }

        if (providers.TryGetValue(FakeProviderName, out provider))
        {
            providerName = FakeProviderName;
            return true;
        }

        (providerName, provider) = providers.GetAt(0);
        return true;
    }

    public static bool GetAdsRemoved() => Running?.AdsRemoved ?? false;

    /// <summary>Removes ads for good: stored at once, announced once.</summary>
    public static void RemoveAds()
    {
        AdvertisingState own = Own;
        if (own.AdsRemoved)
        {
            return;
        }

        PlayerPrefs.SetInt(adsRemovedKey, 1);
        own.AdsRemoved = true;
        log.Info("ads removed");
        EventSystem.CallEvent(AdvertisingEvent.AdsRemoved, null);
    }

    /// <summary>Starts one provider; a failure counts as not ready.</summary>
    internal static bool TryInit(string name, IAdvertisingProvider provider)
    {
        try
        {
            if (provider.Init())
            {
                return true;
            }

            log.Warning($"provider {name} is not ready; it is dropped");
        }
        catch (Exception e)
        {
            log.Error($"provider {name} failed to start ({e.Message}); it is dropped");
        }

        return false;
    }

    private static AdvertisingSystemSettings Defaults() => new() { name = nameof(AdvertisingSystemSettings) };
}
