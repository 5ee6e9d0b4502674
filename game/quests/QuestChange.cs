namespace Kestova.Game.Quests;

/// <summary>How far one quest moved in a match: its progress before and after.</summary>
public readonly record struct QuestChange(Quest Quest, int Before, int After)
{
    /// <summary>The match took the quest to its target.</summary>
    public bool Completed => Before < Quest.Target && After >= Quest.Target;
}
