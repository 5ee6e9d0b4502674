namespace Kestova.Advertising;

/// <summary>The clocks one running game installed for its ad layer (its host owns them; see <see cref="AdvertisingClock"/>).</summary>
internal sealed class AdvertisingClocks
{
    // written on the main thread, read from the ad SDK's worker too
    private volatile Func<long>? unixSeconds;
    private volatile Func<double>? seconds;
    private volatile bool simulated;

    public Func<long>? UnixSeconds
    {
        get => unixSeconds;
        set => unixSeconds = value;
    }

    public Func<double>? Seconds
    {
        get => seconds;
        set => seconds = value;
    }

    public bool Simulated
    {
        get => simulated;
        set => simulated = value;
    }
}
