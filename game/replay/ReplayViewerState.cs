using Kestova.Engine.Core;

namespace Kestova.Game.Replay;

/// <summary>What the replays keep for one running game: the replay watched, the last one recorded, the notice for the menu.</summary>
internal sealed class ReplayViewerState
{
    public ReplayViewer? Current;
    public string? Notice;
    public bool CameBack;
    public Replay? LastRecorded;
    public Action<Replay>? Recorded;

    public static ReplayViewerState? Running() => GameHost.Current?.Own<ReplayViewerState>();

    public static ReplayViewerState Owned() => GameHost.Require().Own<ReplayViewerState>();
}
