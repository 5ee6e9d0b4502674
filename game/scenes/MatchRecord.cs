using Kestova.Game.Common;

namespace Kestova.Game.Scenes;

/// <summary>One finished match as the built-in player saw it.</summary>
public sealed record MatchRecord(GameMode Mode, Map Map, DinoType Species, GameEndType Outcome, int Score, int Level, float RealSeconds);
