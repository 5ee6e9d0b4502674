using System.Collections.Concurrent;

namespace Kestova.Threading;

/// <summary>One running game's main-thread queue and the object that drains it.</summary>
internal sealed class MainThreadQueueState
{
    public ConcurrentQueue<Action> Queue { get; } = new();

    public MainThreadQueueRunner? Runner { get; set; }
}
