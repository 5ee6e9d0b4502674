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
    private static readonly OrderedDictionary<string, IAdvertisingProvider> providers = new(StringComparer.Ordinal);
    private static AdvertisingSystemSettings? settingsRecord;
    private static bool adsRemoved;

    /// <summary>The settings record, taken on first use (the registry has loaded it by then); built-in values when there is none.</summary>
    public static AdvertisingSystemSettings settings =>
        settingsRecord ??= AdvertisingSystemSettings.instance ?? new AdvertisingSystemSettings { name = nameof(AdvertisingSystemSettings) };

    /// <summary>Names of the registered providers, in registration order.</summary>
    public static IEnumerable<string> ProviderNames => providers.Keys;

    /// <summary>Start-up function: reads the ads-removed state, then starts all providers when the settings say so.</summary>
    [Initialize(InitializationOrder.PostDefault)]
    public static void Init()
    {
        if (PlayerPrefs.HasKey(adsRemovedKey))
        {
            adsRemoved = true;
        }

        if (!settings.autoInitAllProviders)
        {
            return;
        }

        foreach ((string name, IAdvertisingProvider provider) in providers.ToArray())
        {
            if (!TryInit(name, provider))
            {
                providers.Remove(name);
            }
        }
    }

    /// <summary>False when <paramref name="name"/> is taken.</summary>
    public static bool RegisterProvider(string name, IAdvertisingProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (!providers.TryAdd(name, provider))
        {
            return false;
        }

        log.Info($"provider {name} registered");
        return true;
    }

    public static bool UnregisterProvider(string name) => providers.Remove(name);

    public static bool HasProvider(string name) => providers.ContainsKey(name);

    public static bool GetProvider(string name, out IAdvertisingProvider? provider) => providers.TryGetValue(name, out provider);

    /// <summary>The provider to use: the one registered as "FakeAdProvider" if any, else the first registered.</summary>
    public static bool GetProvider(out string? providerName, out IAdvertisingProvider? provider)
    {
        if (providers.Count == 0)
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

    public static bool GetAdsRemoved() => adsRemoved;

    /// <summary>Removes ads for good: stored at once, announced once.</summary>
    public static void RemoveAds()
    {
        if (adsRemoved)
        {
            return;
        }

        PlayerPrefs.SetInt(adsRemovedKey, 1);
        adsRemoved = true;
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

    internal static void ResetForTests()
    {
        providers.Clear();
        settingsRecord = null;
        adsRemoved = false;
    }
}
