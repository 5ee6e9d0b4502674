using Kestova.Engine.Core;

namespace Kestova.Game.Meta;

/// <summary>
/// Whether what a match does counts. A replay being watched plays a real match again; what it
/// eats and how it ends must reach no statistics, achievements, quests or leaderboards. The
/// switch belongs to the running game: a replay withholds its own host's credit only.
/// </summary>
public static class MatchCredit
{
    /// <summary>Set while a replay plays: nothing of its match is credited anywhere.</summary>
    public static bool Withheld
    {
        get => GameHost.Current?.Own<MatchCreditState>().Withheld ?? false;
        set
        {
            if (value || GameHost.Current is not null)
            {
                GameHost.Require().Own<MatchCreditState>().Withheld = value;
            }
        }
    }
}
