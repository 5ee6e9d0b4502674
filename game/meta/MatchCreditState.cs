namespace Kestova.Game.Meta;

/// <summary>One running game's switch behind <see cref="MatchCredit"/>.</summary>
internal sealed class MatchCreditState
{
    public bool Withheld { get; set; }
}
