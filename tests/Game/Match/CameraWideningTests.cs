using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class CameraWideningTests
{
    [Fact]
    public void The_camera_stands_further_out_at_the_smallest_size_fading_to_the_usual_distance_and_never_closer_as_the_dinosaur_grows()
    {
        // a newborn of the reference height: the full widening
        Assert.Equal(CameraFollow.BaseDistance * (1f + CameraFollow.SmallSizeWidening), CameraFollow.Distance(1f), 3);

        // from the widening's end on, the distance is the plain back-off
        float usual = CameraFollow.BaseDistance * MathF.Pow(CameraFollow.WideUntilScale, CameraFollow.BackOff);
        Assert.Equal(usual, CameraFollow.Distance(CameraFollow.WideUntilScale), 3);

        // a short species is widened less, so it stays readable
        Assert.True(CameraFollow.Distance(1f, 0.6f) / CameraFollow.Distance(2f, 0.6f) < CameraFollow.Distance(1f) / CameraFollow.Distance(2f));

        foreach (float height in new[] { 0.6f, 1f, 1.8f })
        {
            float last = 0f;
            for (float scale = 1f; scale <= 9f; scale += 0.05f)
            {
                float d = CameraFollow.Distance(scale, height);
                Assert.True(d > last, $"height {height}: {d:0.000} at scale {scale:0.00} after {last:0.000}");
                last = d;
            }
        }
    }
}
