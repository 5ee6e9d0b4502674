using Kestova.Engine.Core;
using Kestova.Initialization;

namespace Kestova.Game.Meta;

/// <summary>
/// Counts the player's sessions: every start adds one to "SessionCount" and sets the first
/// open once; a start after an earlier session is a return to the game; leaving writes the
/// exit time. Dates come from the meta layer's calendar.
/// </summary>
public static class SessionManager
{
    [Initialize(InitializationOrder.Default)]
    public static void InitTimes()
    {
        int before = PrefsCustom.SessionCount;
        PrefsCustom.FirstOpenTime = MetaClock.Now;
        PrefsCustom.SessionCount = before + 1;
        if (before > 0)
        {
            PrefsCustom.ReturnsToGame++;
        }

        if (GameHost.Current is { } host && host.GetSystem<ExitWatch>() is null)
        {
            host.AddSystem(new ExitWatch());
        }
    }

    /// <summary>Writes the exit time when the host shuts down (the window closes or Quit was chosen).</summary>
    private sealed class ExitWatch : IEngineSystem
    {
        void IEngineSystem.Shutdown() => PrefsCustom.LastExitTime = MetaClock.Now;
    }
}
