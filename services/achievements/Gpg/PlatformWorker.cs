using Kestova.Threading;

namespace Kestova.AchievementsAndLeaderboards.Gpg;

/// <summary>
/// The platform's own thread: jobs run one after another, off the main thread. The thread lives
/// only while there is work and is a foreground thread, so a quitting program finishes what the
/// platform took on. In a run that steps its services (<see cref="ServiceThreads.Stepped"/>) the
/// jobs run on the main thread at the end of the frame they were posted in.
/// </summary>
internal sealed class PlatformWorker
{
    private readonly Queue<Action> jobs = new();
    private readonly Action<Exception> onError;
    private Thread? thread;
    private bool pumping;

    public PlatformWorker(Action<Exception> onError) => this.onError = onError;

    public void Post(Action job)
    {
        lock (jobs)
        {
            jobs.Enqueue(job);
            if (thread is not null)
            {
                return;
            }

            if (pumping || ServiceThreads.Stepped)
            {
                if (!pumping)
                {
                    pumping = true;
                    ServiceThreads.AddPump(RunPosted);
                }

                return;
            }

            thread = new Thread(Drain) { IsBackground = false, Name = "GameServices" };
            thread.Start();
        }
    }

    /// <summary>Waits until every posted job has run.</summary>
    public void WaitIdle()
    {
        if (pumping)
        {
            RunPosted();
        }

        while (true)
        {
            Thread? running;
            lock (jobs)
            {
                running = thread;
            }

            if (running is null)
            {
                return;
            }

            running.Join();
        }
    }

    /// <summary>Runs the posted jobs, and those they post, on the calling thread (stepped only).</summary>
    private void RunPosted()
    {
        while (Next(endsThread: false) is { } job)
        {
            Run(job);
        }
    }

    private void Drain()
    {
        while (Next(endsThread: true) is { } job)
        {
            Run(job);
        }
    }

    /// <summary>The next job; with none left, a draining thread ends (a new post starts another).</summary>
    private Action? Next(bool endsThread)
    {
        lock (jobs)
        {
            if (jobs.Count > 0)
            {
                return jobs.Dequeue();
            }

            if (endsThread)
            {
                thread = null;
            }

            return null;
        }
    }

    private void Run(Action job)
    {
        try
        {
            job();
        }
        catch (Exception e)
        {
            onError(e);
        }
    }
}
