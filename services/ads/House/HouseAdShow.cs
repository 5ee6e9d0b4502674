namespace Kestova.Advertising.House;

/// <summary>
/// One full-screen ad handed to the game's screen. The screen answers on its own thread; every
/// answer goes back to the SDK's thread, and each counts once, in the order an ad runs
/// (displayed, then watched, then closed).
/// </summary>
public sealed class HouseAdShow
{
    private const int Pending = 0;
    private const int OnScreen = 1;
    private const int Watched = 2;
    private const int Over = 3;

    private readonly HouseFullScreenAds owner;
    private int state;

    internal HouseAdShow(HouseFullScreenAds owner, HouseAdFormat format, HouseAdCard card, string placement, float closeDelaySeconds, float watchSeconds)
    {
        this.owner = owner;
        Format = format;
        Card = card;
        Placement = placement;
        CloseDelaySeconds = closeDelaySeconds;
        WatchSeconds = watchSeconds;
    }

    public HouseAdFormat Format { get; }

    public HouseAdCard Card { get; }

    public string Placement { get; }

    /// <summary>Seconds before the player may close an interstitial.</summary>
    public float CloseDelaySeconds { get; }

    /// <summary>Seconds a rewarded video must be watched to reward.</summary>
    public float WatchSeconds { get; }

    public bool IsOver => Volatile.Read(ref state) == Over;

    public bool WasWatched => Volatile.Read(ref state) == Watched;

    /// <summary>The ad is on screen.</summary>
    public void Displayed()
    {
        if (Interlocked.CompareExchange(ref state, OnScreen, Pending) == Pending)
        {
            owner.Post(() => owner.OnDisplayed(this));
        }
    }

    /// <summary>The player pressed the ad's call to action.</summary>
    public void Clicked()
    {
        int now = Volatile.Read(ref state);
        if (now is OnScreen or Watched)
        {
            owner.Post(() => owner.OnClicked(this));
        }
    }

    /// <summary>A rewarded video ran to its end.</summary>
    public void WatchedToEnd()
    {
        if (Format == HouseAdFormat.RewardedVideo && Interlocked.CompareExchange(ref state, Watched, OnScreen) == OnScreen)
        {
            owner.Post(() => owner.OnWatched(this));
        }
    }

    /// <summary>The player closed the ad.</summary>
    public void Close()
    {
        int was = Volatile.Read(ref state);
        while (was is OnScreen or Watched)
        {
            int seen = Interlocked.CompareExchange(ref state, Over, was);
            if (seen == was)
            {
                owner.Post(() => owner.OnClosed(this));
                return;
            }

            was = seen;
        }
    }

    /// <summary>The game could not put the ad on screen.</summary>
    public void Refuse(string reason)
    {
        if (Interlocked.CompareExchange(ref state, Over, Pending) == Pending)
        {
            owner.Post(() => owner.OnRefused(this, reason));
        }
    }
}
