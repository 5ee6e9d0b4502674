using Kestova.Engine.Core;

namespace Orvanda.Tests.Engine.Core;

public sealed class StopGapTests
{
    [Fact]
    public void After_a_resume_the_long_frame_that_holds_the_stop_counts_as_one_ordinary_frame_once()
    {
        var gap = new StopGap();

        // no stop: a slow frame stays as long as it was (the host's own limit caps it)
        Assert.Equal(0.25f, gap.Frame(0.25f));

        // continued after a stop: the short frames before the long one pass as measured,
        // the long one is the stop and counts as one ordinary frame; the next slow one is slow again
        gap.Resumed();
        Assert.Equal(0.016f, gap.Frame(0.016f));
        Assert.Equal(StopGap.ResumedFrame, gap.Frame(12f));
        Assert.Equal(0.3f, gap.Frame(0.3f));
    }

    [Fact]
    public void A_resume_with_no_long_frame_in_the_next_few_leaves_later_slow_frames_alone()
    {
        var gap = new StopGap();
        gap.Resumed();
        for (int i = 0; i < StopGap.WatchFrames; i++)
        {
            Assert.Equal(0.02f, gap.Frame(0.02f));
        }

        Assert.Equal(0.3f, gap.Frame(0.3f));
    }
}
