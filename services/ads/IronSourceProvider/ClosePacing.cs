using System.Globalization;
using Kestova.Advertising;
using Kestova.Engine.Persistence;
using Kestova.Threading;

namespace Kestova.AdvertisingSystems.IronSourceProvider;

/// <summary>
/// Paces one ad format by the time of its last close, kept across runs as a decimal string of
/// Unix seconds under a preference key (only real time is kept: see <see cref="AdvertisingClock.IsSimulated"/>). Main thread only.
/// </summary>
internal sealed class ClosePacing
{
    private readonly string key;

    public ClosePacing(string key)
    {
        this.key = key;
        LastCloseTime = AdvertisingClock.UnixSeconds;
    }

    /// <summary>Unix seconds of the last close; 0 when none was recorded.</summary>
    public long LastCloseTime { get; set; }

    /// <summary>Reads the stored close time; a missing or unreadable one counts as 0, and then the current time becomes the last close.</summary>
    public void Load()
    {
        string stored = PlayerPrefs.GetString(key, "0");
        LastCloseTime = long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0;
        if (LastCloseTime == 0)
        {
            RecordClose();
        }
    }

    /// <summary>On a later main-thread turn: the current time becomes the last close, and is stored.</summary>
    public void RecordClose() => MainThreadQueue.Enqueue(StoreNow);

    /// <summary>Strictly more than <paramref name="between"/> seconds since the last close, or no close recorded.</summary>
    public bool IsTimeReady(int between) => LastCloseTime == 0 || AdvertisingClock.UnixSeconds > LastCloseTime + between;

    /// <summary>Seconds until the interval is over; negative once it is.</summary>
    public int RemainingSeconds(int between) => (int)(LastCloseTime + between - AdvertisingClock.UnixSeconds);

    private void StoreNow()
    {
        LastCloseTime = AdvertisingClock.UnixSeconds;

        // a made-up time in the store would pace the player's next real run by it
        if (!AdvertisingClock.IsSimulated)
        {
            PlayerPrefs.SetString(key, LastCloseTime.ToString(CultureInfo.InvariantCulture));
        }
    }
}
