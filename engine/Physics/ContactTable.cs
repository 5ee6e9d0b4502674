namespace Kestova.Engine.Physics;

/// <summary>The trigger contacts alive now, in creation order, found by pair key without allocating once warm.</summary>
internal sealed class ContactTable
{
    private readonly Dictionary<ulong, int> index;
    private Contact[] items;

    public ContactTable(int capacity)
    {
        items = new Contact[capacity];
        index = new Dictionary<ulong, int>(capacity);
    }

    public int Count { get; private set; }

    public ref Contact this[int i] => ref items[i];

    public static ulong KeyOf(int serialA, int serialB) =>
        serialA < serialB ? ((ulong)(uint)serialA << 32) | (uint)serialB : ((ulong)(uint)serialB << 32) | (uint)serialA;

    public bool TryFind(ulong key, out int i) => index.TryGetValue(key, out i);

    public void Add(in Contact contact)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
        }

        items[Count] = contact;
        index[contact.Key] = Count;
        Count++;
    }

    /// <summary>
    /// Compaction in place, in order: each survivor is moved down with <see cref="Keep"/>, each
    /// dropped one is <see cref="Forget"/>-ed, and <see cref="EndCompaction"/> cuts the tail.
    /// Moves contact <paramref name="from"/> to the next kept place <paramref name="to"/>; returns the next free place.</summary>
    public int Keep(int from, int to)
    {
        if (from != to)
        {
            items[to] = items[from];
            index[items[to].Key] = to;
        }

        return to + 1;
    }

    public void Forget(int i) => index.Remove(items[i].Key);

    public void EndCompaction(int kept)
    {
        // drop the references the removed tail still holds
        Array.Clear(items, kept, Count - kept);
        Count = kept;
    }
}
