namespace Kestova.Engine.Input;

/// <summary>The controls a player can put on keys of their own choosing.</summary>
public enum ControlAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    Pause,
    ReplayPause,
    ReplayCamera,
    ReplayWhatAteMe,
    ReplaySlower,
    ReplayFaster,
}
