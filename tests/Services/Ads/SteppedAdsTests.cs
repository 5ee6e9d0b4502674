using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.AdvertisingSystems.IronSourceProvider;
using Kestova.Threading;

namespace Orvanda.Tests.Services.Ads;

/// <summary>
/// The ads in a run that steps its services (headless play, the benches): no thread of the SDK's
/// own, every answer in the frame the game's clock says, whatever the machine's timing.
/// </summary>
public sealed class SteppedAdsTests : AdsTest
{
    public SteppedAdsTests()
        : base(frameTime: 0.05f) => ServiceThreads.StepOnMainThread();

    [Fact]
    public void A_load_is_answered_on_the_main_thread_at_the_end_of_the_frame_it_falls_due_in()
    {
        using var sdk = new HouseAdsSdk(1, Instant(loadSeconds: 0.5f));
        var answers = new List<(int Frame, int Thread)>();
        sdk.Interstitial.Ready += () => answers.Add((Kestova.Engine.Core.Time.FrameCount, Environment.CurrentManagedThreadId));
        sdk.Init();
        sdk.Interstitial.Load();

        // frames as fast as the loop goes, never waiting for the SDK: the load starts at the first
        // frame's end (0.05 s) and takes 0.5 s, so it is answered at the end of the 11th frame
        for (int i = 0; i < 10; i++)
        {
            Headless.Step();
            Assert.Empty(answers);
        }

        Headless.Step();
        (int frame, int thread) = Assert.Single(answers);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(Host.Clock.FrameCount, frame);
        Assert.True(sdk.Interstitial.IsReady);
    }

    [Fact]
    public void The_initial_loads_timeout_runs_on_the_games_clock_not_the_wall_clock()
    {
        StartProvider(Instant(fillRate: 0f), new IronSourceRuntimeSettings { interstitialInitTimeout = 2 });

        Task load = AdInterstitial.Load();
        RunSeconds(1.9f);
        Assert.False(load.IsCompleted, "the wait ended before 2 s of the game's time");
        RunSeconds(0.15f);
        Assert.True(load.IsCompleted, "the wait did not end at 2 s of the game's time");
        Assert.False(AdInterstitial.IsLoaded());
    }
}
