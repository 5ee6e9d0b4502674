namespace Kestova.Game.Match;

/// <summary>Why a match ended, as the end panel explains it.</summary>
public enum MatchEndKind
{
    /// <summary>Not over yet (or left from the pause menu).</summary>
    None = 0,

    /// <summary>The classic clock ran out with the player still in the match.</summary>
    TimeUp = 1,

    /// <summary>A bigger dinosaur ate the player.</summary>
    Eaten = 2,

    /// <summary>Battle royale: every rival was eaten.</summary>
    LastStanding = 3,

    /// <summary>Battle royale: the player passed the top of the ladder first.</summary>
    PlayerReachedTop = 4,

    /// <summary>Battle royale: a rival passed the top of the ladder first.</summary>
    RivalReachedTop = 5,
}
