namespace Kestova.Game.Match;

/// <summary>
/// Why a match ended and who ended it: the eater and its level, or the rival that passed the
/// top score and that score. The end panel and the report put its words after the place.
/// </summary>
public readonly record struct MatchEnd(MatchEndKind Kind, string Who = "", int WhoLevel = -1, int Points = 0)
{
    public static MatchEnd TimeUp => new(MatchEndKind.TimeUp);

    public static MatchEnd LastStanding => new(MatchEndKind.LastStanding);

    public static MatchEnd EatenBy(string who, int level) => new(MatchEndKind.Eaten, who, level);

    /// <summary>The leader passed <paramref name="points"/>, the top of the ladder: the player, or the rival named.</summary>
    public static MatchEnd ReachedTop(bool player, string who, int points) =>
        new(player ? MatchEndKind.PlayerReachedTop : MatchEndKind.RivalReachedTop, who, -1, points);

    /// <summary>The reason in a few words, e.g. "Time's up", "Ember reached 3,500 points first", "Eaten by Goliath (size 2)".</summary>
    public string Reason => Kind switch
    {
        MatchEndKind.TimeUp => "Time's up",
        MatchEndKind.Eaten => "Eaten by " + Name("a bigger dinosaur") + (WhoLevel >= 0 ? " (size " + (WhoLevel + 1) + ")" : string.Empty),
        MatchEndKind.LastStanding => "The last one standing",
        MatchEndKind.PlayerReachedTop => "You reached " + NumberText.InvariantGroups(Points) + " points first",
        MatchEndKind.RivalReachedTop => Name("A rival") + " reached " + NumberText.InvariantGroups(Points) + " points first",
        _ => string.Empty,
    };

    private string Name(string otherwise) => Who.Trim().Length == 0 ? otherwise : Who.Trim();
}
