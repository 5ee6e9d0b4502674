using System.Collections;
using System.Collections.Concurrent;
using Kestova.Engine.Core;

namespace Kestova.Threading;

/// <summary>
/// Work posted from any thread runs on the main thread, one queued action per frame in posting
/// order; delayed posts wait real seconds; services that are not components run their timed
/// routines on its runner.
/// </summary>
/// <remarks>
/// The start-up calls <see cref="Init"/> before any service runs; posts made earlier wait in
/// the queue until then.
/// </remarks>
public static class MainThreadQueue
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static MainThreadQueueRunner? runner;

    /// <summary>Actions waiting for their frame.</summary>
    public static int Pending => Queue.Count;

    /// <summary>The kept object that runs the queue; made on first use.</summary>
    public static MainThreadQueueRunner Runner
    {
        get
        {
            if (runner is null || !runner || runner.OwnerHost != GameHost.Current)
            {
                Init();
            }

            return runner!;
        }
    }

    /// <summary>Creates the runner object (kept across scene loads) if the current host has none.</summary>
    public static void Init()
    {
        if (runner is not null && runner && runner.OwnerHost == GameHost.Current)
        {
            return;
        }

        var o = new GameObject("MainThreadQueue");
        EngineObject.DontDestroyOnLoad(o);
        runner = o.AddComponent<MainThreadQueueRunner>();
    }

    /// <summary>Posts <paramref name="action"/> to run on the main thread in a later frame. Safe from any thread.</summary>
    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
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

    /// <summary>Takes the next action, if any (the runner calls this once per frame).</summary>
    internal static bool TryDequeue(out Action action) => Queue.TryDequeue(out action!);

    internal static void ResetForTests()
    {
        Queue.Clear();
        runner = null;
    }

    private static IEnumerator Delayed(Action action, float realSeconds)
    {
        yield return new WaitForSecondsRealtime(realSeconds);
        Enqueue(action);
    }
}
