using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;

namespace Kestova.Threading;

/// <summary>The component that drains the main-thread queue, one action a frame.</summary>
public sealed class MainThreadQueueRunner : Component
{
    internal GameHost? OwnerHost { get; private set; }

    protected override void Awake() => OwnerHost = GameHost.Current;

    protected override void Update()
    {
        if (!MainThreadQueue.TryDequeue(out Action action))
        {
            return;
        }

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
