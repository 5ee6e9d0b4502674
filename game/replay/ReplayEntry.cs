namespace Kestova.Game.Replay;

/// <summary>One file in the replays folder; <paramref name="Problem"/> says why it cannot be played, once it was found so.</summary>
public sealed record ReplayEntry(string Path, bool Kept, DateTime WrittenUtc, string? Problem = null);
