namespace Kestova.Advertising.House;

/// <summary>Error codes the house SDK reports with its failures.</summary>
public static class HouseAdError
{
    /// <summary>The load found no card to serve.</summary>
    public const int NoFill = 1001;

    /// <summary>The load failed (the SDK's simulated network error).</summary>
    public const int LoadFailed = 1002;

    /// <summary>Show was asked with nothing loaded.</summary>
    public const int NotLoaded = 1003;

    /// <summary>The show failed (the SDK's simulated failure).</summary>
    public const int ShowFailed = 1004;

    /// <summary>The game has not given the SDK anything to draw ads with.</summary>
    public const int NoScreen = 1005;

    /// <summary>The game would not put the ad on screen now.</summary>
    public const int Refused = 1006;

    /// <summary>Another full-screen ad of this format is on screen.</summary>
    public const int AlreadyShowing = 1007;
}
