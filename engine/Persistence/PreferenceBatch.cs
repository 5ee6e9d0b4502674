namespace Kestova.Engine.Persistence;

/// <summary>
/// The changes of one frame, coalesced by key: a key set ten times in a frame is written once.
/// Two of these take turns (one filling, one with the writer), so steady play allocates nothing.
/// </summary>
internal sealed class PreferenceBatch
{
    /// <summary>Whether the table is emptied before <see cref="Changes"/> are applied.</summary>
    public bool ClearAll { get; private set; }

    /// <summary>Last change per key; <see cref="PreferenceKind.None"/> means the key was deleted.</summary>
    public Dictionary<string, PreferenceValue> Changes { get; } = new(StringComparer.Ordinal);

    public bool IsEmpty => !ClearAll && Changes.Count == 0;

    public void Record(string key, PreferenceValue value) => Changes[key] = value;

    /// <summary>Everything recorded so far is wiped by the clear, so only later changes are kept.</summary>
    public void RecordClearAll()
    {
        Changes.Clear();
        ClearAll = true;
    }

    public void Clear()
    {
        Changes.Clear();
        ClearAll = false;
    }
}
