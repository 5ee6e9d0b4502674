using Kestova.Advertising;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;

namespace Orvanda.Desktop;

/// <summary>
/// In a headless run the game's time runs faster than the wall clock, so the ad layer runs on the
/// game's own real-time clock: pacing intervals and the SDK's load times pass as they would for a
/// person playing those matches. Unix time starts at the wall clock's and moves with the game;
/// being made up, it is never stored as the time of an ad.
/// </summary>
internal sealed class HeadlessAdClock
{
    private readonly long unixStart = new DateTimeOffset(WallClock.UtcNow).ToUnixTimeSeconds();
    private double seconds;

    public void Install() =>
        AdvertisingClock.Use(() => unixStart + (long)Math.Floor(Volatile.Read(ref seconds)), () => Volatile.Read(ref seconds), simulatedUnix: true);

    /// <summary>Publishes the host's real-time clock to the SDK's thread; after each frame.</summary>
    public void Follow(GameHost host) => Volatile.Write(ref seconds, host.Clock.UnscaledTime);
}
