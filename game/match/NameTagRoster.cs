namespace Kestova.Game.Match;

/// <summary>One running game's live name tags, so a tag can see the others it might be drawn into.</summary>
internal sealed class NameTagRoster
{
    public List<name> Tags { get; } = new();

    /// <summary>Hands out the order tags came in, for a stable tie between two equally near.</summary>
    public int NextOrder { get; set; }
}
