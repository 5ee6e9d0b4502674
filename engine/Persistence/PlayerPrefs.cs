namespace Kestova.Engine.Persistence;

/// <summary>
/// The preference calls game code makes. Everything forwards to <see cref="Store"/>, which the
/// host sets at start-up; until then (and in tests that never set one) it is an in-memory store.
/// </summary>
public static class PlayerPrefs
{
    private static PreferenceStore? store;

    /// <summary>The store the calls go to.</summary>
    public static PreferenceStore Store
    {
        get
        {
            PreferenceStore? current = Volatile.Read(ref store);
            if (current is not null)
            {
                return current;
            }

            Interlocked.CompareExchange(ref store, PreferenceStore.InMemory(), null);
            return Volatile.Read(ref store)!;
        }
    }

    /// <summary>Routes every call to <paramref name="preferenceStore"/>; the caller keeps owning it.</summary>
    public static void Use(PreferenceStore preferenceStore)
    {
        ArgumentNullException.ThrowIfNull(preferenceStore);
        Volatile.Write(ref store, preferenceStore);
    }

    /// <summary>Switches to a fresh in-memory store (tests). The previous store is not disposed.</summary>
    public static void Reset() => Volatile.Write(ref store, PreferenceStore.InMemory());

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes everything now and waits for it (the host also commits every frame).</summary>
    public static void Save() => Store.Flush();
}
