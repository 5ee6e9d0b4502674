using System.Collections;
using Kestova.Engine.Core;

namespace Kestova.Threading;

/// <summary>
/// Work posted from any thread runs on the main thread, one queued action per frame in posting
/// order; delayed posts wait real seconds; services that are not components run their timed
/// routines on its runner.
/// </summary>
/// <remarks>
/// The queue is the running game's: a worker thread a game started posts to that game's queue
/// (threads inherit their game). The start-up calls <see cref="Init"/> before any service runs;
/// posts made earlier wait in the queue until then.
/// </remarks>
public static class MainThreadQueue
{
    /// <summary>Actions waiting for their frame (none with no game running).</summary>
    public static int Pending => GameHost.Current?.Own<MainThreadQueueState>().Queue.Count ?? 0;

    /// <summary>The kept object that runs the queue; made on first use.</summary>
    public static MainThreadQueueRunner Runner
    {
        get
        {
            MainThreadQueueState state = GameHost.Require().Own<MainThreadQueueState>();
            if (state.Runner is null || !state.Runner)
            {
                Init();
            }

            return state.Runner!;
        }
    }

    /// <summary>Creates the runner object (kept across scene loads) if the running game has none.</summary>
    public static void Init()
    {
        MainThreadQueueState state = GameHost.Require().Own<MainThreadQueueState>();
        if (state.Runner is not null && state.Runner)
        {
            return;
        }

        var o = new GameObject("MainThreadQueue");
        EngineObject.DontDestroyOnLoad(o);
        state.Runner = o.AddComponent<MainThreadQueueRunner>();
    }

    /// <summary>Posts <paramref name="action"/> to run on the main thread in a later frame. Safe from any thread of the game.</summary>
    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        GameHost.Require().Own<MainThreadQueueState>().Queue.Enqueue(action);
    }

    /// <summary>Posts <paramref name="action"/> to be queued after <paramref name="realSeconds"/> of real time. Safe from any thread.</summary>
    public static void EnqueueDelayed(Action action, float realSeconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(() => Runner.StartCoroutine(Delayed(action, realSeconds)));
    }

    /// <summary>Runs a timed routine on the runner (main thread only).</summary>
    public static Routine StartRoutine(IEnumerator routine) => Runner.StartCoroutine(routine);

    public static void StopRoutine(Routine? routine) => Runner.StopCoroutine(routine);

    /// <summary>Takes the next action of <paramref name="host"/>'s queue, if any (its runner calls this once per frame).</summary>
    internal static bool TryDequeue(GameHost host, out Action action) =>
        host.Own<MainThreadQueueState>().Queue.TryDequeue(out action!);

    private static IEnumerator Delayed(Action action, float realSeconds)
    {
        yield return new WaitForSecondsRealtime(realSeconds);
        Enqueue(action);
    }
}
