namespace Kestova.Game.Meta;

/// <summary>What the desktop told one running game of its monitor and window, and who follows the option changes.</summary>
internal sealed class OptionsState
{
    public (int Width, int Height)? MonitorSize;
    public (int Width, int Height)? LiveWindowSize;
    public Action? DisplayChanged;
    public Action? AccessChanged;

    /// <summary>The running game's; with no game running, a fresh one that is not kept.</summary>
    public static OptionsState Shown() => Kestova.Engine.Core.GameHost.Current?.Own<OptionsState>() ?? new OptionsState();

    /// <summary>The running game's, for a change that must last: a game must be running.</summary>
    public static OptionsState Owned() => Kestova.Engine.Core.GameHost.Require().Own<OptionsState>();

    /// <summary>The running game's, or null when none runs (an unsubscription then has nothing to leave).</summary>
    public static OptionsState? Running() => Kestova.Engine.Core.GameHost.Current?.Own<OptionsState>();
}
