using Kestova.Game.Common;

namespace Kestova.Game.Quests;

/// <summary>One quest of the pool: what it asks, how much of it, and the points it pays.</summary>
public sealed record Quest(QuestType Type, int Target, int Reward, string Description)
{
    /// <summary>The prop kind an <see cref="QuestType.EatProps"/> quest counts.</summary>
    public ObjectType Prop { get; init; } = ObjectType.None;

    /// <summary>The species a <see cref="QuestType.PlayHero"/> quest wants played.</summary>
    public DinoType Hero { get; init; } = DinoType.None;

    /// <summary>The map a <see cref="QuestType.PlayMap"/> quest wants played.</summary>
    public Map Map { get; init; } = Map.None;
}
