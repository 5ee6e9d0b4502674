namespace Kestova.Engine.Core;

/// <summary>One running game's templates, sounds, pinned texts and content folder (what <see cref="Resources"/> reaches).</summary>
internal sealed class ResourceShelf
{
    public static readonly string DefaultContentRoot = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    public Dictionary<string, Template> Templates { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Lazy<Audio.AudioClip>> Clips { get; } = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string?>? PinnedTexts { get; set; }

    public string ContentRoot { get; set; } = DefaultContentRoot;
}
