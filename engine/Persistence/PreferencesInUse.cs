namespace Kestova.Engine.Persistence;

/// <summary>
/// The preference stores of one running game: the player's (the one the host was handed, else
/// one in memory) and, while a replay plays, the replay's own copy laid over it. The player's
/// store is never replaced by a playback: the playback's writes go to its copy, and when it ends
/// the player's store is the one in use again, as it was.
/// </summary>
public sealed class PreferencesInUse
{
    private readonly object gate = new();
    private PreferenceStore? player;
    private PreferenceStore? playback;

    /// <summary>The store the calls go to: a playback's copy while one plays, else the player's.</summary>
    public PreferenceStore Current
    {
        get
        {
            lock (gate)
            {
                return playback ?? (player ??= PreferenceStore.InMemory());
            }
        }
    }

    /// <summary>The player's own store, whatever plays.</summary>
    public PreferenceStore Player
    {
        get
        {
            lock (gate)
            {
                return player ??= PreferenceStore.InMemory();
            }
        }
    }

    /// <summary>Whether a playback's copy is in use.</summary>
    public bool IsPlayingBack
    {
        get
        {
            lock (gate)
            {
                return playback is not null;
            }
        }
    }

    /// <summary>Routes the game's calls to <paramref name="store"/> as the player's; the caller keeps owning it.</summary>
    public void Use(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        lock (gate)
        {
            player = store;
        }
    }

    /// <summary>
    /// Lays a playback's own store over the player's until <see cref="EndPlayback"/>; a copy an
    /// earlier run of the same playback played on is closed.
    /// </summary>
    public void BeginPlayback(PreferenceStore copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        PreferenceStore? earlier;
        lock (gate)
        {
            earlier = playback;
            playback = copy;
        }

        if (earlier is not null && earlier != copy)
        {
            earlier.Dispose();
        }
    }

    /// <summary>Closes the playback's copy; the player's store is the one in use again.</summary>
    public void EndPlayback()
    {
        PreferenceStore? copy;
        lock (gate)
        {
            copy = playback;
            playback = null;
        }

        copy?.Dispose();
    }
}
