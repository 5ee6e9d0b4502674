/*
 * Awake remembers the running game, and each Update then runs at most one action from that game's
 * queue, so ten posts take ten frames.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;

namespace Kestova.Threading;

/// <summary>The component that drains the main-thread queue, one action a frame.</summary>
public sealed class MainThreadQueueRunner : Component
{
    private GameHost? owner;

    protected override void Awake() => owner = GameHost.Require();

    protected override void Update()
    {
        if (owner is null || !MainThreadQueue.TryDequeue(owner, out Action action))
        {
            return;
        }

        // The action has already left the queue, so one that throws is logged and not retried.
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("MainThreadQueue", $"a queued action failed: {e}");
        }
    }
}
