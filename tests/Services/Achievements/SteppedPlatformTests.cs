/*
 * Checks that, once services are stepped on the main thread, a worker's jobs run there in posting
 * order, either when a frame ends or when someone waits for the worker.
 */
using Kestova.AchievementsAndLeaderboards.Gpg;
using Kestova.Threading;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>The game-services platform's jobs in a run that steps its services.</summary>
public sealed class SteppedPlatformTests : EngineTest
{
    [Fact]
    public void A_job_runs_on_the_main_thread_at_the_end_of_the_frame_it_was_posted_in_and_in_posting_order()
    {
        ServiceThreads.StepOnMainThread();
        // The handler throws, so a failing job fails the test instead of passing unnoticed.
        var worker = new PlatformWorker(e => throw new InvalidOperationException("a job failed", e));
        var ran = new List<(string Job, int Thread)>();

        worker.Post(() =>
        {
            ran.Add(("first", Environment.CurrentManagedThreadId));
            // Posted while the queue is being emptied: it goes behind "second" but still runs in
            // the same frame.
            worker.Post(() => ran.Add(("posted by the first", Environment.CurrentManagedThreadId)));
        });
        worker.Post(() => ran.Add(("second", Environment.CurrentManagedThreadId)));
        Assert.Empty(ran);

        Headless.Step();

        int main = Environment.CurrentManagedThreadId;
        Assert.Equal(new[] { ("first", main), ("second", main), ("posted by the first", main) }, ran);
    }

    [Fact]
    public void Waiting_for_the_platform_runs_what_it_still_holds()
    {
        ServiceThreads.StepOnMainThread();
        var worker = new PlatformWorker(e => throw new InvalidOperationException("a job failed", e));
        bool ran = false;
        worker.Post(() => ran = true);

        // No frame is stepped in this test, so only the wait itself can have run the job.
        worker.WaitIdle();

        Assert.True(ran);
    }
}
