namespace Kestova.Advertising.House;

/// <summary>What a house ad promotes; the game turns a card's action into a choice on its menu.</summary>
public enum HouseAdKind
{
    Species,
    Map,
    Mode,
    NoAds,
}
