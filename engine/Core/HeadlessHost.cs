namespace Kestova.Engine.Core;

/// <summary>Steps a <see cref="GameHost"/> with a fixed frame time and no window (tests, benchmarks, batch runs).</summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int seed = 0, float frameTime = 1f / 60f)
    {
        Host = new GameHost(seed);
        FrameTime = frameTime;
    }

    public GameHost Host { get; }

    /// <summary>Real seconds each frame pretends to take.</summary>
    public float FrameTime { get; set; }

    public void Step() => Host.Step(FrameTime);

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(FrameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="realSeconds"/> of real time have passed.</summary>
    public void RunSeconds(float realSeconds) => Run((int)MathF.Ceiling((realSeconds / FrameTime) - 1e-4f));

    /// <summary>Runs until <paramref name="done"/> holds; false if it did not within <paramref name="maxRealSeconds"/>.</summary>
    public bool RunUntil(Func<bool> done, float maxRealSeconds)
    {
        int limit = (int)MathF.Ceiling(maxRealSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (done())
            {
                return true;
            }

            Host.Step(FrameTime);
        }

        return done();
    }

    public void Dispose() => Host.Dispose();
}
