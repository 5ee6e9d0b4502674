using Kestova.Engine.Core;

namespace Kestova.Game.Quests;

/// <summary>What <see cref="QuestsManager"/> keeps for one running game: the last match's moves and who follows the quests.</summary>
internal sealed class QuestsState
{
    public readonly List<QuestChange> LastMatch = new();
    public Action? Changed;

    public static QuestsState? Running() => GameHost.Current?.Own<QuestsState>();

    public static QuestsState Owned() => GameHost.Require().Own<QuestsState>();
}
