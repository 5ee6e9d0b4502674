namespace Kestova.Engine.Core;

/// <summary>
/// The resource loader: object templates registered by path, and text assets read from the
/// content folder. A missing resource is logged and yields null; it never stops the game.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> Templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Lazy<Audio.AudioClip>> Clips = new(StringComparer.Ordinal);
    private static readonly string[] TextExtensions = { ".txt", ".json", "" };

    /// <summary>
    /// Texts that stand in for files while set: a path listed here reads as its text (null: as
    /// absent) instead of the file. A replay plays its match on the data that match read.
    /// </summary>
    public static IReadOnlyDictionary<string, string?>? PinnedTexts { get; set; }

    /// <summary>Folder of the data files; by default "content" beside the program.</summary>
    public static string ContentRoot { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Registers (or replaces) the template at <paramref name="path"/>.</summary>
    public static Template Register(string path, Func<GameObject> build, bool pooled = false)
    {
        var template = new Template(path, build, pooled);
        Templates[path] = template;
        return template;
    }

    public static bool Has(string path) => Templates.ContainsKey(path);

    /// <summary>The template at <paramref name="path"/>, or null (logged) when none is registered.</summary>
    public static Template? Load(string path)
    {
        if (Templates.TryGetValue(path, out Template? t))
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
    public static void RegisterClip(string path, Func<Audio.AudioClip> make) => Clips[path] = new Lazy<Audio.AudioClip>(make);

    /// <summary>The sound at <paramref name="path"/>, or null (logged) when none is registered.</summary>
    public static Audio.AudioClip? LoadClip(string path)
    {
        if (Clips.TryGetValue(path, out Lazy<Audio.AudioClip>? clip))
        {
            return clip.Value;
        }

        Diagnostics.Log.Warning("Resources", $"no sound at '{path}'");
        return null;
    }

    /// <summary>Forgets every template and sound (tests, and hosts starting afresh).</summary>
    public static void Clear()
    {
        Templates.Clear();
        Clips.Clear();
        PinnedTexts = null;
    }
}
