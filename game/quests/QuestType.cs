namespace Kestova.Game.Quests;

/// <summary>
/// What a daily quest asks for. Each type appears at most once a day, so its name also keys
/// whether today's reward of that type was taken.
/// </summary>
public enum QuestType
{
    PlayGames = 0,
    EatProps = 1,
    EatDinosaurs = 2,
    WinBattle = 3,
    PlayHero = 4,
    PlayMap = 5,
    ReachLevel = 6,
}
