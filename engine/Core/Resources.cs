namespace Kestova.Engine.Core;

/// <summary>
/// The running game's resource loader (<see cref="ResourceShelf"/>, one per host): object
/// templates registered by path, and text assets read from the content folder. A missing
/// resource is logged and yields null; it never stops the game. With no game running nothing
/// is registered and texts come from the default content folder.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = { ".txt", ".json", "" };

    /// <summary>
    /// Texts that stand in for files while set: a path listed here reads as its text (null: as
    /// absent) instead of the file. A replay plays its match on the data that match read.
    /// </summary>
    public static IReadOnlyDictionary<string, string?>? PinnedTexts
    {
        get => Running?.PinnedTexts;
        set
        {
            if (value is null && GameHost.Current is null)
            {
                return;
            }

            Shelf.PinnedTexts = value;
        }
    }

    /// <summary>Folder of the data files; by default "content" beside the program.</summary>
    public static string ContentRoot
    {
        get => Running?.ContentRoot ?? ResourceShelf.DefaultContentRoot;
        set => Shelf.ContentRoot = value;
    }

    private static ResourceShelf? Running => GameHost.Current?.Own<ResourceShelf>();

    private static ResourceShelf Shelf => GameHost.Require().Own<ResourceShelf>();

    /// <summary>Registers (or replaces) the template at <paramref name="path"/>.</summary>
    public static Template Register(string path, Func<GameObject> build, bool pooled = false)
    {
        var template = new Template(path, build, pooled);
        Shelf.Templates[path] = template;
        return template;
    }

    public static bool Has(string path) => Running?.Templates.ContainsKey(path) ?? false;

    /// <summary>The template at <paramref name="path"/>, or null (logged) when none is registered.</summary>
    public static Template? Load(string path)
    {
        if (Running is { } shelf && shelf.Templates.TryGetValue(path, out Template? t))
        {
            return t;
        }

        Diagnostics.Log.Warning("Resources", $"no template at '{path}'");
        return null;
    }

    /// <summary>
    /// Reads a text asset: <c>content/&lt;path&gt;.txt</c>, <c>.json</c> or the exact name.
    /// Null (logged) when absent or unreadable, or when the path would leave the content folder.
    /// </summary>
    public static TextAsset? LoadText(string path)
    {
        if (PinnedTexts is { } pinned && pinned.TryGetValue(path, out string? text))
        {
            return text is null ? null : new TextAsset(path, text);
        }

        string root = System.IO.Path.GetFullPath(ContentRoot);
        foreach (string ext in TextExtensions)
        {
            string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, path + ext));
            if (!full.StartsWith(root + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                Diagnostics.Log.Error("Resources", $"text asset path '{path}' leaves the content folder; refused");
                return null;
            }

            if (File.Exists(full))
            {
                try
                {
                    return new TextAsset(path, File.ReadAllText(full));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Diagnostics.Log.Error("Resources", $"cannot read text asset {full}: {e.Message}");
                    return null;
                }
            }
        }

        Diagnostics.Log.Warning("Resources", $"no text asset '{path}' under {root}");
        return null;
    }

    /// <summary>Registers a sound under <paramref name="path"/>; it is made (synthesised) the first time it is loaded.</summary>
    public static void RegisterClip(string path, Func<Audio.AudioClip> make) => Shelf.Clips[path] = new Lazy<Audio.AudioClip>(make);

    /// <summary>The sound at <paramref name="path"/>, or null (logged) when none is registered.</summary>
    public static Audio.AudioClip? LoadClip(string path)
    {
        if (Running is { } shelf && shelf.Clips.TryGetValue(path, out Lazy<Audio.AudioClip>? clip))
        {
            return clip.Value;
        }

        Diagnostics.Log.Warning("Resources", $"no sound at '{path}'");
        return null;
    }

    /// <summary>Forgets every template and sound of the running game (a new game starts with none).</summary>
    public static void Clear()
    {
        if (Running is { } shelf)
        {
            shelf.Templates.Clear();
            shelf.Clips.Clear();
            shelf.PinnedTexts = null;
        }
    }
}
