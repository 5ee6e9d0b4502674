using Kestova.Game.Common;

namespace Kestova.Game.Replay;

/// <summary>How a match ended: what a playback must arrive at again, and what the replays list shows.</summary>
public sealed record ReplaySummary(
    GameEndType Outcome,
    int Score,
    int Level,
    int EatenEnemies,
    int EatenObjects,
    float Seconds,
    int EndFrame,
    string EatenBy);
