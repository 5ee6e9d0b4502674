namespace Kestova.AchievementsAndLeaderboards.Gpg;

/// <summary>
/// The platform's own thread: jobs run one after another, off the main thread. The thread lives
/// only while there is work and is a foreground thread, so a quitting program finishes what the
/// platform took on.
/// </summary>
internal sealed class PlatformWorker
{
    private readonly Queue<Action> jobs = new();
    private readonly Action<Exception> onError;
    private Thread? thread;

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

            thread = new Thread(Drain) { IsBackground = false, Name = "GameServices" };
            thread.Start();
        }
    }

    /// <summary>Waits until every posted job has run.</summary>
    public void WaitIdle()
    {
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

    private void Drain()
    {
        while (true)
        {
            Action job;
            lock (jobs)
            {
                if (jobs.Count == 0)
                {
                    thread = null;
                    return;
                }

                job = jobs.Dequeue();
            }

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
}
