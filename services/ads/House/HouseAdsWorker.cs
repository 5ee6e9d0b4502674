using Kestova.Engine.Diagnostics;
using Kestova.Threading;

namespace Kestova.Advertising.House;

/// <summary>
/// The SDK's own thread: runs posted work in due-time order (then posting order), with delays
/// measured on the steady ad clock of the game it was made for (<see cref="AdvertisingClock.Of"/>),
/// so a run that simulates time also simulates the SDK's load times.
/// </summary>
internal sealed class HouseAdsWorker : IDisposable
{
    // a clock that may be simulated cannot wake us, so a wait for a due time re-reads it this often
    private const int PollMilliseconds = 2;
    private const int JoinMilliseconds = 2000;

    private readonly object gate = new();
    private readonly PriorityQueue<Action, (double Due, long Order)> work = new();
    private readonly Logger log;
    private readonly string threadName;
    private readonly Func<double> seconds;
    private Thread? thread;
    private long posted;
    private bool stopping;
    private bool stepped;
    private volatile int threadId = -1;

    public HouseAdsWorker(string threadName, Func<double> seconds)
    {
        this.threadName = threadName;
        this.seconds = seconds;
        log = new Logger(threadName);
    }

    public bool IsRunning => (thread is not null || stepped) && !stopping;

    /// <summary>The work runs on the main thread at each frame's end, not on a thread of its own.</summary>
    public bool IsStepped => stepped;

    public bool IsWorkerThread => Environment.CurrentManagedThreadId == threadId;

    public void Start()
    {
        lock (gate)
        {
            if (thread is not null || stepped || stopping)
            {
                return;
            }

            if (ServiceThreads.Stepped)
            {
                stepped = true;
                threadId = Environment.CurrentManagedThreadId;
                ServiceThreads.AddPump(RunDue);
                return;
            }

            thread = new Thread(Run) { IsBackground = true, Name = threadName };
            thread.Start();
        }
    }

    /// <summary>Runs <paramref name="action"/> on the worker after <paramref name="delaySeconds"/>. Safe from any thread.</summary>
    public void Post(Action action, double delaySeconds = 0)
    {
        double due = seconds() + Math.Max(0.0, delaySeconds);
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            work.Enqueue(action, (due, posted++));
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Runs, in order, everything due by now, including what that work posts for now (stepped only).</summary>
    public void RunDue()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                if (stopping || !stepped || !work.TryPeek(out _, out (double Due, long Order) when) || when.Due > AdvertisingClock.Seconds)
                {
                    return;
                }

                next = work.Dequeue();
            }

            RunOne(next);
        }
    }

    public void Dispose()
    {
        Thread? running;
        lock (gate)
        {
            stopping = true;
            work.Clear();
            Monitor.PulseAll(gate);
            running = thread;
        }

        if (running is not null && running != Thread.CurrentThread)
        {
            running.Join(JoinMilliseconds);
        }
    }

    private void Run()
    {
        threadId = Environment.CurrentManagedThreadId;
        while (true)
        {
            Action next;
            lock (gate)
            {
                while (true)
                {
                    if (stopping)
                    {
                        return;
                    }

                    if (work.TryPeek(out _, out (double Due, long Order) when))
                    {
                        double wait = when.Due - seconds();
                        if (wait <= 0)
                        {
                            next = work.Dequeue();
                            break;
                        }

                        Monitor.Wait(gate, Math.Clamp((int)Math.Ceiling(wait * 1000.0), 1, PollMilliseconds));
                    }
                    else
                    {
                        Monitor.Wait(gate);
                    }
                }
            }

            RunOne(next);
        }
    }

    private void RunOne(Action next)
    {
        try
        {
            next();
        }
        catch (Exception e)
        {
            // one faulty report must not stop the SDK
            log.Error($"work on the ad thread failed: {e}");
        }
    }
}
