namespace Kestova.Game.Replay;

/// <summary>One file in the replays folder.</summary>
public sealed record ReplayEntry(string Path, bool Kept, DateTime WrittenUtc);
