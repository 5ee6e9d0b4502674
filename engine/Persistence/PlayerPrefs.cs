using Kestova.Engine.Core;

namespace Kestova.Engine.Persistence;

/// <summary>
/// The preference calls game code makes. Everything forwards to <see cref="Store"/>, the running
/// game's store in use (<see cref="PreferencesInUse"/>): the one the desktop hands over at
/// start-up, an in-memory one until then (and in tests that never set one), a replay's own copy
/// while it plays. With no game running reads answer as an empty store would, and writes fail.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The store the running game's calls go to.</summary>
    public static PreferenceStore Store => InUse.Current;

    /// <summary>The running game's stores.</summary>
    public static PreferencesInUse InUse => GameHost.Require().Own<PreferencesInUse>();

    private static PreferenceStore? Running => GameHost.Current?.Own<PreferencesInUse>().Current;

    /// <summary>Routes every call of the running game to <paramref name="preferenceStore"/>; the caller keeps owning it.</summary>
    public static void Use(PreferenceStore preferenceStore) => InUse.Use(preferenceStore);

    /// <summary>Switches the running game to a fresh in-memory store (tests). The previous store is not disposed.</summary>
    public static void Reset()
    {
        if (GameHost.Current is not null)
        {
            Use(PreferenceStore.InMemory());
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Running is { } s ? s.GetInt(key, defaultValue) : defaultValue;

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Running is { } s ? s.GetFloat(key, defaultValue) : defaultValue;

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Running is { } s ? s.GetString(key, defaultValue) : defaultValue;

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Running?.HasKey(key) ?? false;

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes everything now and waits for it (the host also commits every frame).</summary>
    public static void Save() => Store.Flush();
}
