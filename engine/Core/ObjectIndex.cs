namespace Kestova.Engine.Core;

/// <summary>
/// Objects by name and by tag, kept up to date as names and tags change, so finds cost the
/// number of matches instead of a walk over every object (a city holds thousands). Objects
/// without a tag are not indexed by tag.
/// </summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);

    public void Rename(GameObject o, string? from, string to)
    {
        if (from is not null)
        {
            Remove(byName, from, o);
        }

        Add(byName, to, o);
    }

    public void Retag(GameObject o, string from, string to)
    {
        if (from != GameObject.Untagged)
        {
            Remove(byTag, from, o);
        }

        if (to != GameObject.Untagged)
        {
            Add(byTag, to, o);
        }
    }

    public void Forget(GameObject o)
    {
        Remove(byName, o.Name, o);
        if (o.Tag != GameObject.Untagged)
        {
            Remove(byTag, o.Tag, o);
        }
    }

    /// <summary>Objects with this name, in the order they took it (may hold inactive ones).</summary>
    public List<GameObject>? Named(string name) => byName.GetValueOrDefault(name);

    /// <summary>Objects with this tag, in the order they took it (may hold inactive ones); null for "Untagged".</summary>
    public List<GameObject>? Tagged(string tag) => byTag.GetValueOrDefault(tag);

    private static void Add(Dictionary<string, List<GameObject>> map, string key, GameObject o)
    {
        if (!map.TryGetValue(key, out List<GameObject>? list))
        {
            list = new List<GameObject>(4);
            map[key] = list;
        }

        list.Add(o);
    }

    private static void Remove(Dictionary<string, List<GameObject>> map, string key, GameObject o)
    {
        if (map.TryGetValue(key, out List<GameObject>? list))
        {
            list.Remove(o);
        }
    }
}
