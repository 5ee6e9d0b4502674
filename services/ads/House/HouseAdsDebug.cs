namespace Kestova.Advertising.House;

/// <summary>A failure the house SDK can be told to force, to see the game's ad paths fail (--ads-debug).</summary>
public enum HouseAdsDebug
{
    None,

    /// <summary>Every load finds no card.</summary>
    NoFill,

    /// <summary>Every load fails.</summary>
    LoadFail,

    /// <summary>Every show fails.</summary>
    ShowFail,
}
