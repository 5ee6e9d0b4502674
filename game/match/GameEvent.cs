namespace Kestova.Game.Match;

/// <summary>A notification without arguments.</summary>
public delegate void GameEvent();
